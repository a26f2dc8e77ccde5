/*
 * Draws rectangles, sprites and text straight to raylib's current target, limited by a stack of
 * clip rectangles. Each stack entry is already intersected with those beneath it, so the top alone
 * describes the active clip. Text goes through a layout cache that measures with the font given to
 * SetFont, which therefore has to be called before text is measured or drawn. EndFrame belongs
 * after the frame's last drawing, since it drops every open clip.
 */
using System.Numerics;
using Raylib_cs;
using Restaurant.Platform.Render;
using Restaurant.Platform.UI;
using static Restaurant.Platform.Window.Render.RaylibConvert;
using Rect = Restaurant.Platform.Render.Rect;

namespace Restaurant.Platform.Window.Render;

/// <summary>The window's 2D drawing: raylib shapes, the game font and sprite textures, with nested clipping.</summary>
internal sealed class RaylibDraw2D : IDraw2D
{
    private readonly SpriteTextures _sprites;
    private readonly Stack<Rect> _scissors = new();
    private readonly Func<string, float, float> _widthOf;
    private readonly TextLayoutCache _layout;
    private Font _font;

    public RaylibDraw2D(SpriteTextures sprites)
    {
        _sprites = sprites;
        // Reads the font field on each call, so the delegate can be built here before SetFont
        // supplies a font.
        _widthOf = (text, size) => text.Length == 0 ? 0f : Raylib.MeasureTextEx(_font, text, size, 0).X;
        _layout = new TextLayoutCache(_widthOf);
    }

    public void SetFont(Font font) => _font = font;

    public Vector2 surfaceSize => new(Screen.width, Screen.height);

    public void FillRect(Rect rect, Color color, float cornerRadius = 0f)
    {
        if (rect.width <= 0 || rect.height <= 0 || color.a <= 0f) return;
        if (cornerRadius <= 0f) Raylib.DrawRectangleRec(ToRl(rect), ToRl(color));
        else Raylib.DrawRectangleRounded(ToRl(rect), Roundness(rect, cornerRadius), 12, ToRl(color));
    }

    public void DrawRectOutline(Rect rect, Color color, float thickness = 1f, float cornerRadius = 0f)
    {
        if (rect.width <= 0 || rect.height <= 0 || color.a <= 0f) return;
        if (cornerRadius <= 0f) Raylib.DrawRectangleLinesEx(ToRl(rect), thickness, ToRl(color));
        else Raylib.DrawRectangleRoundedLinesEx(ToRl(rect), Roundness(rect, cornerRadius), 12, thickness, ToRl(color));
    }

    /// <summary>
    /// Converts a pixel radius to raylib's 0 to 1 ratio of the shorter side: radius 6 on 40 by 20
    /// gives 12 / 20 = 0.6, and radius 30 is capped at 1. The inner Max keeps sides under one pixel
    /// from inflating the ratio.
    /// </summary>
    private static float Roundness(Rect rect, float radius) => Math.Min(1f, radius * 2f / Math.Max(1f, Math.Min(rect.width, rect.height)));

    public void DrawSprite(Sprite sprite, Rect rect, Color tint, Rect? uv = null, float rotationDegrees = 0f)
    {
        if (rect.width <= 0 || rect.height <= 0 || tint.a <= 0f) return;
        var tex = _sprites.Get(sprite.name, out bool created);
        // Making a texture turns the scissor test off, so the clip is restored before anything
        // else. This precedes the null check because a failed thumbnail also reports created.
        if (created) Reapply();
        if (tex == null) return;
        var part = uv ?? new Rect(0, 0, 1, 1);
        float w = tex.texture.Width, h = tex.texture.Height;
        var source = new Rectangle(part.x * w, part.y * h, part.width * w, part.height * h);
        if (tex.flipped)
        {
            // Mirrors the part vertically, and the negative height makes raylib flip it upright.
            // With h 200, y 0.25 and height 0.25, Y becomes 100 and Height -50.
            source.Y = (1f - part.y - part.height) * h;
            source.Height = -source.Height;
        }
        // Raylib places the origin point at dest's position and rotates around it. Passing the
        // centre with a half-size origin covers rect exactly at 0 degrees and turns the sprite
        // about its middle.
        var c = rect.center;
        var dest = new Rectangle(c.X, c.Y, rect.width, rect.height);
        Raylib.DrawTexturePro(tex.texture, source, dest, new Vector2(rect.width * 0.5f, rect.height * 0.5f), rotationDegrees, ToRl(tint));
    }

    public void DrawText(string text, Rect rect, float fontSize, Color color, TextAnchor alignment = TextAnchor.UpperLeft, bool wrap = false)
    {
        if (string.IsNullOrEmpty(text) || color.a <= 0f || fontSize <= 0f) return;
        // A width of 0 means no wrapping. Lines and Measure must get the same value, or the block
        // height would not match the lines drawn.
        float maxWidth = wrap ? rect.width : 0f;
        var lines = _layout.Lines(text, fontSize, maxWidth);
        float blockHeight = _layout.Measure(text, fontSize, maxWidth).Y;
        var rl = ToRl(color);
        for (int i = 0; i < lines.Count; i++)
        {
            // Blank lines draw nothing but still use up an index, so later lines keep their
            // vertical place.
            if (lines[i].Length == 0) continue;
            var origin = TextLayout.LineOrigin(rect, alignment, _widthOf(lines[i], fontSize), blockHeight, i, fontSize);
            // Whole-pixel positions keep glyphs from blurring between pixels.
            Raylib.DrawTextEx(_font, lines[i], new Vector2(MathF.Round(origin.X), MathF.Round(origin.Y)), fontSize, 0, rl);
        }
    }

    public void DrawText(string text, Vector2 position, float fontSize, Color color) =>
        DrawText(text, new Rect(position.X, position.Y, 0, 0), fontSize, color);

    public Vector2 MeasureText(string text, float fontSize) => _layout.Measure(text, fontSize, 0f);

    public Vector2 MeasureText(string text, float fontSize, float maxWidth) =>
        _layout.Measure(text, fontSize, maxWidth);

    public void BeginScissor(Rect rect)
    {
        // Intersecting with the enclosing clip means a nested one can only shrink the visible
        // area.
        var clip = _scissors.Count > 0 ? _scissors.Peek().Intersect(rect) : rect;
        _scissors.Push(clip);
        Apply(clip);
    }

    public void EndScissor()
    {
        if (_scissors.Count == 0) throw new InvalidOperationException("EndScissor without a matching BeginScissor.");
        _scissors.Pop();
        // Raylib holds a single scissor rectangle and does not nest, so the enclosing clip has to
        // be set again.
        if (_scissors.Count > 0) Apply(_scissors.Peek());
        else Raylib.EndScissorMode();
    }

    /// <summary>Puts the current clip back after something (a render texture) reset raylib's state.</summary>
    public void Reapply()
    {
        if (_scissors.Count > 0) Apply(_scissors.Peek());
    }

    /// <summary>Drops clips left open at the end of a frame.</summary>
    public void EndFrame()
    {
        // A clip left on the stack would also cut the next frame's drawing.
        if (_scissors.Count == 0) return;
        _scissors.Clear();
        Raylib.EndScissorMode();
        DevLog.Warning("A 2D clip was left open at the end of the frame (BeginScissor without EndScissor).");
    }

    private static void Apply(Rect r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.x), (int)MathF.Floor(r.y), (int)MathF.Ceiling(r.width), (int)MathF.Ceiling(r.height));
}
