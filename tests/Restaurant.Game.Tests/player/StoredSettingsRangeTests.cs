/*
 * Puts one bad entry under all the keys from StoredKeys, writes them as a preferences file, and
 * plays level 1 on a headless host that uses that file. The order matters: the file is written
 * before the store is made, the store goes into the host, and the settings are checked only after
 * some steps of play. The checks compare each setting with the limits its own class publishes.
 * StoredKeys is used twice, to fill the file and, at the end, to catch a key in the store that the
 * list lacks.
 */
using System.Text;
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Content;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Input;
using Restaurant.Platform.Prefs;
using Restaurant.Platform.Render;

namespace Restaurant.Game.Tests.Player;

/// <summary>
/// Every key the game stores, each holding a value no screen of the game would write (NaN, infinities, huge,
/// negative, another kind), read through the real file store: the game still opens a level and plays it with every
/// setting in its range.
/// </summary>
public sealed class StoredSettingsRangeTests() : TempFolderTest("ranges")
{
    /// <summary>Every key the game reads from the store.</summary>
    public static IEnumerable<string> StoredKeys()
    {
        yield return ComfortSettings.InvertKey;
        yield return ComfortSettings.FieldOfViewKey;
        yield return ComfortSettings.LargeCrosshairKey;
        yield return ComfortSettings.HeadBobKey;
        yield return SensitivitySettings.Key;
        yield return TouchControlsSwitch.Key;
        foreach (var graphics in new[] { GraphicsOptions.QualityKey, GraphicsOptions.RenderScaleKey, GraphicsOptions.FrameRateKey, GraphicsOptions.VsyncKey, GraphicsOptions.FullscreenKey, GraphicsOptions.WindowSizeKey })
        {
            yield return graphics;
        }
        foreach (var volume in new[] { "MasterVolume", "MusicVolume", "EffectsVolume" }) yield return volume;
        // One key for each rebindable action, built from the table the game itself uses, so an
        // action added there is covered without a change here. The pad actions below work the same
        // way under their own prefix.
        foreach (var action in KeyRebinding.Actions) yield return KeyRebinding.Prefix + action.id;
        foreach (var action in PadRebinding.Actions) yield return PadRebinding.Prefix + action.id;
        yield return "difficulty";
        yield return LanguageController.ppLanguageKey;
        yield return LevelProgressManager.GlobalScoreKey;
        yield return LevelProgressManager.TutorialCompletedKey;
        yield return TutorialOffer.OfferedKey;
        // Runs from 0 to 31, one level beyond each end of the 1 to 30 read back in the test, which
        // gives 32 levels with two keys each, 64 in all.
        for (int level = 0; level <= 31; level++)
        {
            yield return $"level{level}.unlocked";
            yield return $"level{level}.starCount";
        }
    }

