namespace Quillon.Restaurant.Player;

/// <summary>
/// A device that is on or off (a utensil's power switch, the test lamp): the interaction button shows the colour of what
/// pressing it will do.
/// </summary>
public interface IPowerSwitch
{
    bool isOn { get; }
}
