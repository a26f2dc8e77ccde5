using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Restaurant.Platform.Content;

/// <summary>
/// The YAML parser as the loader reads it: remembers where the last event started, so a failure inside the YAML
/// library that carries no place can still be reported at one, and refuses nesting deeper than
/// <see cref="MaxDepth"/> before the recursive node builder would run out of stack.
/// </summary>
internal sealed class GuardedYamlParser : IParser
{
    /// <summary>Far deeper than any scene needs; far shallower than the stack allows.</summary>
    public const int MaxDepth = 200;

    private readonly Parser _inner;
    private int _depth;

    public GuardedYamlParser(TextReader input)
    {
        _inner = new Parser(input);
    }

    public ParsingEvent? Current => _inner.Current;

    /// <summary>Where the last event read starts; (1, 1) before the first.</summary>
    public Mark lastStart { get; private set; } = new(0, 1, 1);

    public bool MoveNext()
    {
        if (!_inner.MoveNext()) return false;
        var current = _inner.Current!;
        lastStart = current.Start;
        if (current is MappingStart or SequenceStart)
        {
            if (++_depth > MaxDepth) throw new YamlException(current.Start, current.End, $"lists and mappings are nested more than {MaxDepth} deep");
        }
        else if (current is MappingEnd or SequenceEnd)
        {
            _depth--;
        }
        return true;
    }
}
