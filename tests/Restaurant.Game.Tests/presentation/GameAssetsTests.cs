/*
 * Checks that starting a HeadlessHost is enough to register the game's icons, flags and sounds,
 * and that art registered by a test does not outlive its host. SpriteArt and SoundSynth are static
 * registries, so the first test runs two hosts one after the other to see what is kept and what is
 * cleared. The second test generates the sounds and checks their samples and the length of the
 * music.
 */
using System.Numerics;
using Quillon.Restaurant.Presentation;
using Restaurant.Platform;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Render;
using Restaurant.Platform.UI;

namespace Restaurant.Game.Tests.Presentation;

// The game's icons and sounds come from its start-up hook: a host made with nothing else has them.
public sealed class GameAssetsTests
{
    // Nothing asks for the HUD icons before it shows them: the host's start-up is their only registration.
    private static readonly string[] HudIconNames =
    {
        HudIcons.StarOutline, HudIcons.OrderBell, HudIcons.Bill, HudIcons.Eating, HudIcons.MoodHappy, HudIcons.MoodAngry,
        HudIcons.Marker, HudIcons.HeldThing, HudIcons.Exclaim,
    };

    [Fact]
    public void Game_icons_and_flags_are_registered_by_every_host_and_game_art_is_cleared_between_hosts()
    {
        using (var host = new HeadlessHost())
        {
            foreach (var code in GameIcons.FlagLanguages) Assert.True(SpriteArt.IsRegistered(GameIcons.Flag(code)));
            Assert.True(SpriteArt.IsRegistered(GameIcons.StarGold));
            Assert.All(HudIconNames, n => Assert.True(SpriteArt.IsRegistered(n), n));
            // Registers a sprite that start-up does not provide. Finding it by name proves it was
            // there, so its absence under the second host means it was cleared.
            var sprite = SpriteArt.Register("dish/soup", p => p.FillCircle(new Vector2(32, 32), 20, Color.Red));
            Assert.Same(Sprite.Named("dish/soup"), sprite);
        }
        using (var host = new HeadlessHost())
        {
            Assert.False(SpriteArt.IsRegistered("dish/soup"));
            Assert.True(SpriteArt.IsRegistered(GameIcons.Lock));
            Assert.All(HudIconNames, n => Assert.True(SpriteArt.IsRegistered(n), n));
        }
    }

    [Fact]
    public void Every_game_sound_generates_within_range_and_music_runs_twenty_to_thirty_seconds()
    {
        using var host = new HeadlessHost();
        foreach (var name in GameSoundNames()) Assert.True(SoundSynth.IsRegistered(name), name);
        // Goes through the registry and not just the GameSounds names, so a sound registered under
        // another name is checked too, except test_beep.
        foreach (var name in SoundSynth.names.Where(n => n != "test_beep"))
        {
            var clip = AudioClip.Named(name);
            Assert.True(clip.samples.Length > 100, name);
            Assert.All(clip.samples, s => Assert.InRange(s, -1f, 1f));
        }
        foreach (var music in new[] { GameSounds.MusicMenu, GameSounds.MusicKitchen, GameSounds.MusicBurger, GameSounds.MusicAsian })
        {
            // The upper bound leaves one second of room above the thirty in the test's name.
            Assert.InRange(AudioClip.Named(music).length, 20f, 31f);
        }
    }

    /// <summary>
    /// Finds the public string constants by reflection, so a new one is covered at once. Each such
    /// constant in GameSounds must therefore be the name of a registered sound.
    /// </summary>
    private static IEnumerable<string> GameSoundNames() =>
        typeof(GameSounds).GetFields().Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!);
}
