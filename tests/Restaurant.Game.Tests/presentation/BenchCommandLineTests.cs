/*
 * Calls the Main method of each bench tool inside the test process, with a command line it has to
 * reject. Each row gives the tool, its arguments and the exact message expected. Console.Error is
 * swapped for a string writer during the call, and the captured text is then checked for the
 * message first and the usage after it. The tools share OptionTable's exit code for a bad command
 * line.
 */
using Restaurant.Platform.Hosting;

namespace Restaurant.Game.Tests.Presentation;

/// <summary>The bench tools read their options from option tables too: a bad value is refused with the usage and exit code 2, before any work.</summary>
public sealed class BenchCommandLineTests
{
    public static TheoryData<string, string, string> BadCommandLines => new()
    {
        { "bench", "--school --customers abc", "--customers needs a number of customers from 1 to 8, not 'abc'." },
        { "bench", "--school 31", "--school needs a level number from 1 to 30, not '31'." },
        { "bench", "--probe --school", "Choose one of --probe, --school." },
        { "fuzz", "yaml --cases abc", "--cases needs a number of cases from 1 to 100000000, not 'abc'." },
        { "fuzz", "--cases 5", "Say what to fuzz: yaml, texts or prefs." },
        { "fuzz", "json", "TARGET needs yaml, texts or prefs, not 'json'." },
        { "soak", "--levels 1-40", "--levels needs levels like 1-10 or 1,5,9 (1 to 30), not '1-40'." },
        { "soak", "--minutes soon", "--minutes needs minutes from 0 to 10000, not 'soon'." },
        { "soak", "--parallel", "--parallel needs a value." },
        { "render", "many", "FRAMES needs a number of frames from 1 to 1000000, not 'many'." },
        { "render", "300 400", "Unexpected argument '400'." },
        { "balance", "--levels 0-3", "--levels needs levels like 1-10 or 1,5,9 (1 to 30), not '0-3'." },
        { "balance", "--difficulty nightmare", "--difficulty needs Easy, Normal or Hard, not 'nightmare'." },
    };

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void A_bad_value_is_refused_with_the_usage_and_exit_code_2(string tool, string commandLine, string message)
    {
        // Console.Error belongs to the whole process, so the old writer is kept and put back in
        // the finally block, even when a tool throws.
        var before = Console.Error;
        var error = new StringWriter();
        Console.SetError(error);
        int code;
        try
        {
            // A plain split on spaces, without quoting, so a row cannot hold an argument that
            // itself contains a space.
            var args = commandLine.Split(' ');
            // The last arm stands for "render", but it also takes any misspelt tool name, which
            // would then run the render bench and fail on its message.
            code = tool switch
            {
                "bench" => Restaurant.Bench.Program.Main(args),
                "fuzz" => Restaurant.Fuzz.Program.Main(args),
                "soak" => Restaurant.Soak.Program.Main(args),
                "balance" => Restaurant.Balance.Program.Main(args),
                _ => Restaurant.RenderBench.Program.Main(args),
            };
        }
        finally
        {
            Console.SetError(before);
        }
        Assert.Equal(OptionTable.BadCommandLineExitCode, code);
        // The message must be the whole first line and the usage must start on the third. The line
        // between them is not checked.
        var lines = error.ToString().Split(Environment.NewLine);
        Assert.Equal(message, lines[0]);
        Assert.StartsWith("Usage: dotnet run -c Release --project bench/", lines[2]);
    }
}
