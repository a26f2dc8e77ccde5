using System.Numerics;
using Quillon.Restaurant.Player;
using Restaurant.Game.Tests.Restaurants;
using Restaurant.Platform;
using Restaurant.Platform.Physics;

namespace Restaurant.Game.Tests.Cooking;

/// <summary>
/// Raw food of every shape (flat, small, long, tall) taken from its crate and let go over a utensil of a real restaurant,
/// from a hand's usual height and from higher up, lands on the utensil, is processed there and can be taken back.
/// </summary>
public sealed class UtensilDropTests
{
    // Above the utensil's base: low over it, a hand's usual height, and as high as a standing player reaches.
    private static readonly float[] Heights = { 0.3f, 0.45f, 0.6f };

    public static TheoryData<SceneIndexes, string, string, int, bool> Cases => new()
    {
        { SceneIndexes.SCHOOL, "Fryer", "FishBlockRaw", 60, false },
        { SceneIndexes.SCHOOL, "Fryer", "FriesRaw", 60, false },
        { SceneIndexes.SCHOOL, "Stove", "ChickenCubesRaw", 60, false },
        { SceneIndexes.SCHOOL, "Stove", "EggRaw", 60, false },
        { SceneIndexes.SCHOOL, "Table Stove", "SpaghettiRaw", 60, true },
        { SceneIndexes.SCHOOL, "Table Stove", "SpaghettiRaw", 144, true },
        { SceneIndexes.SCHOOL, "Table Stove", "Potato", 20, true },
        { SceneIndexes.SCHOOL, "Cutting Board 1", "Cheese", 60, false },
        { SceneIndexes.SCHOOL, "Cutting Board 2", "Cheese", 144, false },
        { SceneIndexes.SCHOOL, "Cutting Board 1", "Tomato", 60, false },
        { SceneIndexes.SCHOOL, "Cutting Board 2", "Onion", 20, false },
        { SceneIndexes.ASIAN, "Wok Stove", "ChickenCubesRaw", 60, false },
        { SceneIndexes.ASIAN, "Rice Cooker Stove", "VeggieMixFrozen", 60, true },
        { SceneIndexes.ASIAN, "Rice Cooker Stove", "RiceRaw", 144, true },
        { SceneIndexes.ASIAN, "Rice Cooker Stove", "NoodlesRaw", 20, true },
        { SceneIndexes.ASIAN, "Fryer", "FriesRaw", 20, false },
        { SceneIndexes.ASIAN, "Cutting Board", "Cheese", 60, false },
        { SceneIndexes.ASIAN, "Rolling Board", "Avocado", 144, false },
        { SceneIndexes.BURGER, "Fryer 1", "FishBlockRaw", 60, false },
        { SceneIndexes.BURGER, "Fryer 2", "FishBlockRaw", 20, false },
        { SceneIndexes.BURGER, "Grill 1", "PattyRaw", 144, false },
        { SceneIndexes.BURGER, "Cutting Board 1", "Cheese", 60, false },
        { SceneIndexes.BURGER, "Cutting Board 2", "Lettuce", 60, false },
        { SceneIndexes.BURGER, "Grill 2", "SausageRaw", 20, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Raw_food_let_go_over_a_utensil_lands_on_its_base_and_is_processed(SceneIndexes scene, string station, string food, int fps, bool byTouch)
    {
        using var visit = new KitchenVisit(scene, fps);
        var (host, player, steps) = (visit.host, visit.player, visit.steps);
        var utensil = visit.kitchen.Find("Stations/" + station);
        var at = utensil.position;
        float baseTop = BaseTop(utensil);
        steps.GoToKitchen();
        foreach (float above in Heights)
        {
            string drop = $"{food} let go {above} m over the {station} of the {visit.sceneName} at {fps} fps";
            steps.TakeFromCounter(player.left, visit.kitchen.Dispenser(food), food);
            var raw = player.left.recentlyStuck!.sceneObject;
            var process = raw.GetComponent<IngredientProcess>()!;
            var result = process.resultIngredient!.GetComponent<IngredientModular>()!.name;
            Assert.True(steps.PutOnCounter(player.left, at, above), $"{drop}: the hand gets over the utensil and lets go");

            var lastPose = raw.transform.position;
            var lastTurn = raw.transform.rotation;
            bool processed = host.TryRunUntil(() =>
            {
                if (raw.destroyed) return true;
                (lastPose, lastTurn) = (raw.transform.position, raw.transform.rotation);
                return false;
            }, process.processTime + 5f);
            if (!processed) Assert.Fail($"{drop}: it is processed; it lies at {raw.transform.position} (the base's top at {baseTop:F3}), " +
                $"its bottom at {raw.GetComponent<Collider>()!.bounds.min.Y:F3}, processed for {process.processedFor:F1} s");
            // What it turned into lies on the base, where a hand can get at it, not hidden in the utensil's body.
            var done = Component.FindObjectsByType<IngredientModular>().Where(i => i.name == result)
                .OrderBy(i => Vector3.Distance(i.transform.position, at)).First().GetComponent<Collider>()!.bounds;
            Assert.True(Vector2.Distance(new Vector2(done.center.X, done.center.Z), new Vector2(at.X, at.Z)) < 0.3f, $"{drop}: {result} lies on the utensil, at {done.center}");
            Assert.True(done.min.Y > baseTop - 0.02f && done.min.Y < baseTop + 0.05f,
                $"{drop}: {result} lies on the base (its top at {baseTop:F3}), its bottom at {done.min.Y:F3}, its middle at {done.center}; the raw food was last at {lastPose}, turned {MathUtil.ToEuler(lastTurn)}");
            // A boiler's snap point lies where a hand reaches it by touch over the counter's edge; deeper in a utensil
            // the hand takes what the crosshair is on.
            if (byTouch) steps.TakeFromCounter(player.right, done.center, $"the {result} back");
            else TakeAimedAt(visit, at, done.center);
            Assert.True(player.right.recentlyStuck?.GetComponent<IngredientModular>()?.name == result, $"{drop}: the right hand takes the {result} back from {done.center}, not {player.right.recentlyStuck?.name ?? "nothing"}");
            // Let go behind the player, on the floor, out of the way of the next drop.
            player.TurnToFace(player.position - steps.SpotFor(at).facing);
            host.input.PressButton("Right Hand");
            host.Step(2);
            Assert.Null(player.right.recentlyStuck);
        }
    }

    // Pressed against the counter in front of the utensil, the view on the thing, the right hand's button.
    private static void TakeAimedAt(KitchenVisit visit, Vector3 utensil, Vector3 thing)
    {
        var player = visit.player;
        visit.steps.WalkUpTo(utensil);
        player.WalkTo(new Vector3(utensil.X, 0f, utensil.Z), within: 0f, timeout: 1.5f);
        player.TurnToFace(thing);
        var eye = player.right.GetComponent<HandAim>()!.cameraTransform!.position;
        var to = thing - eye;
        player.Pitch(MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * MathUtil.Rad2Deg);
        visit.host.Step(2);
        visit.host.input.PressButton("Right Hand");
        visit.host.Step(3);
        player.StepBack();
    }

    // The top of the utensil's solid base under its middle.
    private static float BaseTop(Transform utensil)
    {
        var p = utensil.position;
        return utensil.sceneObject.GetComponents<Collider>()
            .Where(c => !c.isTrigger && c.bounds.min.X <= p.X && p.X <= c.bounds.max.X && c.bounds.min.Z <= p.Z && p.Z <= c.bounds.max.Z)
            .Max(c => c.bounds.max.Y);
    }
}
