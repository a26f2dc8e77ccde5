namespace Restaurant.Platform.Physics;

/// <summary>
/// A component that knows where its object belongs when it has left the world (fallen through a floor, thrown over a
/// wall): <see cref="CatchVolume"/> asks it first. Returns a short account of what it did, for the log, or null when it
/// could not take the object back.
/// </summary>
public interface ILostObjectHandler
{
    string? TakeBack();
}
