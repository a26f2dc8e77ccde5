using System.Numerics;
using Quillon.Restaurant.Player;
using Restaurant.Game.Tests.School;
using Restaurant.Platform;
using Restaurant.Platform.Input;

namespace Restaurant.Game.Tests.Player;

/// <summary>The School's entrance door opens at a click on it and shuts at the next; open, it still keeps the player in.</summary>
public sealed class EntranceDoorTests
{
    [Fact]
    public void A_click_on_the_entrance_door_swings_it_open_the_next_shuts_it_and_the_player_stays_inside()
    {
        using var host = SchoolRestaurant.StartLevel(1);
        host.PressKey(Key.Enter);
        host.Step(2);
        var player = new ScriptedPlayer(host);
        var door = Component.FindFirstObjectByType<InteractiveObject>()!;
        var hinge = door.transform.Find("Leaves/Hinge Left")!;
        // By the floor's way to 1.4 m inside the door, clear of its leaves as they swing in, facing it.
        var outward = door.transform.forward;
        player.WalkBy(door.transform.position - outward * 1.4f);
        player.TurnToFace(player.position + outward);
        host.Step(2);

        host.input.ClickPointer();
        host.RunFor(1.2f);
        Assert.Equal(InteractiveObject.eInteractiveState.Active, door.m_state);
        Assert.InRange(MathF.Abs(MathUtil.ToEuler(hinge.localRotation).Y), 95f, 105f);

        host.HoldAxis("Vertical", 1f);
        host.RunFor(2f);
        host.ReleaseAxis("Vertical");
        Assert.True(player.position.Z < door.transform.position.Z, $"the open doorway keeps the player in; it is at {player.position}");

        host.input.ClickPointer();
        host.RunFor(1.2f);
        Assert.Equal(InteractiveObject.eInteractiveState.Inactive, door.m_state);
        Assert.InRange(MathF.Abs(MathUtil.ToEuler(hinge.localRotation).Y), 0f, 1f);
    }
}
