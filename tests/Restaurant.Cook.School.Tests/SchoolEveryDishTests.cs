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
    [InlineData(10, Skip = "Not yet: in 8 shifts the cook gets no HeartyBreakfast (egg, bacon, sausage on one hob and toast, where food burns and customers wait 96 s) to a customer; it is ready after 80-90 s or a hand takes the neighbouring piece on the crowded hob")]
    public void The_cook_serves_every_dish_of_the_level(int level) => CookTable.EveryDishIsServed(level, _out);
}
