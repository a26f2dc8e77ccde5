// Written by tools/food_content.py from the food models; edit the models there.
using Restaurant.Platform;

/// <summary>The food models' parts as flat data (for painting recipe pictures) and how each food is made.</summary>
public static class FoodIcons
{
    /// <summary>One primitive of a food model: kind (S sphere, Y cylinder, C cube, K capsule, N cone, T torus), centre, size, colour.</summary>
    public readonly record struct Shape(char kind, float x, float y, float z, float sx, float sy, float sz, Color color);

    /// <summary>How a processed food is made: from which raw food, with which utensil (Knife, Pan, Fryer, Pot, Oven).</summary>
    public readonly record struct Origin(IngredientNames raw, string utensil);

    /// <summary>
    /// Parts by food kind, with positions and sizes in the model's own space; a Shape holds no
    /// rotation. Sizes are full extents, so a part spans its centre plus or minus half its size: in
    /// BurgerBunBottom the first cylinder has y 0.012 and height 0.024, so it runs from 0 to 0.024,
    /// and the second, y 0.0245 and height 0.001, lies on it from 0.024 to 0.025. Indexing a kind
    /// that has no entry throws, so use TryGetValue where one may be absent. A key written twice
    /// here would compile and keep the later array. The arrays are shared by every reader and must
    /// not be changed.
    /// </summary>
    public static readonly IReadOnlyDictionary<IngredientNames, Shape[]> Shapes = new Dictionary<IngredientNames, Shape[]>
    {
        [IngredientNames.Avocado] = new Shape[]
        {
            new('S', 0f, 0.04f, 0f, 0.075f, 0.08f, 0.11f, Color.FromHex("#3F5E1E")),
        },
        [IngredientNames.AvocadoSliced] = new Shape[]
        {
            new('C', -0.025f, 0.008f, 0f, 0.018f, 0.016f, 0.08f, Color.FromHex("#C6DA6A")),
            new('C', 0f, 0.008f, 0f, 0.018f, 0.016f, 0.08f, Color.FromHex("#C6DA6A")),
            new('C', 0.025f, 0.008f, 0f, 0.018f, 0.016f, 0.08f, Color.FromHex("#C6DA6A")),
        },
        [IngredientNames.Bacon] = new Shape[]
        {
            new('C', 0f, 0.004f, -0.015f, 0.11f, 0.006f, 0.024f, Color.FromHex("#A3442A")),
            new('C', 0f, 0.004f, 0.015f, 0.11f, 0.006f, 0.024f, Color.FromHex("#C47A4C")),
        },
        [IngredientNames.BaconRaw] = new Shape[]
        {
            new('C', 0f, 0.003f, -0.015f, 0.12f, 0.006f, 0.025f, Color.FromHex("#E68A8A")),
            new('C', 0f, 0.003f, 0.015f, 0.12f, 0.006f, 0.025f, Color.FromHex("#F5D5CF")),
        },
        [IngredientNames.BurgerBunBottom] = new Shape[]
        {
            new('Y', 0f, 0.012f, 0f, 0.12f, 0.024f, 0.12f, Color.FromHex("#E3A55A")),
            new('Y', 0f, 0.0245f, 0f, 0.11f, 0.001f, 0.11f, Color.FromHex("#F5DDB0")),
        },
        [IngredientNames.BurgerBunSesameTop] = new Shape[]
        {
            new('S', 0f, 0.005f, 0f, 0.12f, 0.06f, 0.12f, Color.FromHex("#D98E3E")),
            new('Y', 0f, 0.003f, 0f, 0.12f, 0.006f, 0.12f, Color.FromHex("#F5DDB0")),
            new('S', 0.035f, 0.031f, 0f, 0.008f, 0.004f, 0.005f, Color.FromHex("#FFF6DA")),
            new('S', 0.016f, 0.031f, 0.031f, 0.008f, 0.004f, 0.005f, Color.FromHex("#FFF6DA")),
            new('S', -0.021f, 0.031f, 0.028f, 0.008f, 0.004f, 0.005f, Color.FromHex("#FFF6DA")),
            new('S', -0.035f, 0.031f, -0.006f, 0.008f, 0.004f, 0.005f, Color.FromHex("#FFF6DA")),
            new('S', -0.011f, 0.031f, -0.033f, 0.008f, 0.004f, 0.005f, Color.FromHex("#FFF6DA")),
            new('S', 0.025f, 0.031f, -0.025f, 0.008f, 0.004f, 0.005f, Color.FromHex("#FFF6DA")),
        },
        [IngredientNames.BurgerBunTop] = new Shape[]
        {
            new('S', 0f, 0.005f, 0f, 0.12f, 0.06f, 0.12f, Color.FromHex("#D98E3E")),
            new('Y', 0f, 0.003f, 0f, 0.12f, 0.006f, 0.12f, Color.FromHex("#F5DDB0")),
        },
        [IngredientNames.BurgerSauce] = new Shape[]
        {
            new('Y', 0f, 0.06f, 0f, 0.05f, 0.12f, 0.05f, Color.FromHex("#E98A3A")),
            new('N', 0f, 0.135f, 0f, 0.03f, 0.03f, 0.03f, Color.FromHex("#F4F4F0")),
        },
        [IngredientNames.Cheese] = new Shape[]
        {
            new('Y', 0f, 0.03f, 0f, 0.13f, 0.06f, 0.13f, Color.FromHex("#F2C53D")),
            new('C', 0.05f, 0.03f, 0f, 0.04f, 0.058f, 0.05f, Color.FromHex("#F7D35B")),
        },
        [IngredientNames.CheeseWedge] = new Shape[]
        {
            new('N', 0f, 0.006f, 0f, 0.11f, 0.012f, 0.11f, Color.FromHex("#F6C834")),
            new('S', 0.01f, 0.012f, 0.01f, 0.012f, 0.002f, 0.012f, Color.FromHex("#E0AA20")),
        },
        [IngredientNames.Chicken] = new Shape[]
        {
            new('S', 0f, 0.035f, 0f, 0.13f, 0.07f, 0.1f, Color.FromHex("#C9822F")),
            new('K', 0.075f, 0.03f, 0f, 0.06f, 0.025f, 0.025f, Color.FromHex("#B9732A")),
            new('S', 0.014f, 0.06f, 0.001f, 0.022f, 0.0176f, 0.022f, Color.FromHex("#DDA040")),
            new('S', -0.02f, 0.066f, 0.015f, 0.022f, 0.0176f, 0.022f, Color.FromHex("#DDA040")),
            new('S', 0.006f, 0.071f, -0.032f, 0.022f, 0.0176f, 0.022f, Color.FromHex("#DDA040")),
            new('S', 0.02f, 0.06f, 0.032f, 0.022f, 0.0176f, 0.022f, Color.FromHex("#DDA040")),
            new('S', -0.042f, 0.066f, -0.012f, 0.022f, 0.0176f, 0.022f, Color.FromHex("#DDA040")),
            new('S', 0.043f, 0.071f, -0.022f, 0.022f, 0.0176f, 0.022f, Color.FromHex("#DDA040")),
        },
        [IngredientNames.ChickenCubes] = new Shape[]
        {
            new('C', -0.02f, 0.011f, 0f, 0.022f, 0.022f, 0.022f, Color.FromHex("#D89A3C")),
            new('C', 0.01f, 0.011f, 0.015f, 0.022f, 0.022f, 0.022f, Color.FromHex("#D89A3C")),
            new('C', 0.02f, 0.011f, -0.015f, 0.022f, 0.022f, 0.022f, Color.FromHex("#D89A3C")),
            new('C', -0.005f, 0.011f, -0.02f, 0.022f, 0.022f, 0.022f, Color.FromHex("#D89A3C")),
            new('C', 0f, 0.011f, 0.002f, 0.022f, 0.022f, 0.022f, Color.FromHex("#D89A3C")),
        },
        [IngredientNames.ChickenCubesRaw] = new Shape[]
        {
            new('C', -0.02f, 0.01f, 0f, 0.02f, 0.02f, 0.02f, Color.FromHex("#F2C4B4")),
            new('C', 0.01f, 0.01f, 0.015f, 0.02f, 0.02f, 0.02f, Color.FromHex("#F2C4B4")),
            new('C', 0.02f, 0.01f, -0.015f, 0.02f, 0.02f, 0.02f, Color.FromHex("#F2C4B4")),
            new('C', -0.005f, 0.01f, -0.02f, 0.02f, 0.02f, 0.02f, Color.FromHex("#F2C4B4")),
            new('C', 0f, 0.01f, 0.002f, 0.02f, 0.02f, 0.02f, Color.FromHex("#F2C4B4")),
        },
        [IngredientNames.ChickenRaw] = new Shape[]
        {
            new('S', 0f, 0.035f, 0f, 0.13f, 0.07f, 0.1f, Color.FromHex("#F2C0B0")),
            new('K', 0.075f, 0.03f, 0f, 0.06f, 0.025f, 0.025f, Color.FromHex("#F2C0B0")),
        },
        [IngredientNames.Duck] = new Shape[]
        {
            new('S', 0f, 0.045f, 0f, 0.16f, 0.09f, 0.11f, Color.FromHex("#A5461F")),
            new('K', 0.08f, 0.035f, 0.03f, 0.06f, 0.025f, 0.025f, Color.FromHex("#8E3A18")),
            new('K', 0.08f, 0.035f, -0.03f, 0.06f, 0.025f, 0.025f, Color.FromHex("#8E3A18")),
            new('S', -0.02f, 0.075f, 0f, 0.08f, 0.03f, 0.06f, Color.FromHex("#C2632E")),
        },
        [IngredientNames.DuckRaw] = new Shape[]
        {
            new('S', 0f, 0.045f, 0f, 0.16f, 0.09f, 0.11f, Color.FromHex("#F0C7B4")),
            new('K', 0.08f, 0.035f, 0.03f, 0.06f, 0.025f, 0.025f, Color.FromHex("#F0C7B4")),
            new('K', 0.08f, 0.035f, -0.03f, 0.06f, 0.025f, 0.025f, Color.FromHex("#F0C7B4")),
        },
        [IngredientNames.DuckSliced] = new Shape[]
        {
            new('C', -0.03f, 0.006f, 0f, 0.025f, 0.012f, 0.07f, Color.FromHex("#F2D6C4")),
            new('C', 0f, 0.006f, 0f, 0.025f, 0.012f, 0.07f, Color.FromHex("#F2D6C4")),
            new('C', 0.03f, 0.006f, 0f, 0.025f, 0.012f, 0.07f, Color.FromHex("#F2D6C4")),
            new('C', -0.03f, 0.0125f, 0f, 0.025f, 0.002f, 0.07f, Color.FromHex("#9C3F1C")),
            new('C', 0f, 0.0125f, 0f, 0.025f, 0.002f, 0.07f, Color.FromHex("#9C3F1C")),
            new('C', 0.03f, 0.0125f, 0f, 0.025f, 0.002f, 0.07f, Color.FromHex("#9C3F1C")),
        },
        [IngredientNames.EggFried] = new Shape[]
        {
            new('Y', 0f, 0.003f, 0f, 0.11f, 0.006f, 0.09f, Color.FromHex("#FBFBF5")),
            new('S', 0.01f, 0.008f, 0f, 0.04f, 0.02f, 0.04f, Color.FromHex("#F5B720")),
        },
        [IngredientNames.EggRaw] = new Shape[]
        {
            new('S', 0f, 0.04f, 0f, 0.06f, 0.08f, 0.06f, Color.FromHex("#F6EFE2")),
        },
        [IngredientNames.FishBlock] = new Shape[]
        {
            new('C', 0f, 0.018f, 0f, 0.125f, 0.036f, 0.065f, Color.FromHex("#D9A441")),
            new('S', 0.01f, 0.036f, 0.01f, 0.02f, 0.016f, 0.02f, Color.FromHex("#C98C2E")),
            new('S', -0.025f, 0.041f, -0.001f, 0.02f, 0.016f, 0.02f, Color.FromHex("#C98C2E")),
            new('S', 0.025f, 0.046f, -0.02f, 0.02f, 0.016f, 0.02f, Color.FromHex("#C98C2E")),
            new('S', -0.005f, 0.036f, 0.038f, 0.02f, 0.016f, 0.02f, Color.FromHex("#C98C2E")),
            new('S', -0.024f, 0.041f, -0.036f, 0.02f, 0.016f, 0.02f, Color.FromHex("#C98C2E")),
            new('S', 0.047f, 0.046f, 0.011f, 0.02f, 0.016f, 0.02f, Color.FromHex("#C98C2E")),
        },
        [IngredientNames.FishBlockRaw] = new Shape[]
        {
            new('C', 0f, 0.015f, 0f, 0.12f, 0.03f, 0.06f, Color.FromHex("#F1C8B6")),
        },
        [IngredientNames.Fries] = new Shape[]
        {
            new('C', -0.042f, 0.03f, 0f, 0.013f, 0.065f, 0.013f, Color.FromHex("#E8B23E")),
            new('C', -0.028f, 0.03f, 0.008f, 0.013f, 0.065f, 0.013f, Color.FromHex("#E8B23E")),
            new('C', -0.014f, 0.03f, 0.016f, 0.013f, 0.065f, 0.013f, Color.FromHex("#E8B23E")),
            new('C', 0f, 0.03f, 0f, 0.013f, 0.065f, 0.013f, Color.FromHex("#E8B23E")),
            new('C', 0.014f, 0.03f, 0.008f, 0.013f, 0.065f, 0.013f, Color.FromHex("#E8B23E")),
            new('C', 0.028f, 0.03f, 0.016f, 0.013f, 0.065f, 0.013f, Color.FromHex("#E8B23E")),
            new('C', 0.042f, 0.03f, 0f, 0.013f, 0.065f, 0.013f, Color.FromHex("#E8B23E")),
        },
        [IngredientNames.FriesBox] = new Shape[]
        {
            new('C', 0f, 0.035f, 0f, 0.07f, 0.07f, 0.04f, Color.FromHex("#D6312B")),
            new('C', 0f, 0.072f, 0.0205f, 0.05f, 0.004f, 0.002f, Color.FromHex("#F5C542")),
        },
        [IngredientNames.FriesRaw] = new Shape[]
        {
            new('C', -0.042f, 0.03f, 0f, 0.012f, 0.06f, 0.012f, Color.FromHex("#F3E7B8")),
            new('C', -0.028f, 0.03f, 0.008f, 0.012f, 0.06f, 0.012f, Color.FromHex("#F3E7B8")),
            new('C', -0.014f, 0.03f, 0.016f, 0.012f, 0.06f, 0.012f, Color.FromHex("#F3E7B8")),
            new('C', 0f, 0.03f, 0f, 0.012f, 0.06f, 0.012f, Color.FromHex("#F3E7B8")),
            new('C', 0.014f, 0.03f, 0.008f, 0.012f, 0.06f, 0.012f, Color.FromHex("#F3E7B8")),
            new('C', 0.028f, 0.03f, 0.016f, 0.012f, 0.06f, 0.012f, Color.FromHex("#F3E7B8")),
            new('C', 0.042f, 0.03f, 0f, 0.012f, 0.06f, 0.012f, Color.FromHex("#F3E7B8")),
        },
        [IngredientNames.GroundBeef] = new Shape[]
        {
            new('S', 0.009f, 0.012f, 0f, 0.03f, 0.024f, 0.03f, Color.FromHex("#6A3A22")),
            new('S', -0.012f, 0.019f, 0.011f, 0.03f, 0.024f, 0.03f, Color.FromHex("#6A3A22")),
            new('S', 0.002f, 0.027f, -0.021f, 0.03f, 0.024f, 0.03f, Color.FromHex("#6A3A22")),
            new('S', 0.015f, 0.012f, 0.02f, 0.03f, 0.024f, 0.03f, Color.FromHex("#6A3A22")),
            new('S', -0.028f, 0.019f, -0.005f, 0.03f, 0.024f, 0.03f, Color.FromHex("#6A3A22")),
            new('S', 0.026f, 0.027f, -0.017f, 0.03f, 0.024f, 0.03f, Color.FromHex("#6A3A22")),
            new('S', -0.009f, 0.012f, 0.033f, 0.03f, 0.024f, 0.03f, Color.FromHex("#6A3A22")),
            new('S', -0.017f, 0.019f, -0.032f, 0.03f, 0.024f, 0.03f, Color.FromHex("#6A3A22")),
            new('S', 0.037f, 0.027f, 0.013f, 0.03f, 0.024f, 0.03f, Color.FromHex("#6A3A22")),
        },
        [IngredientNames.GroundBeefRaw] = new Shape[]
        {
            new('S', 0.009f, 0.012f, 0f, 0.028f, 0.0224f, 0.028f, Color.FromHex("#C44E52")),
            new('S', -0.012f, 0.019f, 0.011f, 0.028f, 0.0224f, 0.028f, Color.FromHex("#C44E52")),
            new('S', 0.002f, 0.026f, -0.021f, 0.028f, 0.0224f, 0.028f, Color.FromHex("#C44E52")),
            new('S', 0.015f, 0.012f, 0.02f, 0.028f, 0.0224f, 0.028f, Color.FromHex("#C44E52")),
            new('S', -0.028f, 0.019f, -0.005f, 0.028f, 0.0224f, 0.028f, Color.FromHex("#C44E52")),
            new('S', 0.026f, 0.026f, -0.017f, 0.028f, 0.0224f, 0.028f, Color.FromHex("#C44E52")),
            new('S', -0.009f, 0.012f, 0.033f, 0.028f, 0.0224f, 0.028f, Color.FromHex("#C44E52")),
            new('S', -0.017f, 0.019f, -0.032f, 0.028f, 0.0224f, 0.028f, Color.FromHex("#C44E52")),
            new('S', 0.037f, 0.026f, 0.013f, 0.028f, 0.0224f, 0.028f, Color.FromHex("#C44E52")),
        },
        [IngredientNames.HotDogBun] = new Shape[]
        {
            new('K', 0f, 0.02f, -0.014f, 0.15f, 0.035f, 0.03f, Color.FromHex("#E0A458")),
            new('K', 0f, 0.02f, 0.014f, 0.15f, 0.035f, 0.03f, Color.FromHex("#E0A458")),
        },
        [IngredientNames.Ketchup] = new Shape[]
        {
            new('Y', 0f, 0.06f, 0f, 0.05f, 0.12f, 0.05f, Color.FromHex("#C8201B")),
            new('N', 0f, 0.135f, 0f, 0.03f, 0.03f, 0.03f, Color.FromHex("#F4F4F0")),
        },
        [IngredientNames.Lettuce] = new Shape[]
        {
            new('S', 0f, 0.05f, 0f, 0.13f, 0.1f, 0.13f, Color.FromHex("#7CC35A")),
            new('S', 0.02f, 0.075f, 0.01f, 0.08f, 0.06f, 0.08f, Color.FromHex("#A7DA7E")),
        },
        [IngredientNames.LettuceSliced] = new Shape[]
        {
            new('Y', 0f, 0.004f, 0f, 0.12f, 0.008f, 0.12f, Color.FromHex("#8ACB5F")),
            new('Y', 0.01f, 0.01f, 0.01f, 0.1f, 0.006f, 0.09f, Color.FromHex("#A9DD7F")),
        },
        [IngredientNames.Mayo] = new Shape[]
        {
            new('Y', 0f, 0.06f, 0f, 0.05f, 0.12f, 0.05f, Color.FromHex("#F5F1DC")),
            new('N', 0f, 0.135f, 0f, 0.03f, 0.03f, 0.03f, Color.FromHex("#3C6FB4")),
        },
        [IngredientNames.Mustard] = new Shape[]
        {
            new('Y', 0f, 0.06f, 0f, 0.05f, 0.12f, 0.05f, Color.FromHex("#E7C21B")),
            new('N', 0f, 0.135f, 0f, 0.03f, 0.03f, 0.03f, Color.FromHex("#F4F4F0")),
        },
        [IngredientNames.Noodles] = new Shape[]
        {
            new('T', 0f, 0.01f, 0f, 0.1f, 0.016f, 0.09f, Color.FromHex("#F7E6B0")),
            new('T', 0.01f, 0.017f, 0f, 0.085f, 0.016f, 0.075f, Color.FromHex("#F7E6B0")),
            new('T', 0.02f, 0.024f, 0f, 0.07f, 0.016f, 0.06f, Color.FromHex("#F7E6B0")),
        },
        [IngredientNames.NoodlesRaw] = new Shape[]
        {
            new('C', 0f, 0.015f, 0f, 0.09f, 0.03f, 0.09f, Color.FromHex("#EFD79A")),
            new('C', 0f, 0.031f, 0f, 0.06f, 0.001f, 0.06f, Color.FromHex("#E2C477")),
        },
        [IngredientNames.Onion] = new Shape[]
        {
            new('S', 0f, 0.045f, 0f, 0.09f, 0.085f, 0.09f, Color.FromHex("#C98A3D")),
            new('N', 0f, 0.095f, 0f, 0.025f, 0.025f, 0.025f, Color.FromHex("#8F5E24")),
        },
        [IngredientNames.OnionSliced] = new Shape[]
        {
            new('T', -0.03f, 0.006f, 0f, 0.07f, 0.012f, 0.07f, Color.FromHex("#F1E6C8")),
            new('T', 0f, 0.006f, 0f, 0.07f, 0.012f, 0.07f, Color.FromHex("#F1E6C8")),
            new('T', 0.03f, 0.006f, 0f, 0.07f, 0.012f, 0.07f, Color.FromHex("#F1E6C8")),
        },
        [IngredientNames.OnionSoup] = new Shape[]
        {
            new('Y', 0f, 0.015f, 0f, 0.15f, 0.03f, 0.15f, Color.FromHex("#C98F45")),
            new('T', 0f, 0.03f, 0f, 0.06f, 0.01f, 0.06f, Color.FromHex("#F1E6C8")),
        },
        [IngredientNames.Patty] = new Shape[]
        {
            new('Y', 0f, 0.013f, 0f, 0.11f, 0.026f, 0.11f, Color.FromHex("#6B3A22")),
            new('C', 0f, 0.0265f, 0f, 0.09f, 0.001f, 0.01f, Color.FromHex("#3B1E10")),
            new('C', 0f, 0.0265f, 0.025f, 0.08f, 0.001f, 0.01f, Color.FromHex("#3B1E10")),
        },
        [IngredientNames.PattyRaw] = new Shape[]
        {
            new('Y', 0f, 0.015f, 0f, 0.11f, 0.03f, 0.11f, Color.FromHex("#C9545A")),
        },
        [IngredientNames.Plate] = new Shape[]
        {
            new('Y', 0f, 0.008f, 0f, 0.26f, 0.016f, 0.26f, Color.FromHex("#F4F4F0")),
            new('Y', 0f, 0.017f, 0f, 0.19f, 0.003f, 0.19f, Color.FromHex("#E2E2DC")),
        },
        [IngredientNames.PlateDeep] = new Shape[]
        {
            new('Y', 0f, 0.02f, 0f, 0.16f, 0.04f, 0.16f, Color.FromHex("#F4F4F0")),
            new('Y', 0f, 0.05f, 0f, 0.22f, 0.03f, 0.22f, Color.FromHex("#F4F4F0")),
            new('Y', 0f, 0.064f, 0f, 0.19f, 0.003f, 0.19f, Color.FromHex("#DADAD2")),
        },
        [IngredientNames.Potato] = new Shape[]
        {
            new('S', 0f, 0.035f, 0f, 0.1f, 0.07f, 0.075f, Color.FromHex("#B98A52")),
            new('S', 0.02f, 0.05f, 0.02f, 0.02f, 0.015f, 0.02f, Color.FromHex("#8E6637")),
        },
        [IngredientNames.PotatoBoiled] = new Shape[]
        {
            new('S', -0.025f, 0.022f, 0f, 0.05f, 0.042f, 0.05f, Color.FromHex("#F3E1A6")),
            new('S', 0.025f, 0.022f, 0.01f, 0.05f, 0.042f, 0.05f, Color.FromHex("#F3E1A6")),
            new('S', 0f, 0.022f, -0.03f, 0.05f, 0.042f, 0.05f, Color.FromHex("#F3E1A6")),
        },
        [IngredientNames.PotatoSoup] = new Shape[]
        {
            new('Y', 0f, 0.015f, 0f, 0.15f, 0.03f, 0.15f, Color.FromHex("#EFD9A0")),
            new('S', 0.03f, 0.03f, 0f, 0.02f, 0.006f, 0.02f, Color.FromHex("#6FA84E")),
        },
        [IngredientNames.Ribs] = new Shape[]
        {
            new('C', 0f, 0.015f, 0f, 0.16f, 0.03f, 0.08f, Color.FromHex("#7A3418")),
            new('K', -0.05f, 0.02f, 0f, 0.01f, 0.01f, 0.1f, Color.FromHex("#E8DCC2")),
            new('K', -0.017f, 0.02f, 0f, 0.01f, 0.01f, 0.1f, Color.FromHex("#E8DCC2")),
            new('K', 0.017f, 0.02f, 0f, 0.01f, 0.01f, 0.1f, Color.FromHex("#E8DCC2")),
            new('K', 0.05f, 0.02f, 0f, 0.01f, 0.01f, 0.1f, Color.FromHex("#E8DCC2")),
        },
        [IngredientNames.RibsRaw] = new Shape[]
        {
            new('C', 0f, 0.015f, 0f, 0.16f, 0.03f, 0.08f, Color.FromHex("#C44A4F")),
            new('K', -0.05f, 0.02f, 0f, 0.01f, 0.01f, 0.1f, Color.FromHex("#F2EBDD")),
            new('K', -0.017f, 0.02f, 0f, 0.01f, 0.01f, 0.1f, Color.FromHex("#F2EBDD")),
            new('K', 0.017f, 0.02f, 0f, 0.01f, 0.01f, 0.1f, Color.FromHex("#F2EBDD")),
            new('K', 0.05f, 0.02f, 0f, 0.01f, 0.01f, 0.1f, Color.FromHex("#F2EBDD")),
        },
        [IngredientNames.Rice] = new Shape[]
        {
            new('S', 0f, 0.02f, 0f, 0.1f, 0.04f, 0.09f, Color.FromHex("#FAF8F0")),
            new('S', 0.02f, 0.03f, 0.01f, 0.05f, 0.03f, 0.05f, Color.FromHex("#FFFFFF")),
        },
        [IngredientNames.RiceRaw] = new Shape[]
        {
            new('C', 0f, 0.03f, 0f, 0.07f, 0.06f, 0.035f, Color.FromHex("#E9E4D2")),
            new('C', 0f, 0.061f, 0f, 0.05f, 0.002f, 0.036f, Color.FromHex("#4A7FC1")),
        },
        [IngredientNames.Salmon] = new Shape[]
        {
            new('C', 0f, 0.012f, 0f, 0.1f, 0.024f, 0.05f, Color.FromHex("#F28C5A")),
            new('C', -0.03f, 0.0245f, 0f, 0.004f, 0.001f, 0.05f, Color.FromHex("#FCE0CC")),
            new('C', 0f, 0.0245f, 0f, 0.004f, 0.001f, 0.05f, Color.FromHex("#FCE0CC")),
            new('C', 0.03f, 0.0245f, 0f, 0.004f, 0.001f, 0.05f, Color.FromHex("#FCE0CC")),
        },
        [IngredientNames.Sausage] = new Shape[]
        {
            new('K', 0f, 0.015f, 0f, 0.124f, 0.026f, 0.026f, Color.FromHex("#9C4A24")),
            new('C', 0f, 0.028f, 0f, 0.05f, 0.002f, 0.004f, Color.FromHex("#5A2A12")),
        },
        [IngredientNames.SausageRaw] = new Shape[]
        {
            new('K', 0f, 0.015f, 0f, 0.12f, 0.025f, 0.025f, Color.FromHex("#E69A9A")),
        },
        [IngredientNames.Seaweed] = new Shape[]
        {
            new('C', 0f, 0.002f, 0f, 0.14f, 0.004f, 0.12f, Color.FromHex("#1F3A24")),
        },
        [IngredientNames.SoySauce] = new Shape[]
        {
            new('Y', 0f, 0.05f, 0f, 0.045f, 0.1f, 0.045f, Color.FromHex("#3A2112")),
            new('Y', 0f, 0.11f, 0f, 0.02f, 0.02f, 0.02f, Color.FromHex("#C8201B")),
        },
        [IngredientNames.Spaghetti] = new Shape[]
        {
            new('T', 0f, 0.012f, 0f, 0.1f, 0.02f, 0.1f, Color.FromHex("#F3DB8C")),
            new('T', 0f, 0.02f, 0f, 0.08f, 0.02f, 0.08f, Color.FromHex("#F3DB8C")),
            new('T', 0f, 0.028f, 0f, 0.06f, 0.02f, 0.06f, Color.FromHex("#F3DB8C")),
        },
        [IngredientNames.SpaghettiRaw] = new Shape[]
        {
            new('Y', 0f, 0.008f, 0f, 0.16f, 0.014f, 0.014f, Color.FromHex("#F0D48A")),
            new('Y', 0f, 0.008f, 0f, 0.02f, 0.022f, 0.022f, Color.FromHex("#3C6FB4")),
        },
        [IngredientNames.Steak] = new Shape[]
        {
            new('Y', 0f, 0.011f, 0f, 0.17f, 0.022f, 0.115f, Color.FromHex("#6E3B20")),
            new('C', -0.04f, 0.0225f, 0f, 0.008f, 0.001f, 0.1f, Color.FromHex("#2F170B")),
            new('C', 0f, 0.0225f, 0f, 0.008f, 0.001f, 0.1f, Color.FromHex("#2F170B")),
            new('C', 0.04f, 0.0225f, 0f, 0.008f, 0.001f, 0.1f, Color.FromHex("#2F170B")),
        },
        [IngredientNames.SteakRaw] = new Shape[]
        {
            new('Y', 0f, 0.012f, 0f, 0.18f, 0.024f, 0.12f, Color.FromHex("#B8323C")),
            new('Y', 0.06f, 0.0245f, 0f, 0.04f, 0.002f, 0.04f, Color.FromHex("#F3E3D8")),
        },
        [IngredientNames.ToastSlice] = new Shape[]
        {
            new('C', 0f, 0.007f, 0f, 0.1f, 0.014f, 0.1f, Color.FromHex("#C98B3F")),
            new('C', 0f, 0.007f, 0f, 0.104f, 0.012f, 0.104f, Color.FromHex("#8E5B25")),
        },
        [IngredientNames.ToastSliceRaw] = new Shape[]
        {
            new('C', 0f, 0.007f, 0f, 0.1f, 0.014f, 0.1f, Color.FromHex("#F2E2C0")),
            new('C', 0f, 0.007f, 0f, 0.104f, 0.012f, 0.104f, Color.FromHex("#D7B98A")),
        },
        [IngredientNames.Tomato] = new Shape[]
        {
            new('S', 0f, 0.035f, 0f, 0.08f, 0.07f, 0.08f, Color.FromHex("#D93A2B")),
            new('Y', 0f, 0.072f, 0f, 0.02f, 0.006f, 0.02f, Color.FromHex("#3E8E3A")),
        },
        [IngredientNames.TomatoSliced] = new Shape[]
        {
            new('Y', -0.025f, 0.004f, 0f, 0.07f, 0.008f, 0.07f, Color.FromHex("#E04836")),
            new('Y', -0.025f, 0.0085f, 0f, 0.042f, 0.001f, 0.042f, Color.FromHex("#F07A5A")),
            new('Y', 0f, 0.006f, 0f, 0.07f, 0.008f, 0.07f, Color.FromHex("#E04836")),
            new('Y', 0f, 0.0105f, 0f, 0.042f, 0.001f, 0.042f, Color.FromHex("#F07A5A")),
            new('Y', 0.025f, 0.008f, 0f, 0.07f, 0.008f, 0.07f, Color.FromHex("#E04836")),
            new('Y', 0.025f, 0.0125f, 0f, 0.042f, 0.001f, 0.042f, Color.FromHex("#F07A5A")),
        },
        [IngredientNames.TomatoSoup] = new Shape[]
        {
            new('Y', 0f, 0.015f, 0f, 0.15f, 0.03f, 0.15f, Color.FromHex("#C8321F")),
            new('S', 0.03f, 0.03f, 0f, 0.02f, 0.006f, 0.02f, Color.FromHex("#F4F4F0")),
        },
        [IngredientNames.Tortilla] = new Shape[]
        {
            new('Y', -0.01f, 0.002f, 0f, 0.13f, 0.003f, 0.13f, Color.FromHex("#F1E0B5")),
            new('Y', 0f, 0.005f, 0f, 0.13f, 0.003f, 0.13f, Color.FromHex("#F1E0B5")),
            new('Y', 0.01f, 0.008f, 0f, 0.13f, 0.003f, 0.13f, Color.FromHex("#F1E0B5")),
        },
        [IngredientNames.VeggieMix] = new Shape[]
        {
            new('S', 0.015f, 0.012f, 0.005f, 0.028f, 0.0224f, 0.028f, Color.FromHex("#4FA544")),
            new('S', -0.025f, 0.019f, 0.012f, 0.028f, 0.0224f, 0.028f, Color.FromHex("#4FA544")),
            new('S', 0.013f, 0.026f, -0.033f, 0.028f, 0.0224f, 0.028f, Color.FromHex("#4FA544")),
            new('S', 0.015f, 0.012f, 0.039f, 0.028f, 0.0224f, 0.028f, Color.FromHex("#4FA544")),
            new('S', -0.042f, 0.019f, -0.022f, 0.028f, 0.0224f, 0.028f, Color.FromHex("#4FA544")),
            new('S', -0.002f, 0.014f, 0.016f, 0.024f, 0.0192f, 0.024f, Color.FromHex("#E8852F")),
            new('S', -0.016f, 0.02f, -0.023f, 0.024f, 0.0192f, 0.024f, Color.FromHex("#E8852F")),
            new('S', 0.035f, 0.026f, 0.008f, 0.024f, 0.0192f, 0.024f, Color.FromHex("#E8852F")),
            new('S', -0.036f, 0.014f, 0.021f, 0.024f, 0.0192f, 0.024f, Color.FromHex("#E8852F")),
            new('S', -0.016f, 0.016f, 0.004f, 0.02f, 0.016f, 0.02f, Color.FromHex("#F0D23C")),
            new('S', 0.016f, 0.021f, -0.024f, 0.02f, 0.016f, 0.02f, Color.FromHex("#F0D23C")),
            new('S', 0.006f, 0.026f, 0.036f, 0.02f, 0.016f, 0.02f, Color.FromHex("#F0D23C")),
        },
        [IngredientNames.VeggieMixFrozen] = new Shape[]
        {
            new('C', 0f, 0.012f, 0f, 0.14f, 0.024f, 0.1f, Color.FromHex("#9FD3E6")),
            new('C', 0f, 0.025f, 0f, 0.1f, 0.003f, 0.06f, Color.FromHex("#5BAE4E")),
        },
    };

