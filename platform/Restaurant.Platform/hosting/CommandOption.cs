using System.Globalization;

namespace Restaurant.Platform.Hosting;

/// <summary>
/// One row of an <see cref="OptionTable"/>: an option's name, the value it takes (none for a switch), how that value
/// is read and checked, and its line in the usage text. A name without a leading '-' is a plain argument, filled by
/// the first word on the command line that is no option.
/// </summary>
public sealed class CommandOption
{
    private readonly Func<string, object?>? _read;

    private CommandOption(string name, string? valueName, string needs, Func<string, object?>? read, string help, bool valueOptional)
    {
        this.name = name;
        this.valueName = valueName;
        this.needs = needs;
        _read = read;
        this.help = help;
        this.valueOptional = valueOptional;
    }

    /// <summary>"--level", or the placeholder of a plain argument ("TARGET").</summary>
    public string name { get; }

    /// <summary>What the value is called in the usage ("N", "FILE.png"); null for a switch.</summary>
    public string? valueName { get; }

    /// <summary>What a good value is, for the message refusing a bad one ("a number of customers from 1 to 8").</summary>
    public string needs { get; }

    public string help { get; }

    /// <summary>The value may be left out (the next word is another option, or there is none).</summary>
    public bool valueOptional { get; }

    public bool isSwitch => valueName == null;

    public bool isArgument => !name.StartsWith('-');

    /// <summary>An option that takes no value.</summary>
    public static CommandOption Switch(string name, string help) => new(name, null, "", null, help, false);

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>; <paramref name="what"/> is "a number of fires".</summary>
    public static CommandOption Whole(string name, string valueName, int min, int max, string what, string help, bool valueOptional = false) =>
        new(name, valueName, $"{what} from {min} to {max}",
            t => int.TryParse(t, min < 0 ? NumberStyles.AllowLeadingSign : NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max ? n : null,
            help, valueOptional);

    /// <summary>Any whole number, signed (a random seed).</summary>
    public static CommandOption Integer(string name, string valueName, string help) =>
        new(name, valueName, "a whole number",
            t => int.TryParse(t, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : null, help, false);

    /// <summary>A number, fractions allowed, from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static CommandOption Number(string name, string valueName, double min, double max, string what, string help) =>
        new(name, valueName, $"{what} from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}",
            t => double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && d >= min && d <= max ? d : null,
            help, false);

    /// <summary>Any text that is not empty.</summary>
    public static CommandOption Text(string name, string valueName, string help) => new(name, valueName, "a value", t => t, help, false);

    /// <summary>
    /// A value read by <paramref name="read"/>, which gives null for a bad value (refused as "NAME needs NEEDS, not 'x'")
    /// or throws an ArgumentException with a message of its own.
    /// </summary>
    public static CommandOption Value(string name, string valueName, string needs, Func<string, object?> read, string help) =>
        new(name, valueName, needs, read, help, false);

    /// <summary>A plain argument (no leading '-'): <paramref name="valueName"/> names it in the usage.</summary>
    public static CommandOption Argument(string valueName, string needs, Func<string, object?> read, string help) =>
        new(valueName, valueName, needs, read, help, false);

    /// <summary>Reads and checks one value of this option; throws an ArgumentException naming the option when it is bad.</summary>
    public object Read(string text)
    {
        if (_read == null) return true;
        return _read(text) ?? throw new ArgumentException($"{name} needs {needs}, not '{text}'.");
    }

    /// <summary>The left column of the usage line: "--level N", "[--school [N]]".</summary>
    public string usageName => isSwitch || isArgument ? name : valueOptional ? $"{name} [{valueName}]" : $"{name} {valueName}";
}
