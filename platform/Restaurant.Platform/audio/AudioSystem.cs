using System.Numerics;

namespace Restaurant.Platform.Audio;

/// <summary>
/// Runs the voices of all audio sources through the backend: each frame it works out every voice's volume
/// (source volume, distance to the listener, mixer group) and forgets voices that ended or whose source went away.
/// Sound runs on real time, so a frozen game still finishes its sounds.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    private struct VoiceEntry
    {
        public int id;
        public AudioSource source;
        public float scale;
    }

    private readonly List<VoiceEntry> _voices = new();

    public AudioSystem(IAudioBackend backend) => this.backend = backend;

    /// <summary>Makes the backend for a new engine; the window sets a real one, headless plays silently.</summary>
    public static Func<IAudioBackend> backendFactory { get; set; } = static () => new NullAudioBackend();

    public IAudioBackend backend { get; }

    /// <summary>The game plays without sound because no sound device was found (see <see cref="IAudioBackend.deviceMissing"/>).</summary>
    public bool deviceMissing => backend.deviceMissing;
    public AudioMixer mixer => AudioMixer.main;
    public int Order => 200;
    public int voiceCount => _voices.Count;

    public static AudioSystem Require() => Engine.Require().GetOrAddSystem(static () => new AudioSystem(backendFactory()));

    internal int Start(AudioSource source, AudioClip clip, float scale, bool loop)
    {
        float v = VolumeOf(source, scale, ListenerPosition());
        int id = backend.Play(clip, v, source.pitch, loop);
        _voices.Add(new VoiceEntry { id = id, source = source, scale = scale });
        return id;
    }

    internal void Stop(int voice)
    {
        backend.Stop(voice);
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].id == voice) _voices.RemoveAt(i);
        }
    }

    internal bool IsPlaying(int voice) => backend.IsPlaying(voice);

    public void Update(float dt)
    {
        backend.Update(GameTime.unscaledDeltaTime);
        var listener = ListenerPosition();
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var e = _voices[i];
            if (e.source.destroyed || !e.source.isActiveAndEnabled)
            {
                backend.Stop(e.id);
                _voices.RemoveAt(i);
                continue;
            }
            if (!backend.IsPlaying(e.id))
            {
                _voices.RemoveAt(i);
                continue;
            }
            backend.SetVolume(e.id, VolumeOf(e.source, e.scale, listener));
            backend.SetPitch(e.id, e.source.pitch);
        }
    }

    private float VolumeOf(AudioSource s, float scale, Vector3? listener) =>
        MathF.Max(0f, s.volume * scale) * s.Attenuation(listener) * mixer.GainOf(s.outputGroup);

    private static Vector3? ListenerPosition()
    {
        var l = AudioListener.current;
        return l == null || l.destroyed ? null : l.transform.position;
    }

    public void Shutdown()
    {
        _voices.Clear();
        backend.Shutdown();
    }
}
