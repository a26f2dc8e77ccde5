/*
 * Checks how a dish built by DishFixture takes food: which part a piece fills, when the step
 * advances, what is shown, and when the dish can be picked up. A test builds a dish, runs the host
 * so that the dish starts up, then calls Drop, which places food in the dish's trigger volume and
 * runs one physics step. The outcome is read from the dish's models, currentStep, isDone and the
 * food object itself. Recipe's events and its tutorial flag are static, so they belong to no
 * single dish.
 */
using System.Numerics;
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Hosting;
using static Restaurant.Game.Tests.Cooking.DishFixture;

namespace Restaurant.Game.Tests.Cooking;

/// <summary>
/// Dropped food is weightless and starts at the dish's height of 1, so a refused piece stays near
/// there, while an accepted one is sent far upward. That is why a Y between 0.5 and 1.5 serves as
/// the sign of a refused or a kept object.
/// </summary>
public sealed class RecipeAssemblyTests
{
    private const IngredientNames Cheese = IngredientNames.Cheese;
    private const IngredientNames Patty = IngredientNames.Patty;
    private const IngredientNames Bun = IngredientNames.BurgerBunBottom;
    private const IngredientNames Plate = IngredientNames.Plate;

    [Fact]
    public void Two_parts_of_one_ingredient_take_one_object_each_in_part_order()
    {
        using var host = new HeadlessHost();
        // Two parts want the same ingredient, so one cheese must fill one part only: after the
        // first, Cheese A shows and the step stays 0; after the second, Cheese B shows and the
        // step becomes 1.
        var dish = Dish(new[] { Part(Cheese, "Cheese A"), Part(Cheese, "Cheese B") }, new[] { Part(Patty, "Patty") });
        host.Step();
        Assert.False(Shown(dish, "Cheese A") || Shown(dish, "Cheese B"));

        Drop(host, Cheese);
        Assert.True(Shown(dish, "Cheese A"));
        Assert.False(Shown(dish, "Cheese B"));
        Assert.Equal(0, dish.currentStep);

        Drop(host, Cheese);
        Assert.True(Shown(dish, "Cheese B"));
        Assert.Equal(1, dish.currentStep);
        // Step 1 wants a patty, so a third cheese is refused. AddIngredient is called directly,
        // with the food 5 m away, so no trigger takes part.
        Assert.False(dish.AddIngredient(Food(Cheese, new Vector3(5, 0, 0))));
    }

    [Fact]
    public void A_fresh_dish_shows_a_see_through_ghost_of_its_plate_until_the_plate_lands_on_it()
    {
        using var host = new HeadlessHost();
        var dish = Dish(new[] { Part(Plate, "Plate") }, new[] { Part(Cheese, "Cheese") });
        var plate = dish.transform.Find("Plate")!.sceneObject;
        SceneObject.Create("Disc", plate.transform).AddComponent<Restaurant.Platform.Render.MeshRenderer>();
        plate.SetActive(false);
        var ghost = dish.sceneObject.AddComponent<DishGhost>();
        host.Step(2);
        Assert.True(ghost.shown);
        var copy = dish.transform.Find(DishGhost.GhostName)!.sceneObject.GetComponentInChildren<Restaurant.Platform.Render.MeshRenderer>()!;
        Assert.True(copy.material.color.a < 1f, "the ghost is see-through");
        Assert.True(copy.sceneObject.activeInHierarchy);

        Drop(host, Plate);
        host.Step(1);
        Assert.True(plate.activeSelf);
        Assert.False(ghost.shown, "the real plate takes the ghost's place");
    }

    [Fact]
    public void The_dish_shows_the_food_it_wants_next_and_no_next_card_once_done()
    {
        using var host = new HeadlessHost();
        var dish = Dish(new[] { Part(Bun, "Bun") }, new[] { Part(Cheese, "Cheese") });
        var card = SceneObject.Create("Next", dish.transform);
        dish.nextStepImage = SceneObject.Create("Picture", card.transform).AddComponent<Restaurant.Platform.UI.Image>();
        host.Step();
        Assert.Equal(Bun, dish.NextIngredient());
        Assert.Equal("step_" + Bun, dish.nextStepImage.sprite!.name);

        Drop(host, Bun);
        Assert.Equal(Cheese, dish.NextIngredient());
        Assert.Equal("step_" + Cheese, dish.nextStepImage.sprite!.name);
        Drop(host, Cheese);
        Assert.True(dish.isDone);
        Assert.Equal(IngredientNames.None, dish.NextIngredient());
        Assert.False(card.activeSelf);
    }

