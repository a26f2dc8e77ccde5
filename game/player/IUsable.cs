namespace Quillon.Restaurant.Player;

/// <summary>A device the player works through the interaction button: the recipe book, a utensil's switch, the trap shop.</summary>
public interface IUsable
{
    /// <summary>The interaction button was pressed while this device was offered.</summary>
    void Use();

    /// <summary>Shows (true) or takes away (false) the sign that the device is offered.</summary>
    void Highlight(bool on);
}
