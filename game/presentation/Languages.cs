/// <summary>The game's languages as a list for authored content; the localization itself works with language codes.</summary>
public enum Languages
{
    ENGLISH = 0,
    CZECH = 1,
    GERMAN = 2,
    FRENCH = 3,
    SPANISH = 4,
    CHINESE = 5,
}
