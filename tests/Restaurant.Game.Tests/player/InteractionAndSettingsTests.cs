/*
 * Plays the device interaction and the stored settings through a headless game. The device tests
 * put an object 0.9 ahead of the player, wait until the InteractionCollider on the
 * InteractionVolume holds it in usable, then press the key and compare the device's state with the
 * button's colour, picture and visibility. The volume and sensitivity tests write to a preferences
 * store before the game is built, or move the sliders of an opened SettingsPanel, then read
 * AudioMixer.main and TouchInput. Worlds and hosts that are built here get disposed at the end of
 * their test.
 */
using Quillon.Restaurant.Player;
using Quillon.Restaurant.Presentation;
using Restaurant.Platform;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Input;
using Restaurant.Platform.Physics;
using Restaurant.Platform.Prefs;
using Restaurant.Platform.UI;

namespace Restaurant.Game.Tests.Player;

public class InteractionAndSettingsTests
{
    // A lamp switch 0.9 in front of the player at chest height, where the interaction volume is.
    private const string Yaml = PlayerWorld.FloorYaml + """

        - name: Player
          template: player/player
          position: [0, 0.9, 0]
        - name: Switch
          position: [0, 1.3, -0.9]
          components:
            - { type: BoxCollider, size: [0.1, 0.1, 0.1] }
            - type: LampSwitch
        """;

    /// <summary>
    /// The lamp starts off, so a single use turns it on and the button must change to the colour
    /// for turning off. Checking useCount as well as on catches a key press that is handled twice.
    /// </summary>
    [Fact]
    public void A_device_in_the_volume_is_offered_and_E_uses_it_and_recolours_the_button()
    {
        using var w = new PlayerWorld(Yaml);
        var lamp = w.Find("Switch").GetComponent<LampSwitch>()!;
        var interaction = w.Find("InteractionVolume").GetComponent<InteractionCollider>()!;
        var button = w.Find("InteractButton");
        // The offer comes from physics contact, which needs simulation steps, so the test waits
        // for it with a limit instead of reading usable straight after loading.
        w.host.RunUntil(() => interaction.usable == lamp, 0.5f, "the switch to be offered");
        Assert.True(lamp.highlighted);
        Assert.True(button.activeSelf);

        w.host.PressKey(Key.E);
        // The press is read while the game steps, so the assertions must come after stepping.
        w.host.Step(2);
        Assert.Equal(1, lamp.useCount);
        Assert.True(lamp.on);
        Assert.Equal(interaction.turnOffColor, interaction.buttonImage!.color);
    }

