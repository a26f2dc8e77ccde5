using Quillon.Restaurant.Customer;
using Restaurant.Platform;
using Restaurant.Platform.AI;
using Restaurant.Platform.Audio;

/// <summary>A rat's voice: a squeak now and then while it is about, and one whenever it darts off after food.</summary>
public class RatSqueaker : Behaviour
{
    public AudioClip? squeak;
    public float minInterval = 4f;
    public float maxInterval = 11f;

    /// <summary>The animation that starts a dash; the rat squeaks as it sets off.</summary>
    public string dashAnimation = "Run";

    private AudioSource? _source;
    private AICharacterAnimator? _animator;
    private float _nextAt;

    protected override void Awake()
    {
        _source = GetComponent<AudioSource>();
        _animator = GetComponent<AICharacterAnimator>();
    }

    protected override void OnEnable()
    {
        if (_animator != null) _animator._OnAnimationState += OnAnimation;
        _nextAt = GameTime.time + GameRandom.Range(minInterval, maxInterval);
    }

    protected override void OnDisable()
    {
        if (_animator != null) _animator._OnAnimationState -= OnAnimation;
    }

    protected override void Update()
    {
        if (GameTime.time < _nextAt) return;
        _nextAt = GameTime.time + GameRandom.Range(minInterval, maxInterval);
        Squeak();
    }

    public void Squeak()
    {
        if (squeak != null) _source?.PlayOneShot(squeak);
    }

    private void OnAnimation(AiAnimation animation)
    {
        if (animation.name == dashAnimation) Squeak();
    }
}
