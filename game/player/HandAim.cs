using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.Physics;
using Restaurant.Platform.Render;

namespace Quillon.Restaurant.Player;

/// <summary>
/// What an empty hand would take: the pick-able thing (or crate to take from) nearest the crosshair within arm's reach,
/// in sight. It glows while aimed at, the hand's icon shows it, and the hand's button takes it (<see cref="Press"/>),
/// wherever the swinging hand happens to be. With something in the hand the button lets go, as before.
/// The player's <see cref="PickupMode"/> says whether a touch takes too, or only a hand reaching out with its button held.
/// </summary>
public sealed class HandAim : Behaviour
{
    /// <summary>The player's view, whose middle is the crosshair.</summary>
    public Transform? cameraTransform;

    /// <summary>How far from the eye a hand reaches, metres: a standing player takes from a table or a low counter.</summary>
    public float reach = 1.25f;

    /// <summary>How far off the crosshair a thing may lie and still be aimed at, degrees.</summary>
    public float maxAngle = 14f;

    /// <summary>The glow drawn over the aimed thing.</summary>
    public static readonly Color GlowColor = Color.FromHex("#FFE26A90");
    private static readonly Color GlowEmission = Color.FromHex("#6A5A10");

    /// <summary>The layer of carried things: they never block the view to a target.</summary>
    public const int CarryLayer = 15;

    private const int IgnoreRaycastLayer = 2;

    private static Material? _glow;

    private readonly List<Collider> _found = new();
    private readonly List<MeshRenderer> _lit = new();
    private StickyHand? _hand;
    private HandMotion? _arm;

    /// <summary>How far a reaching hand stretches out along the view, metres.</summary>
    public float reachOut = 0.22f;

    /// <summary>How fast the hand reaches out and draws back, in full reaches a second.</summary>
    public float reachSpeed = 6f;

    /// <summary>What the hand would take now, or none.</summary>
    [RuntimeState] public Stickable? target;

    /// <summary>The hand's button is held to reach (in <see cref="PickupMode.Reach"/>, with the hand empty when pressed).</summary>
    [RuntimeState] public bool reaching;

    /// <summary>How far out the hand is now, 0 (at rest) to 1 (fully reached).</summary>
    [RuntimeState] public float reached;

    /// <summary>The crate the hand would take a fresh copy from now, or none.</summary>
    [RuntimeState] public Dispenser? crate;

    /// <summary>What the hand's icon shows as the thing it would take: the target, or the crate's ingredient.</summary>
    public Stickable? shownTarget => target ?? crate?.dispensedObject?.GetComponent<Stickable>();

    private static Material Glow => _glow ??= MakeGlow();

    private static Material MakeGlow()
    {
        var glow = new Material(GlowColor, "Aim glow");
        glow.SetColor(Material.EmissionColorProperty, GlowEmission);
        glow.EnableKeyword(Material.EmissionKeyword);
        return glow;
    }

    // Every hand that aims, so a glow two hands share stays until both have looked away.
    private static readonly List<HandAim> Aims = new();

    [StaticReset]
    private static void ResetStatics() => Aims.Clear();

    protected override void Awake()
    {
        _hand = GetComponent<StickyHand>();
        _arm = GetComponentInParent<HandMotion>();
    }

    // Before the physics steps of the frame: whether touching takes follows the way of taking and the held button.
    protected override void Update()
    {
        if (_hand == null) return;
        var mode = PickupSettings.mode;
        // Once the hand holds something it draws back, though the button may still be down.
        if (mode != PickupMode.Reach || _hand.recentlyStuck != null) reaching = false;
        _hand.takesOnTouch = mode == PickupMode.Touch || (mode == PickupMode.Reach && reaching);
        float goal = reaching ? 1f : 0f;
        float step = reachSpeed * GameTime.deltaTime;
        reached = reached < goal ? MathF.Min(goal, reached + step) : MathF.Max(goal, reached - step);
        if (_arm != null) _arm.reachOut = reachOut * reached;
    }

    protected override void OnEnable() => Aims.Add(this);

    protected override void OnDisable()
    {
        SetTarget(null, null);
        Aims.Remove(this);
    }

    protected override void OnDestroy()
    {
        SetTarget(null, null);
        Aims.Remove(this);
    }

    // After the look has turned the view this frame.
    protected override void LateUpdate()
    {
        bool empty = _hand != null && _hand.recentlyStuck == null;
        var (thing, from) = empty ? Aimed() : (null, null);
        SetTarget(thing, from);
    }

