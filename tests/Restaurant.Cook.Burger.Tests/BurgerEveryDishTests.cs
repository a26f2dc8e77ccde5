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

    /// <summary>The cook turns, walks and reaches by the frame's time, so it plays as well at a slow or a fast frame rate.</summary>
    [Theory]
    [InlineData(20)]
    [InlineData(144)]
    public void The_cook_serves_every_dish_of_level_21_at_a_players_frame_rate(int fps) => CookTable.EveryDishIsServed(21, _out, 1f / fps);
}
