/*
 * Pins down the line format that LocalizationManager.ParseInto reads: an integer id, one space,
 * then the text exactly as it stands. Each test parses a string into an empty dictionary and looks
 * at the entries left in it.
 */
namespace Restaurant.Game.Tests.Presentation;

public sealed class TextResourceFormatTests
{
    /// <summary>
    /// Only the first space separates, so a second one belongs to the text and "42 " is an entry
    /// with empty text. Lines that do not fit are skipped without an error, including an id such as
    /// 99999999999 that overflows an int.
    /// </summary>
    [Theory]
    [InlineData("1009 Main menu", 1009, "Main menu")]
    [InlineData("1009  Main menu", 1009, " Main menu")]
    [InlineData("1009 Main  menu ", 1009, "Main  menu ")]
    [InlineData("42 ", 42, "")]
    [InlineData("-7 minus", -7, "minus")]
    [InlineData("+8 plus", 8, "plus")]
    [InlineData("3002 A\\nB {0}", 3002, "A\\nB {0}")]
    [InlineData("1009", null, null)]
    [InlineData("Main menu", null, null)]
    [InlineData(" 1009 Main menu", null, null)]
    [InlineData("1009\tMain menu", null, null)]
    [InlineData("99999999999 too big", null, null)]
    [InlineData("12a text", null, null)]
    public void A_line_is_an_entry_only_when_it_starts_with_an_integer_and_one_space(string line, int? id, string? text)
    {
        var table = new Dictionary<int, string>();
        LocalizationManager.ParseInto(line, table, "Texts/test");
        if (id == null)
        {
            Assert.Empty(table);
            return;
        }
        Assert.Equal(text, Assert.Single(table, e => e.Key == id.Value).Value);
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    [InlineData("\r")]
    [InlineData("\n\n\r\n")]
    public void Every_kind_of_line_end_and_blank_lines_parse_alike(string lineEnd)
    {
        // The heading is not an entry and must be skipped. The space after "two" must survive, so
        // line ends cannot be removed by trimming the line.
        string text = string.Join(lineEnd, "heading", "1 one", "", "2 two ", "3 three") + lineEnd;
        var table = new Dictionary<int, string>();
        LocalizationManager.ParseInto(text, table, "Texts/test");
        Assert.Equal(new Dictionary<int, string> { [1] = "one", [2] = "two ", [3] = "three" }, table);
    }

    [Fact]
    public void A_repeated_id_stops_the_parse_at_its_line_keeping_what_came_before()
    {
        var table = new Dictionary<int, string>();
        var error = Assert.Throws<InvalidDataException>(() =>
            LocalizationManager.ParseInto("1 one\r\n\r\n2 two\r\n1 again\r\n3 three", table, "Texts/de"));
        Assert.Contains("Texts/de", error.Message);
        Assert.Contains("line 4", error.Message);
        Assert.Contains("1", error.Message);
        Assert.Equal(new[] { 1, 2 }, table.Keys.OrderBy(k => k));
        Assert.Equal("one", table[1]);
    }
}
