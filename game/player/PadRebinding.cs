using Restaurant.Platform.Input;
using Restaurant.Platform.Prefs;

namespace Quillon.Restaurant.Player;

/// <summary>
/// The gamepad buttons a player can rebind, each stored in the preferences as "pad." + its id (the button's name) beside
/// the keys, and applied over the game's default pad bindings. Back and Start stay the menu buttons: they cancel a
/// rebinding and are never bound. Binding a button that another action holds swaps the two, as the keys do.
/// </summary>
public static class PadRebinding
{
    public const string Prefix = "pad.";

    /// <summary>One rebindable action: a named button, the text naming it, and the pad button it has by default (the pad-rebindable rows of <see cref="GameActions"/>).</summary>
    public readonly record struct Action(string id, int textId, string name, PadButton defaultButton);

    public static readonly Action[] Actions = GameActions.All.Where(a => a.rebindsPad)
        .Select(a => new Action(a.id, a.textId, a.name, a.pad)).ToArray();

    /// <summary>Whether <paramref name="button"/> is one of the menu buttons (Back, Start): never bound, they cancel a rebinding.</summary>
    public static bool IsMenuButton(PadButton button) => button == PadButton.Back || button == PadButton.Start;

    /// <summary>Whether <paramref name="button"/> may be bound to an action (the menu buttons are kept for the menus).</summary>
    public static bool CanBind(PadButton button) => button != PadButton.None && !IsMenuButton(button) && Enum.IsDefined(button);

    /// <summary>The rebindable action of a named button, or null.</summary>
    public static Action? Find(string buttonName)
    {
        foreach (var action in Actions)
        {
            if (action.name == buttonName) return action;
        }
        return null;
    }

    /// <summary>
    /// The button the action has now: the stored one, or its default when none is stored or what is stored is no
    /// button that can be bound (a broken or foreign save), which is reported once as a warning.
    /// </summary>
    public static PadButton Current(Action action) => RebindingStore.Read(Prefix + action.id, action.defaultButton, CanBind, "gamepad button");

    /// <summary>Binds <paramref name="button"/> to <paramref name="action"/>, stores it and applies it at once.</summary>
    public static void Set(Action action, PadButton button)
    {
        if (!CanBind(button)) return;
        RebindingStore.Swap(Actions, action, button, a => a.id, Current, Store);
        ApplyAll(Input.bindings);
    }

    /// <summary>Forgets every stored pad button: the defaults apply again.</summary>
    public static void ResetAll() => RebindingStore.Forget(Actions.Select(a => Prefix + a.id), () => ApplyAll(Input.bindings));

    /// <summary>Gives every action in <paramref name="bindings"/> its current pad button, and only that one.</summary>
    public static void ApplyAll(InputBindings bindings)
    {
        foreach (var action in Actions)
        {
            var list = bindings.PadButtonList(action.name);
            list.Clear();
            list.Add(Current(action));
        }
    }

    private static void Store(Action action, PadButton button) => RebindingStore.Write(Prefix + action.id, button);
}
