using Raylib_cs;

namespace Restaurant.Platform.Window.Render;

/// <summary>
/// The game's font (Inter Regular, brought in by the build). raylib only draws the glyphs it was loaded with, so the
/// set is Latin, Latin Extended-A, Cyrillic, general punctuation and every character the shipped texts use.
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

    /// <summary>The characters to load: fixed ranges plus whatever the text files in <paramref name="textsFolder"/> contain.</summary>
    public static int[] Codepoints(string? textsFolder)
    {
        var set = new SortedSet<int>();
        for (int c = 0x20; c <= 0x7E; c++) set.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) set.Add(c);
        for (int c = 0x400; c <= 0x4FF; c++) set.Add(c);
        for (int c = 0x2010; c <= 0x2027; c++) set.Add(c);
        set.Add(0x20AC);
        // Key caps on buttons draw their key's short name, some of which are symbols (arrows, backspace).
        foreach (var key in Enum.GetValues<Restaurant.Platform.Input.Key>())
        {
            foreach (var ch in Restaurant.Platform.Input.KeyNames.Display(key)) set.Add(ch);
        }
        if (textsFolder != null && Directory.Exists(textsFolder))
        {
            foreach (var file in Directory.EnumerateFiles(textsFolder, "*.txt"))
            {
                var text = File.ReadAllText(file);
                for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
                {
                    if (char.IsSurrogate(text[i]) && !char.IsSurrogatePair(text, i)) continue;
                    int cp = char.ConvertToUtf32(text, i);
                    if (cp >= 0x20) set.Add(cp);
                }
            }
        }
        return set.ToArray();
    }
}
