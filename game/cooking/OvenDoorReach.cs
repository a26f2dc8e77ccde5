using System.Numerics;
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Tween;

/// <summary>
/// A switched-on oven's door is shut, and a hand reaching in would pass through it: so the door swings open while a
/// player's hand is at or in the oven's mouth, and shuts again once both hands are back out. The oven keeps baking and
/// its light stays as it was; a switched-off oven's door is open anyway.
/// </summary>
public class OvenDoorReach : Behaviour
{
    /// <summary>The oven's mouth in the oven's own space: a hand inside it, or this close in front of the door, opens it.</summary>
    public Vector3 mouthMin = new(-0.32f, -0.05f, -0.25f);

    public Vector3 mouthMax = new(0.32f, 0.3f, 0.42f);

    /// <summary>Seconds the door takes to swing out of the hand's way, and to shut behind it.</summary>
    public float swingTime = 0.25f;

    [RuntimeState] public bool heldOpen;

    private NewOven? _oven;
    private List<StickyHand> _hands = [];

    protected override void Start()
    {
        _oven = GetComponent<NewOven>();
        _hands = Component.FindObjectsByType<StickyHand>();
    }

    protected override void Update()
    {
        if (_oven?.door == null) return;
        bool reaching = false;
        foreach (var hand in _hands)
        {
            if (hand == null || !hand.isActiveAndEnabled) continue;
            var p = transform.InverseTransformPoint(hand.transform.position);
            if (p.X >= mouthMin.X && p.X <= mouthMax.X && p.Y >= mouthMin.Y && p.Y <= mouthMax.Y && p.Z >= mouthMin.Z && p.Z <= mouthMax.Z)
            {
                reaching = true;
                break;
            }
        }
        bool open = reaching && _oven.isOn;
        if (open == heldOpen) return;
        heldOpen = open;
        Tween.Kill(_oven.door);
        Tween.RotateLocal(_oven.door, Axis.X, open || !_oven.isOn ? 90f : 0f, swingTime).SetEase(Ease.InOutCubic);
    }
}
