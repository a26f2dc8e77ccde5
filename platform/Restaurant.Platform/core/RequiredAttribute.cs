namespace Restaurant.Platform;

/// <summary>A field of a data asset that its file must set: the class's default is no sensible value for it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RequiredAttribute : Attribute
{
}
