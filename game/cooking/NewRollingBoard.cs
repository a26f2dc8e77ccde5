using Restaurant.Platform.Animation;

/// <summary>A board with a rolling pin: rolls two pieces at a time and ignores any further piece put on it.</summary>
public class NewRollingBoard : BoardUtensil
{
    public Animator? rollingPinAnimator;

    public bool isRolling => working;

    protected override Animator? tool => rollingPinAnimator;
    protected override string startTrigger => "StartRolling";
    protected override string stopTrigger => "StopRolling";
}