    [Fact]
    public void Parts_of_a_step_fill_in_any_order_and_later_steps_wait_their_turn()
    {
        using var host = new HeadlessHost();
        var dish = Dish(new[] { Part(Bun, "Bun"), Part(Patty, "Patty") }, new[] { Part(Cheese, "Cheese") });
        host.Step();

        // The cheese belongs to step 1 while the dish is at step 0, so it is refused. It is left
        // lying there when its step begins, and must not be taken then either.
        var early = Drop(host, Cheese);
        Assert.False(Shown(dish, "Cheese"));
        Assert.InRange(early.transform.position.Y, 0.5f, 1.5f); // refused: left where it is

        Drop(host, Patty);
        Drop(host, Bun);
        Assert.Equal(1, dish.currentStep);
        Assert.True(Shown(dish, "Bun") && Shown(dish, "Patty"));
        Assert.False(Shown(dish, "Cheese")); // the refused cheese is not remembered
    }

    [Fact]
    public void A_transitional_part_waits_for_every_part_before_it()
    {
        using var host = new HeadlessHost();
        // Sauce follows Bun and Steam follows Patty. With the patty first, Sauce still lacks the
        // bun and Steam lacks both the bun and Sauce; the bun then completes the whole chain in
        // one go and moves the dish to step 1.
        var dish = Dish(
            new[] { Part(Bun, "Bun"), Transitional("Sauce"), Part(Patty, "Patty"), Transitional("Steam") },
            new[] { Part(Cheese, "Cheese") });
        host.Step();

        Drop(host, Patty);
        Assert.True(Shown(dish, "Patty"));
        Assert.False(Shown(dish, "Sauce") || Shown(dish, "Steam"));

        Drop(host, Bun);
        Assert.True(Shown(dish, "Sauce") && Shown(dish, "Steam"));
        Assert.Equal(1, dish.currentStep);
    }

    [Fact]
    public void Food_without_an_identity_as_burnt_food_has_fills_no_part_not_even_a_transitional_one()
    {
        using var host = new HeadlessHost();
        var dish = Dish(new[] { Part(Bun, "Bun"), Transitional("Sauce") }, new[] { Part(Patty, "Patty") });
        host.Step();

        // Food named None has the same ingredient value as a transitional part, so a plain
        // comparison of names would let it fill Sauce.
        var burnt = Drop(host, IngredientNames.None);
        StepPhysics(host, 3);
        Assert.False(Shown(dish, "Sauce") || Shown(dish, "Bun"));
        Assert.False(burnt.sceneObject.destroyed, "the dish leaves the burnt piece alone");
        Assert.False(dish.AddIngredient(burnt));
        Assert.Equal(0, dish.currentStep);

        Drop(host, Bun);
        Assert.True(Shown(dish, "Bun") && Shown(dish, "Sauce"));
        Assert.Equal(1, dish.currentStep);
    }

    [Fact]
    public void A_transitional_first_part_shows_only_after_the_first_accepted_ingredient()
    {
        using var host = new HeadlessHost();
        // A transitional part at the front has no part before it to wait for, so that rule alone
        // would show it at once; the ten frames check that it holds back until food has been
        // accepted.
        var dish = Dish(new[] { Transitional("Placemat"), Part(Plate, "Plate") }, new[] { Part(Patty, "Patty") });
        host.Step(10);
        Assert.False(Shown(dish, "Placemat"));

        Drop(host, Plate);
        Assert.True(Shown(dish, "Placemat") && Shown(dish, "Plate"));
    }

    // However the food lies when the dish takes it (a plate landed upside down too), it leaves upward, never into the floor.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(180f, 0f)]
    [InlineData(0f, 90f)]
    public void An_accepted_ingredient_leaves_every_trigger_at_once_and_is_destroyed_two_physics_steps_later(float turnX, float turnZ)
    {
        using var host = new HeadlessHost();
        Dish(new[] { Part(Plate, "Plate") }, new[] { Part(Patty, "Patty") });
        host.Step();

        var plate = Food(Plate, DishPosition);
        plate.transform.rotation = MathUtil.Euler(turnX, 0f, turnZ);
        var start = plate.transform.position;
        StepPhysics(host, 1);
        // The move is measured along world Y whatever the rotation, with a tolerance of 1 either
        // way. The first step moves the plate, the second leaves it alive, and after the third the
        // end of the frame destroys it.
        Assert.Equal(start.Y + Recipe.RemovalDistance, plate.transform.position.Y, 1f);
        StepPhysics(host, 1);
        Assert.False(plate.sceneObject.destroyed);
        StepPhysics(host, 1);
        host.Step(); // destruction is committed at the end of the frame
        Assert.True(plate.sceneObject.destroyed);
    }

