using System.Collections;
using System.Text;

namespace Restaurant.Platform.Hosting;

/// <summary>
/// The command-line options of one program or layer, one <see cref="CommandOption"/> a row: the window's, the game's,
/// each bench tool's. Parsing refuses an unknown option, a repeated one, a missing or bad value with an ArgumentException
/// naming it; the usage text is printed from the tables, and <see cref="Refuse"/> answers every tool's bad command line
/// the same way. --help and -h are every table's.
/// </summary>
public sealed class OptionTable : IEnumerable<CommandOption>
{
    /// <summary>The exit code of a program refusing its command line.</summary>
    public const int BadCommandLineExitCode = 2;

    private readonly List<CommandOption> _options = new();

    /// <summary>Adds a row (collection initializer); a name is in a table once.</summary>
    public void Add(CommandOption option)
    {
        if (option.name is "--help" or "-h" || Find(option.name) != null) throw new ArgumentException($"The option table already has {option.name}.");
        _options.Add(option);
    }

    public CommandOption? Find(string name) => _options.Find(o => o.name == name);

    /// <summary>Reads the whole command line; anything the table does not know is an error.</summary>
    public ParsedOptions Parse(IReadOnlyList<string> args) => Parse(args, null);

    /// <summary>Reads this table's options and leaves every other word, in order, in <paramref name="rest"/> (for the next table).</summary>
    public ParsedOptions Parse(IReadOnlyList<string> args, out List<string> rest)
    {
        rest = new List<string>();
        return Parse(args, rest);
    }

    private ParsedOptions Parse(IReadOnlyList<string> args, List<string>? rest)
    {
        var parsed = new ParsedOptions();
        var arguments = new Queue<CommandOption>(_options.Where(o => o.isArgument));
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            var option = arg.StartsWith('-') ? Find(arg) : null;
            if (option == null)
            {
                if (rest != null) rest.Add(arg);
                else if (arg is "--help" or "-h") parsed.help = true;
                else if (!arg.StartsWith('-') && arguments.TryDequeue(out var argument)) parsed.Add(argument.name, argument.Read(arg));
                else throw new ArgumentException(arg.StartsWith('-') ? $"Unknown option '{arg}'." : $"Unexpected argument '{arg}'.");
                continue;
            }
            if (parsed.Has(arg)) throw new ArgumentException($"{arg} is given more than once.");
            object? value = null;
            if (option.isSwitch) value = true;
            else if (!option.valueOptional || (i + 1 < args.Count && !args[i + 1].StartsWith('-')))
            {
                if (i + 1 >= args.Count || args[i + 1].Length == 0) throw new ArgumentException($"{arg} needs a value.");
                value = option.Read(args[++i]);
            }
            parsed.Add(arg, value);
        }
        return parsed;
    }

    /// <summary>"Usage: SYNOPSIS" and a line for every row of <paramref name="tables"/>, then --help.</summary>
    public static string Usage(string synopsis, params OptionTable[] tables)
    {
        var rows = tables.SelectMany(t => t._options).Select(o => (name: o.usageName, o.help)).Append((name: "--help", help: "print this text")).ToList();
        int width = rows.Max(r => r.name.Length) + 2;
        var text = new StringBuilder($"Usage: {synopsis}\n\n");
        foreach (var (name, help) in rows) text.Append("  ").Append(name.PadRight(width)).Append(help).Append('\n');
        return text.ToString();
    }

    /// <summary>Prints why a command line is refused and the usage to the error output; gives <see cref="BadCommandLineExitCode"/>.</summary>
    public static int Refuse(ArgumentException e, string usage)
    {
        Console.Error.WriteLine(e.Message);
        Console.Error.WriteLine();
        Console.Error.WriteLine(usage);
        return BadCommandLineExitCode;
    }

    public IEnumerator<CommandOption> GetEnumerator() => _options.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
