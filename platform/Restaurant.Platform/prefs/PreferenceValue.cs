/*
 * Keeps a value as culture-independent text plus its kind, so record equality compares both and a
 * store can detect an unchanged write.
 */
using System.Globalization;

namespace Restaurant.Platform.Prefs;

/// <summary>One stored value with its kind; reading it as another kind gives the caller's default.</summary>
public readonly record struct PreferenceValue(PreferenceKind Kind, string Text)
{
    public static PreferenceValue Of(int v) => new(PreferenceKind.Int, v.ToString(CultureInfo.InvariantCulture));
    /// <summary>
    /// "R" keeps enough digits to round-trip: 0.1f is stored as "0.1" and parses back equal.
    /// </summary>
    public static PreferenceValue Of(float v) => new(PreferenceKind.Float, v.ToString("R", CultureInfo.InvariantCulture));
    public static PreferenceValue Of(string v) => new(PreferenceKind.String, v);

    /// <summary>
    /// Kinds never convert: a Float 3 has the text "3" yet gives the fallback here.
    /// </summary>
    public int AsInt(int fallback) =>
        Kind == PreferenceKind.Int && int.TryParse(Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    public float AsFloat(float fallback) =>
        Kind == PreferenceKind.Float && float.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    public string AsString(string fallback) => Kind == PreferenceKind.String ? Text : fallback;
}
