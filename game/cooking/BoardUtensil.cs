using Restaurant.Platform;
using Restaurant.Platform.Animation;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Render;

/// <summary>
/// A board worked by a hand tool (knife, rolling pin): two pieces at a time. While anything is on it, the tool's
/// animation, the sound and the particles run; when it empties, they stop.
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

    protected override void Add(SceneObject obj)
    {
        if (ingredients.Count < Capacity) base.Add(obj);
        else Overflow(obj);
    }

    /// <summary>A piece put on a full board; the board ignores it unless it keeps a line.</summary>
    protected virtual void Overflow(SceneObject obj) { }

    /// <summary>Puts the next waiting piece on the emptied board; false when none waits.</summary>
    protected virtual bool TakeNextWaiting() => false;

    protected override void OnIngredientsChanged()
    {
        if (ingredients.Count > 0)
        {
            if (_working) return;
            _working = true;
            audioSource?.Play();
            tool?.SetTrigger(startTrigger);
            foreach (var p in particleEffects) p.Play();
            return;
        }
        if (TakeNextWaiting()) return;
        _working = false;
        audioSource?.Stop();
        tool?.SetTrigger(stopTrigger);
        foreach (var p in particleEffects) p.Stop();
    }
}
