using System.Numerics;
using Quillon.Restaurant.Player;
using Restaurant.Platform.Render;

namespace Restaurant.Game.Tests.Player;

/// <summary>Field of view and inverted mouse look from the settings, on the real player.</summary>
public sealed class ComfortSettingsTests
{
    private const string Yaml = PlayerWorld.FloorYaml + """

        - name: Player
          template: player/player
          position: [0, 0.9, 0]
        """;

    [Theory]
    [InlineData(85f, 85f)]
    [InlineData(140f, 100f)]
    [InlineData(20f, 60f)]
    public void The_field_of_view_applies_at_once_within_60_to_100_degrees(float chosen, float applied)
    {
        using var w = new PlayerWorld(Yaml);
        var camera = w.Find("Camera").GetComponent<Camera>()!;
        Assert.Equal(ComfortSettings.DefaultFieldOfView, camera.fieldOfView);
        ComfortSettings.SetFieldOfView(chosen);
        Assert.Equal(applied, camera.fieldOfView);
    }

    [Fact]
    public void Inverted_mouse_look_turns_the_view_the_other_way_up()
    {
        using var w = new PlayerWorld(Yaml);
        var look = w.Find("Player").GetComponent<PlayerLook>()!;
        // The mouse turns the view while it is captured, as after a click into the game.
        Restaurant.Platform.Input.Input.cursorLocked = true;
        w.host.input.Look(new Vector2(0, -20));
        w.host.Step(1);
        float up = look.pitch;
        ComfortSettings.SetInvertMouse(true);
        w.host.input.Look(new Vector2(0, -20));
        w.host.Step(1);
        Assert.NotEqual(0f, up);
        Assert.Equal(0f, look.pitch, 0.01f);
    }
}