    /// <summary>The hand's button went down. With something in the hand it lets go, as the button always made it. An
    /// empty hand takes what it aims at at once (<see cref="PickupMode.Press"/>), reaches out (<see cref="PickupMode.Reach"/>),
    /// or, taking by touch, is held back while the button stays down and takes what it aims at if the press was a tap.</summary>
    public void Press()
    {
        if (_hand == null) return;
        _tapFrom = -1f;
        if (_hand.recentlyStuck == null)
        {
            var mode = PickupSettings.mode;
            // Where touching does not take, the hands cannot pass a thing by touching: the empty hand's button
            // takes it over from the other hand when it aims at nothing else.
            if (mode != PickupMode.Touch && TakeOver()) return;
            switch (mode)
            {
                case PickupMode.Reach:
                    // The hand goes out and takes what it touches while the button stays down.
                    reaching = true;
                    _hand.takesOnTouch = true;
                    return;
                case PickupMode.Press:
                    TakeAimed();
                    return;
                default:
                    // Held, the button keeps the hand empty as ever; only a tap takes (see Release).
                    _tapFrom = GameTime.unscaledTime;
                    break;
            }
        }
        _hand.StartReleasing();
    }

    /// <summary>The hand's button came up.</summary>
    public void Release()
    {
        reaching = false;
        _hand?.StopReleasing();
        bool tapped = _tapFrom >= 0f && GameTime.unscaledTime - _tapFrom <= TapSeconds;
        _tapFrom = -1f;
        if (tapped) TakeAimed();
    }

    /// <summary>A press of the hand's button at most this long, real seconds, is a tap that takes when taking by touch.</summary>
    public const float TapSeconds = 0.3f;

    private float _tapFrom = -1f;

    // Takes what glows: what the hand aimed at when the last frame was drawn, as the player saw it.
    private bool TakeAimed()
    {
        if (_hand == null || _hand.recentlyStuck != null) return false;
        if (target != null && !HeldByPlayer(target) && _hand.Take(target)) return true;
        return crate != null && crate.HandTo(_hand);
    }

    // Takes what the player's other hand holds, when this hand aims at nothing else.
    private bool TakeOver()
    {
        if (_hand == null || target != null || crate != null) return false;
        foreach (var aim in Aims)
        {
            if (aim == this || aim.cameraTransform != cameraTransform || aim._hand?.recentlyStuck is not { } held) continue;
            return _hand.Take(held);
        }
        return false;
    }

    /// <summary>The pick-able thing nearest the crosshair within reach and in sight, or none.</summary>
    public Stickable? Find() => Aimed().thing;

    /// <summary>What the crosshair is on when that is a pick-able thing within reach, else the nearest the crosshair
    /// within reach and in sight: a pick-able thing, or a crate to take from (one of the two).</summary>
    public (Stickable? thing, Dispenser? crate) Aimed()
    {
        if (cameraTransform == null) return (null, null);
        var eye = cameraTransform.position;
        var forward = cameraTransform.forward;
        // A thing lying on another (a sauce bottle on its dish) is inside the other's box: what the crosshair is on
        // wins, so aiming at the plate beside the bottle takes the dish, and at the bottle the bottle.
        var under = UnderCrosshair(eye, forward);
        if (under != null) return (under, null);
        float cosLimit = MathF.Cos(maxAngle * MathUtil.Deg2Rad);
        _found.Clear();
        Physics.OverlapSphereNonAlloc(eye, reach, _found, Physics.DefaultRaycastLayers & ~(1 << CarryLayer));
        Stickable? best = null;
        Dispenser? bestCrate = null;
        float bestScore = float.MaxValue;
        foreach (var collider in _found)
        {
            var candidate = StickableOf(collider);
            Dispenser? crateHere = null;
            if (candidate == null)
            {
                // A crate is aimed at by its opening, the trigger volume a hand reaches into.
                if (!collider.isTrigger || (crateHere = collider.GetComponent<Dispenser>()) == null || crateHere.dispensedObject == null) continue;
            }
            // What a rat carries may be taken back; what the player already holds is not aimed at.
            else if (candidate == best || !candidate.enabled || candidate.blocked || HeldByPlayer(candidate))
            {
                continue;
            }
            // A long thing (a broom) is aimed at anywhere along it: the point of its box nearest the crosshair's line
            // counts, and between things the line passes through, the one whose middle is nearer it.
            var bounds = collider.bounds;
            var onLine = eye + forward * MathF.Max(0f, Vector3.Dot(bounds.center - eye, forward));
            var to = bounds.ClosestPoint(onLine) - eye;
            float distance = to.Length();
            // In reach when the near side of it is.
            if (distance < 1e-3f || Vector3.Distance(eye, bounds.ClosestPoint(eye)) > reach) continue;
            float cos = Vector3.Dot(to / distance, forward);
            if (cos < cosLimit) continue;
            var toCentre = bounds.center - eye;
            float centreDistance = toCentre.Length();
            float score = AngleOf(cos) + 0.1f * AngleOf(Vector3.Dot(toCentre / centreDistance, forward));
            if (score >= bestScore) continue;
            if (!InSight(eye, to / distance, distance, candidate) && !InSight(eye, toCentre / centreDistance, centreDistance, candidate)
                && !InSightThroughOpening(eye, candidate)) continue;
            (best, bestCrate, bestScore) = (candidate, crateHere, score);
        }
        return (best, bestCrate);
    }

