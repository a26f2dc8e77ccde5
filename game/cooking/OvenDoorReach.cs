using System.Numerics;
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Tween;

/// <summary>
/// A switched-on oven's door is shut, and a hand reaching in would pass through it: so the door swings open while a
/// player's hand is at or in the oven's mouth, or aims at what lies inside, and shuts again once both hands are back
/// out and aim elsewhere. The oven keeps baking and its light stays as it was; a switched-off oven's door is open anyway.
/// Standing, a player looks down onto the oven's top, not into it: what lies inside is aimed at through its mouth.
/// </summary>
public class OvenDoorReach : Behaviour
{
    /// <summary>The oven's mouth in the oven's own space: a hand inside it, or this close in front of the door, opens it.</summary>
    public Vector3 mouthMin = new(-0.32f, -0.05f, -0.25f);

    public Vector3 mouthMax = new(0.32f, 0.3f, 0.42f);

    /// <summary>The oven's opening in its own space: the plane of the door (z) and the middle of its height (y). What
    /// lies inside the mouth box behind it is seen through it.</summary>
    public float openingZ = 0.25f;

    public float openingY = 0.15f;

    /// <summary>Seconds the door takes to swing out of the hand's way, and to shut behind it.</summary>
    public float swingTime = 0.25f;

    [RuntimeState] public bool heldOpen;

    private NewOven? _oven;
    private List<StickyHand> _hands = [];
    private List<HandAim> _aims = [];

    /// <summary>Every oven in the scene, for the hands' aim.</summary>
    public static readonly List<OvenDoorReach> All = new();

    [StaticReset]
    private static void ResetStatics() => All.Clear();

    protected override void OnEnable() => All.Add(this);

    protected override void OnDisable() => All.Remove(this);

    protected override void Start()
    {
        _oven = GetComponent<NewOven>();
        _hands = Component.FindObjectsByType<StickyHand>();
        _aims = Component.FindObjectsByType<HandAim>();
    }

    /// <summary>Whether <paramref name="point"/> lies inside the oven, behind its opening.</summary>
    public bool Holds(Vector3 point)
    {
        return InMouth(point, openingZ);
    }

    // Inside the mouth box, cut off at `front` on the oven's z.
    private bool InMouth(Vector3 point, float front)
    {
        var p = transform.InverseTransformPoint(point);
        return p.X >= mouthMin.X && p.X <= mouthMax.X && p.Y >= mouthMin.Y && p.Y <= mouthMax.Y && p.Z >= mouthMin.Z && p.Z <= front;
    }

    /// <summary>The point of the opening in front of <paramref name="inside"/>, a thing inside: where a player looks in.</summary>
    public Vector3 OpeningBefore(Vector3 inside)
    {
        var p = transform.InverseTransformPoint(inside);
        float x = Math.Clamp(p.X, mouthMin.X + 0.05f, mouthMax.X - 0.05f);
        return transform.TransformPoint(new Vector3(x, openingY, openingZ + 0.01f));
    }

    protected override void Update()
    {
        if (_oven?.door == null) return;
        bool reaching = false;
        foreach (var hand in _hands)
        {
            if (hand == null || !hand.isActiveAndEnabled) continue;
            if (InMouth(hand.transform.position, mouthMax.Z))
            {
                reaching = true;
                break;
            }
        }
        foreach (var aim in _aims)
        {
            if (reaching) break;
            reaching = aim != null && aim.isActiveAndEnabled && aim.target != null && Holds(aim.target.transform.position);
        }
        bool open = reaching && _oven.isOn;
        if (open == heldOpen) return;
        heldOpen = open;
        Tween.Kill(_oven.door);
        Tween.RotateLocal(_oven.door, Axis.X, open || !_oven.isOn ? 90f : 0f, swingTime).SetEase(Ease.InOutCubic);
    }
}
