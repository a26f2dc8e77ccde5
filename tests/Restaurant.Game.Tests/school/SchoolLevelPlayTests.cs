using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Customer;
using Quillon.Restaurant.Messages;
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Input;
using Xunit.Abstractions;

namespace Restaurant.Game.Tests.School;

/// <summary>Level 1 of the School Restaurant played through the game's own input, from the menu's level switch on.</summary>
public sealed class SchoolLevelPlayTests
{
    private readonly ITestOutputHelper _out;

    public SchoolLevelPlayTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void The_intro_leaves_the_clock_running_until_Enter_closes_it_then_egg_and_toast_are_cooked_served_and_paid_until_the_level_ends_with_a_star()
    {
        var level01 = new ContentLibrary(ContentLibrary.FindResourcesRoot()).GetAsset<LevelData>("levels/school/level01");
        using var host = SchoolRestaurant.StartLevel(1);
        var level = Component.FindFirstObjectByType<CurrentLevel>()!;
        var popup = Component.FindFirstObjectByType<HintPopupContainer>()!;
        Assert.True(popup.isOpen);
        Assert.Equal(LocalizationManager.Instance.GetText(4001), popup.headlineTMP!.text);
        int leftAtOpen = level.GetLeftSeconds();
        host.RunFor(3f);
        Assert.InRange(leftAtOpen - level.GetLeftSeconds(), 2, 4);

        host.PressKey(Key.Enter);
        host.Step(2);
        Assert.False(popup.isOpen);
        Assert.Equal(1f, GameTime.timeScale);

        var shift = new SchoolShift(host);
        int served = 0;
        while (served < 2 || level.currentScore < level01.oneStarScore)
        {
            Assert.True(level.GetLeftSeconds() > 60, $"the shift is nearly over with {level.currentScore} coins after {served} dishes");
            shift.ServeEggAndToast();
            served++;
            _out.WriteLine($"served {served}, score {level.currentScore}, {level.GetLeftSeconds()} s left");
        }
        Assert.True(served >= 2);

        host.RunUntil(() => level.over, level.GetLeftSeconds() + 5f, "the shift to end");
        host.Step(5);
        Assert.True(host.preferences.GetInt("level1.starCount", 0) >= 1, "level 1 stores at least one star");
    }
}
