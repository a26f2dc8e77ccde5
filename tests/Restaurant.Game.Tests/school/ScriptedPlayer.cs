using System.Numerics;
using Quillon.Restaurant.Autoplay;
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Input;

namespace Restaurant.Game.Tests.School;

/// <summary>
/// Plays with the game's own input: turns the look toward a point, holds the walk axes, lets go of a hand with its
/// button and opens the book with E. Nothing but keys, axes, buttons and the look reach the game; the helpers only
/// read where things are to steer.
/// </summary>
public sealed class ScriptedPlayer
{
    private readonly HeadlessHost _host;
    private readonly PlayerLook _look;

    public ScriptedPlayer(HeadlessHost host)
    {
        _host = host;
        body = Component.FindFirstObjectByType<CharacterControls>()!.transform;
        _look = body.sceneObject.GetComponent<PlayerLook>()!;
        var hands = body.sceneObject.GetComponentsInChildren<StickyHand>();
        left = hands.Single(h => h.transform.parent!.name == "LeftArm");
        right = hands.Single(h => h.transform.parent!.name == "RightArm");
        // The look pad reads the pointer only while the cursor is captured, as after the first click in the window.
        Input.cursorLocked = true;
    }

    public Transform body { get; }

    public StickyHand left { get; }

    public StickyHand right { get; }

    public Vector3 position => body.position;

    /// <summary>
    /// Largest turn or tilt of the view in one frame, in degrees; unlimited unless set.
    /// </summary>
    public float maxTurnPerFrame = float.PositiveInfinity;

    private static float DegreesPerPixel => TouchInput.lookSensitivity * TouchInput.LookUnitsPerPixel;

    /// <summary>
    /// Turns the look so the body faces <paramref name="target"/> (on the floor plane), at most
    /// <see cref="maxTurnPerFrame"/>; returns the turn, in degrees, still to go.
    /// </summary>
    public float Face(Vector3 target)
    {
        var d = target - position;
        if (d.X * d.X + d.Z * d.Z < 1e-6f) return 0f;
        float wanted = MathF.Atan2(-d.X, -d.Z) * MathUtil.Rad2Deg;
        float current = MathUtil.ToEuler(body.rotation).Y;
        float turn = ((wanted - current) % 360f + 540f) % 360f - 180f;
        float now = Math.Clamp(turn, -maxTurnPerFrame, maxTurnPerFrame);
        _host.input.Look(new Vector2(-now / DegreesPerPixel, 0f));
        return turn - now;
    }

    /// <summary>Turns the view by <paramref name="degrees"/> this frame (positive to the right), as a mouse moved that far.</summary>
    public void Turn(float degrees) => _host.input.Look(new Vector2(degrees / DegreesPerPixel, 0f));

    /// <summary>Turns, frame by frame when the turn is limited, until the body faces <paramref name="target"/>.</summary>
    public void TurnToFace(Vector3 target)
    {
        while (MathF.Abs(Face(target)) > 0.01f) _host.Step();
    }

    /// <summary>Tilts the view to <paramref name="degrees"/> above the horizon (negative looks down), frame by frame when the turn is limited.</summary>
    public void Pitch(float degrees)
    {
        float turn = degrees - _look.pitch;
        while (MathF.Abs(turn) > maxTurnPerFrame)
        {
            _host.input.Look(new Vector2(0f, -MathF.CopySign(maxTurnPerFrame, turn) / DegreesPerPixel));
            _host.Step();
            turn = degrees - _look.pitch;
        }
        if (MathF.Abs(turn) > 0.01f) _host.input.Look(new Vector2(0f, -turn / DegreesPerPixel));
    }

