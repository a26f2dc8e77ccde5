namespace Restaurant.Platform.Render;

/// <summary>How one named picture is drawn: its size in pixels and the shapes; <see cref="version"/> changes when it is replaced.</summary>
public sealed record SpriteArtEntry(int width, int height, Action<ICanvasPainter> paint, int version);
