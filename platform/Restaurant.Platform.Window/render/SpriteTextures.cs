using Raylib_cs;
using Restaurant.Platform.Render;

namespace Restaurant.Platform.Window.Render;

/// <summary>
/// Textures for named sprites, made the first time each is drawn: sprite art painted at twice its size and
/// mip-mapped (smooth edges when scaled down), template thumbnails rendered by the scene renderer. Render textures
/// are stored upside down, which <see cref="SpriteTexture.flipped"/> records for the drawer.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    private const int ArtOversample = 2;
    private readonly Dictionary<string, (SpriteTexture texture, int version)> _cache = new();
    private readonly List<RenderTexture2D> _targets = new();
    private readonly Func<SceneObject, int, RenderTexture2D?> _renderThumbnail;
    private readonly HashSet<string> _reportedMissing = new();
    private Font _font;

    public SpriteTextures(Func<SceneObject, int, RenderTexture2D?> renderThumbnail) => _renderThumbnail = renderThumbnail;

    public void SetFont(Font font) => _font = font;

    /// <summary>The texture for <paramref name="name"/>, or none when nothing of that name can be drawn (logged once).</summary>
    public SpriteTexture? Get(string name, out bool created)
    {
        created = false;
        if (SpriteArt.TryGet(name, out var art))
        {
            if (_cache.TryGetValue(name, out var known) && known.version == art.version) return known.texture;
            created = true;
            var made = Paint(art);
            _cache[name] = (made, art.version);
            return made;
        }
        if (_cache.TryGetValue(name, out var thumb)) return thumb.texture;
        if (Thumbnails.TryGetTemplate(name, out var template))
        {
            created = true;
            Rlgl.DisableScissorTest();
            var rt = _renderThumbnail(template, 256);
            if (rt is { } target)
            {
                _targets.Add(target);
                Raylib.GenTextureMipmaps(ref target.Texture);
                Raylib.SetTextureFilter(target.Texture, TextureFilter.Trilinear);
                var t = new SpriteTexture(target.Texture, true);
                _cache[name] = (t, 0);
                return t;
            }
        }
        if (_reportedMissing.Add(name)) DevLog.Warning($"No picture named '{name}': register it with SpriteArt.Register or make it with Thumbnails.Of.");
        return null;
    }

    private SpriteTexture Paint(SpriteArtEntry art)
    {
        Rlgl.DisableScissorTest();
        var target = Raylib.LoadRenderTexture(art.width * ArtOversample, art.height * ArtOversample);
        _targets.Add(target);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(255, 255, 255, 0));
        Rlgl.DisableBackfaceCulling();
        // Premultiplied-free painting: keep the shapes' own alpha in the texture instead of blending with the cleared white.
        Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        art.paint(new RaylibCanvasPainter(art.width, art.height, ArtOversample, _font));
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
        Raylib.GenTextureMipmaps(ref target.Texture);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Trilinear);
        return new SpriteTexture(target.Texture, true);
    }

    public void Dispose()
    {
        foreach (var t in _targets) Raylib.UnloadRenderTexture(t);
        _targets.Clear();
        _cache.Clear();
    }
}
