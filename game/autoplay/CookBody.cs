using System.Collections;
using System.Numerics;
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Input;
using Restaurant.Platform.Physics;

namespace Quillon.Restaurant.Autoplay;

/// <summary>
/// The cook's body: turns the view and walks with the walk axes, aims a hand at a thing and takes it with the hand's
/// button, reaches a hand over a point and lets go with the hand's button, crouches and presses keys — only through <see cref="CookInput"/>, as a player would. Each move is a
/// routine of frames; it leaves <see cref="ok"/> true when it got where it was going. Turning and stepping are scaled
/// by the frame time, so the moves work at any frame rate.
/// </summary>
public sealed class CookBody
{
    public const string LeftButton = "Left Hand";
    public const string RightButton = "Right Hand";

    private readonly CookInput _input;
    private readonly PlayerLook _look;
    private readonly CharacterCrouch? _crouch;

    public CookBody(CookInput input, Transform body)
    {
        _input = input;
        this.body = body;
        _look = body.sceneObject.GetComponent<PlayerLook>()!;
        _crouch = body.sceneObject.GetComponent<CharacterCrouch>();
        var hands = body.sceneObject.GetComponentsInChildren<StickyHand>();
        left = hands.First(h => h.transform.parent?.name == "LeftArm");
        right = hands.First(h => h.transform.parent?.name == "RightArm");
    }

    public Transform body { get; }

    public StickyHand left { get; }

    public StickyHand right { get; }

    public Vector3 position => body.position;

    /// <summary>How far off the spot the last drop let go, when it did not get over it.</summary>
    public Vector3? missed { get; private set; }

    /// <summary>Whether the last move got where it was going.</summary>
    public bool ok { get; private set; }

    /// <summary>
    /// Fastest turn of the view, degrees a second. Where a shaken hand drops what it holds the view must turn gently:
    /// the level's start sets it lower.
    /// </summary>
    public float turnRate = 720f;

    // A hand that is taking something: its button is the taking's. Taking by touch, every other empty hand is held
    // back with its button, as a player does, so it does not stick to whatever it brushes on the way (a dish on the
    // counter, the neighbouring crate); the other ways of taking grab nothing in passing, so nothing is held.
    private StickyHand? _reaching;

    /// <summary>Holds or lets go of each hand's button that is not taking something; call once a frame.</summary>
    public void GuardHands()
    {
        bool byTouch = PickupSettings.mode == PickupMode.Touch;
        foreach (var hand in new[] { left, right })
        {
            if (hand == _reaching) continue;
            if (byTouch && hand.recentlyStuck == null) _input.HoldButton(ButtonOf(hand, this));
            else _input.ReleaseButton(ButtonOf(hand, this));
        }
    }

    private static float dt => MathF.Max(GameTime.deltaTime, 1e-4f);

    private static float DegreesPerPixelX => TouchInput.lookSensitivityX * TouchInput.LookUnitsPerPixel;

    private static float DegreesPerPixelY => TouchInput.lookSensitivityY * TouchInput.LookUnitsPerPixel * (ComfortSettings.invertMouse ? -1f : 1f);

    public StickyHand Other(StickyHand hand) => hand == left ? right : left;

    public static string ButtonOf(StickyHand hand, CookBody body) => hand == body.left ? LeftButton : RightButton;

    /// <summary>Turns the view toward <paramref name="target"/> on the floor plane for this frame; returns the turn, in degrees, still to go.</summary>
    public float Face(Vector3 target)
    {
        var d = target - position;
        if (d.X * d.X + d.Z * d.Z < 1e-6f) return 0f;
        float wanted = MathF.Atan2(-d.X, -d.Z) * MathUtil.Rad2Deg;
        float current = MathUtil.ToEuler(body.rotation).Y;
        float turn = ((wanted - current) % 360f + 540f) % 360f - 180f;
        float most = turnRate * dt;
        float now = Math.Clamp(turn, -most, most);
        if (MathF.Abs(now) > 1e-3f && DegreesPerPixelX != 0f) _input.Look(new Vector2(-now / DegreesPerPixelX, 0f));
        return turn - now;
    }

    public IEnumerator TurnToFace(Vector3 target, float timeout = 5f)
    {
        float until = GameTime.time + timeout;
        while (MathF.Abs(Face(target)) > 0.01f && GameTime.time < until) yield return null;
        yield return null;
    }

