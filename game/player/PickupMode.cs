namespace Quillon.Restaurant.Player;

/// <summary>How the player's empty hands take things (a setting).</summary>
public enum PickupMode
{
    /// <summary>A hand takes whatever it touches, and its button takes what the crosshair is on.</summary>
    Touch = 0,

    /// <summary>Only the hand's button takes, what the crosshair is on; nothing is grabbed in passing.</summary>
    Press = 1,

    /// <summary>Holding the hand's button reaches the hand out, and only then does it take what it touches.</summary>
    Reach = 2,
}
