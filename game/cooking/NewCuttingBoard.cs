using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Animation;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Physics;
using Restaurant.Platform.Render;

/// <summary>
/// A cutting board with a knife. Two pieces are cut at a time; more wait in line and are cut as soon as the board is
/// empty, so the knife, the chopping sound and the crumbs run on without a stop.
/// </summary>
public class NewCuttingBoard : CookingUtensilSimple<Sliceable>
{
    private const int Capacity = 2;

    public List<ParticleSystem> particleEffects = new();
    private AudioSource? audioSource;
    public Animator? knifeAnimator;
    [RuntimeState] public Queue<SceneObject> waitingForCutting = new();

    private bool _cutting;

    public bool isCutting => _cutting;

    protected override void Start()
    {
        audioSource = GetComponentInChildren<AudioSource>(true);
        if (knifeAnimator != null)
        {
            knifeAnimator.Play("Idle");
            knifeAnimator.speed = 3f;
        }
    }

    protected override void Add(SceneObject obj)
    {
        if (ingredients.Count < Capacity) base.Add(obj);
        else if (!waitingForCutting.Contains(obj)) waitingForCutting.Enqueue(obj);
    }

    protected override void OnTriggerExit(Collider other)
    {
        base.OnTriggerExit(other);
        // A piece taken out of the line is no longer waiting here.
        if (waitingForCutting.Contains(other.sceneObject))
        {
            waitingForCutting = new Queue<SceneObject>(waitingForCutting.Where(o => o != other.sceneObject));
        }
    }

    protected override void OnIngredientsChanged()
    {
        if (ingredients.Count > 0)
        {
            if (_cutting) return;
            _cutting = true;
            audioSource?.Play();
            knifeAnimator?.SetTrigger("StartCutting");
            foreach (var p in particleEffects) p.Play();
            return;
        }
        while (waitingForCutting.Count > 0)
        {
            var next = waitingForCutting.Dequeue();
            if (next.destroyed || next.GetComponent<Stickable>()?.Sticked() == true) continue;
            Add(next);
            return;
        }
        _cutting = false;
        audioSource?.Stop();
        knifeAnimator?.SetTrigger("StopCutting");
        foreach (var p in particleEffects) p.Stop();
    }
}
