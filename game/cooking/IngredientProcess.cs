using Quillon.Restaurant.Customer;
using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Physics;

/// <summary>
/// The timed processing of one food object. The utensil that takes the food in starts and stops it; the time spent
/// survives interruptions, and completion is only noticed while the food lies in the volume of the utensil that
/// started it last, so a food object touching a neighbouring counter is never finished by the wrong one.
/// </summary>
public abstract class IngredientProcess : Behaviour
{
    /// <summary>The bar a food gets when its template names none.</summary>
    public const string DefaultProgressBar = "utensils/ProgressBar";

    public delegate void IngredientCooked(IngredientProcess ingredient);

    /// <summary>What this food turns into; the utensil spawns a copy of it.</summary>
    public SceneObject? resultIngredient;

    /// <summary>The bar template; replaced by this food's own copy before the first frame.</summary>
    public IngredientProgressBar? progressCanvas;

    public float processTime;

    /// <summary>Time spent in earlier, interrupted runs.</summary>
    public float alreadyProcessedFor;

    /// <summary>The completion handler of the utensil that took this food in; each utensil replaces it with its own.</summary>
    public IngredientCooked? onDone;

    /// <summary>Raised after <see cref="onDone"/> for every finished food object.</summary>
    public static event IngredientCooked? OnAnyDone;

    private readonly DurationTimer timer = new();
    private SceneObject? utensil;
    private bool _barIsOwnCopy;

    /// <summary>The utensil that runs (or last ran) this food's process.</summary>
    public SceneObject? currentUtensil => utensil;

    /// <summary>Processing time so far, including the current run.</summary>
    public float processedFor => alreadyProcessedFor + (timer.Running() ? timer.GetElapsedTime() : 0f);

    public bool isProcessing => timer.Running();

    [StaticReset]
    public static void ResetStatics() => OnAnyDone = null;

    protected override void Start() => EnsureOwnBar();

    public void StartCooking(SceneObject utensil)
    {
        EnsureOwnBar();
        // Taken over while running: the time of the current run is kept, not thrown away.
        if (timer.Running()) alreadyProcessedFor += timer.GetElapsedTime();
        // No time left runs for none: a negative run early in the game would read as a stopped timer.
        timer.Run(MathF.Max(0f, processTime - alreadyProcessedFor));
        this.utensil = utensil;
        progressCanvas?.Show();
    }

    public void StopCooking()
    {
        EnsureOwnBar();
        if (timer.Running())
        {
            alreadyProcessedFor += timer.GetElapsedTime();
            timer.Stop();
        }
        progressCanvas?.Hide();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (utensil == null || other.sceneObject != utensil) return;
        if (timer.Done())
        {
            // The handler replaces this food; stop first so a second volume in the same step cannot finish it twice.
            timer.Stop();
            onDone?.Invoke(this);
            OnAnyDone?.Invoke(this);
            progressCanvas?.SetProgress(1f);
        }
        else if (timer.Running())
        {
            progressCanvas?.SetProgress(processTime > 0f ? (alreadyProcessedFor + timer.GetElapsedTime()) / processTime : 1f);
        }
    }

    private void EnsureOwnBar()
    {
        if (_barIsOwnCopy) return;
        _barIsOwnCopy = true;
        progressCanvas ??= DefaultBar();
        if (progressCanvas == null) return;
        // A bar already among this food's children is its own (a copy of a food carries its bar along).
        if (IsInMyTree(progressCanvas.transform))
        {
            progressCanvas.Hide();
            return;
        }
        var copy = Instantiate(progressCanvas.sceneObject, transform);
        progressCanvas = copy.GetComponent<IngredientProgressBar>();
        progressCanvas?.Hide();
    }

    private bool IsInMyTree(Transform t)
    {
        for (var at = t; at != null; at = at.parent)
        {
            if (at == transform) return true;
        }
        return false;
    }

    private static IngredientProgressBar? DefaultBar()
    {
        if (Engine.Current?.content is not ContentLibrary library) return null;
        return library.GetTemplate(DefaultProgressBar).GetComponent<IngredientProgressBar>();
    }
}
