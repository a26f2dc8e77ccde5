using Raylib_cs;

namespace Restaurant.Platform.Window.Render;

/// <summary>A sprite's texture; <see cref="flipped"/> when it came from a render texture (stored upside down).</summary>
internal sealed record SpriteTexture(Texture2D texture, bool flipped);