    /// <summary>Tilts the view toward <paramref name="degrees"/> for this frame (negative looks down); returns what is still to go.</summary>
    public float PitchStep(float degrees, float rate = 360f)
    {
        float turn = degrees - _look.pitch;
        float most = MathF.Min(rate, turnRate) * dt;
        float now = Math.Clamp(turn, -most, most);
        if (MathF.Abs(now) > 1e-3f && DegreesPerPixelY != 0f) _input.Look(new Vector2(0f, -now / DegreesPerPixelY));
        return turn - now;
    }

    public IEnumerator Pitch(float degrees, float timeout = 3f)
    {
        float until = GameTime.time + timeout;
        while (MathF.Abs(PitchStep(degrees)) > 0.01f && GameTime.time < until) yield return null;
        yield return null;
    }

    /// <summary>
    /// Walks to within <paramref name="within"/> metres of <paramref name="target"/> or until <paramref name="until"/>
    /// holds; with <paramref name="giveUpStuck"/>, stops (not <see cref="ok"/>) when a second of walking gets it nowhere,
    /// a customer or a counter in the way.
    /// </summary>
    public IEnumerator WalkTo(Vector3 target, float within = 0.25f, float timeout = 12f, Func<bool>? until = null, bool giveUpStuck = false)
    {
        float end = GameTime.time + timeout;
        ok = false;
        var lastPlace = position;
        float lastMoved = GameTime.time;
        while (GameTime.time < end)
        {
            if (until != null && until())
            {
                ok = true;
                break;
            }
            var d = target - position;
            d.Y = 0f;
            if (d.Length() <= within)
            {
                ok = true;
                break;
            }
            if (Vector3.Distance(position, lastPlace) > 0.05f)
            {
                lastPlace = position;
                lastMoved = GameTime.time;
            }
            else if (giveUpStuck && GameTime.time - lastMoved > 1f) break;
            PitchStep(0f);
            // A wide turn is made standing, so the walk does not swing wide.
            bool turning = MathF.Abs(Face(target)) > 20f;
            if (turning) lastMoved = GameTime.time;
            _input.HoldAxis(InputBindings.Vertical, turning ? 0f : d.Length() < 0.6f ? 0.5f : 1f);
            yield return null;
        }
        _input.ReleaseAxis(InputBindings.Vertical);
        bool arrived = ok;
        yield return null;
        ok = arrived;
    }

    /// <summary>
    /// Walks along the points in turn; stops, with <see cref="ok"/> false, at the first one not reached (or, with
    /// <paramref name="giveUpStuck"/>, where a second of walking gets it nowhere).
    /// </summary>
    public IEnumerator WalkPath(IReadOnlyList<Vector3> points, float timeout = 12f, bool giveUpStuck = false)
    {
        ok = points.Count > 0;
        foreach (var p in points)
        {
            yield return WalkTo(p, timeout: timeout, giveUpStuck: giveUpStuck);
            if (!ok) yield break;
        }
    }

    /// <summary>
    /// Moves <paramref name="hand"/> over <paramref name="point"/>: tilts the view for the height and steps with the
    /// walk axes until the hand is within <paramref name="within"/> on the floor plane and 0.1 m in height, or <paramref name="until"/> holds.
    /// </summary>
    public IEnumerator Reach(StickyHand hand, Vector3 point, float within = 0.05f, float timeout = 6f, Func<bool>? until = null)
    {
        float end = GameTime.time + timeout;
        ok = false;
        while (GameTime.time < end)
        {
            if (until != null && until())
            {
                ok = true;
                break;
            }
            var err = point - hand.transform.position;
            if (new Vector2(err.X, err.Z).Length() <= within && MathF.Abs(err.Y) < 0.1f)
            {
                ok = true;
                break;
            }
            // Sideways first: a hand that comes in at an angle passes through the crate or the piece beside its target.
            var side = Vector3.Normalize(new Vector3(body.right.X, 0f, body.right.Z));
            float aside = Vector3.Dot(err, side);
            if (MathF.Abs(aside) > 0.04f)
            {
                StepToward(side * aside);
                yield return null;
                continue;
            }
            // The hand swings on a 0.45 m arm from the shoulder: a height error is an angle on that arm.
            float step = MathF.Asin(Math.Clamp(err.Y / 0.45f, -1f, 1f)) * MathUtil.Rad2Deg;
            // Looking down steeply would bring a carried object into the body, which shoves the player away.
            PitchStep(Math.Clamp(_look.pitch + step, -40f, 30f));
            StepToward(err);
            yield return null;
        }
        bool done = ok;
        yield return StopStepping();
        ok = done;
    }

