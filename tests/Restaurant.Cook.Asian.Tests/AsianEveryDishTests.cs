using Xunit.Abstractions;

namespace Restaurant.Cook.Tests;

/// <summary>The Asian Restaurant's ten levels: the built-in cook makes and serves every dish of each level's menu.</summary>
public sealed class AsianEveryDishTests
{
    private readonly ITestOutputHelper _out;

    public AsianEveryDishTests(ITestOutputHelper output) => _out = output;

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(17)]
    [InlineData(18)]
    [InlineData(19)]
    [InlineData(20)]
    public void The_cook_serves_every_dish_of_the_level(int level) => CookTable.EveryDishIsServed(level, _out);
}
