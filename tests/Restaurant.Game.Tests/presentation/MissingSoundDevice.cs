using Restaurant.Platform.Audio;

namespace Restaurant.Game.Tests.Presentation;

/// <summary>A sound backend that looked for a device and found none: it plays silently, as the window's does then.</summary>
public sealed class MissingSoundDevice : IAudioBackend
{
    private readonly NullAudioBackend _silent = new();

    public bool deviceMissing => true;

    public int Play(AudioClip clip, float volume, float pitch, bool loop) => _silent.Play(clip, volume, pitch, loop);

    public void Stop(int voice) => _silent.Stop(voice);

    public void SetVolume(int voice, float volume) => _silent.SetVolume(voice, volume);

    public void SetPitch(int voice, float pitch) => _silent.SetPitch(voice, pitch);

    public bool IsPlaying(int voice) => _silent.IsPlaying(voice);

    public void Update(float realDelta) => _silent.Update(realDelta);

    public void Shutdown() => _silent.Shutdown();
}