    /// <summary>Holds the walk axes for this frame to step forward or aside by <paramref name="offset"/>, without turning.</summary>
    public void StepToward(Vector3 offset, float gain = 3f)
    {
        var forward = Vector3.Normalize(new Vector3(body.forward.X, 0f, body.forward.Z));
        var side = Vector3.Normalize(new Vector3(body.right.X, 0f, body.right.Z));
        _input.HoldAxis(InputBindings.Vertical, Math.Clamp(Vector3.Dot(offset, forward) * gain, -1f, 1f));
        _input.HoldAxis(InputBindings.Horizontal, Math.Clamp(Vector3.Dot(offset, side) * gain, -1f, 1f));
    }

    public IEnumerator StopStepping()
    {
        _input.ReleaseAxis(InputBindings.Vertical);
        _input.ReleaseAxis(InputBindings.Horizontal);
        yield return null;
    }

    /// <summary>Walks to where <paramref name="hand"/> is in front of <paramref name="point"/>, facing <paramref name="facing"/>, <paramref name="back"/> metres short of it.</summary>
    public IEnumerator StandFor(StickyHand hand, Vector3 point, Vector3 facing, float back = 0.7f)
    {
        facing = Vector3.Normalize(new Vector3(facing.X, 0f, facing.Z));
        var rightOfFacing = new Vector3(-facing.Z, 0f, facing.X);
        float side = hand == left ? -0.25f : 0.25f;
        var stand = new Vector3(point.X, 0f, point.Z) - facing * back - rightOfFacing * side;
        yield return WalkTo(stand, within: 0.12f, timeout: 6f);
        bool there = ok;
        yield return TurnToFace(position + facing);
        ok = there;
    }

    /// <summary>
    /// Takes <paramref name="thing"/> (or a fresh copy from the crate there) with the empty hand as a player does:
    /// stands before it, puts the crosshair on it (stepping closer while it is out of reach) and taps the hand's button
    /// once what glows is what it came for: <paramref name="wanted"/>, or <paramref name="crate"/>'s opening, where
    /// given. The crosshair goes to a part of it nothing else hides (the plate beside a bottle lying on the dish).
    /// Reaching out while the button is held, the hand is held out over the thing instead.
    /// </summary>
    public IEnumerator Take(StickyHand hand, Vector3 thing, Vector3 facing, float timeout = 6f, Stickable? wanted = null, Dispenser? crate = null)
    {
        yield return StandFor(hand, thing, facing);
        _reaching = hand;
        var button = ButtonOf(hand, this);
        // The button may have been held until now: one frame with it up, so the next press is a fresh one.
        _input.ReleaseButton(button);
        yield return null;
        if (PickupSettings.mode == PickupMode.Reach)
        {
            _input.HoldButton(button);
            yield return Reach(hand, thing + new Vector3(0f, 0.06f, 0f), 0f, timeout, () => hand.recentlyStuck != null);
            _input.ReleaseButton(button);
        }
        else
        {
            yield return AimAndTap(hand, thing, timeout, wanted, crate);
        }
        _reaching = null;
        bool got = hand.recentlyStuck != null;
        yield return StepBack();
        ok = got;
    }

    private IEnumerator AimAndTap(StickyHand hand, Vector3 thing, float timeout, Stickable? wanted, Dispenser? crate)
    {
        var aim = hand.GetComponent<HandAim>();
        if (aim?.cameraTransform == null) yield break;
        float end = GameTime.time + timeout;
        int tries = 0, glowing = 0;
        bool Right() => wanted != null ? aim.target == wanted
            : crate != null ? aim.target == null && aim.crate == crate
            : aim.target != null || aim.crate != null;
        while (hand.recentlyStuck == null && GameTime.time < end)
        {
            var eye = aim.cameraTransform.position;
            var point = AimPoint(eye, thing, wanted, crate, tries);
            float left = MathF.Abs(Face(point));
            var to = point - eye;
            left += MathF.Abs(PitchStep(Math.Clamp(MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * MathUtil.Rad2Deg, -85f, 85f)));
            yield return null;
            // Closing in on the point, what it wants glowing two frames running glows still when the press is seen.
            glowing = Right() ? glowing + 1 : 0;
            if (left > 0.05f && glowing < 2) continue;
            // Else the view stands still for two frames, so what glows when the button is seen is what the cook saw.
            yield return StopStepping();
            if (glowing < 2) yield return null;
            glowing = 0;
            if (Right())
            {
                _input.PressButton(ButtonOf(hand, this));
                yield return null;
                yield return null;
                continue;
            }
            if (aim.target != null || aim.crate != null)
            {
                // Something else is under the crosshair: another part of it.
                tries++;
                continue;
            }
            // Out of reach or out of sight: a step closer, turning on toward it.
            StepToward(thing - position, 1.5f);
            for (int i = 0; i < 3; i++)
            {
                Face(point);
                yield return null;
            }
        }
        yield return StopStepping();
    }

