/*
 * Checks that Util.Mod gives a result from 0 to m - 1 for negative x too, where the C# % operator
 * would give a negative remainder, and that a zero divisor throws.
 */
namespace Restaurant.Game.Tests.Util;

public sealed class UtilTests
{
    /// <summary>
    /// In C#, int.MinValue % 7 is -2, and adding 7 gives the expected 5.
    /// </summary>
    [Theory]
    [InlineData(7, 5, 2)]
    [InlineData(-1, 5, 4)]
    [InlineData(-6, 5, 4)]
    [InlineData(-5, 5, 0)]
    [InlineData(0, 5, 0)]
    [InlineData(4, 5, 4)]
    [InlineData(int.MinValue, 7, 5)]
    [InlineData(-1, int.MaxValue, int.MaxValue - 1)]
    public void Mod_stays_in_range_for_negatives_and_extremes(int x, int m, int expected)
    {
        Assert.Equal(expected, global::Util.Mod(x, m));
    }

    [Fact]
    public void Mod_by_zero_is_an_error()
    {
        Assert.Throws<DivideByZeroException>(() => global::Util.Mod(3, 0));
    }
}
