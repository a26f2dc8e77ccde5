using Restaurant.Platform;
using Restaurant.Platform.AI;
using Restaurant.Platform.Animation;

namespace Quillon.Restaurant.Customer;

/// <summary>
/// Plays the clips a character's AI asks for and passes every request on to the game (the order flow waits for
/// "Sitidle"); also switches the AI to a named state for game code.
/// </summary>
public class AICharacterAnimator : Behaviour
{
    public const float CrossFadeLength = 0.25f;

    /// <summary>Raised for every animation request of the machine, whether or not the clip exists.</summary>
    public event Action<AiAnimation>? _OnAnimationState;

    public AnimationPlayer? _animation;

    private AiStateMachine? fsm;

    protected override void Awake()
    {
        _animation ??= GetComponentInChildren<AnimationPlayer>(true);
        fsm = GetComponent<AiStateMachine>();
        if (_animation == null) DevLog.Warning("No animation component found for the '" + name + "' object or child objects");
        // The machine's animation requests come here, before its first state is entered.
        if (fsm != null) fsm.animationRequested += OnAnimationState;
    }

    protected override void OnDestroy()
    {
        if (fsm != null) fsm.animationRequested -= OnAnimationState;
    }

    public void ChangeState(string stateName) => fsm?.SetStateByName(stateName);

    public void OnAnimationState(AiAnimation animation)
    {
        if (_animation != null && animation != null)
        {
            var state = _animation.GetState(animation.name);
            if (state != null)
            {
                state.wrapMode = animation.wrapMode;
                state.speed = animation.speed;
                _animation.CrossFade(animation.name, CrossFadeLength);
            }
            else
            {
                DevLog.Warning("The animation state \"" + animation.name + "\" couldn't be found.");
            }
        }
        if (animation != null) _OnAnimationState?.Invoke(animation);
    }
}
