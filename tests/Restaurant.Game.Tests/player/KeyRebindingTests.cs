/*
 * Drives the settings' key list and KeyRebinding in a headless game, then reads the result from
 * Input, Input.bindings, the preferences store and the player's body.
 * PlayerWorld.StartWithSettings builds the game on a given store, and handing the same store to a
 * second game plays a restart. Actions are picked by their place in KeyRebinding.Actions: 0 is
 * forward, 4 jump and 6 interact, so reordering that list breaks these tests.
 */
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Input;
using Restaurant.Platform.Prefs;
using Restaurant.Platform.UI;

namespace Restaurant.Game.Tests.Player;

/// <summary>Rebinding keys in the settings' key list, kept in the preferences and used after the game starts again.</summary>
public sealed class KeyRebindingTests
{
    [Fact]
    public void A_key_rebound_in_the_settings_is_stored_and_jumps_after_a_restart_while_the_old_key_does_not()
    {
        // Created outside both using blocks, so the binding saved by the first game is there when
        // the second one starts.
        var store = new MemoryPreferencesStore();
        using (var host = PlayerWorld.StartWithSettings(store, out var scene))
        {
            SceneSearch.ByName(scene, "Settings").GetComponent<SettingsPanel>()!.Open();
            host.ClickUi("KeysButton");
            host.ClickUi("Key jump");
            var panel = Component.FindFirstObjectByType<KeyBindingsPanel>()!;
            // waitingFor holds the index of the action whose new key is awaited, 4 for jump, and
            // -1 when none is.
            Assert.Equal(4, panel.waitingFor);
            host.PressKey(Key.J);
            host.Step(2);
            Assert.Equal(-1, panel.waitingFor);
            Assert.Equal("J", store.GetString(KeyRebinding.Prefix + "jump"));
        }

        using (var host = PlayerWorld.StartWithSettings(store, out var scene))
        {
            var body = SceneSearch.ByName(scene, "Player").transform;
            float ground = body.position.Y;
            host.HoldKey(Key.Space);
            host.RunFor(0.3f);
            host.ReleaseKey(Key.Space);
            // The old key is checked twice: the button must not read as pressed, and the body must
            // stay within 0.05 of its starting height.
            Assert.False(Input.GetButton("Jump"));
            Assert.InRange(body.position.Y - ground, -0.05f, 0.05f);
            host.RunFor(1f);

            host.HoldKey(Key.J);
            host.Step(1);
            Assert.True(Input.GetButton("Jump"));
            host.RunFor(0.25f);
            Assert.True(body.position.Y - ground > 0.1f, "J makes the player jump");
        }
    }

    [Fact]
    public void Binding_a_key_another_action_holds_swaps_them_and_reset_brings_back_the_defaults()
    {
        var store = new MemoryPreferencesStore();
        using var host = PlayerWorld.StartWithSettings(store, out _);
        var jump = KeyRebinding.Actions[4];
        var interact = KeyRebinding.Actions[6];
        // Jump holds Space and interact holds E. Giving E to jump hands Space to interact, so no
        // key serves two actions and neither action is left without one.
        KeyRebinding.Set(jump, Key.E);
        Assert.Equal(Key.E, KeyRebinding.Current(jump));
        Assert.Equal(Key.Space, KeyRebinding.Current(interact));
        Assert.Equal(Key.E, Input.bindings.KeyOf("Jump"));
        Assert.Equal(Key.Space, Input.bindings.KeyOf("Interact"));

        var forward = KeyRebinding.Actions[0];
        KeyRebinding.Set(forward, Key.I);
        host.HoldKey(Key.I);
        host.Step(1);
        Assert.Equal(1f, Input.GetAxis(InputBindings.Vertical));
        host.ReleaseKey(Key.I);
        // The Up arrow still drives the axis after forward has moved to I, so rebinding leaves
        // this second key alone.
        host.HoldKey(Key.Up);
        host.Step(1);
        Assert.Equal(1f, Input.GetAxis(InputBindings.Vertical));
        host.ReleaseKey(Key.Up);

        KeyRebinding.ResetAll();
        Assert.Equal(Key.Space, Input.bindings.KeyOf("Jump"));
        Assert.Equal(Key.E, Input.bindings.KeyOf("Interact"));
        host.HoldKey(Key.I);
        host.Step(1);
        Assert.Equal(0f, Input.GetAxis(InputBindings.Vertical));
    }

    /// <summary>
    /// Enum parsing in .NET accepts numbers and comma-separated names, so "17" and "A, B" would get
    /// through a plain parse. They have to be refused like an unknown name.
    /// </summary>
    [Theory]
    [InlineData("Banana")]
    [InlineData("17")]
    [InlineData("A, B")]
    [InlineData("None")]
    public void A_bad_stored_key_falls_back_to_its_default_with_a_warning_as_a_bad_pad_button_does(string stored)
    {
        var store = new MemoryPreferencesStore();
        store.SetString(KeyRebinding.Prefix + "jump", stored);
        // A good entry beside the bad one: crouch must keep J while jump falls back to Space.
        store.SetString(KeyRebinding.Prefix + "crouch", "J");
        using var host = PlayerWorld.StartWithSettings(store, out _);
        Assert.Equal(Key.Space, Input.bindings.KeyOf("Jump"));
        Assert.Equal(Key.J, Input.bindings.KeyOf("Crouch"));
        Assert.Single(host.log.Messages(LogLevel.Warning), m => m.Contains("'key.jump'"));
    }
}
