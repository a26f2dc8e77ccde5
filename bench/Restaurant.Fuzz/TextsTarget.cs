/*
 * Feeds damaged language files to LocalizationManager.ParseInto, with a fresh table for each case.
 * Only InvalidDataException is an expected failure, and its message must begin with file, line and
 * column; other exceptions go on to the caller.
 */
using System.Text;
using System.Text.RegularExpressions;
using Quillon.Restaurant.Presentation;

namespace Restaurant.Fuzz;

/// <summary>The text-resource parser on mutated language files.</summary>
public sealed partial class TextsTarget : IFuzzTarget
{
    private readonly List<string> _files;

    public TextsTarget(string resources)
    {
        // The ordinal sort makes a seeded draw pick the same file whatever order the directory
        // listing has.
        _files = Directory.GetFiles(Path.Combine(resources, "Texts"), "*.txt").Order(StringComparer.Ordinal).ToList();
    }

    public (string name, byte[] bytes) Pick(Random random)
    {
        var file = _files[random.Next(_files.Count)];
        return ("Texts/" + Path.GetFileName(file), File.ReadAllBytes(file));
    }

    public (string outcome, string? problem) Run(string name, byte[] bytes)
    {
        var table = new Dictionary<int, string>();
        try
        {
            LocalizationManager.ParseInto(Encoding.UTF8.GetString(bytes), table, "resources/" + name);
            return ("parsed", null);
        }
        catch (InvalidDataException e)
        {
            return Placed().IsMatch(e.Message) ? ("repeated id", null) : ("repeated id without a place", e.Message);
        }
    }

    /// <summary>
    /// Matches, for example, "resources/Texts/de.txt:12:1: " at the start of a message.
    /// </summary>
    [GeneratedRegex(@"^resources/Texts/\w+\.txt:\d+:\d+: ")]
    private static partial Regex Placed();

    public void Dispose()
    {
    }
}
