namespace Quillon.Restaurant.Player;

/// <summary>Which of the player's hands.</summary>
public enum HandSide
{
    Left = 0,
    Right = 1,
}
