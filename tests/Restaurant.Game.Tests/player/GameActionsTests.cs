/*
 * Holds the GameActions.All table against the two places that use it: the live input bindings of a
 * started game, and the Keys window with its rebinding lists. The first test only reads the
 * defaults; the second opens the window through the settings, clicks each cell, presses a new key
 * or pad button and checks that the binding changed. Each test starts from an empty preferences
 * store, so no stored binding hides a default.
 */
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Input;
using Restaurant.Platform.Prefs;
using Restaurant.Platform.UI;

namespace Restaurant.Game.Tests.Player;

/// <summary>The game's one action table: what the game binds when it starts, and what the Keys window offers to rebind.</summary>
public sealed class GameActionsTests
{
    [Fact]
    public void A_started_game_has_every_action_of_the_table_at_its_default_key_and_pad_button()
    {
        using var host = PlayerWorld.StartWithSettings(new MemoryPreferencesStore(), out _);
        foreach (var action in GameActions.All)
        {
            // An axis action stands for one side of a shared axis, so its whole key list is
            // compared with the positive or the negative keys. Other actions are compared by first
            // key and pad button.
            if (action.isAxis)
            {
                var axis = Input.bindings.Axis(action.name);
                Assert.Equal(action.keys, action.axisSide > 0 ? axis.positive : axis.negative);
                continue;
            }
            Assert.Equal(action.keys.FirstOrDefault(), Input.bindings.KeyOf(action.name));
            Assert.Equal(action.pad, Input.bindings.PadButtonOf(action.name));
        }
        // Compared as sequences, so the order of the rebindable actions counts as well as their
        // content. Such an action needs at least one key, or keys[0] throws.
        Assert.Equal(GameActions.All.Where(a => a.rebindsKey).Select(a => (a.id, a.textId, a.name, a.keys[0])),
            KeyRebinding.Actions.Select(a => (a.id, a.textId, a.name, a.defaultKey)));
        Assert.Equal(GameActions.All.Where(a => a.rebindsPad).Select(a => (a.id, a.textId, a.name, a.pad)),
            PadRebinding.Actions.Select(a => (a.id, a.textId, a.name, a.defaultButton)));
    }

    [Fact]
    public void The_keys_window_has_a_row_for_every_rebindable_action_in_the_table_order_and_each_cell_rebinds_it()
    {
        var store = new MemoryPreferencesStore();
        using var host = PlayerWorld.StartWithSettings(store, out var scene);
        SceneSearch.ByName(scene, "Settings").GetComponent<SettingsPanel>()!.Open();
        host.ClickUi("KeysButton");
        // Lets the first row pass; from then on each row's Y must be strictly greater than the
        // last, so two rows at the same height fail.
        float lastY = float.NegativeInfinity;
        foreach (var action in GameActions.All.Where(a => a.rebindsKey || a.rebindsPad))
        {
            float y = SceneSearch.ByName(scene, "Action " + action.id).GetComponent<RectTransform>()!.anchoredPosition.Y;
            Assert.True(y > lastY, $"{action.id} comes after the row before it");
            lastY = y;
            var keyCell = SceneSearch.ByName(scene, "Key " + action.id);
            var padCell = SceneSearch.ByName(scene, "Pad " + action.id);
            // A cell carries a Button exactly when its action can be rebound on that device.
            Assert.Equal(action.rebindsKey, keyCell.GetComponent<Button>() != null);
            Assert.Equal(action.rebindsPad, padCell.GetComponent<Button>() != null);
            if (action.rebindsKey)
            {
                host.ClickUi("Key " + action.id);
                // The same F9 goes to each action in turn and is checked right after its own
                // press, so nothing is claimed about the keys of earlier rows.
                host.PressKey(Key.F9);
                host.Step(2);
                Assert.Equal(Key.F9.ToString(), store.GetString(KeyRebinding.Prefix + action.id));
                // The new key is expected in the first slot: of the axis side the action stands
                // for, or of the button's own list.
                var keys = action.isAxis
                    ? action.axisSide > 0 ? Input.bindings.Axis(action.name).positive : Input.bindings.Axis(action.name).negative
                    : Input.bindings.buttons[action.name];
                Assert.Equal(Key.F9, keys[0]);
            }
            if (action.rebindsPad)
            {
                host.ClickUi("Pad " + action.id);
                host.PressPadButton(PadButton.DPadUp);
                host.Step(2);
                Assert.Equal(PadButton.DPadUp, Input.bindings.PadButtonOf(action.name));
            }
        }
    }
}