    // Each is the JSON of one stored entry, as the store writes it or as a hand edit could leave it.
    [Theory]
    [InlineData("NaN", """{ "kind": "Float", "value": "NaN" }""")]
    [InlineData("+infinity", """{ "kind": "Float", "value": "Infinity" }""")]
    [InlineData("-infinity", """{ "kind": "Float", "value": "-Infinity" }""")]
    [InlineData("huge float", """{ "kind": "Float", "value": 3.4e38 }""")]
    [InlineData("negative float", """{ "kind": "Float", "value": -1000000 }""")]
    [InlineData("huge int", """{ "kind": "Int", "value": 2147483647 }""")]
    [InlineData("negative int", """{ "kind": "Int", "value": -2147483648 }""")]
    [InlineData("a string", """{ "kind": "String", "value": "x" }""")]
    [InlineData("a long string", """{ "kind": "String", "value": "LeftShift, W, 999999" }""")]
    public void Every_stored_key_holding_a_value_out_of_range_still_plays_a_level_with_its_setting_in_range(string what, string entry)
    {
        var keys = StoredKeys().ToList();
        var json = new StringBuilder("{ \"version\": 1, \"values\": {");
        // The same entry is repeated under each key, whatever kind that key normally holds. With
        // the first case this gives "difficulty": { "kind": "Float", "value": "NaN" }, so keys
        // meant for integers or text meet a float as well.
        json.AppendJoin(", ", keys.Select(k => $"\"{k}\": {entry}"));
        json.Append("} }");
        File.WriteAllText(Path.Combine(_folder, FilePreferencesStore.FileName), json.ToString());
        var saves = new FilePreferencesStore(_folder);
        // Shows that the bad values really reach the game: an entry dropped on loading, or a key
        // listed twice, would make the counts differ and the rest of the test would prove less
        // than it claims.
        Assert.Equal(keys.Count, saves.Values.Count);

        using var host = new HeadlessHost(new ContentLibrary(ContentLibrary.FindResourcesRoot()), randomSeed: 2, preferences: saves);
        host.StartGame();
        host.RunUntil(() => SceneManager.GetSceneByName("MainMenu") != null, 3f, "the menu after start-up");
        host.Step(3);
        // The level number is static and is set before the scene is loaded, so the wait below is
        // for level 1.
        CurrentLevel.levelNumber = 1;
        GameManager.instance!.LoadScene(SceneIndexes.SCHOOL);
        host.RunUntil(() => Component.FindFirstObjectByType<CurrentLevel>() is { } l && l.Ready(), 10f, $"level 1 to start with every key {what}");
        host.PressKey(Key.Enter);
        // Holding the axis for 60 steps makes the player walk, so the camera is checked after it
        // has been updated in play and not just as it was loaded.
        host.HoldAxis(InputBindings.Vertical, 1f);
        host.Step(60);

        var camera = Camera.main!;
        Assert.InRange(camera.fieldOfView, ComfortSettings.MinFieldOfView, ComfortSettings.MaxFieldOfView);
        // This matrix element depends on the field of view, so a NaN or infinity that got past the
        // setting's clamp would show here.
        Assert.True(float.IsFinite(camera.projectionMatrix.M11), what);
        Assert.True(float.IsFinite(camera.transform.position.X) && float.IsFinite(camera.transform.rotation.W), what);
        Assert.InRange(SensitivitySettings.StoredSensitivity(), SensitivitySettings.MinSensitivity, SensitivitySettings.MaxSensitivity);
        foreach (var volume in new[] { "MasterVolume", "MusicVolume", "EffectsVolume" })
        {
            Assert.InRange(VolumeSettings.StoredVolume(volume), 0f, 1f);
            // GetFloat returns false when it has no value for that name, and then only the stored
            // volume is checked. Otherwise the level lies between silence and 0 decibels, so no
            // stored number can amplify the sound.
            if (AudioMixer.main.GetFloat(volume, out var db)) Assert.InRange(db, AudioMixer.SilentDecibels, 0f);
        }
        foreach (var action in KeyRebinding.Actions) Assert.NotEqual(Key.None, KeyRebinding.Current(action));
        foreach (var action in PadRebinding.Actions) Assert.True(PadRebinding.CanBind(PadRebinding.Current(action)), action.id);
        // A stored integer can be cast to an enum without an error, so 2147483647 would pass
        // unnoticed unless the value is checked against the defined names.
        Assert.True(Enum.IsDefined(GraphicsSettings.quality), what);
        Assert.InRange(GraphicsSettings.renderScale, GraphicsSettings.MinRenderScale, GraphicsSettings.MaxRenderScale);
        // The frame rate and the window size are choices from a list, so being between the
        // smallest and the largest is not enough: the value has to be one of the entries.
        Assert.Contains(GameTime.targetFrameRate, GraphicsOptions.FrameRateCaps);
        Assert.Contains((GraphicsSettings.windowWidth, GraphicsSettings.windowHeight), GraphicsOptions.WindowSizes);
        var progress = Component.FindFirstObjectByType<LevelProgressManager>()!;
        Assert.True(progress.GetGlobalScore() >= 0);
        for (int level = 1; level <= 30; level++) Assert.InRange(progress.GetLevelProgress(level).starCount, 0, 3);
        // Falling back from a bad value must also be quiet: an error logged at any point since the
        // host started fails the case, even if the settings ended in range.
        Assert.DoesNotContain(host.log.Entries, e => e.Level == LogLevel.Error);
        // A key the game writes while it plays is one this table knows, so a new setting cannot slip past it.
        Assert.Empty(saves.Values.Keys.Except(keys));
    }
}
