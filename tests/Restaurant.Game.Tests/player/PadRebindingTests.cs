/*
 * Drives the gamepad side of the settings' control list: a click on an action's pad entry makes
 * KeyBindingsPanel wait, and the next pad button is bound, or the wait is cancelled. Results are
 * read from Input.bindings, the body's height and the preferences store. The restart test keeps
 * its preferences on disk and opens the same folder twice, while the others use a store in memory.
 * Pad and key bindings live in one store under separate prefixes.
 */
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Input;
using Restaurant.Platform.Prefs;

namespace Restaurant.Game.Tests.Player;

/// <summary>Rebinding gamepad buttons in the settings' control list, kept in the preferences beside the keys.</summary>
public sealed class PadRebindingTests : IDisposable
{
    /// <summary>
    /// The random part of the name gives each instance of the class its own folder; xUnit makes a
    /// new instance for each test case.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "restaurant-pads-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that use the memory store create no folder, hence the check before deleting.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    /// <summary>
    /// Goes the player's way through the menus, settings first and then the key list, and looks for
    /// the panel after the click that opens it.
    /// </summary>
    private static KeyBindingsPanel OpenKeys(HeadlessHost host, Scene scene)
    {
        SceneSearch.ByName(scene, "Settings").GetComponent<SettingsPanel>()!.Open();
        host.ClickUi("KeysButton");
        return Component.FindFirstObjectByType<KeyBindingsPanel>()!;
    }

    [Fact]
    public void A_pad_button_rebound_in_the_settings_is_saved_and_jumps_after_a_restart_while_the_old_one_does_not()
    {
        // The using statements nest, so the host is disposed before the store it works on, and
        // both are gone before the folder is opened again.
        using (var store = new FilePreferencesStore(_folder))
        using (var host = PlayerWorld.StartWithSettings(store, out var scene))
        {
            // An unrelated setting, written to show that saving a pad button keeps the other
            // entries of the file.
            store.SetFloat("MasterVolume", 0.4f);
            var panel = OpenKeys(host, scene);
            host.ClickUi("Pad jump");
            Assert.Equal(4, panel.waitingForPad);
            host.PressPadButton(PadButton.B);
            host.Step(2);
            Assert.Equal(-1, panel.waitingForPad);
        }

        using (var store = new FilePreferencesStore(_folder))
        using (var host = PlayerWorld.StartWithSettings(store, out var scene))
        {
            Assert.Equal("B", store.GetString(PadRebinding.Prefix + "jump"));
            Assert.Equal(0.4f, store.GetFloat("MasterVolume"));
            var body = SceneSearch.ByName(scene, "Player").transform;
            float ground = body.position.Y;
            host.HoldPadButton(PadButton.A);
            host.RunFor(0.3f);
            // A serves two actions by default. Moving jump to B must take away the jump and leave
            // Submit, or the menus could no longer be confirmed with A.
            Assert.False(Input.GetButton("Jump"));
            Assert.True(Input.GetButton("Submit"), "A stays the menus' submit button");
            host.ReleasePadButton(PadButton.A);
            Assert.InRange(body.position.Y - ground, -0.05f, 0.05f);
            host.RunFor(1f);

            host.HoldPadButton(PadButton.B);
            host.Step(1);
            Assert.True(Input.GetButton("Jump"));
            host.RunFor(0.25f);
            Assert.True(body.position.Y - ground > 0.1f, "B makes the player jump");
        }
    }

    [Fact]
    public void A_taken_button_swaps_Back_and_Escape_cancel_and_reset_brings_back_keys_and_pads()
    {
        var store = new MemoryPreferencesStore();
        using var host = PlayerWorld.StartWithSettings(store, out var scene);
        var panel = OpenKeys(host, scene);

        host.ClickUi("Pad jump");
        // X belongs to interact, so interact receives jump's old button A in exchange.
        host.PressPadButton(PadButton.X);
        host.Step(2);
        Assert.Equal(PadButton.X, Input.bindings.PadButtonOf("Jump"));
        Assert.Equal(PadButton.A, Input.bindings.PadButtonOf("Interact"));

        // Back, Start and Escape each get a fresh wait on action 10. Each must end the wait
        // without binding anything, which the unchanged RightTrigger confirms after the loop.
        foreach (var cancel in new System.Action[] { () => host.PressPadButton(PadButton.Back), () => host.PressPadButton(PadButton.Start), () => host.PressKey(Key.Escape) })
        {
            host.ClickUi("Pad rightUse");
            Assert.Equal(10, panel.waitingForPad);
            cancel();
            host.Step(2);
            Assert.Equal(-1, panel.waitingForPad);
            Assert.True(panel.sceneObject.activeInHierarchy, "cancelling keeps the list open");
        }
        Assert.Equal(PadButton.RightTrigger, Input.bindings.PadButtonOf("Right Use"));

        // A key is changed as well, so the one Reset button has to restore both kinds of binding.
        KeyRebinding.Set(KeyRebinding.Actions[4], Key.J);
        host.ClickUi("Reset");
        Assert.Equal(PadButton.A, Input.bindings.PadButtonOf("Jump"));
        Assert.Equal(PadButton.X, Input.bindings.PadButtonOf("Interact"));
        Assert.Equal(Key.Space, Input.bindings.KeyOf("Jump"));
        // Reset removes the stored entries rather than writing the defaults into them.
        Assert.DoesNotContain(store.Values.Keys, k => k.StartsWith(PadRebinding.Prefix) || k.StartsWith(KeyRebinding.Prefix));
    }

    /// <summary>
    /// "Start" names a real button, but one that cancels a wait, so it is refused as a binding.
    /// "17" and "A, B" are forms that .NET's enum parsing would accept.
    /// </summary>
    [Theory]
    [InlineData("Banana")]
    [InlineData("17")]
    [InlineData("A, B")]
    [InlineData("Start")]
    [InlineData("None")]
    [InlineData("")]
    [InlineData(null)]
    public void A_bad_stored_pad_button_falls_back_to_its_default_with_a_warning_and_keeps_the_rest(string? stored)
    {
        var store = new MemoryPreferencesStore();
        // The row with null stores a whole number under the key, an entry of the wrong type
        // instead of a missing one. It must give the same warning and default as unreadable text.
        if (stored == null) store.SetInt(PadRebinding.Prefix + "crouch", 3);
        else store.SetString(PadRebinding.Prefix + "crouch", stored);
        store.SetString(PadRebinding.Prefix + "jump", "RightStick");
        store.SetString(KeyRebinding.Prefix + "jump", "J");
        store.SetFloat("MasterVolume", 0.4f);

        using var host = PlayerWorld.StartWithSettings(store, out _);
        Assert.Equal(PadButton.Y, Input.bindings.PadButtonOf("Crouch"));
        Assert.Equal(PadButton.RightStick, Input.bindings.PadButtonOf("Jump"));
        Assert.Equal(Key.J, Input.bindings.KeyOf("Jump"));
        Assert.Equal(0.4f, store.GetFloat("MasterVolume"));
        // One warning names the damaged entry, and the good pad and key entries stored next to it
        // are applied as usual.
        Assert.Single(host.log.Messages(LogLevel.Warning), m => m.Contains("'pad.crouch'"));
        host.HoldPadButton(PadButton.Y);
        host.Step(1);
        Assert.True(Input.GetButton("Crouch"));
    }
}
