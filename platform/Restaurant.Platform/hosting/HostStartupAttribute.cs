namespace Restaurant.Platform.Hosting;

/// <summary>
/// Marks a static method without parameters that a game runs whenever a host starts, after every
/// <see cref="StaticResetAttribute"/> method: the place where a game registers its own sounds and pictures.
/// The host finds these methods in the game's assemblies, so the engine never names a game type.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class HostStartupAttribute : Attribute
{
}
