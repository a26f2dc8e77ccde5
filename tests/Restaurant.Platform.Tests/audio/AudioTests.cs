/*
 * Checks the mixer's volume arithmetic and the playback of sources and clips without a sound
 * device. Each test that touches the mixer, a source or a clip creates its own host and disposes
 * it at the end. Clips get their samples from generators registered by name with SoundSynth, which
 * lets a test choose a clip's exact length.
 */
using Restaurant.Platform.Audio;
using Restaurant.Platform.Hosting;

namespace Restaurant.Platform.Tests.Audio;

public sealed class AudioTests
{
    /// <summary>
    /// Gain is 10^(dB / 20), so -20 gives 0.1. Levels below -80 are raised to -80, which is why
    /// -200 reads back as -80; its gain is 0 to the three decimals compared.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void Mixer_levels_map_decibels_to_gain(float db, float gain)
    {
        using var host = new HeadlessHost();
        Assert.True(AudioMixer.main.SetFloat("MusicVolume", db));
        Assert.Equal(gain, AudioMixer.main.GainOf(AudioMixer.Music), 3);
        Assert.Equal(1f, AudioMixer.main.GainOf(AudioMixer.Effects));
        Assert.True(AudioMixer.main.GetFloat("MusicVolume", out var back));
        Assert.Equal(Math.Max(db, -80f), back, 3);
    }

    /// <summary>
    /// The conversion is 20 × log10(linear), about -6.02 for 0.5. The logarithm of 0 is minus
    /// infinity, so silence maps to the -80 floor instead.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0f, -80f)]
    public void Slider_volume_converts_to_decibels(float linear, float db) => Assert.Equal(db, AudioMixer.LinearToDecibels(linear), 3);

    /// <summary>
    /// Master and group gains multiply: two levels of about 0.5 give 0.25. An unknown name returns
    /// false and leaves a warning that quotes it.
    /// </summary>
    [Fact]
    public void Master_level_scales_every_group_and_unknown_parameters_are_refused()
    {
        using var host = new HeadlessHost();
        AudioMixer.main.SetFloat("MasterVolume", -6.0206f);
        AudioMixer.main.SetFloat("EffectsVolume", -6.0206f);
        Assert.Equal(0.25f, AudioMixer.main.GainOf("Effects"), 3);
        Assert.False(AudioMixer.main.SetFloat("Volume", 0f));
        Assert.Contains(host.log.Messages(LogLevel.Warning), m => m.Contains("'Volume'"));
    }

    [Fact]
    public void Headless_source_plays_for_the_clip_length_even_when_the_game_is_frozen_and_loops_until_stopped()
    {
        using var host = new HeadlessHost(frameDelta: 0.05f);
        // SampleRate / 2 samples make a half-second clip, so it is still playing after 0.4 seconds
        // and has ended after 0.6. With looping on, 2 seconds span four lengths.
        SoundSynth.Register("test_beep", () => new float[AudioClip.SampleRate / 2]);
        var obj = new SceneObject("speaker");
        var source = obj.AddComponent<AudioSource>();
        host.engine.CreateScene("T").AddRoot(obj);
        host.Step(1);
        GameTime.timeScale = 0.0001f;
        source.clip = AudioClip.Named("test_beep");
        source.Play();
        host.RunFor(0.4f);
        Assert.True(source.isPlaying);
        host.RunFor(0.2f);
        Assert.False(source.isPlaying);

        source.loop = true;
        source.Play();
        host.RunFor(2f);
        Assert.True(source.isPlaying);
        source.Stop();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_clip_without_a_generator_plays_silence_and_logs_its_name_once()
    {
        using var host = new Restaurant.Platform.Hosting.HeadlessHost();
        var clip = AudioClip.Named("no_such_sound");
        Assert.All(clip.samples, v => Assert.Equal(0f, v));
        // Asks for the samples a second time by name, to show that the error is not logged again.
        _ = AudioClip.Named("no_such_sound").samples;
        Assert.Single(host.log.Messages(LogLevel.Error), m => m.Contains("no_such_sound"));
    }
}