    [Fact]
    public void The_interact_key_the_player_chose_uses_the_device_and_E_no_longer_does()
    {
        using var w = new PlayerWorld(Yaml);
        var lamp = w.Find("Switch").GetComponent<LampSwitch>()!;
        var interaction = w.Find("InteractionVolume").GetComponent<InteractionCollider>()!;
        w.host.RunUntil(() => interaction.usable == lamp, 0.5f, "the switch to be offered");
        // Single looks the action up by its id and throws if the id is missing or doubled, so this
        // test does not depend on the order of the Actions list.
        KeyRebinding.Set(KeyRebinding.Actions.Single(a => a.id == "interact"), Key.F);

        // E goes first, while the count is still 0. Pressed after F, a stale binding to E would be
        // harder to tell from the use by F.
        w.host.PressKey(Key.E);
        w.host.Step(2);
        Assert.Equal(0, lamp.useCount);
        w.host.PressKey(Key.F);
        w.host.Step(2);
        Assert.Equal(1, lamp.useCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_utensils_power_switch_shows_on_the_button_what_pressing_it_will_do(bool on)
    {
        // As on the stove, oven, fryer and table stove: a switch that toggles the utensil, here in front of the player.
        string yaml = PlayerWorld.FloorYaml + $$"""

            - name: Player
              template: player/player
              position: [0, 0.9, 0]
            - name: PowerSwitch
              position: [0, 1.3, -0.9]
              components:
                - { type: UtensilSwitch, on: {{(on ? "true" : "false")}} }
                - { type: BoxCollider, size: [0.08, 0.06, 0.04] }
            """;
        // The world must be built after the row's on value has been written into the YAML. The
        // doubled dollar sign of that string makes double braces the interpolation, so the single
        // braces stay plain YAML.
        using var w = new PlayerWorld(yaml);
        var power = w.Find("PowerSwitch").GetComponent<UtensilSwitch>()!;
        var interaction = w.Find("InteractionVolume").GetComponent<InteractionCollider>()!;
        var image = interaction.buttonImage!;
        w.host.RunUntil(() => interaction.usable == power, 0.5f, "the power switch to be offered");
        // The colour tells the coming action and not the present state: with on = true the button
        // shows turnOffColor, and after E the switch is off and the button shows turnOnColor. The
        // row with false runs the same path the other way round.
        Assert.Equal(on ? interaction.turnOffColor : interaction.turnOnColor, image.color);

        w.host.PressKey(Key.E);
        w.host.Step(2);
        Assert.Equal(!on, power.on);
        Assert.Equal(on ? interaction.turnOnColor : interaction.turnOffColor, image.color);
    }

    [Theory]
    [InlineData("LampSwitch", "", GameIcons.Power)]
    [InlineData("UtensilSwitch", "", GameIcons.Power)]
    [InlineData("TrapShop", "", GameIcons.Use)]
    [InlineData("OvenButton", "", GameIcons.Use)]
    [InlineData("CookBook", "Cookbook", GameIcons.Book)]
    public void The_button_shows_power_only_for_switches_and_a_use_picture_for_other_devices(string device, string tag, string picture)
    {
        // The device type and its tag are filled in from the row. Where the tag is empty the line
        // holds just blanks, which leaves the object without a tag entry; the CookBook row gets
        // "tag: Cookbook".
        string yaml = PlayerWorld.FloorYaml + $$"""

            - name: Player
              template: player/player
              position: [0, 0.9, 0]
            - name: Device
              {{(tag.Length > 0 ? "tag: " + tag : "")}}
              position: [0, 1.3, -0.9]
              components:
                - { type: BoxCollider, size: [0.1, 0.1, 0.1] }
                - type: {{device}}
            """;
        using var w = new PlayerWorld(yaml);
        var interaction = w.Find("InteractionVolume").GetComponent<InteractionCollider>()!;
        // The component is known here by its type name alone, so the wait accepts whatever gets
        // offered. The scene holds one device in front of the player.
        w.host.RunUntil(() => interaction.usable != null, 0.5f, "the device to be offered");
        var image = interaction.buttonImage!;
        Assert.Equal(picture, image.sprite!.name);
        // The use and book pictures must be shown untinted. Power rows are left out because their
        // colour depends on whether the switch is on.
        if (picture != GameIcons.Power) Assert.Equal(Color.White, image.color);
    }

    [Theory]
    [InlineData("Stove")]
    [InlineData("Oven")]
    [InlineData("Fryer")]
    [InlineData("TableStove")]
    public void Every_heated_utensils_switch_tells_the_button_whether_it_is_on(string utensil)
    {
        // No game is run here: the templates are read straight from the content library, so the
        // check covers the authored utensils themselves and not a switch built in the test's own
        // YAML.
        var library = new Restaurant.Platform.Content.ContentLibrary(Restaurant.Platform.Content.ContentLibrary.FindResourcesRoot());
        var power = library.GetTemplate("utensils/" + utensil).transform.Find("PowerSwitch")!.sceneObject;
        // The lookup goes by the interface, so a template may use whichever component it likes as
        // long as that component implements IPowerSwitch.
        Assert.NotNull(power.GetComponent<IPowerSwitch>());
    }

    [Fact]
    public void A_plain_contact_hides_no_offered_device_and_an_exit_offers_the_device_still_inside_again()
    {
        // Plain carries a collider and no device. It starts inactive so that the switch makes its
        // contact first; activating it later gives the order the test is about, a plain contact
        // arriving after the offer.
        using var w = new PlayerWorld(Yaml + """

            - name: Plain
              position: [0.3, 1.3, -0.9]
              active: false
              components:
                - { type: BoxCollider, size: [0.1, 0.1, 0.1] }
            """);
        var lamp = w.Find("Switch").GetComponent<LampSwitch>()!;
        var interaction = w.Find("InteractionVolume").GetComponent<InteractionCollider>()!;
        w.host.RunUntil(() => interaction.usable == lamp, 0.5f, "the switch to be offered");

        // The wall behind a counter, touched after the switch on the counter's edge.
        w.Find("Plain").SetActive(true);
        w.host.RunFor(0.1f);
        // The later contact must leave usable, the highlight and the button as they were, and the
        // key must still reach the lamp.
        Assert.Same(lamp, interaction.usable);
        Assert.True(lamp.highlighted);
        Assert.True(w.Find("InteractButton").activeSelf);
        w.host.PressKey(Key.E);
        w.host.Step(2);
        Assert.Equal(1, lamp.useCount);

        // Any contact leaving clears the offer; the switch still inside is offered again, whichever contact stays first.
        w.Find("Plain").transform.position = new System.Numerics.Vector3(5f, 1.3f, 5f);
        w.host.RunUntil(() => interaction.usable == lamp, 0.5f, "the switch to be offered again");
    }

    /// <summary>
    /// Covers three ways a device can vanish while in contact: the whole object inactive, its
    /// collider disabled with the object still active, and the object destroyed.
    /// </summary>
    [Theory]
    [InlineData("deactivated")]
    [InlineData("collider switched off")]
    [InlineData("destroyed")]
    public void A_device_that_goes_away_inside_the_volume_is_no_longer_offered(string how)
    {
        using var w = new PlayerWorld(Yaml);
        var sw = w.Find("Switch");
        var lamp = sw.GetComponent<LampSwitch>()!;
        var interaction = w.Find("InteractionVolume").GetComponent<InteractionCollider>()!;
        w.host.RunUntil(() => interaction.usable == lamp, 0.5f, "the switch to be offered");

        // None of these sends an exit.
        switch (how)
        {
            case "deactivated": sw.SetActive(false); break;
            case "collider switched off": sw.GetComponent<BoxCollider>()!.enabled = false; break;
            default: SceneObject.Destroy(sw); break;
        }
        // With no exit to react to, the interaction has to notice the loss by itself, and two
        // steps are what it gets for that.
        w.host.Step(2);
        Assert.Null(interaction.usable);
        // lastCollider has to be cleared along with usable, so that no reference to the vanished
        // contact is kept.
        Assert.Null(interaction.lastCollider);
        Assert.False(w.Find("InteractButton").activeSelf);
        w.host.PressKey(Key.E);
        w.host.Step(2);
        // The press after the loss must reach nothing, so the count stays at 0 in the three cases.
        Assert.Equal(0, lamp.useCount);
    }

    /// <summary>
    /// Decibels are 20 · log10(volume): 0.5 gives -6.0206 and 1 gives 0. The row with null stores
    /// nothing, so the default of 0.75 is used, which gives -2.4988.
    /// </summary>
    [Theory]
    [InlineData("MusicVolume", 0.5f, -6.0206f)]
    [InlineData("EffectsVolume", 1f, 0f)]
    [InlineData("MasterVolume", null, -2.4988f)]
    public void Stored_volumes_reach_the_mixer_when_the_game_starts(string key, float? stored, float decibels)
    {
        var prefs = new MemoryPreferencesStore();
        // The pattern fails for null, which leaves the key absent instead of storing a zero. The
        // store must be filled before the host starts, because the component reads it at start.
        if (stored is float v) prefs.SetFloat(key, v);
        using var host = new Restaurant.Platform.Hosting.HeadlessHost(preferences: prefs);
        var root = new SceneObject("Persistent");
        root.AddComponent<StoredVolumes>();
        host.engine.CreateScene("P").AddRoot(root);
        // StoredVolumes has done its work after one step; no settings panel exists in this scene.
        host.Step(1);

        Assert.True(AudioMixer.main.GetFloat(key, out float db));
        Assert.Equal(decibels, db, 3);
    }

    [Fact]
    public void A_fresh_installation_shows_sensitivity_30_and_volumes_at_three_quarters()
    {
        // No store is passed in, so there are no values saved by an earlier run and the defaults
        // show through.
        using var w = new PlayerWorld(SettingsYaml);
        w.Find("SettingsPanel").GetComponent<SettingsPanel>()!.Open();
        Assert.Equal(30f, w.Find("Sensitivity").GetComponent<Slider>()!.value);
        Assert.Equal(0.75f, w.Find("Music").GetComponent<Slider>()!.value);
        // The default must reach the look input and the mixer too, and not just the sliders. A
        // volume of 0.75 is expected as 20 · log10(0.75), about -2.4988 dB.
        Assert.Equal(30f, TouchInput.lookSensitivityX);
        Assert.True(AudioMixer.main.GetFloat("MusicVolume", out float db));
        Assert.Equal(20f * MathF.Log10(0.75f), db, 3);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    public void A_volume_is_set_in_decibels_and_kept_for_the_next_start(float value, float decibels)
    {
        using (var w = new PlayerWorld(SettingsYaml))
        {
            w.Find("SettingsPanel").GetComponent<SettingsPanel>()!.Open();
            // Assigning the slider's value stands for the player dragging it. That one change has
            // to reach both the mixer, in decibels, and the preferences, as the plain 0 to 1
            // value.
            w.Find("Music").GetComponent<Slider>()!.value = value;
            Assert.True(AudioMixer.main.GetFloat("MusicVolume", out float db));
            Assert.Equal(decibels, db, 3);
            // The fallback of -1 equals none of the tested values, so a key that was not written
            // fails the comparison.
            Assert.Equal(value, w.host.preferences.GetFloat("MusicVolume", -1f));

            w.Find("Sensitivity").GetComponent<Slider>()!.value = 55f;
            Assert.Equal(55f, TouchInput.lookSensitivityY);
            Assert.Equal(55f, Preferences.GetFloat("sensitivity", -1f));

            // Reopening the screen shows the stored values.
            var panel = w.Find("SettingsPanel").GetComponent<SettingsPanel>()!;
            // Closing and opening again makes the panel show its values anew, so the slider is
            // compared with what was kept.
            panel.Close();
            panel.Open();
            Assert.Equal(value, w.Find("Music").GetComponent<Slider>()!.value);
        }
    }

    /// <summary>
    /// Values that are not finite fall back to the default of 30, while finite ones are clamped to
    /// 5 to 100: 1e30 becomes 100, and both -5 and 0 become 5.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 30f)]
    [InlineData(float.PositiveInfinity, 30f)]
    [InlineData(1e30f, 100f)]
    [InlineData(-5f, 5f)]
    [InlineData(0f, 5f)]
    public void A_stored_look_sensitivity_out_of_range_is_brought_into_it_and_looking_works(float stored, float used)
    {
        var prefs = new MemoryPreferencesStore();
        prefs.SetFloat(SensitivitySettings.Key, stored);
        using var w = new PlayerWorld(Yaml, prefs);
        // The scene has no settings panel, so the corrected sensitivity must be in place from the
        // start of the game without the screen being opened.
        Assert.Equal(used, TouchInput.lookSensitivityX);

        TouchInput.AddLook(new System.Numerics.Vector2(40f, -10f));
        w.host.Step(3);

        var look = w.Find("Player").GetComponent<PlayerLook>()!;
        // A sensitivity that is NaN or infinite would carry over into the angles by
        // multiplication, and a NaN angle stays NaN whatever is added to it later.
        Assert.True(float.IsFinite(look.yaw) && float.IsFinite(look.pitch));
        // The drag of (40, -10) turns yaw to the negative side and pitch to the positive side, and
        // pitch must end no higher than 85 even at sensitivity 100.
        Assert.InRange(look.yaw, -360f, 0f);
        Assert.InRange(look.pitch, 0f, 85f);
    }

    /// <summary>
    /// NaN has no nearest valid value, so it counts as the default 0.75 and gives -2.4988. 4 is
    /// brought down to 1, which is 0 dB, and -1 up to 0, where the logarithm has no finite result
    /// and SilentDecibels is expected instead.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, -2.4988f)]
    [InlineData(4f, 0f)]
    [InlineData(-1f, AudioMixer.SilentDecibels)]
    public void A_stored_volume_out_of_range_reaches_the_mixer_as_the_nearest_valid_one(float stored, float decibels)
    {
        var prefs = new MemoryPreferencesStore();
        prefs.SetFloat("MusicVolume", stored);
        using var host = new Restaurant.Platform.Hosting.HeadlessHost(preferences: prefs);
        var root = new SceneObject("Persistent");
        root.AddComponent<StoredVolumes>();
        host.engine.CreateScene("P").AddRoot(root);
        host.Step(1);

        Assert.True(AudioMixer.main.GetFloat("MusicVolume", out float db));
        Assert.Equal(decibels, db, 3);
    }

    /// <summary>
    /// The panel alone, without floor or player. PlayerWorld has a constant of the same name whose
    /// scene holds those as well.
    /// </summary>
    private const string SettingsYaml = """
        - name: SettingsPanel
          template: ui/settings_panel
        """;
}
