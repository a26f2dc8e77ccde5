/*
 * Checks that WindowOptions itself consumes --seed, so the game's own parser never meets it.
 */
using Restaurant.Platform.Window;

namespace Restaurant.Game.Tests.Presentation;

/// <summary>The window's --seed option, which lets a recorded input script meet the same customers again.</summary>
public sealed class WindowSeedOptionTests
{
    /// <summary>
    /// Without the option the seed is null, which keeps "not given" apart from a seed of 0. In "-7"
    /// the leading dash belongs to the value and does not start another option.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--scene", "TestDiner" }, null)]
    [InlineData(new[] { "--seed", "3", "--scene", "TestDiner" }, 3)]
    [InlineData(new[] { "--seed", "-7" }, -7)]
    public void The_seed_is_read_and_the_rest_left_for_the_game(string[] args, int? seed)
    {
        var options = WindowOptions.Parse(args, out var rest);
        Assert.Equal(seed, options.seed);
        Assert.DoesNotContain("--seed", rest);
    }

    /// <summary>
    /// "1.5" must be refused, not rounded or cut to 1.
    /// </summary>
    [Theory]
    [InlineData("many")]
    [InlineData("1.5")]
    public void A_seed_that_is_not_a_whole_number_is_refused_by_name(string value)
    {
        var e = Assert.Throws<ArgumentException>(() => WindowOptions.Parse(new[] { "--seed", value }, out _));
        Assert.Contains("--seed", e.Message);
        Assert.Contains(value, e.Message);
    }
}
