namespace Restaurant.Platform;

/// <summary>
/// Marks a non-public field that authored content may set and that a copy of its object carries over. With a name,
/// content sets the field under that name (a property's backing field keeps the property's name in content).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeAttribute : Attribute
{
    public SerializeAttribute()
    {
    }

    public SerializeAttribute(string name)
    {
        this.name = name;
    }

    /// <summary>The key content uses for the field; none: the field's own name.</summary>
    public string? name { get; }
}