    // Where on the wanted thing (or the crate's opening) the crosshair goes: the first of the middle of its top and
    // points around it that the eye sees, passing over those seen before as often as the crosshair landed on something
    // else; the point itself when the eye sees none.
    private static Vector3 AimPoint(Vector3 eye, Vector3 thing, Stickable? wanted, Dispenser? crate, int tries)
    {
        Collider? box = null;
        if (wanted != null) box = wanted.GetComponentsInChildren<Collider>().FirstOrDefault(c => !c.isTrigger);
        else if (crate != null) box = crate.GetComponents<Collider>().FirstOrDefault(c => c.isTrigger);
        if (box == null) return thing;
        var b = box.bounds;
        int seen = 0;
        Vector3? first = null;
        for (int i = 0; i < 9; i++)
        {
            float turn = i * MathF.PI / 4f;
            var off = i == 0 ? Vector3.Zero : new Vector3(MathF.Cos(turn) * b.extents.X * 0.6f, 0f, MathF.Sin(turn) * b.extents.Z * 0.6f);
            var p = b.center + off + new Vector3(0f, b.extents.Y * 0.5f, 0f);
            if (!HandAim.Shows(eye, p, wanted)) continue;
            first ??= p;
            if (seen++ == tries) return p;
        }
        return first ?? thing;
    }

    /// <summary>Holds what the hand carries over <paramref name="spot"/> and lets go with the hand's button.</summary>
    public IEnumerator DropOnto(StickyHand hand, Vector3 spot, Vector3 facing, float above = 0.35f, float timeout = 6f, float within = 0.08f)
    {
        var held = hand.recentlyStuck;
        if (held == null)
        {
            ok = false;
            yield break;
        }
        yield return StandFor(hand, spot, facing);
        // The carried object hangs at the hand's snap point, a little ahead of the hand.
        var offset = held.transform.position - hand.transform.position;
        // A dish takes a piece in as soon as it is over it, out of the hand: then there is nothing left to hold out.
        yield return Reach(hand, spot + new Vector3(0f, above, 0f) - offset, within, timeout, () => hand.recentlyStuck == null);
        bool over = ok;
        // A dish takes a piece in while the hand still holds it (and moves it far away): that is no miss.
        var off = held.transform.position - (spot + new Vector3(0f, above, 0f));
        missed = over || off.Length() > 50f ? null : off;
        // Only a hand that still holds it lets go: the button of an empty one would take what it aims at.
        if (hand.recentlyStuck != null) _input.PressButton(ButtonOf(hand, this));
        yield return null;
        yield return null;
        yield return StepBack();
        ok = over && hand.recentlyStuck == null;
    }

    /// <summary>Lets go of what the hand holds where it is.</summary>
    public IEnumerator LetGo(StickyHand hand)
    {
        if (hand.recentlyStuck != null) _input.PressButton(ButtonOf(hand, this));
        yield return null;
        yield return null;
        ok = hand.recentlyStuck == null;
    }

    /// <summary>A short step backward, out of a crate or a station, with the view back level.</summary>
    public IEnumerator StepBack(float seconds = 0.25f)
    {
        yield return Pitch(0f);
        _input.HoldAxis(InputBindings.Vertical, -1f);
        float end = GameTime.time + seconds;
        while (GameTime.time < end) yield return null;
        _input.ReleaseAxis(InputBindings.Vertical);
        for (int i = 0; i < 5; i++) yield return null;
    }

    public bool crouched => _crouch?.crouched ?? false;

    /// <summary>Crouches or stands up with the crouch button and waits until the body has finished moving.</summary>
    public IEnumerator ToggleCrouch()
    {
        if (_crouch == null) yield break;
        bool was = _crouch.crouched;
        _input.PressButton("Crouch");
        float end = GameTime.time + 3f;
        yield return null;
        while ((_crouch.crouched == was || _crouch.changingState) && GameTime.time < end) yield return null;
        ok = _crouch.crouched != was;
    }

    public IEnumerator PressKey(Key key)
    {
        _input.PressKey(key);
        yield return null;
        yield return null;
    }

    public IEnumerator PressButton(string name)
    {
        _input.PressButton(name);
        yield return null;
        yield return null;
    }

    public void HoldButton(string name) => _input.HoldButton(name);

    public void ReleaseButton(string name) => _input.ReleaseButton(name);

    /// <summary>Lets go of every control.</summary>
    public void Relax()
    {
        _reaching = null;
        _input.ReleaseAll();
    }
}