    /// <summary>
    /// Walks to within <paramref name="within"/> metres of <paramref name="target"/>, or until <paramref name="until"/>
    /// holds; false when that takes longer than the timeout.
    /// </summary>
    public bool WalkTo(Vector3 target, float within = 0.25f, float timeout = 10f, Func<bool>? until = null)
    {
        bool arrived = _host.TryRunUntil(() =>
        {
            if (until != null && until()) return true;
            var d = target - position;
            d.Y = 0f;
            if (d.Length() <= within) return true;
            // A limited turn is made standing, so the walk does not swing wide.
            bool turning = MathF.Abs(Face(target)) > 20f;
            _host.HoldAxis("Vertical", turning ? 0f : d.Length() < 0.6f ? 0.5f : 1f);
            return false;
        }, timeout);
        _host.ReleaseAxis("Vertical");
        _host.Step();
        return arrived;
    }

    /// <summary>Walks along the points in turn; false, with where it stopped, as soon as one is not reached.</summary>
    public void WalkPath(params Vector3[] points)
    {
        foreach (var p in points)
        {
            if (!WalkTo(p)) throw new Xunit.Sdk.XunitException($"The player did not reach {p} on its way; it stopped at {position}.");
        }
    }

    /// <summary>The game's own ways through the scene the player stands in, which the built-in cook walks too.</summary>
    public FloorRoutes routes => _routes ??= new FloorRoutes(body.sceneObject.scene!);

    private FloorRoutes? _routes;

    /// <summary>Walks the floor's way to <paramref name="to"/> (round customers showing an order, but <paramref name="goingTo"/>).</summary>
    public void WalkBy(Vector3 to, Component? goingTo = null)
    {
        var path = routes.Path(position, to, goingTo);
        if (path.Count == 0) throw new Xunit.Sdk.XunitException($"There is no way over the floor from {position} to {to}.");
        WalkPath(path.ToArray());
    }

    /// <summary>The spot to work at <paramref name="at"/> from, seen from where the player stands.</summary>
    public StandingSpot SpotFor(Vector3 at, bool otherSide = false, float reach = FloorRoutes.HandReach, bool square = false) =>
        routes.SpotFor(at, position, otherSide, reach, square) ?? throw new Xunit.Sdk.XunitException($"There is no floor to stand on by {at}.");

    /// <summary>Walks up to <paramref name="spot"/>, stepping up to it straight from in front.</summary>
    public void WalkUp(StandingSpot spot, Component? goingTo = null)
    {
        var path = routes.WayTo(position, spot, goingTo);
        if (path.Count == 0) throw new Xunit.Sdk.XunitException($"There is no way over the floor from {position} to {spot.stand}.");
        WalkPath(path.ToArray());
    }

    /// <summary>Walks to the spot for working at <paramref name="at"/>; returns the way to face it from there.</summary>
    public Vector3 WalkUpTo(Vector3 at, float reach = FloorRoutes.HandReach)
    {
        var spot = SpotFor(at, reach: reach);
        WalkUp(spot);
        return spot.facing;
    }

    /// <summary>
    /// Moves <paramref name="hand"/> over <paramref name="point"/>: tilts the view for the height and steps forward or
    /// aside with the walk axes until the hand is within <paramref name="within"/> of it on the floor plane and at most
    /// 0.1 m off in height, or until <paramref name="until"/> holds.
    /// </summary>
    public bool Reach(StickyHand hand, Vector3 point, float within = 0.05f, float timeout = 6f, Func<bool>? until = null)
    {
        bool done = _host.TryRunUntil(() =>
        {
            if (until != null && until()) return true;
            var err = point - hand.transform.position;
            if (new Vector2(err.X, err.Z).Length() <= within && MathF.Abs(err.Y) < 0.1f) return true;
            // The hand swings on a 0.45 m arm from the shoulder: a height error is an angle on that arm.
            float most = MathF.Min(6f, maxTurnPerFrame);
            float step = Math.Clamp(MathF.Asin(Math.Clamp(err.Y / 0.45f, -1f, 1f)) * MathUtil.Rad2Deg, -most, most);
            // Looking down steeply would bring a carried object into the body, which shoves the player away.
            Pitch(Math.Clamp(_look.pitch + step, -40f, 30f));
            StepToward(err);
            return false;
        }, timeout);
        StopStepping();
        return done;
    }

