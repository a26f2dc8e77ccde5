/*
 * Checks how NewPot works out a soup from what falls in. Each accepted ingredient narrows the
 * candidate recipes; when one is left it is chosen, and when nothing is missing from it the soup
 * appears. A ready soup blocks further food until it is destroyed, and the pot then starts over.
 * Pot builds the utensil at the origin, Drop adds one ingredient there, and Candidates shows which
 * recipes remain possible.
 */
using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.Render;

namespace Restaurant.Game.Tests.Cooking;

public sealed class PotTests
{
    private static readonly Color Red = new(0.8f, 0.1f, 0.1f, 1f);

    private static CookingPotRecipe Recipe(IngredientNames result, Color color, params IngredientNames[] ingredients) =>
        new() { result = result, color = color, ingredients = ingredients.ToList() };

    /// <summary>
    /// Recipes, lid and soup level are set before the pot enters the scene, so they are in place
    /// when it first runs. The soup level carries the renderer that gets the recipe's colour and
    /// the Soup that gets its name.
    /// </summary>
    private static NewPot Pot(CookingFixture k, params CookingPotRecipe[] recipes)
    {
        var obj = new SceneObject("Pot");
        obj.AddComponent<Restaurant.Platform.Physics.BoxCollider>().isTrigger = true;
        var pot = obj.AddComponent<NewPot>();
        pot.recipes.AddRange(recipes);
        pot.lid = SceneObject.Create("Lid", obj.transform);
        pot.lid.SetActive(false);
        pot.soupLevel = SceneObject.Create("SoupLevel", obj.transform);
        pot.soupLevel.AddComponent<MeshRenderer>();
        pot.soupLevel.AddComponent<Soup>();
        pot.soupLevel.AddComponent<LifeCycleListener>();
        k.scene.AddRoot(obj);
        return pot;
    }

    /// <summary>
    /// Two steps give the pot time to notice the object and destroy it. The returned object's
    /// destroyed flag then tells whether it was taken; a refused one stays in the volume.
    /// </summary>
    private static SceneObject Drop(CookingFixture k, IngredientNames n)
    {
        var obj = k.Loose(Vector3.Zero, n.ToString(), n);
        k.host.Step(2);
        return obj;
    }

    /// <summary>
    /// The names keep the pot's own order, which the tests compare with the order in which recipes
    /// were added.
    /// </summary>
    private static string[] Candidates(NewPot pot) => pot.candidates.Select(c => c.originalRecipe.result.ToString()).ToArray();

    [Fact]
    public void Candidates_narrow_with_each_ingredient_until_one_recipe_is_done()
    {
        using var k = new CookingFixture();
        var a = Recipe(IngredientNames.TomatoSoup, Red, IngredientNames.Tomato, IngredientNames.Tomato, IngredientNames.Onion);
        var b = Recipe(IngredientNames.OnionSoup, Color.Yellow, IngredientNames.Onion, IngredientNames.Onion);
        var pot = Pot(k, a, b);
        k.host.Step(1);
        // The helper leaves the soup level switched on, so it is the pot that has hidden it by
        // now.
        Assert.False(pot.soupLevel!.activeSelf);

        var onion = Drop(k, IngredientNames.Onion);
        Assert.True(onion.destroyed);
        Assert.Equal(new[] { "TomatoSoup", "OnionSoup" }, Candidates(pot));
        Assert.Null(pot.chosenRecipe);
        Assert.True(pot.lid!.activeSelf);

        // Only the tomato soup lists a tomato, so the onion soup drops out. The recipe is chosen
        // but not done, as one tomato is still missing.
        Drop(k, IngredientNames.Tomato);
        Assert.Equal(new[] { "TomatoSoup" }, Candidates(pot));
        Assert.Same(a, pot.chosenRecipe);
        Assert.False(pot.IsDone());

        // The recipe needs one onion and has it, so a second is refused; lying in the pot, it does
        // not stop the last tomato from being accepted.
        var second = Drop(k, IngredientNames.Onion);
        Assert.False(second.destroyed);

        Drop(k, IngredientNames.Tomato);
        Assert.True(pot.IsDone());
        var soup = pot.soup!;
        Assert.Equal(IngredientNames.TomatoSoup, soup.GetComponent<Soup>()!.name);
        Assert.Equal(Red, soup.GetComponent<MeshRenderer>()!.material.color);
        Assert.Equal(new Vector3(0f, 0.15f, 0f), soup.transform.localPosition);
        Assert.True(soup.activeSelf);
        Assert.False(pot.lid.activeSelf);
        Assert.True(k.host.log.Contains(LogLevel.Info, "TomatoSoup"));
    }

