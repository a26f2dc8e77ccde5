/*
 * Checks text measuring, wrapping and placing, the layout cache, scissor pairing and the
 * registries of sprites and thumbnails, all without a window. Tests that need Draw2D.Current or
 * registered art create a HeadlessHost first and dispose it afterwards. The layout tests need no
 * host: they pass in a simple width function, often a fixed width per character, so the expected
 * line breaks can be worked out by hand.
 */
using System.Numerics;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Render;
using Restaurant.Platform.UI;

namespace Restaurant.Platform.Tests.Render;

public class Draw2DTests
{
    [Fact]
    public void Headless_text_measures_wraps_and_breaks_at_newlines()
    {
        using var host = new HeadlessHost();
        var draw = Draw2D.Current;
        var one = draw.MeasureText("abcd", 20f);
        Assert.Equal(4 * 20f * MeasuringDraw2D.AverageGlyphWidth, one.X, 3);
        Assert.Equal(20f, one.Y, 3);
        var two = draw.MeasureText("ab\nabcdef", 20f);
        // The width of a text with several lines is that of its longest, here the six glyphs of
        // "abcdef".
        Assert.Equal(6 * 20f * MeasuringDraw2D.AverageGlyphWidth, two.X, 3);
        // More than double, because two lines also have a gap between them.
        Assert.True(two.Y > one.Y * 2f);
        var wrapped = draw.MeasureText("one two three four", 10f, 50f);
        Assert.True(wrapped.X <= 50f);
        Assert.True(wrapped.Y > 10f);
    }

    [Theory]
    [InlineData("Hmm, what shall I have?", 30f, 300f, 2)] // filled in turn: "Hmm, what shall I" / "have?"
    [InlineData("one two three four five six seven", 20f, 200f, 2)]
    [InlineData("Short", 30f, 300f, 1)] // one line stays as it is
    public void Balanced_wrapping_keeps_the_line_count_and_evens_the_lines_out(string text, float size, float width, int lines)
    {
        using var host = new HeadlessHost();
        var draw = Draw2D.Current;
        float balanced = Label.BalancedWidth(draw, text, size, width);
        // Equal height means an equal number of lines: balancing may narrow the text but not add a
        // line.
        Assert.Equal(draw.MeasureText(text, size, width).Y, draw.MeasureText(text, size, balanced).Y, 3);
        var layout = new TextLayoutCache(MeasuringDraw2D.WidthOf).Lines(text, size, balanced);
        Assert.Equal(lines, layout.Count);
        if (lines == 1)
        {
            Assert.Equal(width, balanced);
            return;
        }
        float longest = layout.Max(l => MeasuringDraw2D.WidthOf(l, size)), shortest = layout.Min(l => MeasuringDraw2D.WidthOf(l, size));
        // Filling in turn would fail this: "Hmm, what shall I" has 17 characters and "have?" only
        // 5, a ratio of about 0.29.
        Assert.True(shortest >= 0.6f * longest, $"lines {string.Join(" / ", layout)} are about equally long");
    }

    [Theory]
    [InlineData("", 0f)]
    [InlineData("12:05", 0f)]
    [InlineData("12:05", 5f)]
    [InlineData("one two three", 8f)]
    [InlineData("unbreakable", 4f)]
    [InlineData("ab\ncd", 0f)]
    [InlineData("ab\r\ncd", 100f)]
    public void The_layout_cache_lays_texts_out_as_the_layout_does_the_first_time_and_after(string text, float maxWidth)
    {
        // At size 2 each character is exactly 1 wide, so maxWidth counts characters: "12:05" just
        // fits in 5, and "unbreakable" is a single word too long for 4. Zero means no limit.
        static float WidthOf(string t, float size) => t.Length * size * 0.5f;
        var cache = new TextLayoutCache(WidthOf);
        var lines = TextLayout.Lines(text, 2f, maxWidth, WidthOf);
        // The first pass meets the text as new, the second after it has been laid out; both must
        // agree with the uncached layout.
        for (int pass = 0; pass < 2; pass++)
        {
            Assert.Equal(lines, cache.Lines(text, 2f, maxWidth));
            Assert.Equal(TextLayout.Measure(lines, 2f, WidthOf), cache.Measure(text, 2f, maxWidth));
        }
    }

