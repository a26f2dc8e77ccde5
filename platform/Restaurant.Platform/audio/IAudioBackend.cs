namespace Restaurant.Platform.Audio;

/// <summary>Plays voices: one clip each, with a volume and pitch that can change while it plays.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice and returns its id.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    bool IsPlaying(int voice);

    /// <summary>Called once per frame with the real time that passed.</summary>
    void Update(float realDelta);

    void Shutdown();

    /// <summary>A sound device was looked for and none was found, so everything plays silently; a backend that is
    /// silent by design (the headless host's) has none missing.</summary>
    bool deviceMissing => false;
}
