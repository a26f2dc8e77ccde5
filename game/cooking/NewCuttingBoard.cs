using Restaurant.Platform;
using Restaurant.Platform.Animation;

/// <summary>
/// A cutting board with a knife. Two pieces are cut at a time; more wait in line and are cut as places free, so the
/// knife, the chopping sound and the crumbs run on without a stop.
/// </summary>
public class NewCuttingBoard : BoardUtensil
{
    public Animator? knifeAnimator;
    [RuntimeState] public Queue<SceneObject> waitingForCutting = new();

    public bool isCutting => working;

    protected override Animator? tool => knifeAnimator;
    protected override string startTrigger => "StartCutting";
    protected override string stopTrigger => "StopCutting";

    protected override Queue<SceneObject> waiting
    {
        get => waitingForCutting;
        set => waitingForCutting = value;
    }
}
