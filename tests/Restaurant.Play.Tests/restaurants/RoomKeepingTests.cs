/*
 * Checks what brings things back when they end up outside a restaurant, and what keeps them
 * inside. Start opens a level by number and closes its intro; the tests then place a thing, a tool
 * or the player somewhere awkward, step the host and look at the result. Dropped things must land
 * on the floor, tools return to their hooks and the player to the spawn point, while a thing high
 * overhead is left alone. Things are added to the active scene, so Start has to run first.
 */
using System.Numerics;
using Quillon.Restaurant.Player;
using Restaurant.Game.Tests.School;
using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Input;
using Restaurant.Platform.Physics;

namespace Restaurant.Game.Tests.Restaurants;

/// <summary>Nothing leaves a restaurant: not what is dropped, not the tools, not the player.</summary>
public sealed class RoomKeepingTests
{
    /// <summary>
    /// Looked up on each call, since each test starts its own host and level.
    /// </summary>
    private static Scene Scene() => SceneManager.GetActiveScene()!;

    private static Restaurant.Platform.Hosting.HeadlessHost Start(int level = 1)
    {
        // The level number picks the restaurant: below 11 the school, 11 to 20 the Asian one, 21
        // and up the burger one.
        var host = level switch
        {
            < 11 => SchoolRestaurant.StartLevel(level),
            < 21 => RestaurantLevel.Start(SceneIndexes.ASIAN, "Asian Restaurant", level),
            _ => RestaurantLevel.Start(SceneIndexes.BURGER, "VovadaDudadi", level),
        };
        host.PressKey(Key.Enter); // close the intro message
        host.Step(2);
        return host;
    }

    [Theory]
    [InlineData(1, "dishes/school/EggAndToast", 1.2f)]
    [InlineData(1, "dishes/school/EggAndToast", 1.5f)]
    [InlineData(1, "dishes/school/EggAndToast", 2.5f)]
    [InlineData(1, "food/Tomato", 2.5f)]
    [InlineData(1, "food/Tomato", 1.2f, 4.2f, 6.4f)] // in the doorway, beyond the floor's edge
    [InlineData(11, "food/EggRaw", 1.5f)]
    [InlineData(21, "food/Tomato", 2.5f)]
    public void A_thing_released_at_rest_over_the_dining_room_floor_lands_on_it(int level, string template, float height, float x = -2.3f, float z = 1.1f)
    {
        using var host = Start(level);
        var thing = SceneObject.Instantiate(ContentLibrary.Current.GetTemplate(template), new Vector3(x, height, z), Quaternion.Identity);
        // Instantiating alone is not enough here; the thing is added as a root of the running
        // scene before the host steps.
        Scene().AddRoot(thing);

        // A fall from 2.5 takes roughly 0.7 seconds under ordinary gravity, which leaves over two
        // seconds to come to rest.
        host.RunFor(3f);

        // Checked before the height, so a thing that fell through and was switched off is reported
        // as lost rather than as a bad Y.
        Assert.True(thing.activeSelf, $"{template} was lost and switched off");
        // Resting contact lets a body sink about a centimetre into what holds it.
        Assert.InRange(thing.transform.position.Y, -0.02f, 0.3f);
    }

    // A dish moves an accepted ingredient 10 km up and destroys it a moment later; that is not a thing lost.
    [Fact]
    public void A_thing_moved_far_above_the_room_is_left_alone()
    {
        using var host = Start();
        var thing = SceneObject.Instantiate(ContentLibrary.Current.GetTemplate("food/Tomato"), new Vector3(0f, 10000f, 0f), Quaternion.Identity);
        Scene().AddRoot(thing);

        // As many steps as bring back a fallen tool or player in the tests below, so a rescue that
        // wrongly covered this height would have had time to show.
        host.Step(12);

        Assert.True(thing.activeSelf);
        Assert.DoesNotContain(host.log.Messages(LogLevel.Warning), m => m.Contains("left the world", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Broom")]
    [InlineData("Extinguisher")]
    public void A_tool_that_falls_out_of_the_room_is_back_on_its_hook(string name)
    {
        using var host = Start();
        var tool = SceneSearch.ByName(Scene(), name);
        // Read before the tool is moved, as the hook is known only by where the tool hangs at the
        // start.
        var hook = tool.transform.position;
        var body = tool.GetComponent<Rigidbody>()!;
        // Lets the body fall freely, and makes the later kinematic check mean something: the
        // return has to switch it back on.
        body.isKinematic = false;
        tool.transform.position = new Vector3(0f, -5f, 0f);

        host.Step(12);

        // Exact equality works only because the tool is put back and held there; a body left to
        // fall would already have drifted.
        Assert.Equal(hook, tool.transform.position);
        Assert.True(body.isKinematic);
        Assert.Contains(host.log.Messages(LogLevel.Warning), m => m.Contains($"'{tool.name}' left the world", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(11)]
    [InlineData(21)]
    public void A_player_found_under_the_floor_is_put_back_where_the_level_started_it(int level)
    {
        using var host = Start(level);
        var player = Component.FindFirstObjectByType<CharacterControls>()!.transform;
        // Taken after Start's few steps, so it is where the player stands once the level runs, and
        // the 0.3 tolerance below allows for small movement around it.
        var spawn = player.position;
        player.position = new Vector3(2f, -3f, 2f);

        host.Step(12);

        Assert.True(Vector3.Distance(spawn, player.position) < 0.3f, $"the player is at {player.position}, not at the spawn point {spawn}");
    }

    // The entrance wall is 3.2 high; holding jump against it and its door used to climb it, and out over it.
    [Theory]
    [InlineData(1, -3f, 5.5f, 180f)]
    [InlineData(1, 4.2f, 5.4f, 180f)]
    [InlineData(1, 6.5f, 0f, -90f)]
    [InlineData(11, 4.2f, 5.4f, 180f)]
    [InlineData(21, 4.2f, 5.4f, 180f)]
    public void A_player_jumping_against_a_wall_stays_in_the_room(int level, float x, float z, float yaw)
    {
        using var host = Start(level);
        var player = Component.FindFirstObjectByType<CharacterControls>()!;
        // The rows start close to the limits checked at the end, for example z 5.5 against 6.3, or
        // x 6.5 against 7.
        player.transform.position = new Vector3(x, 0.9f, z);
        player.transform.rotation = MathUtil.Euler(0f, yaw, 0f);
        host.Step(2);
        // Both inputs stay held for the whole loop, so the player keeps pushing forward and
        // jumping again.
        host.HoldAxis("Vertical", 1f);
        host.HoldKey(Key.Space);
        float highest = 0f;
        // 900 single steps, so the height can be sampled after each one.
        for (int i = 0; i < 15 * 60; i++)
        {
            host.Step();
            // The peak is kept because a player who climbed and dropped back inside would pass a
            // check of the final position alone.
            highest = MathF.Max(highest, player.transform.position.Y);
        }

        var p = player.transform.position;
        // The limits are measured from the room's centre at the origin, and a Y of 0 or less means
        // the player went through the floor.
        Assert.True(MathF.Abs(p.X) < 7f && MathF.Abs(p.Z) < 6.3f && p.Y > 0f, $"the player left the room: at {p}");
        Assert.True(highest < 3.2f, $"the player climbed to {highest:0.00}");
    }
}
