using Raylib_cs;

namespace Restaurant.Platform.Window.Render;

/// <summary>
/// The game's font (Inter Regular, brought in by the build). raylib only draws the glyphs it was loaded with, so the
/// set is Latin, Latin Extended-A, Cyrillic, general punctuation, every character the shipped texts use and every
/// character the shipped languages' number formatting can produce.
/// </summary>
internal static class GameFont
{
    public const int BaseSize = 48;

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "fonts", "Inter-Regular.ttf");

    public static Font Load(string path, string? textsFolder)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"The game font is missing: {path} (the build of Restaurant.Platform.Window extracts it; rebuild).", path);
        }
        var codepoints = Codepoints(textsFolder);
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (font.GlyphCount == 0) throw new InvalidDataException($"The game font could not be read: {path}.");
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    /// <summary>The characters to load (see <see cref="Restaurant.Platform.Render.FontCharacters"/>).</summary>
    public static int[] Codepoints(string? textsFolder) => Restaurant.Platform.Render.FontCharacters.For(textsFolder);
}