    /// <summary>
    /// Keeps the crosshair on a point that may move (a rat's loot) and steps with the walk axes to stay over it, tapping
    /// the empty hand's button whenever the hand aims at something, until <paramref name="until"/> holds; false when that
    /// takes longer.
    /// </summary>
    public bool ReachDown(StickyHand hand, Func<Vector3> point, Func<bool> until, float timeout = 4f)
    {
        var aim = hand.GetComponent<HandAim>()!;
        bool done = _host.TryRunUntil(() =>
        {
            if (until()) return true;
            var at = point();
            var to = at - aim.cameraTransform!.position;
            Face(at);
            Pitch(Math.Clamp(MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * MathUtil.Rad2Deg, -85f, 85f));
            if (hand.recentlyStuck == null && (aim.target != null || aim.crate != null)) _host.input.PressButton(ButtonOf(hand));
            StepToward(at - hand.transform.position, 4f);
            return false;
        }, timeout);
        StopStepping();
        return done;
    }

    /// <summary>
    /// Holds the walk axes for this frame to step forward or aside by <paramref name="offset"/> (on the floor plane,
    /// without turning), harder the larger it is; <see cref="StopStepping"/> lets go of them.
    /// </summary>
    public void StepToward(Vector3 offset, float gain = 3f)
    {
        var forward = Vector3.Normalize(new Vector3(body.forward.X, 0f, body.forward.Z));
        var side = Vector3.Normalize(new Vector3(body.right.X, 0f, body.right.Z));
        _host.HoldAxis("Vertical", Math.Clamp(Vector3.Dot(offset, forward) * gain, -1f, 1f));
        _host.HoldAxis("Horizontal", Math.Clamp(Vector3.Dot(offset, side) * gain, -1f, 1f));
    }

    /// <summary>Lets go of the walk axes and lets a frame pass.</summary>
    public void StopStepping()
    {
        _host.ReleaseAxis("Vertical");
        _host.ReleaseAxis("Horizontal");
        _host.Step();
    }

    /// <summary>
    /// Walks to where <paramref name="hand"/> is straight in front of <paramref name="point"/> with the body facing
    /// <paramref name="facing"/> (a direction on the floor), <paramref name="back"/> metres short of it.
    /// </summary>
    public bool StandFor(StickyHand hand, Vector3 point, Vector3 facing, float back = 0.7f)
    {
        facing = Vector3.Normalize(new Vector3(facing.X, 0f, facing.Z));
        var rightOfFacing = new Vector3(-facing.Z, 0f, facing.X);
        float side = hand == left ? -0.25f : 0.25f;
        var stand = new Vector3(point.X, 0f, point.Z) - facing * back - rightOfFacing * side;
        bool there = WalkTo(stand, within: 0.12f, timeout: 6f);
        TurnToFace(position + facing);
        _host.Step();
        return there;
    }

    /// <summary>
    /// Takes <paramref name="thing"/> (or a fresh copy from the crate there) as a player does: stands before it, puts the
    /// crosshair on it, stepping closer while it is out of the hand's reach, and taps the hand's button. With
    /// <paramref name="wanted"/>, the crosshair moves over it until that is what glows, as a player's would.
    /// </summary>
    public bool Take(StickyHand hand, Vector3 thing, Vector3 facing, Stickable? wanted = null, float timeout = 6f)
    {
        if (hand.recentlyStuck != null) throw new InvalidOperationException("The hand is not empty.");
        StandFor(hand, thing, facing);
        var aim = hand.GetComponent<HandAim>()!;
        int tries = 0;
        bool got = _host.TryRunUntil(() =>
        {
            if (hand.recentlyStuck != null) return true;
            LookAt(aim, wanted == null ? thing : AimPoint(wanted, thing, tries));
            _host.Step();
            // With a wanted thing, only that glowing takes (not a crate's opening the crosshair passes).
            bool right = wanted != null ? aim.target == wanted : aim.target != null || aim.crate != null;
            if (!right && (aim.target != null || aim.crate != null))
            {
                tries++;
                return false;
            }
            if (right)
            {
                StopStepping();
                // Coming to a stop sways the view: the crosshair may have slid onto what lies on the wanted thing (a
                // sauce bottle on its dish). The button takes what glows now, so a player taps only while it still does.
                if (wanted != null && aim.target != wanted)
                {
                    tries++;
                    return false;
                }
                _host.input.PressButton(ButtonOf(hand));
                _host.Step(2);
                return hand.recentlyStuck != null;
            }
            // Out of reach or out of sight: a step closer.
            StepToward(thing - position, 1.5f);
            return false;
        }, timeout);
        StopStepping();
        StepBack();
        return got;
    }

