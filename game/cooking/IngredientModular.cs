using Restaurant.Platform;

/// <summary>Gives a scene object its food identity. Only the pot's soup and burning (to none, so no dish takes it) change it at run time.</summary>
public class IngredientModular : Behaviour
{
    public new IngredientNames name = IngredientNames.None;
}
