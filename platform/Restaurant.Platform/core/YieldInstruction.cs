namespace Restaurant.Platform;

/// <summary>Something a timed sequence can wait for.</summary>
public abstract class YieldInstruction
{
}