    // The point itself, then around the edge of the wanted thing's box, the crosshair moving on each frame it lands elsewhere.
    private static Vector3 AimPoint(Stickable wanted, Vector3 thing, int tries)
    {
        if (tries == 0) return thing;
        var box = wanted.GetComponentsInChildren<Restaurant.Platform.Physics.Collider>().First().bounds;
        float turn = tries * 0.7f;
        return box.center + new Vector3(MathF.Cos(turn) * box.extents.X * 0.8f, 0f, MathF.Sin(turn) * box.extents.Z * 0.8f);
    }

    /// <summary>Turns and tilts the view so the crosshair is on <paramref name="point"/>.</summary>
    public void LookAt(HandAim aim, Vector3 point)
    {
        TurnToFace(point);
        var to = point - aim.cameraTransform!.position;
        Pitch(Math.Clamp(MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * MathUtil.Rad2Deg, -85f, 85f));
    }

    /// <summary>The name of the hand's button.</summary>
    public string ButtonOf(StickyHand hand) => hand == left ? "Left Hand" : "Right Hand";

    /// <summary>Holds what the hand carries over <paramref name="spot"/> (within <paramref name="within"/> on the floor
    /// plane where the arm gets there, else within 0.08) and lets go with the hand's button.</summary>
    public bool DropOnto(StickyHand hand, Vector3 spot, Vector3 facing, float above = 0.35f, float timeout = 6f, float within = 0.03f)
    {
        var held = hand.recentlyStuck ?? throw new InvalidOperationException("The hand carries nothing.");
        StandFor(hand, spot, facing);
        // The carried object hangs at the hand's snap point, a little ahead of the hand.
        var offset = held.transform.position - hand.transform.position;
        var goal = spot + new Vector3(0f, above, 0f) - offset;
        bool over = Reach(hand, goal, 0.08f, timeout);
        // Then on over the spot itself as far as the arm goes, as a player looks where it goes: stopping short on the
        // near side lets a thing go at a counter's front edge, where it may slip off.
        if (over) Reach(hand, goal, within, 0.5f);
        // Only a hand that still holds it lets go (a dish takes a piece in on touch): an empty hand's button would take.
        if (hand.recentlyStuck != null) _host.input.PressButton(ButtonOf(hand));
        _host.Step(2);
        StepBack();
        return over && hand.recentlyStuck == null;
    }

    /// <summary>A short step backward, out of a crate or a station, with the view back level.</summary>
    public void StepBack(float seconds = 0.25f)
    {
        Pitch(0f);
        _host.HoldAxis("Vertical", -1f);
        _host.RunFor(seconds);
        _host.ReleaseAxis("Vertical");
        _host.Step(5);
    }

    /// <summary>Crouches or stands up with the crouch key and waits until the body has finished moving.</summary>
    public void ToggleCrouch()
    {
        var crouch = body.sceneObject.GetComponent<CharacterCrouch>()!;
        bool wasCrouched = crouch.crouched;
        Press(Key.C);
        _host.RunUntil(() => crouch.crouched != wasCrouched && !crouch.changingState, 3f, "the crouch to finish");
    }

    /// <summary>Clicks into the game, which captures the mouse for the look as in the window.</summary>
    public void CaptureMouse()
    {
        _host.input.ClickPointer();
        _host.Step(2);
        if (!Input.cursorLocked) throw new Xunit.Sdk.XunitException("A click into the game did not capture the mouse.");
    }

    /// <summary>Presses a key for one frame and lets a couple of frames pass.</summary>
    public void Press(Key key)
    {
        _host.PressKey(key);
        _host.Step(2);
    }
}
