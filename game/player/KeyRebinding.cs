using Restaurant.Platform.Input;
using Restaurant.Platform.Prefs;

namespace Quillon.Restaurant.Player;

/// <summary>
/// The keys a player can rebind, each stored in the preferences as "key." + its id and applied over the game's
/// default bindings: the main key of a button or of one side of the walking axes. Other default keys (the arrows,
/// a gamepad) keep working. Binding a key that another action holds swaps the two; a key the game keeps for itself
/// (<see cref="KeptFor"/>) is refused.
/// </summary>
public static class KeyRebinding
{
    public const string Prefix = "key.";

    /// <summary>One rebindable action: a named button, or one side of an axis (the key-rebindable rows of <see cref="GameActions"/>).</summary>
    public readonly record struct Action(string id, int textId, string name, bool isAxis, bool positive, Key defaultKey);

    public static readonly Action[] Actions = GameActions.All.Where(a => a.rebindsKey)
        .Select(a => new Action(a.id, a.textId, a.name, a.isAxis, a.axisSide > 0, a.keys[0])).ToArray();

    /// <summary>What the game keeps <paramref name="key"/> for (a text id), or 0 when a player may bind it: OK on the
    /// messages, pause, the help, full screen, skipping the ad, and in developer mode the developer keys.</summary>
    public static int KeptFor(Key key) => key switch
    {
        Key.Enter => TextIds.KeysKeptForMessages,
        Key.Escape or Key.P => TextIds.ControlsPause,
        Key.F1 => TextIds.ControlsHeadline,
        Key.F11 => TextIds.ControlsFullscreen,
        Key.Backspace => TextIds.AdSkip,
        _ when DeveloperMode.on && Array.IndexOf(DeveloperMode.Keys, key) >= 0 => TextIds.KeysKeptForDeveloper,
        _ => 0,
    };

    /// <summary>The key the action has now: the stored one, or its default when none (or an unknown name, which warns once) is stored.</summary>
    public static Key Current(Action action) => RebindingStore.Read(Prefix + action.id, action.defaultKey, k => k != Key.None, "key");

    /// <summary>Binds <paramref name="key"/> to <paramref name="action"/>, stores it and applies it at once.</summary>
    public static void Set(Action action, Key key)
    {
        if (key == Key.None || KeptFor(key) != 0) return;
        RebindingStore.Swap(Actions, action, key, a => a.id, Current, Store);
        ApplyAll(Input.bindings);
    }

    /// <summary>Forgets every stored key: the defaults apply again.</summary>
    public static void ResetAll() => RebindingStore.Forget(Actions.Select(a => Prefix + a.id), () => ApplyAll(Input.bindings));

    /// <summary>Writes every action's current key into <paramref name="bindings"/> as its main key.</summary>
    public static void ApplyAll(InputBindings bindings)
    {
        foreach (var action in Actions) Apply(bindings, action, Current(action));
    }

    private static void Store(Action action, Key key) => RebindingStore.Write(Prefix + action.id, key);

    // Rebuilt from the game's defaults each time, so no earlier choice lingers: the action's main key first, then its
    // default keys that no rebindable action holds (the arrows stay on walking unless given to something else).
    private static void Apply(InputBindings bindings, Action action, Key key)
    {
        var defaults = KeysOf(GameActions.CreateDefaultBindings(), action);
        var taken = new HashSet<Key>();
        foreach (var other in Actions)
        {
            taken.Add(other.defaultKey);
            taken.Add(Current(other));
        }
        var keys = KeysOf(bindings, action);
        keys.Clear();
        keys.Add(key);
        foreach (var k in defaults)
        {
            if (!taken.Contains(k)) keys.Add(k);
        }
    }

    private static List<Key> KeysOf(InputBindings bindings, Action action)
    {
        if (action.isAxis)
        {
            var axis = bindings.Axis(action.name);
            return action.positive ? axis.positive : axis.negative;
        }
        if (!bindings.buttons.ContainsKey(action.name)) bindings.BindButton(action.name);
        return bindings.buttons[action.name];
    }
}
