/*
 * Walks the player forward with W for a second and reads the camera's HeadBob offset, first with
 * the default setting and then after a restart with the bob switched off. Walk does the measuring
 * for both runs; the two hosts share one preferences store, which alone carries the choice from
 * the first to the second.
 */
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Input;
using Restaurant.Platform.Prefs;
using Restaurant.Platform.UI;

namespace Restaurant.Game.Tests.Player;

/// <summary>The view bobs while the player walks, settles when the player stops, and the setting switches it off for good.</summary>
public sealed class HeadBobTests
{
    // The camera's lowest and largest sideways offset from its resting place over a second of walking forward.
    private static (float lowest, float widest, float afterStop) Walk(HeadlessHost host, Scene scene)
    {
        var bob = SceneSearch.ByName(scene, "Camera").GetComponent<HeadBob>()!;
        // Both start at the resting place, so lowest can only fall and an upward offset leaves it
        // alone: Y values of 0.01 and -0.03 give -0.03. With no bob both stay exactly 0, which the
        // second run asserts.
        float lowest = 0f, widest = 0f;
        host.HoldKey(Key.W);
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            lowest = MathF.Min(lowest, bob.offset.Y);
            widest = MathF.Max(widest, MathF.Abs(bob.offset.X));
        }
        host.ReleaseKey(Key.W);
        // The view gets a second to settle before the rest of the offset is read.
        host.RunFor(1f);
        return (lowest, widest, bob.offset.Length());
    }

    [Fact]
    public void The_view_bobs_subtly_while_walking_settles_when_standing_and_the_switch_in_the_settings_turns_it_off_after_a_restart_too()
    {
        var store = new MemoryPreferencesStore();
        using (var host = PlayerWorld.StartWithSettings(store, out var scene))
        {
            var (lowest, widest, afterStop) = Walk(host, scene);
            Assert.InRange(lowest, -0.04f, -0.01f);
            Assert.InRange(widest, 0.003f, 0.02f);
            Assert.InRange(afterStop, 0f, 0.001f);

            SceneSearch.ByName(scene, "Settings").GetComponent<SettingsPanel>()!.Open();
            var toggle = SceneSearch.ByName(scene, "HeadBob").GetComponent<Toggle>()!;
            Assert.True(toggle.isOn, "head bob is on at first");
            host.ClickUi("HeadBob");
            host.Step();
            Assert.False(toggle.isOn);
            // Read with a default of 1, so a choice that was never stored fails here.
            Assert.Equal(0, store.GetInt(ComfortSettings.HeadBobKey, 1));
        }

        // The walk comes before the settings are opened, so the stored choice must take effect
        // without the window.
        using (var host = PlayerWorld.StartWithSettings(store, out var scene))
        {
            var (lowest, widest, _) = Walk(host, scene);
            Assert.Equal(0f, lowest);
            Assert.Equal(0f, widest);
            SceneSearch.ByName(scene, "Settings").GetComponent<SettingsPanel>()!.Open();
            Assert.False(SceneSearch.ByName(scene, "HeadBob").GetComponent<Toggle>()!.isOn, "the settings show the stored choice");
        }
    }
}
