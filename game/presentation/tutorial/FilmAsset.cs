using Restaurant.Platform;
using Restaurant.Platform.Video;

/// <summary>
/// A short film the game draws of itself (<see cref="GameFilms"/>), as a data asset so scenes can list it: the
/// film's name and how fast its frames run. The clip is made the first time it is asked for.
/// </summary>
public sealed class FilmAsset : DataAsset
{
    [Required] public string film = "";
    [Required] public float frameRate = 4f;

    private VideoClip? _clip;

    public VideoClip clip => _clip ??= GameFilms.Make(film, frameRate);
}