    /// <summary>The pick-able thing the crosshair's line meets first within reach, if it may be taken.</summary>
    public Stickable? UnderCrosshair(Vector3 eye, Vector3 forward)
    {
        if (!Physics.Raycast(eye, forward, out var hit, reach, SightMask)) return null;
        var thing = StickableOf(hit.collider);
        return thing != null && thing.enabled && !thing.blocked && !HeldByPlayer(thing) ? thing : null;
    }

    /// <summary>Whether a player looking from <paramref name="eye"/> at <paramref name="point"/> sees <paramref name="thing"/>
    /// there, the first solid thing along the line; with no thing, whether nothing solid stands before the point (a
    /// crate's opening).</summary>
    public static bool Shows(Vector3 eye, Vector3 point, Stickable? thing)
    {
        var to = point - eye;
        float distance = to.Length();
        if (distance < 1e-3f) return thing == null;
        bool hits = Physics.Raycast(eye, to / distance, out var hit, distance + 0.05f, SightMask);
        if (thing == null) return !hits || hit.distance >= distance - 0.02f;
        return hits && StickableOf(hit.collider) == thing;
    }

    private const int SightMask = Physics.DefaultRaycastLayers & ~(1 << CarryLayer) & ~(1 << IgnoreRaycastLayer);

    private static float AngleOf(float cos) => MathF.Acos(Math.Clamp(cos, -1f, 1f)) * MathUtil.Rad2Deg;

    private static bool HeldByPlayer(Stickable candidate)
    {
        var holder = candidate.stickedBy;
        return holder != null && holder.GetComponent<HandAim>() != null;
    }

    private static Stickable? StickableOf(Collider collider)
    {
        var stickable = collider.GetComponent<Stickable>();
        if (stickable != null) return stickable;
        var parent = collider.transform.parent;
        return parent?.sceneObject.GetComponent<Stickable>();
    }

    // Nothing solid between the eye and the thing: a hand does not take through a wall or a closed oven door.
    private static bool InSight(Vector3 eye, Vector3 direction, float distance, Stickable? candidate)
    {
        if (!Physics.Raycast(eye, direction, out var hit, distance, SightMask)) return true;
        return (candidate != null && StickableOf(hit.collider) == candidate) || hit.distance >= distance - 0.06f;
    }

    // A thing inside an oven is seen through the oven's opening, when nothing stands between the eye and that.
    private static bool InSightThroughOpening(Vector3 eye, Stickable? candidate)
    {
        if (candidate == null) return false;
        var at = candidate.transform.position;
        foreach (var oven in OvenDoorReach.All)
        {
            if (!oven.Holds(at)) continue;
            var to = oven.OpeningBefore(at) - eye;
            float distance = to.Length();
            return distance > 1e-3f && !Physics.Raycast(eye, to / distance, distance, SightMask);
        }
        return false;
    }

    private void SetTarget(Stickable? next, Dispenser? nextCrate = null)
    {
        if (next == target && nextCrate == crate) return;
        var lit = _lit.ToArray();
        _lit.Clear();
        // Both hands may aim at the same thing: its glow stays while either does.
        foreach (var r in lit)
        {
            if (r.overlayMaterial == Glow && !LitByAnother(r)) r.overlayMaterial = null;
        }
        target = next;
        crate = nextCrate;
        var shown = next?.sceneObject ?? nextCrate?.sceneObject;
        if (shown == null) return;
        foreach (var r in shown.GetComponentsInChildren<MeshRenderer>())
        {
            // Another highlight of the game's own (a device's) keeps its place.
            if (r.overlayMaterial != null && r.overlayMaterial != Glow) continue;
            r.overlayMaterial = Glow;
            _lit.Add(r);
        }
    }

    private bool LitByAnother(MeshRenderer r)
    {
        foreach (var aim in Aims)
        {
            if (aim != this && aim._lit.Contains(r)) return true;
        }
        return false;
    }
}
