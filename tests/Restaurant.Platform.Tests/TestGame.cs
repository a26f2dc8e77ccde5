using Restaurant.Platform.Hosting;
using Restaurant.Platform.Input;
using Restaurant.Platform.Navigation;

namespace Restaurant.Platform.Tests;

/// <summary>
/// The engine's tests play a small game of their own: its actions (a first-person game's usual ones) and its floor
/// layer, bound whenever a host starts, as a game binds its own.
/// </summary>
public static class TestGame
{
    public const int FloorLayer = 9;

    [HostStartup]
    public static void Start()
    {
        Bind(Input.Input.bindings);
        NavMesh.walkableLayer = FloorLayer;
    }

    public static void Bind(InputBindings b)
    {
        b.BindButton("Crouch", Key.C);
        b.BindButton("Jump", Key.Space);
        b.BindButton("Interact", Key.E);
        b.BindButton("Pause", Key.Escape, Key.P);
        b.BindButton("Left Hand", Key.Q);
        b.BindButton("Right Hand", Key.R);
        b.BindPadButton("Jump", PadButton.A);
        b.BindPadButton("Crouch", PadButton.Y);
        b.BindPadButton("Left Hand", PadButton.LeftBumper);
        b.BindPadButton("Right Hand", PadButton.RightBumper);
        b.BindAxis(InputBindings.Horizontal, new[] { Key.A, Key.Left }, new[] { Key.D, Key.Right });
        b.BindAxis(InputBindings.Vertical, new[] { Key.S, Key.Down }, new[] { Key.W, Key.Up });
    }
}
