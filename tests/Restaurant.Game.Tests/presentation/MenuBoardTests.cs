/*
 * Starts the Asian Restaurant at a given level and compares the text on its menu board with the
 * dishes in that level's data. Lines collects the board's text meshes in the order the component
 * search returns them, and the tests take that as the order of the lines on the board.
 */
using Restaurant.Game.Tests.Restaurants;
using Restaurant.Platform;
using Restaurant.Platform.Render;

namespace Restaurant.Game.Tests.Presentation;

/// <summary>The Asian Restaurant's menu board writes the shift's dishes, in the language shown, and nothing else.</summary>
public sealed class MenuBoardTests
{
    [Theory]
    [InlineData(11, "Avocado sushi", "Salmon sushi", "")]
    [InlineData(20, "Avocado sushi", "Salmon sushi", "Kung Pao chicken with rice")]
    public void The_board_lists_the_level_s_dishes_one_a_line(int level, string first, string second, string third)
    {
        using var host = RestaurantLevel.Start(SceneIndexes.ASIAN, "Asian Restaurant", level);
        var lines = Lines();
        var dishes = Component.FindFirstObjectByType<CurrentLevel>()!.levelData!.recipes;
        Assert.Equal(10, lines.Count);
        Assert.Equal(new[] { first, second, third }, lines.Take(3));
        // The board has ten lines whatever the level. Level 11 has two dishes, so the other eight
        // lines must be empty.
        Assert.Equal(dishes.Count, lines.Count(l => l.Length > 0));
        Assert.All(lines.Skip(dishes.Count), l => Assert.Equal("", l));
    }

    [Fact]
    public void The_board_follows_a_language_change()
    {
        using var host = RestaurantLevel.Start(SceneIndexes.ASIAN, "Asian Restaurant", 20);
        LocalizationManager.Instance.Load("de");
        host.Step(1);
        Assert.Equal("Avocado-Sushi", Lines()[0]);
        // The tenth line is filled on level 20, so this shows that the change of language reaches
        // the last line as well as the first.
        Assert.Equal("Pekingente", Lines()[9]);
    }

    private static List<string> Lines() =>
        Component.FindFirstObjectByType<MenuBoard>()!.GetComponentsInChildren<TextMesh>().Select(t => t.text).ToList();
}
