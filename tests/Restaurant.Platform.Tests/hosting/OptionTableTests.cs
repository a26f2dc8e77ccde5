/*
 * Checks how an OptionTable reads a command line, words its refusals, leaves unknown options to
 * another layer and prints its usage. Most tests start from the rows in Table(), so the expected
 * messages and usage lines follow from the ranges and texts given there. Parsing either gives a
 * result that is asked by option name with a fallback value, or throws an ArgumentException whose
 * message is the text for the user.
 */
using Restaurant.Platform.Hosting;

namespace Restaurant.Platform.Tests.Hosting;

/// <summary>The command-line option table every program of the house reads its options with.</summary>
public sealed class OptionTableTests
{
    /// <summary>
    /// Builds a new table on each call. The refusal messages are put together from these arguments:
    /// 1, 8 and "a number of things" become "--count needs a number of things from 1 to 8". The
    /// TARGET reader refuses a word by returning null.
    /// </summary>
    private static OptionTable Table() => new()
    {
        CommandOption.Whole("--count", "N", 1, 8, "a number of things", "how many things"),
        CommandOption.Whole("--start", "LEVEL", 1, 30, "a level number", "start somewhere (1)", valueOptional: true),
        CommandOption.Integer("--seed", "N", "fix the random numbers"),
        CommandOption.Number("--minutes", "M", 0, 60, "minutes", "how long"),
        CommandOption.Switch("--quiet", "say less"),
        CommandOption.Argument("TARGET", "red or blue", t => t is "red" or "blue" ? t : null, "what to paint"),
    };

    [Fact]
    public void Every_kind_of_row_is_read()
    {
        // The "-7" after --seed is taken as its value although it starts with a dash, and --start
        // may end the line bare because its row says valueOptional.
        var parsed = Table().Parse(new[] { "blue", "--count", "3", "--seed", "-7", "--minutes", "1.5", "--quiet", "--start" });
        Assert.Equal(("blue", 3, -7, 1.5, true), (parsed.Get("TARGET", ""), parsed.Get("--count", 0), parsed.Get("--seed", 0), parsed.Get("--minutes", 0.0), parsed.Has("--quiet")));
        Assert.True(parsed.Has("--start"));
        // A bare --start counts as given, but it has no value, so Get falls back to the number
        // passed in.
        Assert.Equal(1, parsed.Get("--start", 1));
        // The names come back in the order they were typed, not in the order of the table's rows.
        Assert.Equal(new[] { "TARGET", "--count", "--seed", "--minutes", "--quiet", "--start" }, parsed.given);
        Assert.Equal(12, Table().Parse(new[] { "--start", "12", "--quiet" }).Get("--start", 1));
        Assert.False(Table().Parse(Array.Empty<string>()).Has("--count"));
        Assert.True(Table().Parse(new[] { "-h" }).help);
    }

    /// <summary>
    /// An empty value counts as a missing one, "+3" is refused although it names a number in range,
    /// and NaN does not slip past the 0 to 60 check. "green" alone fails TARGET's reader, but after
    /// "red" the one positional row is already filled, so it is unexpected.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--nope" }, "Unknown option '--nope'.")]
    [InlineData(new[] { "red", "green" }, "Unexpected argument 'green'.")]
    [InlineData(new[] { "green" }, "TARGET needs red or blue, not 'green'.")]
    [InlineData(new[] { "--count" }, "--count needs a value.")]
    [InlineData(new[] { "--count", "" }, "--count needs a value.")]
    [InlineData(new[] { "--count", "9" }, "--count needs a number of things from 1 to 8, not '9'.")]
    [InlineData(new[] { "--count", "+3" }, "--count needs a number of things from 1 to 8, not '+3'.")]
    [InlineData(new[] { "--count", "abc" }, "--count needs a number of things from 1 to 8, not 'abc'.")]
    [InlineData(new[] { "--start", "31" }, "--start needs a level number from 1 to 30, not '31'.")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed needs a whole number, not '1.5'.")]
    [InlineData(new[] { "--minutes", "NaN" }, "--minutes needs minutes from 0 to 60, not 'NaN'.")]
    [InlineData(new[] { "--quiet", "--quiet" }, "--quiet is given more than once.")]
    public void A_bad_command_line_is_refused_by_name(string[] args, string message)
    {
        var e = Assert.Throws<ArgumentException>(() => Table().Parse(args));
        // The whole message is compared. An ArgumentException built with a parameter name would
        // append that name to its message and fail here.
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void A_layer_reads_its_own_options_and_leaves_the_rest_in_order()
    {
        // With the out parameter, what the table cannot place is handed back instead of refused:
        // the 3 and the x are not tried as TARGET, and --help is left for the next layer.
        var parsed = Table().Parse(new[] { "--level", "3", "--count", "2", "--help", "x" }, out var rest);
        Assert.Equal(2, parsed.Get("--count", 0));
        Assert.Equal(new[] { "--level", "3", "--help", "x" }, rest);
    }

    [Fact]
    public void A_name_is_in_a_table_once()
    {
        // The throw comes while the table is being built, before anything is parsed. The second
        // case shows that --help is taken even in an empty table.
        Assert.Throws<ArgumentException>(() => new OptionTable { CommandOption.Switch("--a", "a"), CommandOption.Switch("--a", "again") });
        Assert.Throws<ArgumentException>(() => new OptionTable { CommandOption.Switch("--help", "mine") });
    }

    [Fact]
    public void The_usage_has_a_line_for_every_row_of_every_table_then_help()
    {
        var other = new OptionTable { CommandOption.Text("--out", "FOLDER", "where it goes") };
        // Dropping empty entries keeps blank lines out of the comparison. The texts line up two
        // spaces after the longest label, "--start [LEVEL]", across both tables.
        var lines = OptionTable.Usage("tool [options]", Table(), other).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("Usage: tool [options]", lines[0]);
        Assert.Equal(new[]
        {
            "  --count N        how many things",
            "  --start [LEVEL]  start somewhere (1)",
            "  --seed N         fix the random numbers",
            "  --minutes M      how long",
            "  --quiet          say less",
            "  TARGET           what to paint",
            "  --out FOLDER     where it goes",
            "  --help           print this text",
        }, lines[1..]);
    }

    [Fact]
    public void A_refused_command_line_prints_why_and_the_usage_and_exits_with_2()
    {
        // Console.Error is shared by the whole process, so the old writer is put back in the
        // finally block even when the assertion fails.
        var before = Console.Error;
        var error = new StringWriter();
        Console.SetError(error);
        try
        {
            Assert.Equal(2, OptionTable.Refuse(new ArgumentException("--count needs a value."), "Usage: tool"));
        }
        finally
        {
            Console.SetError(before);
        }
        Assert.Equal($"--count needs a value.{Environment.NewLine}{Environment.NewLine}Usage: tool{Environment.NewLine}", error.ToString());
    }
}
