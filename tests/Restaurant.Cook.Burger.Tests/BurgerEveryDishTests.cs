using Xunit.Abstractions;

namespace Restaurant.Cook.Tests;

/// <summary>VovadaDudadi's ten levels: the built-in cook makes and serves every dish of each level's menu.</summary>
public sealed class BurgerEveryDishTests
{
    private readonly ITestOutputHelper _out;

    public BurgerEveryDishTests(ITestOutputHelper output) => _out = output;

    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    [InlineData(23)]
    [InlineData(24)]
    [InlineData(25)]
    [InlineData(26)]
    [InlineData(27)]
    [InlineData(28)]
    [InlineData(29)]
    [InlineData(30)]
    public void The_cook_serves_every_dish_of_the_level(int level) => CookTable.EveryDishIsServed(level, _out);
}
