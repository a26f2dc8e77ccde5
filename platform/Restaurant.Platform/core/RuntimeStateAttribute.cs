namespace Restaurant.Platform;

/// <summary>Keeps a public field out of authored content and out of copies: it is runtime state that starts at its default.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RuntimeStateAttribute : Attribute
{
}
