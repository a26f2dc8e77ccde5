using Quillon.Restaurant;
using Quillon.Restaurant.Player;
using Restaurant.Platform.UI;

/// <summary>What a hand icon shows for the thing a hand carries: the dish, the food, the coin, or a plain box.</summary>
public static class HeldPictures
{
    public static Sprite Of(Stickable held)
    {
        var dish = held.GetComponent<Recipe>();
        if (dish != null) return dish.foodSprite ?? DishPictures.Of(dish);
        var food = held.GetComponent<IngredientModular>();
        if (food != null && food.name != IngredientNames.None && FoodModels.Current is { } models && models.ShapesOf(food.name).Count > 0)
        {
            return HudIcons.Food(food.name);
        }
        if (held.GetComponent<Money>() != null) return Sprite.Named("coin");
        return HudIcons.Get(HudIcons.HeldThing);
    }
}
