using Restaurant.Platform;
using Restaurant.Platform.Prefs;

namespace Quillon.Restaurant.Player;

/// <summary>
/// What the key and the pad rebinding share: a control kept in the preferences by its exact name, read back with the
/// action's default when none or a bad one is stored (a bad one warns once a run), and a binding that swaps with the
/// action that held the control.
/// </summary>
internal static class RebindingStore
{
    // Stored values seen to be bad already, so a broken save warns once a run, not at every scene that applies it.
    private static readonly HashSet<string> Reported = new();

    /// <summary>The control stored under <paramref name="key"/>, or <paramref name="fallback"/>; <paramref name="what"/> names the kind in the warning.</summary>
    public static T Read<T>(string key, T fallback, Func<T, bool> canBind, string what) where T : struct, Enum
    {
        if (!Preferences.HasKey(key)) return fallback;
        var stored = Preferences.GetString(key, "");
        // By exact name only: enum parsing would also take numbers (any of which passes for a value) and "A, B" lists.
        foreach (var value in Enum.GetValues<T>())
        {
            if (canBind(value) && value.ToString() == stored) return value;
        }
        if (Reported.Add(key + "=" + stored))
        {
            DevLog.Warning($"Preferences: '{key}' holds '{stored}', which is no {what} that can be bound; {fallback} is used instead.");
        }
        return fallback;
    }

    public static void Write<T>(string key, T value) where T : struct, Enum => Preferences.SetString(key, value.ToString());

    /// <summary>Gives <paramref name="action"/> the control <paramref name="value"/>; the action that held it gets the old one.</summary>
    public static void Swap<TAction, T>(IReadOnlyList<TAction> actions, TAction action, T value, Func<TAction, string> id, Func<TAction, T> current, Action<TAction, T> store)
        where T : struct, Enum
    {
        var old = current(action);
        foreach (var other in actions)
        {
            if (id(other) != id(action) && EqualityComparer<T>.Default.Equals(current(other), value)) store(other, old);
        }
        store(action, value);
    }

    /// <summary>Deletes the stored controls under <paramref name="keys"/>, then lets <paramref name="apply"/> bind the defaults again.</summary>
    public static void Forget(IEnumerable<string> keys, System.Action apply)
    {
        foreach (var key in keys) Preferences.DeleteKey(key);
        apply();
    }

    [StaticReset]
    public static void Reset() => Reported.Clear();
}