    /// <summary>
    /// Starting with the onion keeps both recipes open until the second drop, while starting with a
    /// tomato rules out the onion soup at once.
    /// </summary>
    [Theory]
    [InlineData(new[] { IngredientNames.Onion, IngredientNames.Tomato, IngredientNames.Tomato })]
    [InlineData(new[] { IngredientNames.Tomato, IngredientNames.Onion, IngredientNames.Tomato })]
    [InlineData(new[] { IngredientNames.Tomato, IngredientNames.Tomato, IngredientNames.Onion })]
    public void The_order_of_ingredients_does_not_change_the_soup(IngredientNames[] order)
    {
        using var k = new CookingFixture();
        var pot = Pot(k,
            Recipe(IngredientNames.TomatoSoup, Red, IngredientNames.Tomato, IngredientNames.Tomato, IngredientNames.Onion),
            Recipe(IngredientNames.OnionSoup, Color.Yellow, IngredientNames.Onion, IngredientNames.Onion));
        k.host.Step(1);
        foreach (var n in order) Drop(k, n);
        Assert.Equal(IngredientNames.TomatoSoup, pot.soup!.GetComponent<Soup>()!.name);
    }

    [Fact]
    public void A_ready_soup_refuses_everything_until_it_is_taken_then_the_pot_starts_over()
    {
        using var k = new CookingFixture();
        var pot = Pot(k, Recipe(IngredientNames.OnionSoup, Color.Yellow, IngredientNames.Onion, IngredientNames.Onion));
        k.host.Step(1);
        Drop(k, IngredientNames.Onion);
        Drop(k, IngredientNames.Onion);
        var soup = pot.soup!;

        var refused = Drop(k, IngredientNames.Onion);
        Assert.False(refused.destroyed);

        // Destroying the soup stands for a dish taking it. Within one step the pot forgets its
        // choice and the recipe again misses both onions.
        SceneObject.Destroy(soup);
        k.host.Step(1);
        Assert.Null(pot.chosenRecipe);
        Assert.Equal(2, pot.candidates[0].missingIngredients.Count);
        // The refused onion still lies in the pot, so it is moved out and back to enter afresh;
        // the missing count then goes from 2 to 1.
        refused.transform.position = CookingFixture.Away;
        k.host.Step(2);
        refused.transform.position = Vector3.Zero;
        k.host.Step(2);
        Assert.True(refused.destroyed);
        Assert.Single(pot.candidates[0].missingIngredients);
    }

    [Fact]
    public void A_smaller_recipe_inside_a_larger_one_cannot_finish_while_the_larger_is_possible()
    {
        using var k = new CookingFixture();
        var pot = Pot(k,
            Recipe(IngredientNames.OnionSoup, Color.Yellow, IngredientNames.Onion),
            Recipe(IngredientNames.PotatoSoup, Color.White, IngredientNames.Onion, IngredientNames.Potato));
        k.host.Step(1);
        // The onion completes the smaller recipe, yet the larger one still fits, so two candidates
        // remain and no soup is made. The potato then leaves only the larger one, which is
        // complete.
        Drop(k, IngredientNames.Onion);
        Assert.False(pot.IsDone());
        Assert.Null(pot.soup);
        Drop(k, IngredientNames.Potato);
        Assert.Equal(IngredientNames.PotatoSoup, pot.soup!.GetComponent<Soup>()!.name);
    }
}
