/*
 * Loads the shipped templates and checks that the three catalogues, the food and the models agree
 * with one another. AllDishes reads the catalogues and feeds both the completeness check and the
 * assembly theory, which runs physics once per dish. The last two tests need no host: they walk
 * the templates as data and collect mismatches in a list, so one run reports them together.
 */
using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Physics;

namespace Restaurant.Game.Tests.Cooking;

/// <summary>The shipped dishes and food: every dish can be assembled from real food objects, and every food made.</summary>
public sealed class DishContentTests
{
    /// <summary>
    /// These are the folder names in the dishes/…/catalogue paths, so a new restaurant must be
    /// added here to be covered.
    /// </summary>
    private static readonly string[] Restaurants = { "school", "vovadadudadi", "asian" };

    // What the kitchens hand out as it is: plates, breads, sauces and the few foods that need no processing.
    private static readonly HashSet<IngredientNames> Unprocessed = new()
    {
        IngredientNames.Plate, IngredientNames.PlateDeep, IngredientNames.HotDogBun, IngredientNames.BurgerBunBottom,
        IngredientNames.BurgerBunTop, IngredientNames.BurgerBunSesameTop, IngredientNames.Salmon, IngredientNames.Seaweed,
        IngredientNames.Tortilla, IngredientNames.FriesBox, IngredientNames.Ketchup, IngredientNames.Mustard, IngredientNames.Mayo,
        IngredientNames.SoySauce, IngredientNames.BurgerSauce,
    };

    // Where each processed food is meant to be made.
    private static readonly Dictionary<Type, string> UtensilOf = new()
    {
        [typeof(Sliceable)] = "Knife",
        [typeof(Cookable)] = "Pan",
        [typeof(Fryable)] = "Fryer",
        [typeof(Boilable)] = "Pot",
        [typeof(Bakeable)] = "Oven",
    };

    /// <summary>
    /// Yields one row per catalogue child without removing repeats; the completeness test relies on
    /// that to notice a dish listed twice.
    /// </summary>
    public static TheoryData<string, RecipeName> AllDishes()
    {
        var data = new TheoryData<string, RecipeName>();
        var library = new ContentLibrary(ContentLibrary.FindResourcesRoot());
        foreach (var restaurant in Restaurants)
        {
            foreach (var child in library.GetTemplate($"dishes/{restaurant}/catalogue").transform.children)
            {
                data.Add(restaurant, child.sceneObject.GetComponent<Recipe>()!.name);
            }
        }
        return data;
    }

    [Fact]
    public void The_catalogues_hold_all_36_dishes_once_each()
    {
        var names = AllDishes().Select(row => (RecipeName)row[1]).ToList();
        // Both lists are sorted before they are compared, so catalogue order does not matter,
        // while a missing or repeated dish does. A dish in two catalogues would give 37 names
        // against 36.
        var dishes = Enum.GetValues<RecipeName>().Where(r => (int)r is >= 1 and <= 36).ToList();
        Assert.Equal(dishes.Order(), names.Order());
    }

    [Theory]
    [MemberData(nameof(AllDishes))]
    public void The_dish_is_assembled_from_real_food_dropped_into_it(string restaurant, RecipeName dishName)
    {
        var library = new ContentLibrary(ContentLibrary.FindResourcesRoot());
        using var host = new HeadlessHost(library);
        var scene = SceneManager.GetActiveScene();
        var counter = new SceneObject("Counter");
        counter.transform.position = new Vector3(0, 0.45f, 0);
        // The box is 0.9 high and centred at 0.45, so its top is at 0.9, exactly where the dish is
        // placed below.
        counter.AddComponent(new BoxCollider { size = new Vector3(1.2f, 0.9f, 0.6f) });
        scene.AddRoot(counter);
        // Instantiating the catalogue brings its RecipeManager into the scene, which registers the
        // templates that the next two lines ask for.
        SceneObject.Instantiate(library.GetTemplate($"dishes/{restaurant}/catalogue"));
        RecipeManager.EnableRecipe(dishName);
        var template = RecipeManager.GetTemplate(dishName)!;
        Assert.NotNull(template.foodSprite);
        Assert.NotNull(template.recipeSprite);
        var dishObj = SceneObject.Instantiate(template.sceneObject, new Vector3(0, 0.9f, 0), Quaternion.Identity);
        // The template is switched off, so its copy has to be activated before it can take food.
        dishObj.SetActive(true);
        var dish = dishObj.GetComponent<Recipe>()!;
        host.Step(3);
        var models = dishObj.transform.Find("Models")!.children;
        // A fresh dish shows no models. That is the baseline of 0 against which the first part is
        // measured.
        Assert.All(models, m => Assert.False(m.sceneObject.activeSelf));
        int shownBefore = 0;

        // Flattens the steps into one list, so parts are offered in recipe order. Each food is
        // placed 0.12 above the dish and has two seconds to be taken.
        foreach (var part in dish.recipe.SelectMany(s => s.steps).ToList())
        {
            var food = SceneObject.Instantiate(library.GetTemplate($"food/{part.ingredient}"), dishObj.transform.position + new Vector3(0, 0.12f, 0), Quaternion.Identity);
            host.RunUntil(() => part.isDone, 2f, $"{dishName} taking {part.ingredient}");
            int shown = models.Count(m => m.sceneObject.activeSelf);
            // The number of visible models must rise with every part. A part that was accepted but
            // has no model of its own would leave the count unchanged and fail here.
            Assert.True(shown > shownBefore, $"{dishName} shows nothing new for {part.ingredient}");
            shownBefore = shown;
            // A sauce bottle stays behind: take it away again, as the player would.
            if (part.keepObject) food.transform.position = new Vector3(3, 2, 0);
            // Lets the dish settle, and any bottle just moved leave it, before the next food
            // appears.
            host.Step(3);
        }
        Assert.True(dish.isDone);
        // Once finished, the dish no longer shows its recipe picture.
        Assert.False(dish.recipeCanvas!.sceneObject.activeSelf);
        Assert.True(dish.price > 0);
    }

