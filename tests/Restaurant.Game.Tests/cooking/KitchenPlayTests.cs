/*
 * Runs the authored kitchen scene headless and carries food from crate to utensil to dish. xUnit
 * builds a new instance for each test case, so the host, scene and hand are set up afresh and
 * Dispose ends the host. A test gets food with Take, puts it down with DropOnto, and runs frames
 * until the raw object is destroyed, the sign that processing is over. The product is a different
 * object, so Loose has to look it up before the test can follow it further.
 */
using System.Numerics;
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Content;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Physics;

namespace Restaurant.Game.Tests.Cooking;

/// <summary>The authored cooking kitchen: food from its crates goes through its utensils as a player would carry it.</summary>
public sealed class KitchenPlayTests : IDisposable
{
    private readonly ContentLibrary _library = new(ContentLibrary.FindResourcesRoot());
    private readonly HeadlessHost _host;
    private readonly Scene _scene;
    private readonly StickyHand _hand;

    /// <summary>
    /// The hand is kinematic, so it holds the height it is given, and it waits 5 m up between uses.
    /// ToList copies the demo objects first, because destroying them while the roots are still
    /// being enumerated could upset the query.
    /// </summary>
    public KitchenPlayTests()
    {
        _host = new HeadlessHost(_library);
        _scene = Quillon.Restaurant.Player.SceneFileOption.Load(_host.engine, _library, "CookingKitchen");
        var hand = new SceneObject("Hand");
        hand.transform.position = new Vector3(0f, 5f, 0f);
        hand.AddComponent<Rigidbody>().isKinematic = true;
        hand.AddComponent<SphereCollider>().radius = 0.05f;
        _hand = hand.AddComponent<StickyHand>();
        _scene.AddRoot(hand);
        // The food laid out for show would finish alongside ours.
        foreach (var demo in _scene.roots.Where(o => o.name.StartsWith("Demo", StringComparison.Ordinal)).ToList()) SceneObject.DestroyImmediate(demo);
        _host.Step(2);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// First throws when no live root has exactly this name, so a renamed station or crate stops
    /// the test here.
    /// </summary>
    private SceneObject Root(string name) => _scene.roots.First(o => o.name == name && !o.destroyed);

    /// <summary>
    /// Looks at scene roots only, so food parented under another object is not counted. A root
    /// without IngredientModular yields null, which equals no name and drops out.
    /// </summary>
    private List<SceneObject> Loose(IngredientNames n) =>
        _scene.roots.Where(o => !o.destroyed && o.GetComponent<IngredientModular>()?.name == n).ToList();

    /// <summary>Reaches into the crate with the empty hand and takes the new object out of it.</summary>
    private SceneObject Take(IngredientNames n)
    {
        // The list taken beforehand tells the new object from food of the same name already lying
        // about; Single then fails if the crate gave none or more than one.
        var before = Loose(n);
        _hand.transform.position = Root(n + "Crate").transform.position + new Vector3(0f, 0.3f, 0f);
        _host.Step(2);
        var got = Assert.Single(Loose(n).Except(before));
        // Let go before the hand rises again, or the food would still be joined to the hand when
        // it returns to its waiting height.
        got.GetComponent<Stickable>()!.ForceBreakConnection();
        _hand.transform.position = new Vector3(0f, 5f, 0f);
        _host.Step(2);
        return got;
    }

    private void DropOnto(SceneObject food, string station, float height = 0.35f) =>
        DropOnto(food, Root(station).transform.position, height);

    /// <summary>
    /// Moves the food by setting its transform, so a connection that would hold it has to be broken
    /// first, and speed from an earlier fall is cleared so that it drops from rest. The height is
    /// added to the target's own position.
    /// </summary>
    private static void DropOnto(SceneObject food, Vector3 at, float height = 0.35f)
    {
        food.GetComponent<Stickable>()!.ForceBreakConnection();
        food.transform.position = at + new Vector3(0f, height, 0f);
        food.GetComponent<Rigidbody>()!.velocity = Vector3.Zero;
    }

    [Theory]
    [InlineData(IngredientNames.Onion, "CuttingBoard", IngredientNames.OnionSliced)]
    [InlineData(IngredientNames.Tomato, "CuttingBoard2", IngredientNames.TomatoSliced)]
    [InlineData(IngredientNames.PattyRaw, "Stove", IngredientNames.Patty)]
    [InlineData(IngredientNames.FriesRaw, "Fryer", IngredientNames.Fries)]
    [InlineData(IngredientNames.Potato, "TableStove", IngredientNames.PotatoBoiled)]
    // Into the low oven through its open front, under its top.
    [InlineData(IngredientNames.ToastSliceRaw, "Oven", IngredientNames.ToastSlice, 0.15f)]
    public void Raw_food_from_its_crate_comes_out_of_its_utensil_processed(IngredientNames raw, string station, IngredientNames processed, float height = 0.35f)
    {
        // The scene may already hold processed food of this name, so the test compares counts:
        // with 2 beforehand it wants exactly 3 afterwards.
        int already = Loose(processed).Count;
        var food = Take(raw);
        DropOnto(food, station, height);
        _host.RunUntil(() => food.destroyed, 30f, $"{raw} to be processed on the {station}");
        Assert.Equal(already + 1, Loose(processed).Count);
    }

    [Fact]
    public void Raw_cooked_and_burnt_food_differ_by_a_mark_and_a_hand_picture_badge_as_well_as_by_colour()
    {
        var models = FoodModels.Of(_library);
        var raw = Take(IngredientNames.PattyRaw);
        Assert.Null(Mark(raw, Quillon.Restaurant.Food.FoodStateMark.CookedName));
        Assert.Null(Mark(raw, Quillon.Restaurant.Food.FoodStateMark.BurntName));
        Assert.Equal(FoodState.Raw, HeldPictures.StateOf(raw.GetComponent<Stickable>()!, IngredientNames.PattyRaw, models));

        BurntFoodJunk.canJunkFoodBurn = true;
        DropOnto(raw, "Stove");
        _host.RunUntil(() => raw.destroyed, 30f, "the patty to be fried");
        // Other patties may be lying in the kitchen, so the one nearest the stove is taken as the
        // product.
        var patty = Loose(IngredientNames.Patty).OrderBy(p => Vector3.Distance(p.transform.position, Root("Stove").transform.position)).First();
        var steam = Mark(patty, Quillon.Restaurant.Food.FoodStateMark.CookedName);
        Assert.True(steam is { activeInHierarchy: true }, "fried food shows its steam mark");
        Assert.Equal(FoodState.Cooked, HeldPictures.StateOf(patty.GetComponent<Stickable>()!, IngredientNames.Patty, models));

        var cookable = patty.GetComponent<Quillon.Restaurant.Food.CookableOld>()!;
        _host.RunUntil(() => cookable.Burned(), 60f, "the patty left on the stove to burn");
        // One more frame after Burned turns true, so the marks can be switched over before they
        // are checked.
        _host.Step();
        Assert.False(steam!.activeInHierarchy, "burnt food loses its steam");
        var smoke = Mark(patty, Quillon.Restaurant.Food.FoodStateMark.BurntName);
        Assert.True(smoke is { activeInHierarchy: true }, "burnt food shows its smoke mark");
        Assert.Equal(FoodState.Burnt, HeldPictures.StateOf(patty.GetComponent<Stickable>()!, IngredientNames.Patty, models));
        foreach (var mark in new[] { steam, smoke! })
        {
            // The search covers inactive children too, because the steam is hidden by now. The
            // marks must have no colliders, so they cannot push food or set off triggers.
            Assert.Empty(mark.GetComponentsInChildren<Collider>(true));
            var size = mark.GetComponent<Restaurant.Platform.Render.MeshRenderer>()!.bounds.size;
            Assert.InRange(MathF.Max(size.X, size.Y), 0.01f, 0.06f);
        }
        Assert.NotEqual(HudIcons.Food(IngredientNames.Patty, FoodState.Cooked).name, HudIcons.Food(IngredientNames.Patty, FoodState.Burnt).name);
    }

    [Theory]
    [InlineData("Fryer")]
    [InlineData("Stove")]
    public void A_fish_block_burnt_in_the_fryer_or_on_the_stove_is_junk_that_a_fish_dish_does_not_take(string burntOn)
    {
        BurntFoodJunk.canJunkFoodBurn = true;
        var raw = Take(IngredientNames.FishBlockRaw);
        DropOnto(raw, "Fryer");
        _host.RunUntil(() => raw.destroyed, 30f, "the fish block to be fried");
        var fish = Loose(IngredientNames.FishBlock).OrderBy(f => Vector3.Distance(f.transform.position, Root("Fryer").transform.position)).First();
        // A fish block wants oil: on the hot plate it burns early.
        if (burntOn == "Stove") DropOnto(fish, "Stove");
        var cookable = fish.GetComponent<Quillon.Restaurant.Food.CookableOld>()!;
        _host.RunUntil(() => cookable.Burned(), 60f, $"the fish block left on the {burntOn} to burn");
        _host.Step(2);
        // Losing the FishBlock name matters because the dish's part below asks for that name.
        Assert.NotEqual(IngredientNames.FishBlock, fish.GetComponent<IngredientModular>()!.name);
        Assert.NotNull(fish.GetComponent<BurntFoodJunk>());

        var dish = SceneObject.Instantiate(_library.GetTemplate("dishes/school/FishAndFries"), new Vector3(0f, 1.2f, 0.5f), Quaternion.Identity);
        dish.GetComponent<Rigidbody>()!.isKinematic = true;
        var recipe = dish.GetComponent<Recipe>()!;
        var fishPart = recipe.recipe[1].steps.Single(p => p.ingredient == IngredientNames.FishBlock);
        var plate = Take(IngredientNames.Plate);
        plate.transform.position = dish.transform.position;
        // Steps are counted from 0, so currentStep 1 means the plate step is complete and the fish
        // in recipe[1] is wanted now. Without this wait a refusal could just mean that the fish
        // came too early.
        _host.RunUntil(() => recipe.currentStep == 1, 3f, "the dish to take its plate");

        DropOnto(fish, dish.transform.position);
        // A fixed run instead of RunUntil, because the test is about something not happening and
        // there is no event to wait for.
        _host.RunFor(1.5f);
        Assert.False(fishPart.isDone, "the burnt fish block does not count as fish on the dish");
        Assert.False(fish.destroyed, "the dish leaves the burnt fish block where it fell");
        Assert.False(dish.transform.Find("Models/FishBlock")!.sceneObject.activeSelf);

        // The same dish takes a good fish block, so it was the burning that kept the other one off.
        var good = SceneObject.Instantiate(_library.GetTemplate("food/FishBlock"), dish.transform.position + new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
        _host.RunUntil(() => fishPart.isDone, 3f, "the dish to take a good fish block");
        Assert.True(dish.transform.Find("Models/FishBlock")!.sceneObject.activeSelf);
        // The part is marked done before the food object is gone, so a few more frames are allowed
        // for its removal.
        _host.Step(5);
        Assert.True(good.destroyed);
    }

    /// <summary>
    /// The search includes inactive renderers, so a hidden mark is still returned and null means
    /// there is none by that name.
    /// </summary>
    private static SceneObject? Mark(SceneObject food, string name) =>
        food.GetComponentsInChildren<Restaurant.Platform.Render.MeshRenderer>(true).FirstOrDefault(r => r.name == name)?.sceneObject;

    [Fact]
    public void Two_sliced_onions_in_the_pot_make_onion_soup_that_finishes_an_onion_soup_dish()
    {
        // Both onions use the one board, so the second is fetched only after the first has been
        // destroyed by slicing.
        for (int i = 0; i < 2; i++)
        {
            var onion = Take(IngredientNames.Onion);
            DropOnto(onion, "CuttingBoard");
            _host.RunUntil(() => onion.destroyed, 10f, "the onion to be sliced");
        }
        _host.RunFor(4f);
        var slices = Loose(IngredientNames.OnionSliced);
        Assert.True(slices.Count >= 2);
        var pot = Root("Pot").GetComponent<NewPot>()!;
        foreach (var slice in slices.Take(2))
        {
            DropOnto(slice, "Pot", 0.3f);
            _host.Step(5);
        }
        _host.RunUntil(() => pot.soup != null, 3f, "the pot to make soup");
        Assert.Equal(IngredientNames.OnionSoup, pot.soup!.GetComponent<Soup>()!.name);

        var dish = SceneObject.Instantiate(_library.GetTemplate("dishes/school/OnionSoup"), new Vector3(0f, 1.2f, 0.5f), Quaternion.Identity);
        var recipe = dish.GetComponent<Recipe>()!;
        dish.GetComponent<Rigidbody>()!.isKinematic = true;
        var plate = Take(IngredientNames.PlateDeep);
        plate.transform.position = dish.transform.position;
        _host.Step(10);
        // The plate alone must not finish the dish, so the completion below can be put down to the
        // soup.
        Assert.False(recipe.isDone);

        dish.transform.position = pot.soup.transform.position;
        _host.RunUntil(() => recipe.isDone, 3f, "the soup dish to be done");
        _host.Step(5);
        // Taking the soup also has to reset the pot: both the soup and the recipe chosen for it
        // are cleared.
        Assert.Null(pot.soup);
        Assert.Null(pot.chosenRecipe);
    }
}