    /// <summary>
    /// Keyed by the product, one step back per entry, so a full history takes repeated lookups
    /// until one misses: DuckSliced comes from Duck by "Knife", Duck from DuckRaw by "Oven", and
    /// DuckRaw has no entry. A miss therefore means that no making step is recorded, as for
    /// Ketchup. The reverse is not unique: Potato leads to PotatoBoiled by "Pot" and to PotatoSoup
    /// by "SoupPot". The three soups use "SoupPot", a separate value from "Pot" that code comparing
    /// utensil strings must handle too; their entries name a single raw food and no quantity. Each
    /// product and raw food listed here also has an entry in Shapes.
    /// </summary>
    public static readonly IReadOnlyDictionary<IngredientNames, Origin> Origins = new Dictionary<IngredientNames, Origin>
    {
        [IngredientNames.AvocadoSliced] = new(IngredientNames.Avocado, "Knife"),
        [IngredientNames.Bacon] = new(IngredientNames.BaconRaw, "Pan"),
        [IngredientNames.CheeseWedge] = new(IngredientNames.Cheese, "Knife"),
        [IngredientNames.Chicken] = new(IngredientNames.ChickenRaw, "Fryer"),
        [IngredientNames.ChickenCubes] = new(IngredientNames.ChickenCubesRaw, "Pan"),
        [IngredientNames.Duck] = new(IngredientNames.DuckRaw, "Oven"),
        [IngredientNames.DuckSliced] = new(IngredientNames.Duck, "Knife"),
        [IngredientNames.EggFried] = new(IngredientNames.EggRaw, "Pan"),
        [IngredientNames.FishBlock] = new(IngredientNames.FishBlockRaw, "Fryer"),
        [IngredientNames.Fries] = new(IngredientNames.FriesRaw, "Fryer"),
        [IngredientNames.GroundBeef] = new(IngredientNames.GroundBeefRaw, "Pan"),
        [IngredientNames.LettuceSliced] = new(IngredientNames.Lettuce, "Knife"),
        [IngredientNames.Noodles] = new(IngredientNames.NoodlesRaw, "Pot"),
        [IngredientNames.OnionSliced] = new(IngredientNames.Onion, "Knife"),
        [IngredientNames.Patty] = new(IngredientNames.PattyRaw, "Pan"),
        [IngredientNames.PotatoBoiled] = new(IngredientNames.Potato, "Pot"),
        [IngredientNames.Ribs] = new(IngredientNames.RibsRaw, "Oven"),
        [IngredientNames.Rice] = new(IngredientNames.RiceRaw, "Pot"),
        [IngredientNames.Sausage] = new(IngredientNames.SausageRaw, "Pan"),
        [IngredientNames.Spaghetti] = new(IngredientNames.SpaghettiRaw, "Pot"),
        [IngredientNames.Steak] = new(IngredientNames.SteakRaw, "Pan"),
        [IngredientNames.ToastSlice] = new(IngredientNames.ToastSliceRaw, "Oven"),
        [IngredientNames.TomatoSliced] = new(IngredientNames.Tomato, "Knife"),
        [IngredientNames.VeggieMix] = new(IngredientNames.VeggieMixFrozen, "Pot"),
        [IngredientNames.OnionSoup] = new(IngredientNames.Onion, "SoupPot"),
        [IngredientNames.TomatoSoup] = new(IngredientNames.Tomato, "SoupPot"),
        [IngredientNames.PotatoSoup] = new(IngredientNames.Potato, "SoupPot"),
    };
}
