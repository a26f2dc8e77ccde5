using Restaurant.Platform;
using Restaurant.Platform.Audio;

/// <summary>Plays one song chosen at random from its list through the audio source beside it (the Music channel).</summary>
public sealed class GameMusic : Behaviour
{
    public List<AudioClip> songs = new();

    [RuntimeState] public AudioSource? _source;

    protected override void Start()
    {
        _source = GetComponent<AudioSource>();
        if (songs.Count == 0) throw new InvalidOperationException($"The music '{name}' in '{sceneObject.scene?.name}' has no songs to choose from.");
        if (_source == null) throw new InvalidOperationException($"The music '{name}' in '{sceneObject.scene?.name}' needs an audio source on its object.");
        _source.clip = songs[GameRandom.looks.Range(0, songs.Count)];
        _source.Play();
    }
}
