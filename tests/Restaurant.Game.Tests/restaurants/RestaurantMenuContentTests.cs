/*
 * Checks the restaurants' menus against their kitchens from the scene content alone, without
 * starting the game. Levels pairs each level with its scene and feeds both the kitchen check and
 * the search for dishes on no menu. KitchenSupply.Missing does the working out; the last two tests
 * hide parts of a kitchen from it through its filter, to show that it does report what can't be
 * made.
 */
using Restaurant.Platform;
using Restaurant.Platform.Content;

namespace Restaurant.Game.Tests.Restaurants;

/// <summary>Every dish each level of a restaurant offers can be made from that restaurant's kitchen, and every dish the
/// game defines is offered on some level.</summary>
public sealed class RestaurantMenuContentTests
{
    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test case, and the library
    /// would otherwise be built again each time.
    /// </summary>
    private static readonly ContentLibrary Library = new(ContentLibrary.FindResourcesRoot());

    public static TheoryData<SceneIndexes, int> Levels()
    {
        var data = new TheoryData<SceneIndexes, int>();
        for (int level = 1; level <= 10; level++) data.Add(SceneIndexes.SCHOOL, level);
        for (int level = 11; level <= 20; level++) data.Add(SceneIndexes.ASIAN, level);
        for (int level = 21; level <= 30; level++) data.Add(SceneIndexes.BURGER, level);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_dish_of_the_level_can_be_made_in_its_kitchen(SceneIndexes scene, int level)
    {
        var missing = KitchenSupply.Missing(Library.ReadScene((int)scene), level);
        Assert.True(missing.Count == 0, $"{scene} level {level}: " + string.Join("; ", missing));
    }

    [Fact]
    public void Every_dish_the_game_defines_is_on_some_levels_menu()
    {
        // Each row becomes one level's menu: (ASIAN, 13) reads that scene and takes the entry
        // DataIndex(13) points to. Single fails if a scene does not hold exactly one CurrentLevel.
        var onMenus = Levels().Select(row => ((SceneIndexes)row[0], (int)row[1]))
            .SelectMany(l => Library.ReadScene((int)l.Item1).SelectMany(r => r.GetComponentsInChildren<CurrentLevel>(true))
                .Single().allLevels[CurrentLevel.DataIndex(l.Item2)].recipes)
            .ToHashSet();
        // None and values from 10000 up are not expected on a menu.
        var dishes = Enum.GetValues<RecipeName>().Where(r => r != RecipeName.None && (int)r < 10000);
        var missing = dishes.Where(d => !onMenus.Contains(d)).ToList();
        Assert.True(missing.Count == 0, "on no level's menu: " + string.Join(", ", missing));
    }

    [Fact]
    public void A_restaurant_kitchen_has_the_pot_and_a_level_serves_its_soups()
    {
        var school = Library.ReadScene((int)SceneIndexes.SCHOOL);
        var pot = Assert.Single(school.SelectMany(r => r.GetComponentsInChildren<NewPot>(true)));
        var soups = pot.recipes.Select(r => r.result).ToHashSet();
        var level8 = school.SelectMany(r => r.GetComponentsInChildren<CurrentLevel>(true)).Single().allLevels[CurrentLevel.DataIndex(8)];
        Assert.Contains(RecipeName.OnionSoup, level8.recipes);
        Assert.Contains(RecipeName.TomatoSoup, level8.recipes);
        Assert.Contains(IngredientNames.OnionSoup, soups);
        Assert.Contains(IngredientNames.TomatoSoup, soups);
        // With the pot hidden the soup must be reported. The first name in the text is the dish,
        // the second the ingredient it needs.
        Assert.Contains("TomatoSoup needs TomatoSoup", KitchenSupply.Missing(school, 8, c => c is not NewPot));
    }

    [Theory]
    [InlineData(SceneIndexes.ASIAN, 11, "Basket Salmon", "SushiSalmon needs Salmon")]
    [InlineData(SceneIndexes.ASIAN, 20, "Rice Cooker Stove", "KungPaoRice needs Rice")]
    [InlineData(SceneIndexes.ASIAN, 20, "Oven", "BeijingDuck needs DuckSliced")]
    [InlineData(SceneIndexes.BURGER, 21, "Bin HotDogBun", "HotDog needs HotDogBun")]
    [InlineData(SceneIndexes.BURGER, 29, "Stations", "Hamburger needs Patty")]
    public void A_kitchen_without_one_of_its_pieces_names_the_dish_part_it_can_no_longer_make(SceneIndexes scene, int level, string removed, string expected)
    {
        // Hides the named object and all beneath it, so "Stations" takes away every utensil
        // standing under it. The filter must leave CurrentLevel in, as Missing needs exactly one.
        var missing = KitchenSupply.Missing(Library.ReadScene((int)scene), level,
            c => c.sceneObject.name != removed && !HasAncestor(c.sceneObject, removed));
        Assert.Contains(expected, missing);
    }

    private static bool HasAncestor(SceneObject obj, string name)
    {
        // Starts at the parent, as the caller has compared the object's own name already.
        for (var t = obj.transform.parent; t != null; t = t.parent)
        {
            if (t.sceneObject.name == name) return true;
        }
        return false;
    }
}