    [Fact]
    public void A_kept_object_stays_and_the_dish_still_grows_and_pauses_its_pick_up()
    {
        using var host = new HeadlessHost();
        var dish = Dish(new[] { Part(Plate, "Plate", keep: true) }, new[] { Part(Patty, "Patty") });
        host.RunFor(2.5f); // past the new-dish pause
        var stickable = dish.GetComponent<Stickable>()!;
        Assert.True(stickable.enabled);

        // Because the part has keep set, filling it shows the model but leaves the food in place;
        // the pick-up pause must start all the same.
        var plate = Drop(host, Plate);
        host.Step(5);
        Assert.True(Shown(dish, "Plate"));
        Assert.False(plate.sceneObject.destroyed);
        Assert.InRange(plate.transform.position.Y, 0.5f, 1.5f);
        Assert.False(stickable.enabled);
        host.RunFor(2.1f);
        Assert.True(stickable.enabled);
    }

    [Fact]
    public void A_done_dish_hides_its_pop_up_and_ignores_further_food()
    {
        using var host = new HeadlessHost();
        var dish = Dish(new[] { Part(Plate, "Plate") }, new[] { Part(Patty, "Patty") });
        host.Step();
        Assert.True(dish.recipeCanvas!.sceneObject.activeSelf);
        Assert.Same(dish.foodSprite, dish.recipePopUpImage!.sprite);

        Drop(host, Plate);
        Drop(host, Patty);
        Assert.True(dish.isDone);
        // currentStep ends at 2, one past the last step's index, so code that indexes the recipe
        // by it has to check for a done dish first.
        Assert.Equal(2, dish.currentStep);
        Assert.False(dish.recipeCanvas.sceneObject.activeSelf);

        var extra = Drop(host, Patty);
        host.Step(5);
        Assert.False(extra.sceneObject.destroyed);
        Assert.InRange(extra.transform.position.Y, 0.5f, 1.5f);
    }

    [Fact]
    public void Plate_added_and_recipe_done_are_raised_once_each_in_order()
    {
        using var host = new HeadlessHost();
        var events = new List<string>();
        Recipe? dish = null;
        Recipe.OnPlateAdded += () => events.Add("plate");
        // The handler reads dish only when the event is raised, by which time it has been
        // assigned, so it can be declared null above. It notes whether the pop-up is still shown,
        // so a plain "done" in the expected list also proves that the pop-up was hidden before the
        // event.
        Recipe.OnRecipeDone += () => events.Add(dish!.recipeCanvas!.sceneObject.activeSelf ? "done, pop-up shown" : "done");
        dish = Dish(new[] { Part(Plate, "Plate"), Part(Cheese, "Cheese") }, new[] { Part(Patty, "Patty") });
        host.Step();

        Drop(host, Cheese);
        Drop(host, Plate);
        Drop(host, Patty);
        Drop(host, Plate);
        host.Step(5);

        Assert.Equal(new[] { "plate", "done" }, events);
    }

    /// <summary>
    /// The two rows differ only in the third sample, 2.2 s after the plate: outside the tutorial
    /// the pause has run out by then, while in the tutorial the dish is still unfinished and stays
    /// locked.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { true, false, true, false, true })]
    [InlineData(true, new[] { true, false, false, false, true })]
    public void Pick_up_pauses_after_each_ingredient_and_in_the_tutorial_until_done(bool tutorial, bool[] expected)
    {
        using var host = new HeadlessHost();
        Recipe.isTutorial = tutorial;
        var dish = Dish(new[] { Part(Plate, "Plate") }, new[] { Part(Cheese, "Cheese") }, new[] { Part(Patty, "Patty") });
        var stickable = dish.GetComponent<Stickable>()!;
        var seen = new List<bool>();
        host.RunFor(2.5f);
        seen.Add(stickable.enabled);               // 2.5 s: the new dish may be taken
        Drop(host, Plate);
        seen.Add(stickable.enabled);               // just after the plate
        host.RunFor(2.2f);
        seen.Add(stickable.enabled);               // 2.2 s after it
        Drop(host, Cheese);
        host.RunFor(1f);
        Drop(host, Patty);                         // done
        host.RunFor(0.5f);
        seen.Add(stickable.enabled);               // 0.5 s after completion
        host.RunFor(1.7f);
        seen.Add(stickable.enabled);               // 2.2 s after completion
        Assert.True(dish.isDone);
        Assert.Equal(expected, seen);
    }
}
