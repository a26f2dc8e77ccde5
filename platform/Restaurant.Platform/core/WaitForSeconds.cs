namespace Restaurant.Platform;

/// <summary>Waits the given seconds of game time; stands still while the game is frozen.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;

    public float seconds { get; }
}