    [Fact]
    public void A_wrapped_text_that_grows_and_shrinks_with_its_pop_up_keeps_its_lines_without_garbage()
    {
        static float WidthOf(string t, float size) => t.Length * size * 0.55f;
        var cache = new TextLayoutCache(WidthOf);
        const string Text = "I have waited too long!";
        // Warms the cache before allocation is measured, and copies the lines for later
        // comparison.
        var lines = cache.Lines(Text, 28f, 200f).ToList();
        Assert.True(lines.Count > 1);
        // The arrays are made before the count starts, and all checks wait until after it, since
        // assertions allocate too.
        var counts = new int[100];
        var heights = new float[100];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < counts.Length; i++)
        {
            // Runs from 0.5 to about 2.21. Size and width grow together, so the breaks must not
            // move, though it is close: at size 28 the first 13 characters take 200.2 of 200, and
            // a rounding error could pull "waited" up a line.
            float scale = 0.5f + i * 0.0173f;
            counts[i] = cache.Lines(Text, 28f * scale, 200f * scale).Count;
            heights[i] = cache.Measure(Text, 28f * scale, 200f * scale).Y / scale;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(counts, c => Assert.Equal(lines.Count, c));
        Assert.All(heights, h => Assert.Equal(TextLayout.Measure(lines, 28f, WidthOf).Y, h, 2));
        Assert.Equal(lines, TextLayout.Lines(Text, 28f, 200f, WidthOf));
    }

    [Fact]
    public void A_new_one_line_text_is_laid_out_without_garbage()
    {
        var cache = new TextLayoutCache(static (t, size) => t.Length * size);
        // The 600 different texts run from 00:00 to 09:59 like a clock, so none has been seen
        // before; they are built ahead so that their own memory is not counted.
        var texts = Enumerable.Range(0, 600).Select(i => $"{i / 60:D2}:{i % 60:D2}").ToArray();
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var t in texts)
        {
            cache.Lines(t, 20f, 0f);
            cache.Measure(t, 20f, 400f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 40f, 40f)]
    [InlineData(TextAnchor.LowerRight, 80f, 80f)]
    public void Lines_are_placed_by_their_anchor(TextAnchor anchor, float x, float y)
    {
        var origin = TextLayout.LineOrigin(new Rect(0, 0, 100, 100), anchor, 20f, 20f, 0, 20f);
        Assert.Equal(new Vector2(x, y), origin);
    }

    /// <summary>
    /// Each pair counts as one break in either order, so no empty line appears between the two
    /// words.
    /// </summary>
    [Theory]
    [InlineData("top\nbottom")]
    [InlineData("top\r\nbottom")]
    [InlineData("top\n\rbottom")]
    public void Line_breaks_split_lines_whichever_way_carriage_returns_pair_with_them(string text)
    {
        var lines = TextLayout.Lines(text, 20f, 0f, (t, size) => t.Length * size);
        Assert.Equal(new[] { "top", "bottom" }, lines);
    }

    [Fact]
    public void Wrapping_never_breaks_at_a_no_break_space()
    {
        // At size 1 the first sentence is 10 wide and exactly fills the limit, so a line may be as
        // wide as the limit, and the break falls at the plain space after it.
        var lines = TextLayout.Lines("Des rats\u00A0! Au feu\u00A0!", 1f, 10f, (t, size) => t.Length * size);
        Assert.Equal(new[] { "Des rats\u00A0!", "Au feu\u00A0!" }, lines);
    }

    [Fact]
    public void Unbalanced_scissors_are_reported()
    {
        using var host = new HeadlessHost();
        Draw2D.Current.BeginScissor(new Rect(0, 0, 10, 10));
        Draw2D.Current.EndScissor();
        // One begin allows one end; the second has nothing left to close and must throw.
        Assert.Throws<InvalidOperationException>(() => Draw2D.Current.EndScissor());
    }

    [Fact]
    public void Game_art_is_cleared_between_hosts_and_the_white_square_stays()
    {
        using (var host = new HeadlessHost())
        {
            Assert.True(SpriteArt.IsRegistered(SpriteArt.White));
            var sprite = SpriteArt.Register("dish/soup", p => p.FillCircle(new Vector2(32, 32), 20, Color.Red));
            Assert.Same(Sprite.Named("dish/soup"), sprite);
        }
        // The registry outlives a single host, so the first must be disposed before this one shows
        // that the dish is gone.
        using (var host = new HeadlessHost())
        {
            Assert.False(SpriteArt.IsRegistered("dish/soup"));
            Assert.True(SpriteArt.IsRegistered(SpriteArt.White));
        }
    }

    [Fact]
    public void Thumbnails_are_named_after_their_template_and_kept_apart_when_names_clash()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("Onion");
        var b = new SceneObject("Onion");
        // Names go by order of request: the first Onion gets the plain name, and the second
        // template a number. Asking again for the same template returns the same sprite and takes
        // no new number.
        Assert.Equal("thumb:Onion", Thumbnails.Of(a).name);
        Assert.Same(Thumbnails.Of(a), Thumbnails.Of(a));
        Assert.Equal("thumb:Onion#2", Thumbnails.Of(b).name);
        Assert.True(Thumbnails.TryGetTemplate("thumb:Onion#2", out var found) && found == b);
    }
}
