namespace Restaurant.Platform;

/// <summary>Marks a non-public field that authored content may set and that a copy of its object carries over.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeAttribute : Attribute
{
}
