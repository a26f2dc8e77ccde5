/*
 * Looks up a key's label in a table built once by the static initializer, where enum names come
 * first and shorter labels overwrite some.
 */
namespace Restaurant.Platform.Input;

/// <summary>Short names of keys as shown on key caps.</summary>
public static class KeyNames
{
    private static readonly Dictionary<Key, string> Names = Build();

    /// <summary>
    /// A value the enum does not define is not in the table, so ToString gives its number.
    /// </summary>
    public static string Display(Key key) => Names.TryGetValue(key, out var n) ? n : key.ToString();

    private static Dictionary<Key, string> Build()
    {
        var d = new Dictionary<Key, string>();
        // Must run before the assignments below, or it would overwrite their labels.
        foreach (var k in Enum.GetValues<Key>()) d[k] = k.ToString();
        // Needs consecutive enum values for the digits: Alpha0 + 7 gets "7".
        for (int i = 0; i <= 9; i++) d[Key.Alpha0 + i] = i.ToString();
        d[Key.None] = "";
        d[Key.Escape] = "Esc";
        d[Key.Backspace] = "⌫";
        d[Key.Delete] = "Del";
        d[Key.LeftShift] = d[Key.RightShift] = "Shift";
        d[Key.LeftControl] = d[Key.RightControl] = "Ctrl";
        d[Key.LeftAlt] = d[Key.RightAlt] = "Alt";
        d[Key.Up] = "↑";
        d[Key.Down] = "↓";
        d[Key.Left] = "←";
        d[Key.Right] = "→";
        d[Key.PageUp] = "PgUp";
        d[Key.PageDown] = "PgDn";
        d[Key.Minus] = "-";
        d[Key.Equals] = "=";
        d[Key.Comma] = ",";
        d[Key.Period] = ".";
        d[Key.Slash] = "/";
        return d;
    }
}
