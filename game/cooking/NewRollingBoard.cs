using Restaurant.Platform;
using Restaurant.Platform.Animation;

/// <summary>A board with a rolling pin: rolls two pieces at a time; more wait in line and are rolled as places free.</summary>
public class NewRollingBoard : BoardUtensil
{
    public Animator? rollingPinAnimator;
    [RuntimeState] public Queue<SceneObject> waitingForRolling = new();

    public bool isRolling => working;

    protected override Animator? tool => rollingPinAnimator;
    protected override string startTrigger => "StartRolling";
    protected override string stopTrigger => "StopRolling";

    protected override Queue<SceneObject> waiting
    {
        get => waitingForRolling;
        set => waitingForRolling = value;
    }
}
