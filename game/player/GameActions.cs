using Restaurant.Platform.Hosting;
using Restaurant.Platform.Input;

namespace Quillon.Restaurant.Player;

/// <summary>
/// The game's input actions, one row each with its default key and pad button, in the order the Keys window lists
/// them. The engine knows only its own Submit and Cancel; the game binds these whenever a host starts, and the key
/// and pad rebinding take their actions and defaults from here.
/// </summary>
public static class GameActions
{
    public static readonly GameAction[] All =
    {
        GameAction.Side("forward", TextIds.KeysForward, InputBindings.Vertical, +1, Key.W, Key.Up),
        GameAction.Side("back", TextIds.KeysBack, InputBindings.Vertical, -1, Key.S, Key.Down),
        GameAction.Side("left", TextIds.KeysLeft, InputBindings.Horizontal, -1, Key.A, Key.Left),
        GameAction.Side("right", TextIds.KeysRight, InputBindings.Horizontal, +1, Key.D, Key.Right),
        GameAction.Button("jump", TextIds.ControlsJump, "Jump", PadButton.A, Key.Space),
        GameAction.Button("crouch", TextIds.ControlsCrouch, "Crouch", PadButton.Y, Key.C),
        GameAction.Button("interact", TextIds.ControlsInteract, "Interact", PadButton.X, Key.E),
        GameAction.Button("leftHand", TextIds.ControlsLeftHand, "Left Hand", PadButton.LeftBumper, Key.Q),
        GameAction.Button("rightHand", TextIds.ControlsRightHand, "Right Hand", PadButton.RightBumper, Key.R),
        GameAction.Button("leftUse", TextIds.KeysUseLeft, "Left Use", PadButton.LeftTrigger),
        GameAction.Button("rightUse", TextIds.KeysUseRight, "Right Use", PadButton.RightTrigger),
        GameAction.Fixed("Pause", PadButton.Start, Key.Escape, Key.P),
    };

    /// <summary>The engine's own bindings with every action of the table at its defaults.</summary>
    public static InputBindings CreateDefaultBindings()
    {
        var bindings = InputBindings.CreateDefault();
        Bind(bindings);
        return bindings;
    }

    /// <summary>Adds every action's default keys and pad button to <paramref name="bindings"/>.</summary>
    public static void Bind(InputBindings bindings)
    {
        foreach (var action in All)
        {
            if (action.isAxis)
            {
                var axis = bindings.Axis(action.name);
                (action.axisSide > 0 ? axis.positive : axis.negative).AddRange(action.keys);
                continue;
            }
            if (action.keys.Length > 0) bindings.BindButton(action.name, action.keys);
            if (action.pad != PadButton.None) bindings.BindPadButton(action.name, action.pad);
        }
    }

    [HostStartup]
    public static void BindAtStart() => Bind(Input.bindings);
}
