using Xunit.Abstractions;

namespace Restaurant.Cook.Tests;

/// <summary>The School Restaurant's ten levels: the built-in cook makes and serves every dish of each level's menu.</summary>
public sealed class SchoolEveryDishTests
{
    private readonly ITestOutputHelper _out;

    public SchoolEveryDishTests(ITestOutputHelper output) => _out = output;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void The_cook_serves_every_dish_of_the_level(int level) => CookTable.EveryDishIsServed(level, _out);
}
