/*
 * Plays the trap and the trap shop through simulated frames and checks the state they leave
 * behind. Most tests start a RatLevel, put rats, loose objects or a ScriptedPlayer where they
 * matter, step the host, and then assert; one theory starts other restaurants and levels instead.
 * Nothing reacts until frames run, so a Step or RunFor stands between nearly every change and its
 * check. Rat tests pair NewNestRat with RunOnto, so a rat meets the trap at a chosen moment, while
 * shop tests pair StandAtShop with StepAway to enter and leave the button's range.
 */
using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Player;
using Restaurant.Game.Tests.Restaurants;
using Restaurant.Game.Tests.School;
using Restaurant.Platform;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Content;
using Restaurant.Platform.Input;
using Restaurant.Platform.Navigation;
using Restaurant.Platform.Render;

namespace Restaurant.Game.Tests.Hazards;

/// <summary>Traps and the trap shop in the School Restaurant's kitchen on level 7.</summary>
public sealed class TrapTests
{
    // Open kitchen floor, clear of the rats' patrol route.
    private static readonly Vector3 TrapSpot = new(-1.5f, 0f, -3.7f);

    /// <summary>
    /// Instantiates the trap template directly, so trap behaviour is tested without going through
    /// the shop.
    /// </summary>
    private static Trap PlaceTrap(Vector3 at)
    {
        var library = new ContentLibrary(ContentLibrary.FindResourcesRoot());
        return SceneObject.Instantiate(library.GetTemplate("hazards/trap"), at, Quaternion.Identity).GetComponent<Trap>()!;
    }

    /// <summary>
    /// Spawns through the nest so that the rat is listed in level.nest.rats, which the catch test
    /// later checks for its removal.
    /// </summary>
    private static SceneObject NewNestRat(RatLevel level, Vector3 at)
    {
        level.nest.SpawnRat();
        // Relies on SpawnRat appending the new rat at the end of the list.
        var rat = level.nest.rats[^1];
        // Warp moves the navigation agent together with the object; setting only the transform
        // would leave the agent at its old place.
        rat.GetComponent<NavAgent>()!.Warp(at);
        return rat;
    }

    /// <summary>Puts the rat on <paramref name="at"/> and holds it there, as if it had run onto the spot.</summary>
    private static void RunOnto(SceneObject rat, Vector3 at)
    {
        // The agent goes off first, otherwise it would steer the rat away from the position set
        // next.
        rat.GetComponent<NavAgent>()!.enabled = false;
        rat.transform.position = at;
    }

    [Fact]
    public void A_trap_kills_the_first_rat_and_one_more_within_half_a_second_then_is_gone()
    {
        using var level = new RatLevel();
        var pooled = level.FirstPooledRat();
        // Both nest rats start 2 m to either side of the trap, at x 0.5 and -3.5, so neither
        // touches it before RunOnto.
        var first = NewNestRat(level, TrapSpot + new Vector3(2f, 0f, 0f));
        var late = NewNestRat(level, TrapSpot + new Vector3(-2f, 0f, 0f));
        var trap = PlaceTrap(TrapSpot);
        var source = trap.GetComponent<AudioSource>()!;
        level.host.Step(2);

        RunOnto(first, TrapSpot);
        level.host.Step(2);
        Assert.True(first.destroyed, "the first nest rat is caught");
        Assert.DoesNotContain(first, level.nest.rats);
        Assert.True(source.isPlaying, "the trap snaps audibly");
        Assert.False(trap.destroyed);

        // 0.3 s after the first catch is still inside the half second in which the trap can catch
        // again.
        level.host.RunFor(0.3f);
        RunOnto(pooled.sceneObject, TrapSpot);
        level.host.Step(2);
        Assert.False(pooled.sceneObject.activeInHierarchy, "the pooled rat that came 0.3 s later is caught too");
        // A pooled rat is switched off rather than destroyed, so the check is that none is out and
        // that the spawner's count has dropped to 0.
        Assert.Empty(RatLevel.PooledRatsOut());
        Assert.Equal(0, level.spawner.spawnedCount);

        // With the earlier 0.3 s this makes at least 0.6 s since the first catch, past the half
        // second.
        level.host.RunFor(0.3f);
        Assert.True(trap.destroyed, "half a second after its first catch the trap is gone");
        RunOnto(late, TrapSpot);
        level.host.Step(3);
        Assert.False(late.destroyed, "a rat that comes after the trap is gone lives");
        // The counter stays readable on the destroyed trap, and 2 shows that the late rat was not
        // added.
        Assert.Equal(2, trap.caught);
    }

