using System.Collections;
using System.Numerics;
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Physics;

/// <summary>
/// Hands a new copy of its object to an empty hand that reaches in: one per visit, and the hand must leave before
/// there is another. Any hand leaving re-arms it. Crates stand closer together than a player's two hands, so when both
/// hands of a player reach into crates, only the one nearer the middle of its crate takes, and a hand whose partner has
/// just taken gets nothing.
/// </summary>
public class Dispenser : Behaviour
{
    public SceneObject? dispensedObject;
    private bool _triggered;

    // Each hand inside a dispenser on this visit: where, and whether it has been served there.
    private static readonly Dictionary<StickyHand, (Dispenser at, bool served)> Visits = new();

    public bool isTriggered => _triggered;

    [StaticReset]
    public static void ResetStatics() => Visits.Clear();

    protected override void OnTriggerEnter(Collider other)
    {
        if (_triggered) return;
        var hand = other.GetComponent<StickyHand>();
        // A hand held back with its button takes nothing either, nor one that takes only on its button.
        if (hand == null || hand.recentlyStuck != null || hand.releasePressed || !hand.takesOnTouch) return;
        _triggered = true;
        if (dispensedObject == null)
        {
            DevLog.Error("Nothing to dispense");
            return;
        }
        Visits[hand] = (this, false);
        // Decided once the step's entries are all in: the partner hand may reach into its crate in the same step.
        StartCoroutine(ServeAfterStep(hand));
    }

    private IEnumerator ServeAfterStep(StickyHand hand)
    {
        yield return new WaitForFixedUpdate();
        if (!Visits.TryGetValue(hand, out var visit) || visit.at != this) yield break;
        if (PartnerTakes(hand))
        {
            Visits.Remove(hand);
            yield break;
        }
        Visits[hand] = (this, true);
        Instantiate(dispensedObject!, hand.transform.position, hand.transform.rotation);
    }

    private bool PartnerTakes(StickyHand hand)
    {
        float mine = Offset(hand, this);
        foreach (var (other, visit) in Visits)
        {
            if (other == hand || other.transform.root != hand.transform.root) continue;
            if (visit.served || Offset(other, visit.at) < mine) return true;
        }
        return false;
    }

    // How far the hand is from the middle of the dispenser, across the floor.
    private static float Offset(StickyHand hand, Dispenser dispenser)
    {
        var d = hand.transform.position - dispenser.transform.position;
        return new Vector2(d.X, d.Z).Length();
    }

    /// <summary>Puts a new copy of its object straight into <paramref name="hand"/>, as when the player aims at the crate
    /// and presses the hand's button; false when the hand is full or there is nothing to hand out.</summary>
    public bool HandTo(StickyHand hand)
    {
        if (dispensedObject == null || hand.recentlyStuck != null) return false;
        var copy = Instantiate(dispensedObject, hand.transform.position, hand.transform.rotation);
        var stickable = copy.GetComponent<Stickable>();
        if (stickable != null && hand.Take(stickable)) return true;
        Destroy(copy);
        return false;
    }

    // A hand already inside that starts reaching (its button held, where hands take only so) takes then.
    protected override void OnTriggerStay(Collider other)
    {
        if (!_triggered && other.GetComponent<HandAim>() is { reaching: true }) OnTriggerEnter(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var hand = other.GetComponent<StickyHand>();
        if (hand == null) return;
        _triggered = false;
        if (Visits.TryGetValue(hand, out var visit) && visit.at == this) Visits.Remove(hand);
    }

    protected override void OnDisable()
    {
        foreach (var (hand, visit) in Visits.Where(v => v.Value.at == this).ToList()) Visits.Remove(hand);
    }
}
