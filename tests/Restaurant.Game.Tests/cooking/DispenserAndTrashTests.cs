/*
 * Exercises a Dispenser, which makes a copy of its object for an empty hand, and a TrashCan, which
 * destroys loose food and junk. Each test sets the utensil at Inside, keeps the hand or object
 * Away for one step, then moves it in, so that arrival is a change the utensil sees. Outcomes are
 * read from the number of onions, the error log or the destroyed flag.
 */
using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Physics;

namespace Restaurant.Game.Tests.Cooking;

public sealed class DispenserAndTrashTests
{
    private static readonly Vector3 Inside = Vector3.Zero;

    private static Dispenser Crate(CookingFixture k, SceneObject? item)
    {
        var d = k.Utensil<Dispenser>(Inside, "Crate");
        d.dispensedObject = item;
        return d;
    }

    /// <summary>
    /// The template held by the dispenser is not counted: the full-hand test assigns one and still
    /// expects 0.
    /// </summary>
    private static int Onions(CookingFixture k) => k.Named(IngredientNames.Onion).Count;

    [Fact]
    public void One_object_per_visit_of_an_empty_hand()
    {
        using var k = new CookingFixture();
        Crate(k, CookingFixture.ResultTemplate(IngredientNames.Onion));
        var hand = k.Hand(CookingFixture.Away);
        k.host.Step(1);

        hand.transform.position = Inside;
        k.host.Step(2);
        var onion = Assert.Single(k.Named(IngredientNames.Onion));
        Assert.Equal(Inside, onion.transform.position);
        Assert.Null(onion.transform.parent);
        // A hand that stays inside for a whole second gets no second onion; it must leave and
        // return first.
        k.host.RunFor(1f);
        Assert.Equal(1, Onions(k));

        hand.transform.position = CookingFixture.Away;
        k.host.Step(2);
        hand.transform.position = Inside;
        k.host.Step(2);
        Assert.Equal(2, Onions(k));
    }

    [Fact]
    public void A_full_hand_gets_nothing_and_does_not_arm_the_dispenser()
    {
        using var k = new CookingFixture();
        var crate = Crate(k, CookingFixture.ResultTemplate(IngredientNames.Onion));
        var hand = k.Hand(CookingFixture.Away);
        // A hand counts as full through recentlyStuck alone, so the held object can be parked far
        // above the crate.
        hand.recentlyStuck = k.Loose(new Vector3(0f, 20f, 0f), "Held").GetComponent<Stickable>();
        k.host.Step(1);
        hand.transform.position = Inside;
        k.host.Step(2);
        Assert.Equal(0, Onions(k));
        Assert.False(crate.isTriggered);
    }

    [Fact]
    public void An_empty_dispenser_says_so_once_per_visit()
    {
        using var k = new CookingFixture();
        Crate(k, null);
        var hand = k.Hand(CookingFixture.Away);
        k.host.Step(1);
        // Each visit lasts three steps, so a message per step would give 6 and a message per visit
        // gives 2.
        for (int visit = 0; visit < 2; visit++)
        {
            hand.transform.position = Inside;
            k.host.Step(3);
            hand.transform.position = CookingFixture.Away;
            k.host.Step(2);
        }
        Assert.Equal(2, k.host.log.Messages(LogLevel.Error).Count(m => m == "Nothing to dispense"));
    }

    [Theory]
    [InlineData("dropped food", true)]
    [InlineData("held food", false)]
    [InlineData("dropped tool", false)]
    [InlineData("dropped junk", true)]
    public void The_trash_can_takes_only_loose_food_and_junk(string what, bool thrownAway)
    {
        using var k = new CookingFixture();
        k.Utensil<TrashCan>(Inside, "Trash");
        // Tool and junk both get None as ingredient, so only the component added below tells them
        // apart.
        var obj = k.Loose(CookingFixture.Away, what, what.EndsWith("food") ? IngredientNames.Tomato : IngredientNames.None);
        if (what == "held food") obj.GetComponent<Stickable>()!.stickedBy = k.Hand(new Vector3(0f, 20f, 0f));
        // The full name is needed because the plain name would find the Junk class of this test
        // namespace first.
        if (what == "dropped junk") obj.AddComponent<Quillon.Restaurant.Junk>();
        k.host.Step(1);
        obj.transform.position = Inside;
        k.host.Step(3);
        Assert.Equal(thrownAway, obj.destroyed);
    }
}
