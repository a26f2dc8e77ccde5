using Restaurant.Platform;
using Restaurant.Platform.Animation;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Render;

/// <summary>A board with a rolling pin: rolls two pieces at a time and ignores any further piece put on it.</summary>
public class NewRollingBoard : CookingUtensilSimple<Sliceable>
{
    private const int Capacity = 2;

    public List<ParticleSystem> particleEffects = new();
    private AudioSource? audioSource;
    public Animator? rollingPinAnimator;

    private bool _rolling;

    public bool isRolling => _rolling;

    protected override void Start()
    {
        audioSource = GetComponentInChildren<AudioSource>(true);
        if (rollingPinAnimator != null)
        {
            rollingPinAnimator.Play("Idle");
            rollingPinAnimator.speed = 3f;
        }
    }

    protected override void Add(SceneObject obj)
    {
        if (ingredients.Count < Capacity) base.Add(obj);
    }

    protected override void OnIngredientsChanged()
    {
        if (ingredients.Count > 0)
        {
            if (_rolling) return;
            _rolling = true;
            audioSource?.Play();
            rollingPinAnimator?.SetTrigger("StartRolling");
            foreach (var p in particleEffects) p.Play();
            return;
        }
        _rolling = false;
        audioSource?.Stop();
        rollingPinAnimator?.SetTrigger("StopRolling");
        foreach (var p in particleEffects) p.Stop();
    }
}
