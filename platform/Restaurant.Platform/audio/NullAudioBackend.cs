namespace Restaurant.Platform.Audio;

/// <summary>Plays silently: a voice lasts as long as its clip would (at its pitch), so game logic that waits for a sound behaves.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();
    // Finished voices are kept for the next sounds, so a squeak now and then makes no garbage.
    private readonly Stack<Voice> _spare = new();
    private int _nextId = 1;

    private sealed class Voice
    {
        public float length;
        public float position;
        public float pitch;
        public bool loop;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        int id = _nextId++;
        var v = _spare.Count > 0 ? _spare.Pop() : new Voice();
        v.length = clip.length;
        v.position = 0f;
        v.pitch = pitch;
        v.loop = loop;
        _voices[id] = v;
        return id;
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v)) _spare.Push(v);
    }
    public void SetVolume(int voice, float volume) { }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v)) v.pitch = pitch;
    }

    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    public void Update(float realDelta)
    {
        foreach (var (id, v) in _voices)
        {
            v.position += realDelta * MathF.Abs(v.pitch);
            if (!v.loop && v.position >= v.length) _finished.Add(id);
        }
        foreach (var id in _finished) Stop(id);
        _finished.Clear();
    }

    public void Shutdown()
    {
        _voices.Clear();
        _spare.Clear();
    }
}
