using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Animation;
using Restaurant.Platform.Physics;

/// <summary>
/// A cutting board with a knife. Two pieces are cut at a time; more wait in line and are cut as soon as the board is
/// empty, so the knife, the chopping sound and the crumbs run on without a stop.
/// </summary>
public class NewCuttingBoard : BoardUtensil
{
    public Animator? knifeAnimator;
    [RuntimeState] public Queue<SceneObject> waitingForCutting = new();

    public bool isCutting => working;

    protected override Animator? tool => knifeAnimator;
    protected override string startTrigger => "StartCutting";
    protected override string stopTrigger => "StopCutting";

    protected override void Overflow(SceneObject obj)
    {
        if (!waitingForCutting.Contains(obj)) waitingForCutting.Enqueue(obj);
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

    protected override bool TakeNextWaiting()
    {
        while (waitingForCutting.Count > 0)
        {
            var next = waitingForCutting.Dequeue();
            if (next.destroyed || next.GetComponent<Stickable>()?.Sticked() == true) continue;
            Add(next);
            return true;
        }
        return false;
    }
}
