/*
 * Checks how WindowOptions.Parse reads the two graphics options and which values it refuses.
 * Options that are not given stay null, so a caller can tell them from a chosen value.
 */
using Restaurant.Platform.Render;
using Restaurant.Platform.Window;

namespace Restaurant.Game.Tests.Presentation;

/// <summary>The window's --quality and --render-scale, which measure a run at a chosen quality over the stored one.</summary>
public sealed class WindowGraphicsOptionTests
{
    /// <summary>
    /// The scale is typed in percent and kept as a fraction: 50 becomes 0.5. Quality names are read
    /// in either case.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, null, false)]
    [InlineData(new[] { "--quality", "low", "--render-scale", "50" }, GraphicsQuality.Low, 0.5f, false)]
    [InlineData(new[] { "--quality", "High", "--size", "1920x1080" }, GraphicsQuality.High, null, true)]
    [InlineData(new[] { "--render-scale", "100" }, null, 1f, false)]
    public void Quality_and_render_scale_are_read_for_this_run(string[] args, GraphicsQuality? quality, float? scale, bool sizeGiven)
    {
        var options = WindowOptions.Parse(args, out var rest);
        Assert.Equal(quality, options.quality);
        Assert.Equal(scale, options.renderScale);
        Assert.Equal(sizeGiven, options.sizeGiven);
        Assert.Empty(rest);
    }

    /// <summary>
    /// 49 and 101 lie just outside 50 to 100. A number is no quality name, and a fraction is no
    /// percentage.
    /// </summary>
    [Theory]
    [InlineData("--quality", "ultra")]
    [InlineData("--quality", "1")]
    [InlineData("--render-scale", "49")]
    [InlineData("--render-scale", "101")]
    [InlineData("--render-scale", "0.5")]
    public void A_value_out_of_its_range_is_refused_by_name(string option, string value)
    {
        var e = Assert.Throws<ArgumentException>(() => WindowOptions.Parse(new[] { option, value }, out _));
        Assert.Contains(option, e.Message);
        Assert.Contains(value, e.Message);
    }
}
