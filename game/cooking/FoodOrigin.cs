/// <summary>How a processed food is made: from which food, with which utensil (Knife, Pan, Fryer, Pot, Oven, SoupPot).</summary>
public readonly record struct FoodOrigin(IngredientNames raw, string utensil);
