namespace Restaurant.Platform;

/// <summary>Waits until the next physics step and its callbacks have run.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
}
