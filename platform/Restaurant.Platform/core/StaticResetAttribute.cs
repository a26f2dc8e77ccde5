namespace Restaurant.Platform;

/// <summary>
/// Marks a static method without parameters that puts a class's static state back to its initial values.
/// <see cref="Hosting.GameHost.ResetStatics"/> calls every such method, so each test starts from a fresh game.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class StaticResetAttribute : Attribute
{
}
