using Quillon.Restaurant;
using Quillon.Restaurant.Player;
using Quillon.Restaurant.Presentation;
using Restaurant.Platform.UI;

/// <summary>What a hand icon shows for the thing a hand carries: the dish, the food, the coin, the extinguisher, the
/// broom, a glass, or a plain box.</summary>
public static class HeldPictures
{
    public static Sprite Of(Stickable held)
    {
        var dish = held.GetComponent<Recipe>();
        if (dish != null) return dish.foodSprite ?? DishPictures.Of(dish);
        var food = held.GetComponent<IngredientModular>();
        if (food != null && food.name != IngredientNames.None && FoodModels.Current is { } models && models.ShapesOf(food.name).Count > 0)
        {
            return HudIcons.Food(food.name, StateOf(held, food.name, models));
        }
        if (held.GetComponent<Money>() != null) return Sprite.Named(GameIcons.Coin);
        if (held.GetComponent<Quillon.Restaurant.Heating.Extinguisher>() != null) return Sprite.Named(GameIcons.Extinguisher);
        if (held.GetComponent<BroomBrushHandle>() != null) return Sprite.Named(GameIcons.Broom);
        if (held.GetComponent<Quillon.Restaurant.Plates.Breakable>() != null && held.GetComponent<Quillon.Restaurant.Plates.CleanablePlate>() == null)
        {
            return Sprite.Named(GameIcons.Glass);
        }
        return HudIcons.Get(HudIcons.HeldThing);
    }

    /// <summary>Burnt when it burnt; cooked when heat made it (a pan, fryer, pot or oven); raw otherwise.</summary>
    public static FoodState StateOf(Stickable held, IngredientNames food, FoodModels models)
    {
        if (held.GetComponent<Quillon.Restaurant.Food.CookableOld>() is { } cookable && cookable.Burned()) return FoodState.Burnt;
        return models.origins.TryGetValue(food, out var origin) && origin.utensil != "Knife" ? FoodState.Cooked : FoodState.Raw;
    }
}
