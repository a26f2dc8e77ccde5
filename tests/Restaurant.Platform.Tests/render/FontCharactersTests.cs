/*
 * Checks that the character set prepared for fonts covers what number formatting puts on screen,
 * including separators that appear in no text file. FontCharacters.For takes a folder of language
 * texts, so the tests build a temporary one and delete it in a finally block.
 */
using System.Globalization;
using Restaurant.Platform.Render;

namespace Restaurant.Platform.Tests.Render;

public sealed class FontCharactersTests
{
    [Theory]
    [InlineData("fr", "fr-FR")]
    [InlineData("fr", "fr-CH")]
    [InlineData("de", "de-CH")]
    [InlineData("ru", "ru-RU")]
    [InlineData("pl", "pl-PL")]
    public void Every_character_of_a_shipped_languages_grouped_numbers_is_loaded(string code, string culture)
    {
        var folder = Directory.CreateTempSubdirectory("restaurant-texts-");
        try
        {
            // The file name carries the language code, and the text is kept free of separators so
            // that it cannot supply them itself.
            File.WriteAllText(Path.Combine(folder.FullName, code + ".txt"), "1 x\n");
            var loaded = FontCharacters.For(folder.FullName).ToHashSet();
            // A negative number of seven digits brings out both the minus sign and the group
            // separators.
            var shown = (-1234567).ToString("N0", CultureInfo.GetCultureInfo(culture));
            foreach (var ch in shown) Assert.True(loaded.Contains(ch), $"U+{(int)ch:X4} of \"{shown}\" ({culture}) is not loaded");
        }
        finally
        {
            folder.Delete(true);
        }
    }

    [Fact]
    public void The_no_break_spaces_of_french_numbers_are_loaded()
    {
        var loaded = FontCharacters.For(null).ToHashSet();
        Assert.Contains(0x00A0, loaded);
        var folder = Directory.CreateTempSubdirectory("restaurant-texts-");
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, "fr.txt"), "1 x\n");
            Assert.Contains(0x202F, FontCharacters.For(folder.FullName));
        }
        finally
        {
            folder.Delete(true);
        }
    }
}
