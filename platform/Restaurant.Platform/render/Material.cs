namespace Restaurant.Platform.Render;

/// <summary>
/// How a surface looks: a base colour (its alpha below 1 makes it transparent) and an emission colour that shows
/// while the "_EMISSION" keyword is on. Renderers share materials; <see cref="MeshRenderer.material"/> makes a copy.
/// </summary>
public sealed class Material : ISharedAsset
{
    public const string ColorProperty = "_Color";
    public const string EmissionColorProperty = "_EmissionColor";
    public const string EmissionKeyword = "_EMISSION";

    private static readonly Dictionary<(Color, Color), Material> Authored = new();

    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    public Material(Color color, string name = "Material")
    {
        this.color = color;
        this.name = name;
    }

    /// <summary>A copy of <paramref name="source"/>: colours and keywords.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        name = source.name;
        color = source.color;
        emissionColor = source.emissionColor;
        _keywords.UnionWith(source._keywords);
        foreach (var (k, v) in source._colors) _colors[k] = v;
    }

    public string name { get; set; }
    public Color color { get; set; }
    public Color emissionColor { get; set; } = Color.Black;

    public bool isTransparent => color.a < 0.999f;

    /// <summary>What the surface gives off: the emission colour while "_EMISSION" is on, else black.</summary>
    public Color activeEmission => _keywords.Contains(EmissionKeyword) ? emissionColor : Color.Black;

    public void EnableKeyword(string keyword) => _keywords.Add(keyword);
    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);
    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    public void SetColor(string property, Color value)
    {
        switch (property)
        {
            case ColorProperty: color = value; break;
            case EmissionColorProperty: emissionColor = value; break;
            default: _colors[property] = value; break;
        }
    }

    public Color GetColor(string property) => property switch
    {
        ColorProperty => color,
        EmissionColorProperty => emissionColor,
        _ => _colors.TryGetValue(property, out var c) ? c : Color.Black,
    };

    public bool HasProperty(string property) => property is ColorProperty or EmissionColorProperty || _colors.ContainsKey(property);

    /// <summary>The one shared material for an authored colour and emission: renderers authored alike share it, as they
    /// would share a material asset. A non-black emission starts with "_EMISSION" on.</summary>
    public static Material ForAuthored(Color color, Color emission)
    {
        lock (Authored)
        {
            if (Authored.TryGetValue((color, emission), out var m)) return m;
            m = new Material(color, $"Authored {color.ToHex()}") { emissionColor = emission };
            if (emission.r > 0 || emission.g > 0 || emission.b > 0) m.EnableKeyword(EmissionKeyword);
            Authored[(color, emission)] = m;
            return m;
        }
    }

    [StaticReset]
    public static void Reset()
    {
        lock (Authored) Authored.Clear();
    }

    public override string ToString() => name;
}
