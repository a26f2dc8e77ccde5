namespace Restaurant.Platform.Content;

/// <summary>
/// A mistake in an authored content file: the message reads
/// "resources/scenes/School Restaurant.yaml:12:7: Kitchen/Stove/NewStove.isOn: expected a bool, got 'maybe'".
/// Line and column start at 1; they are 0 when the problem has no place in a file (a missing file).
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, int line, int column, string objectPath, string problem, Exception? inner = null)
        : base(Format(file, line, column, objectPath, problem), inner)
    {
        File = file;
        Line = line;
        Column = column;
        ObjectPath = objectPath;
        Problem = problem;
    }

    /// <summary>The file as the author knows it ("resources/templates/food/onion.yaml").</summary>
    public string File { get; }
    public int Line { get; }
    public int Column { get; }

    /// <summary>Where in the object tree: "Kitchen/Stove/NewStove.isOn"; empty for a problem of the file as a whole.</summary>
    public string ObjectPath { get; }

    /// <summary>The problem without its place.</summary>
    public string Problem { get; }

    private static string Format(string file, int line, int column, string objectPath, string problem)
    {
        var place = line > 0 ? $"{file}:{line}:{column}" : file;
        return objectPath.Length > 0 ? $"{place}: {objectPath}: {problem}" : $"{place}: {problem}";
    }
}