    [Fact]
    public void Food_money_and_the_player_pass_over_a_trap_without_setting_it_off()
    {
        using var level = new RatLevel();
        var player = new ScriptedPlayer(level.host);
        // The trap lies 1.2 m to the player's side, and the walk below ends 1 m beyond it, so the
        // straight way leads across it.
        var trap = PlaceTrap(new Vector3(player.position.X - 1.2f, 0f, player.position.Z));
        var coin = level.money.PlaceAt(5, trap.transform.position + new Vector3(0f, 0.3f, 0f), Quaternion.Identity)!;
        var library = new ContentLibrary(ContentLibrary.FindResourcesRoot());
        var tomato = SceneObject.Instantiate(library.GetTemplate("food/Tomato"), trap.transform.position + new Vector3(0.02f, 0.5f, 0f), Quaternion.Identity);
        player.WalkTo(trap.transform.position + new Vector3(-1f, 0f, 0f), timeout: 5f);
        level.host.RunFor(1f);
        Assert.False(trap.destroyed);
        Assert.Equal(0, trap.caught);
        Assert.True(coin.sceneObject.activeInHierarchy && !tomato.destroyed);
    }

    [Fact]
    public void Without_a_nest_a_trap_kills_the_rat_itself_and_makes_no_sound()
    {
        using var level = new RatLevel();
        var rat = NewNestRat(level, TrapSpot + new Vector3(2f, 0f, 0f));
        // The nest goes before the trap is placed, and the steps let the removal finish, so the
        // trap never meets a nest here. The rat outlives its nest.
        SceneObject.Destroy(level.nest.sceneObject);
        level.host.Step(2);
        var trap = PlaceTrap(TrapSpot);
        level.host.Step(2);
        RunOnto(rat, TrapSpot);
        level.host.Step(2);
        Assert.True(rat.destroyed);
        Assert.False(trap.GetComponent<AudioSource>()!.isPlaying);
    }

    private static TrapShop Shop() => Component.FindFirstObjectByType<TrapShop>()!;

    /// <summary>Walks up to the shop on the back counter and faces it.</summary>
    private static void StandAtShop(RatLevel level, ScriptedPlayer player)
    {
        var shop = Shop().transform.position;
        var spot = player.SpotFor(shop);
        player.WalkUp(spot);
        // 0.95 m short of it, square in front, where the interaction volume meets its button.
        player.WalkTo(new Vector3(shop.X, 0f, shop.Z) - spot.facing * 0.95f, within: 0.08f, timeout: 5f);
        // The target is measured from the player's own position, so the view ends up along
        // spot.facing even if the walk stopped up to 0.08 m off.
        player.Face(player.position + spot.facing * 5f);
        level.host.Step(5);
    }

    private static void StepAway(RatLevel level, ScriptedPlayer player)
    {
        var spot = player.SpotFor(Shop().transform.position);
        // Goes 1.2 m back and 1.5 m sideways, the second vector being the facing turned by a right
        // angle. With facing (0, 0, 1) the goal is stand + (-1.5, 0, -1.2).
        player.WalkBy(spot.stand - spot.facing * 1.2f + new Vector3(-spot.facing.Z, 0f, spot.facing.X) * 1.5f);
        level.host.Step(3);
    }

