using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Animation;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Physics;
using Restaurant.Platform.Render;

/// <summary>
/// A board worked by a hand tool (knife, rolling pin): two pieces at a time; more wait in line and are worked as places
/// free. While anything is on it, the tool's animation, the sound and the particles run; when it empties, they stop.
/// </summary>
public abstract class BoardUtensil : CookingUtensilSimple<Sliceable>
{
    protected const int Capacity = 2;

    public List<ParticleSystem> particleEffects = new();
    private AudioSource? audioSource;

    private bool _working;

    /// <summary>The animator of the board's tool; it plays "Idle" at three times speed from the start.</summary>
    protected abstract Animator? tool { get; }

    protected abstract string startTrigger { get; }
    protected abstract string stopTrigger { get; }

    protected bool working => _working;

    protected override void Start()
    {
        audioSource = GetComponentInChildren<AudioSource>(true);
        var animator = tool;
        if (animator != null)
        {
            animator.Play("Idle");
            animator.speed = 3f;
        }
    }

    /// <summary>The pieces put on the full board, in the order they came.</summary>
    protected abstract Queue<SceneObject> waiting { get; set; }

    protected override void Add(SceneObject obj)
    {
        if (ingredients.Count < Capacity) base.Add(obj);
        else if (!waiting.Contains(obj)) waiting.Enqueue(obj);
    }

    protected override void OnTriggerExit(Collider other)
    {
        base.OnTriggerExit(other);
        // A piece taken out of the line is no longer waiting here.
        if (waiting.Contains(other.sceneObject)) waiting = new Queue<SceneObject>(waiting.Where(o => o != other.sceneObject));
    }

    // The next waiting piece still lying here goes onto the board; false when none waits.
    private bool TakeNextWaiting()
    {
        while (waiting.Count > 0)
        {
            var next = waiting.Dequeue();
            if (next.destroyed || !next.activeInHierarchy || next.GetComponent<Stickable>()?.Sticked() == true) continue;
            Add(next);
            return true;
        }
        return false;
    }

    protected override void OnIngredientsChanged()
    {
        if (ingredients.Count < Capacity && TakeNextWaiting()) return;
        if (ingredients.Count > 0)
        {
            if (_working) return;
            _working = true;
            audioSource?.Play();
            tool?.SetTrigger(startTrigger);
            foreach (var p in particleEffects) p.Play();
            return;
        }
        _working = false;
        audioSource?.Stop();
        tool?.SetTrigger(stopTrigger);
        foreach (var p in particleEffects) p.Stop();
    }
}
