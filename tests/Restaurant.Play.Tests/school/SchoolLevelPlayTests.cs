/*
 * Plays one shift of school level 1 in a single test. The host starts the level, the test checks
 * the hint popup and closes it with Enter, and a scripted cook then works the orders until the
 * level ends. The popup step has to come first, since it leaves the popup closed and the time
 * scale at 1 for the shift.
 */
using Quillon.Restaurant;
using Quillon.Restaurant.Messages;
using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Input;
using Xunit.Abstractions;
using static Restaurant.Game.Tests.PlaySteps;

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

        Step("the intro leaves the clock running until Enter closes it", () =>
        {
            var popup = Component.FindFirstObjectByType<HintPopupContainer>()!;
            Assert.True(popup.isOpen);
            Assert.Equal(LocalizationManager.Instance.GetText(4001), popup.headlineTMP!.text);
            int leftAtOpen = level.GetLeftSeconds();
            host.RunFor(3f);
            // The counter holds whole seconds, so 3 s of play may show as 2, 3 or 4 depending on
            // where in a second the reading began.
            Assert.InRange(leftAtOpen - level.GetLeftSeconds(), 2, 4);

            host.PressKey(Key.Enter);
            host.Step(2);
            Assert.False(popup.isOpen);
            Assert.Equal(1f, GameTime.timeScale);
        });

        var shift = new SchoolShift(host);
        // The scripted cook knows egg and toast only: the level's other orders are left to wait.
        var served = shift.steps.PlayShift(level01, RecipeName.EggAndToast, _ => shift.CookEggAndToast(), _out.WriteLine, only: RecipeName.EggAndToast, toTheEnd: true);
        // The count is checked first because Assert.All passes on an empty list.
        Assert.True(served.Count >= 2);
        Assert.All(served, d => Assert.Equal(RecipeName.EggAndToast, d));
    }
}
