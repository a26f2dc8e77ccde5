/*
 * Checks a picture sequence on construction, so that code playing it can divide by the rate and
 * index the first frame without testing again.
 */
using Restaurant.Platform.UI;

namespace Restaurant.Platform.Video;

/// <summary>A short film drawn by the game: a sequence of named pictures shown at <see cref="frameRate"/>.</summary>
public sealed class VideoClip : ISharedAsset
{
    public VideoClip(string name, IReadOnlyList<Sprite> frames, float frameRate)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (frames.Count == 0) throw new ArgumentException($"Video '{name}' has no frames.", nameof(frames));
        // Written as a negation so that NaN, which fails every comparison, is rejected along with
        // zero and negatives.
        if (!(frameRate > 0f)) throw new ArgumentOutOfRangeException(nameof(frameRate), frameRate, $"Video '{name}' needs a positive frame rate.");
        this.name = name;
        // Kept by reference, so the caller must not empty the list afterwards.
        this.frames = frames;
        this.frameRate = frameRate;
    }

    /// <summary>A clip from picture names.</summary>
    public static VideoClip FromSpriteNames(string name, IEnumerable<string> spriteNames, float frameRate) =>
        new(name, spriteNames.Select(Sprite.Named).ToArray(), frameRate);

    public string name { get; }
    public IReadOnlyList<Sprite> frames { get; }
    public float frameRate { get; }
    public int frameCount => frames.Count;
    /// <summary>
    /// In seconds: 30 frames at 12 a second last 2.5.
    /// </summary>
    public float length => frames.Count / frameRate;
}
