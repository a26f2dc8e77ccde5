/*
 * Runs timed food processes, Cookable and Sliceable, inside the volume of a NewStove and checks
 * when they advance, pause, finish or are refused. Food and stove are usually put at the same
 * point, the host runs for a number of steps or seconds, and the test then reads the food's
 * progress, the stove's contents and the result object that replaces the finished food. Process
 * times are picked so that a wrongly accepted food would finish within the time run.
 */
using System.Numerics;
using Restaurant.Platform;

namespace Restaurant.Game.Tests.Cooking;

public sealed class IngredientProcessTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Three_seconds_of_ten_then_an_interruption_shows_0_3_and_finishes_seven_seconds_after_resuming(bool bySwitch)
    {
        using var k = new CookingFixture();
        var stove = k.Utensil<NewStove>(Vector3.Zero);
        var food = k.Food<Cookable>(Vector3.Zero, 10f, IngredientNames.Patty);
        k.host.RunFor(3f);

        // The switch interrupts with the food still in place, while the move takes it out of the
        // volume; both must keep the time already spent.
        if (bySwitch) stove.Toggle();
        else food.transform.position = CookingFixture.Away;
        k.host.RunFor(2f);

        Assert.False(food.isProcessing);
        // Had the clock kept running through the two idle seconds, this would read about 5 instead
        // of 3.
        Assert.InRange(food.alreadyProcessedFor, 2.95f, 3.05f);
        Assert.InRange(food.progressCanvas!.progress, 0.29f, 0.31f);
        Assert.Equal(0f, food.progressCanvas.alpha, 2);

        if (bySwitch) stove.Toggle();
        else food.transform.position = Vector3.Zero;
        // One step lets the stove resume the food before the clock is read; 10 - 3 leaves 7
        // seconds to go.
        k.host.Step(1);
        float resumedAt = GameTime.time;
        k.host.RunUntil(() => food.destroyed, 10f, "the patty to be cooked");

        Assert.InRange(GameTime.time - resumedAt, 6.9f, 7.1f);
        var patty = Assert.Single(k.Named(IngredientNames.Patty));
        Assert.Equal(Vector3.Zero, patty.transform.position);
        Assert.Empty(stove.contents);
    }

    [Fact]
    public void Only_the_volume_of_the_utensil_that_started_it_last_finishes_a_food()
    {
        using var k = new CookingFixture();
        k.Utensil<NewStove>(Vector3.Zero, "Near");
        var far = k.Utensil<NewStove>(new Vector3(5f, 0f, 0f), "Far");
        var food = k.Food<Cookable>(Vector3.Zero, 1f, IngredientNames.Patty);
        k.host.Step(2);
        // The far stove becomes the one in charge although the food still lies in the near one,
        // where three seconds then fail to finish a one-second process.
        food.StartCooking(far.sceneObject);

        k.host.RunFor(3f);
        Assert.False(food.destroyed);

        food.transform.position = far.transform.position;
        // The 0.2 second limit is shorter than the process time, so passing shows that the time
        // had already run out and only the right volume was missing.
        k.host.RunUntil(() => food.destroyed, 0.2f, "the far stove to finish the food");
        Assert.Single(k.Named(IngredientNames.Patty));
    }

    [Fact]
    public void A_zero_process_time_finishes_at_the_first_step_inside_after_the_utensil_has_replaced_it()
    {
        using var k = new CookingFixture();
        var resultsWhenAnnounced = new List<int>();
        k.Utensil<NewStove>(Vector3.Zero);
        var food = k.Food<Cookable>(Vector3.Zero, 0f, IngredientNames.Patty);
        // The handler records how many patties exist at the moment of the event; a single entry of
        // 1 proves one announcement, made after the replacement.
        IngredientProcess.OnAnyDone += p => resultsWhenAnnounced.Add(k.Named(IngredientNames.Patty).Count);
        k.host.Step(3);

        Assert.True(food.destroyed);
        Assert.Equal(new[] { 1 }, resultsWhenAnnounced);
        Assert.Single(k.Named(IngredientNames.Patty));
    }

    [Fact]
    public void Held_food_is_not_taken_in_until_it_is_let_go()
    {
        using var k = new CookingFixture();
        var stove = k.Utensil<NewStove>(Vector3.Zero);
        var hand = k.Hand(new Vector3(0f, 5f, 0f));
        var food = k.Food<Cookable>(Vector3.Zero, 1f);
        food.GetComponent<Quillon.Restaurant.Player.Stickable>()!.stickedBy = hand;
        k.host.RunFor(2f);
        Assert.Empty(stove.contents);
        Assert.False(food.destroyed);

        // The food has not moved, so letting go must be enough for the stove to take it in,
        // without a new entry into the volume.
        food.GetComponent<Quillon.Restaurant.Player.Stickable>()!.stickedBy = null;
        k.host.Step(2);
        Assert.Same(food, Assert.Single(stove.contents));
    }

    [Fact]
    public void A_disabled_process_and_a_process_of_another_kind_are_refused()
    {
        using var k = new CookingFixture();
        var stove = k.Utensil<NewStove>(Vector3.Zero);
        // With a process time of 0, either food would be gone after its first step inside if the
        // stove accepted it.
        var burnt = k.Food<Cookable>(Vector3.Zero, 0f, name: "Burnt");
        burnt.enabled = false;
        var onion = k.Food<Sliceable>(Vector3.Zero, 0f, name: "Onion");
        k.host.RunFor(1f);

        Assert.Empty(stove.contents);
        Assert.False(burnt.destroyed);
        Assert.False(onion.destroyed);
    }

    [Fact]
    public void A_result_of_the_same_kind_is_taken_in_again()
    {
        using var k = new CookingFixture();
        var stove = k.Utensil<NewStove>(Vector3.Zero);
        var food = k.Food<Cookable>(Vector3.Zero, 0.5f, IngredientNames.Steak);
        // The result template gets a Cookable of its own before the first process ends, giving a
        // chain from Steak to Patty of 0.5 + 0.5 seconds.
        var second = food.resultIngredient!;
        second.AddComponent<Quillon.Restaurant.Player.Stickable>();
        second.AddComponent<Restaurant.Platform.Physics.Rigidbody>().isKinematic = true;
        second.AddComponent<Restaurant.Platform.Physics.SphereCollider>().radius = 0.1f;
        var again = second.AddComponent<Cookable>();
        again.processTime = 0.5f;
        again.resultIngredient = CookingFixture.ResultTemplate(IngredientNames.Patty);

        k.host.RunUntil(() => k.Named(IngredientNames.Patty).Count == 1, 3f, "the second process to finish");
        Assert.Empty(k.Named(IngredientNames.Steak));
        Assert.Empty(stove.contents);
    }
}
