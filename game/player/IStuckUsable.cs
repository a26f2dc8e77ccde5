namespace Quillon.Restaurant.Player;

/// <summary>A carried object that can be worked while in the hand (the extinguisher); the hand shows its use button meanwhile.</summary>
public interface IStuckUsable
{
    /// <summary>Starts (true) or stops (false) using the object; the use button's press and release.</summary>
    void Use(bool on);
}
