/*
 * Turns play requests into raylib sounds and tracks each running voice by an integer id. The
 * constructor tries the sound device once; if it is not ready, Play, Stop and Update go to a
 * silent backend for the rest of the object's life. Otherwise Play starts an alias of a cached
 * sound, and regular Update calls restart looping voices and release finished ones. Shutdown comes
 * last, since it frees the sounds and closes the device.
 */
using Raylib_cs;
using Restaurant.Platform.Audio;

namespace Restaurant.Platform.Window.Audio;

/// <summary>
/// Plays voices through raylib: each clip becomes one sound made from its samples, and each voice an alias of it.
/// Without a sound device it falls back to silent play (voices still last their clip's length).
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new();
    /// <summary>
    /// Each entry owns its alias until Stop removes the entry and unloads it.
    /// </summary>
    private readonly Dictionary<int, (Sound alias, bool loop)> _voices = new();
    /// <summary>
    /// Filled and emptied within one Update; a field so that no list is allocated per call.
    /// </summary>
    private readonly List<int> _ended = new();
    private readonly NullAudioBackend? _silent;
    /// <summary>
    /// Counts up instead of reusing freed ids, so an old id does not reach a newer voice.
    /// </summary>
    private int _nextId = 1;

    public RaylibAudioBackend()
    {
        // The sound libraries write dozens of lines about missing cards to the console; the one line that matters
        // is ours below, and the player sees it in the game.
        using (QuietConsole.Begin()) Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            DevLog.Warning("No sound device: playing without sound.");
            _silent = new NullAudioBackend();
        }
    }

    public bool hasDevice => _silent == null;

    public bool deviceMissing => _silent != null;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (_silent != null) return _silent.Play(clip, volume, pitch, loop);
        // An alias shares the sound's samples but has its own playback state, so one clip can
        // overlap itself at different volumes and pitches.
        var alias = Raylib.LoadSoundAlias(SoundOf(clip));
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, pitch);
        Raylib.PlaySound(alias);
        int id = _nextId++;
        _voices[id] = (alias, loop);
        return id;
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var s)) return s;
        var samples = clip.samples;
        var pcm = new short[samples.Length];
        // Clamping first keeps the cast in range: 1.5 becomes 32767, -1 becomes -32767 and 0.5
        // becomes 16383.
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        fixed (short* data = pcm)
        {
            // The wave only borrows the pinned array. raylib copies the samples while loading, so
            // the pointer need not outlive this block.
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = AudioClip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            s = Raylib.LoadSoundFromWave(wave);
        }
        _sounds[clip] = s;
        return s;
    }

    public void Stop(int voice)
    {
        if (_silent != null)
        {
            _silent.Stop(voice);
            return;
        }
        // An unknown or already stopped id ends here, so an alias is unloaded once.
        if (!_voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.alias);
        Raylib.UnloadSoundAlias(v.alias);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_silent == null && _voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.alias, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_silent != null) _silent.SetPitch(voice, pitch);
        else if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundPitch(v.alias, pitch);
    }

    /// <summary>
    /// With a device, a finished voice still counts as playing until the next Update drops it.
    /// </summary>
    public bool IsPlaying(int voice) => _silent?.IsPlaying(voice) ?? _voices.ContainsKey(voice);

    public void Update(float realDelta)
    {
        if (_silent != null)
        {
            _silent.Update(realDelta);
            return;
        }
        foreach (var (id, v) in _voices)
        {
            if (Raylib.IsSoundPlaying(v.alias)) continue;
            if (v.loop) Raylib.PlaySound(v.alias);
            else _ended.Add(id);
        }
        // Stop removes from _voices, so it has to wait until the loop over that dictionary is
        // done.
        foreach (var id in _ended) Stop(id);
        _ended.Clear();
    }

    public void Shutdown()
    {
        if (_silent != null)
        {
            _silent.Shutdown();
            return;
        }
        // Aliases go before the sounds whose samples they share. The keys are copied because Stop
        // changes the dictionary.
        foreach (var id in _voices.Keys.ToArray()) Stop(id);
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
