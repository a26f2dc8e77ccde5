/*
 * Tags stored text with the one type it reads back as.
 */
namespace Restaurant.Platform.Prefs;

public enum PreferenceKind
{
    Int,
    Float,
    String,
}
