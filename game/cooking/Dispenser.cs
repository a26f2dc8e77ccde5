using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Physics;

/// <summary>
/// Hands a new copy of its object to an empty hand that reaches in: one per visit, and the hand must leave before
/// there is another. Any hand leaving re-arms it.
/// </summary>
public class Dispenser : Behaviour
{
    public SceneObject? dispensedObject;
    private bool _triggered;

    public bool isTriggered => _triggered;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_triggered) return;
        var hand = other.sceneObject.GetComponent<StickyHand>();
        if (hand == null || hand.recentlyStuck != null) return;
        _triggered = true;
        if (dispensedObject == null)
        {
            DevLog.Error("Nothing to dispense");
            return;
        }
        Instantiate(dispensedObject, other.transform.position, other.transform.rotation);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.sceneObject.GetComponent<StickyHand>() != null) _triggered = false;
    }
}
