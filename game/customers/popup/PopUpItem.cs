using Restaurant.Platform;

namespace Quillon.Restaurant.Customer.PopUps;

/// <summary>One named pop-up of a <see cref="Quillon.Restaurant.Customer.PopUp.PopUpContainer"/>.</summary>
public class PopUpItem : Behaviour
{
    public string popUpName = "";
}
