using System.Numerics;
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Input;

namespace Restaurant.Game.Tests.School;

/// <summary>
/// Plays with the game's own input: turns the look toward a point and holds "Vertical" until the player stands
/// there. Nothing but keys, axes and the look reach the game.
/// </summary>
public sealed class ScriptedPlayer
{
    private readonly HeadlessHost _host;

    public ScriptedPlayer(HeadlessHost host)
    {
        _host = host;
        body = Component.FindFirstObjectByType<CharacterControls>()!.transform;
        // The look pad reads the pointer only while the cursor is captured, as after the first click in the window.
        Input.cursorLocked = true;
    }

    public Transform body { get; }

    public Vector3 position => body.position;

    /// <summary>Turns the look so the body faces <paramref name="target"/> (on the floor plane).</summary>
    public void Face(Vector3 target)
    {
        var d = target - position;
        if (d.X * d.X + d.Z * d.Z < 1e-6f) return;
        float wanted = MathF.Atan2(-d.X, -d.Z) * MathUtil.Rad2Deg;
        float current = MathUtil.ToEuler(body.rotation).Y;
        float turn = ((wanted - current) % 360f + 540f) % 360f - 180f;
        float pixels = -turn / (TouchInput.lookSensitivity * TouchInput.LookUnitsPerPixel);
        _host.input.Look(new Vector2(pixels, 0f));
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
            Face(target);
            _host.HoldAxis("Vertical", d.Length() < 0.6f ? 0.5f : 1f);
            return false;
        }, timeout);
        _host.ReleaseAxis("Vertical");
        _host.Step();
        return arrived;
    }
}
