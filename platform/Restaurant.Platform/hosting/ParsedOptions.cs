namespace Restaurant.Platform.Hosting;

/// <summary>What an <see cref="OptionTable"/> read from a command line: the options given, in order, and their values.</summary>
public sealed class ParsedOptions
{
    private readonly Dictionary<string, object?> _values = new();
    private readonly List<string> _given = new();

    /// <summary>--help or -h was given.</summary>
    public bool help { get; internal set; }

    /// <summary>The names of the options given, in the order they were given.</summary>
    public IReadOnlyList<string> given => _given;

    public bool Has(string name) => _values.ContainsKey(name);

    /// <summary>The value of <paramref name="name"/>, or <paramref name="fallback"/> when it was not given (or given without its optional value).</summary>
    public T Get<T>(string name, T fallback) => _values.TryGetValue(name, out var v) && v is T t ? t : fallback;

    internal bool Add(string name, object? value)
    {
        if (!_values.TryAdd(name, value)) return false;
        _given.Add(name);
        return true;
    }
}
