/*
 * Holds the shipped text files to the rules the game needs of them, by loading the real resources
 * and parsing them with the game's own parser. Parse turns one language file into a table from id
 * to text, and the tests work on such tables. The theories run once per shipped language and take
 * English as the reference for ids and placeholders. Two facts stand apart: one compares English
 * with the ids used in code, the other looks at French spacing.
 */
using System.Reflection;

namespace Restaurant.Game.Tests.Presentation;

/// <summary>Checks the texts that ship: every language complete, parseable, and drawable with the game's font.</summary>
public sealed class ShippedTextsTests
{
    public static TheoryData<string> Languages()
    {
        var data = new TheoryData<string>();
        foreach (var code in LanguageFlagMapping.ShippedLanguages) data.Add(code);
        return data;
    }

    private static Dictionary<int, string> Parse(string code)
    {
        // A missing file shows up as null here, so the assert names the path before the parser
        // gets the text.
        string? text = TextResources.Load("Texts/" + code);
        Assert.True(text != null, $"Texts/{code}.txt is missing under {TextResources.ResourcesRoot()}.");
        var table = new Dictionary<int, string>();
        LocalizationManager.ParseInto(text!, table, "Texts/" + code);
        return table;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Language_has_exactly_the_English_ids_with_texts(string code)
    {
        var english = Parse("en");
        var table = Parse(code);
        // Except is one-sided, so it runs both ways: first ids the language lacks, then ids it has
        // beyond English.
        Assert.Empty(english.Keys.Except(table.Keys));
        Assert.Empty(table.Keys.Except(english.Keys));
        Assert.All(table, e => Assert.False(string.IsNullOrWhiteSpace(e.Value), $"Texts/{code}: text {e.Key} is empty."));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_character_is_in_the_font(string code)
    {
        foreach (var (id, text) in Parse(code))
        {
            foreach (char c in text)
            {
                // Works on UTF-16 units: printable ASCII, U+00A0 to U+017F, Cyrillic, and the
                // dashes and quotes from U+2010 to U+2027. A tab, a line break or half of a
                // surrogate pair falls outside and fails.
                bool drawable = c is (>= ' ' and <= '~') or (>= '\u00A0' and <= '\u017F') or (>= '\u0400' and <= '\u04FF') or (>= '\u2010' and <= '\u2027');
                Assert.True(drawable, $"Texts/{code}: text {id} has U+{(int)c:X4} '{c}', which the font cannot draw.");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Placeholders_match_English(string code)
    {
        var english = Parse("en");
        foreach (var (id, text) in Parse(code))
        {
            // Compares presence alone, so a translation may move the placeholder to another place
            // in the sentence.
            Assert.True(english[id].Contains("{0}") == text.Contains("{0}"), $"Texts/{code}: text {id} and English differ in the {{0}} placeholder.");
            foreach (var button in BoundKeyText.Buttons)
            {
                string named = "{" + button + "}";
                Assert.True(english[id].Contains(named) == text.Contains(named), $"Texts/{code}: text {id} and English differ in the {named} key.");
            }
        }
    }

    [Fact]
    public void English_has_every_id_the_code_uses_and_all_dish_names()
    {
        var english = Parse("en");
        // Reflection picks up a newly added int constant without a change here. DishOffset is left
        // out because it is a base to add dish numbers to, as the loop below does.
        var ids = typeof(TextIds).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(int) && f.Name != nameof(TextIds.None) && f.Name != nameof(TextIds.DishOffset))
            .Select(f => (name: f.Name, id: (int)f.GetRawConstantValue()!));
        foreach (var (name, id) in ids) Assert.True(english.ContainsKey(id), $"TextIds.{name} ({id}) has no English text.");
        for (int dish = 1; dish <= 36; dish++) Assert.True(english.ContainsKey(TextIds.DishOffset + dish), $"Dish {dish} has no name.");
        foreach (var scene in new[] { 1009, 1015, 1016, 1017, 1018 }) Assert.Contains(scene, english.Keys);
    }

    [Fact]
    public void French_punctuation_is_held_to_its_word_by_a_no_break_space()
    {
        // An ordinary space there lets the line break leave "!" or "»" alone at the start of a line.
        foreach (var (id, text) in Parse("fr"))
        {
            // Starts at 1 because each step looks at a pair of neighbours; a text of one character
            // has none. "Oui !" with U+0020 fails at the "!", with U+00A0 it passes.
            for (int i = 1; i < text.Length; i++)
            {
                bool spaceBeforeMark = text[i - 1] == ' ' && text[i] is '!' or '?' or ':' or ';' or '»';
                bool spaceAfterQuote = text[i - 1] == '«' && text[i] == ' ';
                Assert.False(spaceBeforeMark || spaceAfterQuote, $"Texts/fr: text {id} has an ordinary space at \"{text.Substring(i - 1, 2)}\"; use U+00A0 there.");
            }
        }
    }
}