    [Fact]
    public void The_interaction_button_at_the_shop_places_a_trap_at_its_spawn_point_each_time_and_the_button_glows_meanwhile()
    {
        using var level = new RatLevel();
        var player = new ScriptedPlayer(level.host);
        var shop = Shop();
        var button = shop.transform.Find(TrapShop.ButtonPath)!.sceneObject.GetComponent<MeshRenderer>()!;
        var normal = button.material.color;

        StandAtShop(level, player);
        var volume = player.body.sceneObject.GetComponentInChildren<InteractionCollider>()!;
        Assert.Same(shop, volume.usable);
        // The glow multiplies the colour by 1.7, compared to three decimals, while alpha has to
        // stay at 1.
        Assert.Equal(normal.r * 1.7f, button.material.color.r, 3);
        Assert.Equal(1f, button.material.color.a);

        var rest = button.transform.localPosition;
        player.Press(Key.E);
        Assert.True(shop.answering, "the shop answers the press");
        Assert.True(button.transform.localPosition.Z < rest.Z - 0.005f, "the button is pressed in");
        Assert.True(button.material.color.g > button.material.color.r, $"and flashes green, {button.material.color}");
        // Waits for the shop's own answer time plus a margin, so the test follows a changed
        // answerSeconds.
        level.host.RunFor(shop.answerSeconds + 0.1f);
        Assert.False(shop.answering);
        Assert.Equal(rest, button.transform.localPosition);
        Assert.Equal(normal.r * 1.7f, button.material.color.r, 3);
        player.Press(Key.E);
        var traps = Component.FindObjectsByType<Trap>();
        Assert.Equal(2, traps.Count);
        // Both traps share the spawn point, since nothing moves the first away before the second
        // press.
        Assert.All(traps, t => Assert.True(Vector3.Distance(t.transform.position, shop.spawnPosition!.position) < 1e-4f));
        Assert.True(NavMesh.SamplePosition(traps[0].transform.position, out _, 0.1f, NavMesh.AllAreas), "the trap lies on the rats' floor");

        StepAway(level, player);
        Assert.Null(volume.usable);
        Assert.Equal(normal.r, button.material.color.r, 3);
    }

    [Fact]
    public void The_hazard_highlight_shows_from_5_nest_rats_on_unless_the_player_stands_at_the_shop()
    {
        using var level = new RatLevel();
        var player = new ScriptedPlayer(level.host);
        var shop = Shop();
        var highlight = shop.highlightGO!;
        // The threshold is checked from both sides, 4 rats and then 5, which holds only while the
        // nest adds none by itself.
        for (int i = 0; i < 4; i++) level.nest.SpawnRat();
        level.host.Step(2);
        Assert.False(highlight.activeInHierarchy, "4 nest rats: no highlight");

        level.nest.SpawnRat();
        level.host.Step(1);
        Assert.True(highlight.activeInHierarchy, "5 nest rats: the highlight shows");

        StandAtShop(level, player);
        Assert.False(highlight.activeInHierarchy, "the button's glow takes its place while the player is at the shop");
        StepAway(level, player);
        Assert.True(highlight.activeInHierarchy);
    }

    [Theory]
    [InlineData(SceneIndexes.SCHOOL, "School Restaurant", 1, false)]
    [InlineData(SceneIndexes.SCHOOL, "School Restaurant", 6, false)]
    [InlineData(SceneIndexes.SCHOOL, "School Restaurant", 7, true)]
    [InlineData(SceneIndexes.ASIAN, "Asian Restaurant", 11, false)]
    [InlineData(SceneIndexes.ASIAN, "Asian Restaurant", 17, true)]
    [InlineData(SceneIndexes.BURGER, "VovadaDudadi", 21, false)]
    [InlineData(SceneIndexes.BURGER, "VovadaDudadi", 27, true)]
    public void The_trap_shop_stands_only_in_kitchens_on_levels_with_rats(SceneIndexes scene, string sceneName, int level, bool rats)
    {
        using var host = RestaurantLevel.Start(scene, sceneName, level);
        host.Step(2);
        // Passing true includes inactive objects: the shop exists in every listed level, exactly
        // once, and is merely switched off where there are no rats.
        var shop = Assert.Single(Component.FindObjectsByType<TrapShop>(true));
        Assert.Equal(rats, shop.sceneObject.activeInHierarchy);
        Assert.Equal(rats, Component.FindFirstObjectByType<RatHome>() != null);
    }

    [Fact]
    public void A_shop_without_its_button_still_places_traps()
    {
        using var level = new RatLevel();
        var library = new ContentLibrary(ContentLibrary.FindResourcesRoot());
        var copy = SceneObject.Instantiate(library.GetTemplate("hazards/trap_shop"), new Vector3(0f, 0f, 3f), Quaternion.Identity);
        // Removed immediately, before the first step, so the shop never runs a frame with its
        // button present.
        SceneObject.DestroyImmediate(copy.transform.Find("Button")!.sceneObject);
        var shop = copy.GetComponent<TrapShop>()!;
        // The copy serves as its own spawn point, so Use has a place for the trap.
        shop.spawnPosition = copy.transform;
        level.host.Step(2);
        shop.Highlight(true);
        shop.Use();
        shop.Highlight(false);
        Assert.Single(Component.FindObjectsByType<Trap>());
    }
}