    [Fact]
    public void Every_ingredient_of_every_dish_comes_from_a_raw_template_through_its_utensil()
    {
        var library = new ContentLibrary(ContentLibrary.FindResourcesRoot());
        // Maps a finished food to the raw food and utensil that make it, so chains can be followed
        // backwards from a dish.
        var producers = new Dictionary<IngredientNames, (IngredientNames raw, string utensil)>();
        // Paths under food/models/ share the prefix but are shapes without an ingredient identity,
        // so they are left out.
        foreach (var path in library.TemplatePaths().Where(p => p.StartsWith("food/", StringComparison.Ordinal) && !p.StartsWith("food/models/", StringComparison.Ordinal)))
        {
            var obj = library.GetTemplate(path);
            var identity = obj.GetComponent<IngredientModular>()!;
            // The path must end in the enum member's name, because the assembly test builds its
            // food paths from that name.
            Assert.Equal(path["food/".Length..], identity.name.ToString());
            Assert.Equal(Quillon.Restaurant.Definition.Layers.Food, obj.layer);
            Assert.NotNull(obj.GetComponent<Quillon.Restaurant.Player.Stickable>());
            Assert.NotNull(obj.GetComponent<Rigidbody>());
            var process = obj.GetComponent<IngredientProcess>();
            // Food without a process is a legitimate start of a chain and adds no producer.
            if (process == null) continue;
            var result = process.resultIngredient!.GetComponent<IngredientModular>()!.name;
            Assert.True(process.processTime > 0, $"{path} is done at once");
            // The lookup uses the exact process type, so a new kind of process must be added to
            // UtensilOf or this line throws.
            producers[result] = (identity.name, UtensilOf[process.GetType()]);
        }

        var origins = FoodModels.Of(library).origins;
        // Gathered rather than asserted one by one, so the failure message lists the mismatches of
        // all restaurants.
        var problems = new List<string>();
        foreach (var restaurant in Restaurants)
        {
            foreach (var child in library.GetTemplate($"dishes/{restaurant}/catalogue").transform.children)
            {
                var dish = child.sceneObject.GetComponent<Recipe>()!;
                foreach (var ingredient in dish.recipe.SelectMany(s => s.steps).Select(p => p.ingredient))
                {
                    if (Unprocessed.Contains(ingredient)) continue;
                    // Soup-pot food has no single raw food turned into it by a process on the
                    // template, so the chain check does not apply.
                    if (origins.TryGetValue(ingredient, out var origin) && origin.utensil == "SoupPot") continue;
                    // Follow the chain back to food that no process makes (DuckSliced ← Duck ← DuckRaw).
                    var step = ingredient;
                    var chain = new List<string>();
                    while (producers.TryGetValue(step, out var from))
                    {
                        chain.Add($"{from.raw} -{from.utensil}-> {step}");
                        // Two sources must agree at each link: the origin used for drawing the
                        // recipe and the process on the template.
                        if (origins[step].utensil != from.utensil) problems.Add($"{dish.name}: {step} is drawn as made by {origins[step].utensil}, the template uses {from.utensil}");
                        step = from.raw;
                    }
                    // The chain is empty only when the dish's own ingredient has no producer. A
                    // chain that stops further back has simply reached its raw food.
                    if (chain.Count == 0) problems.Add($"{dish.name}: nothing makes {ingredient}");
                }
            }
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void Every_food_of_every_dish_has_a_model_for_the_recipe_picture_and_its_raw_form_too()
    {
        var library = new ContentLibrary(ContentLibrary.FindResourcesRoot());
        var models = FoodModels.Of(library);
        var problems = new List<string>();
        foreach (var restaurant in Restaurants)
        {
            foreach (var child in library.GetTemplate($"dishes/{restaurant}/catalogue").transform.children)
            {
                var dish = child.sceneObject.GetComponent<Recipe>()!;
                // Takes the foods from RecipeArt, so the check follows what the recipe picture
                // draws rather than the raw list of steps.
                foreach (var food in RecipeArt.Ingredients(dish))
                {
                    if (models.ShapesOf(food).Count == 0) problems.Add($"{dish.name}: no model food/models/{food}");
                    // Foods without an origin entry have no raw form to draw, so the second check
                    // is skipped for them.
                    if (models.origins.TryGetValue(food, out var origin) && models.ShapesOf(origin.raw).Count == 0) problems.Add($"{dish.name}: no model food/models/{origin.raw}");
                }
            }
        }
        Assert.Empty(problems);
    }
}
