/*
 * Checks that nested steps report the innermost name, keep the real exception inside, and that a
 * step can return a value.
 */
using static Restaurant.Game.Tests.PlaySteps;

namespace Restaurant.Game.Tests;

public sealed class PlayStepsTests
{
    [Fact]
    public void A_failure_names_its_step_and_keeps_the_failure_itself()
    {
        // The outer step lets an already named failure through without wrapping it again.
        var e = Assert.Throws<PlayStepFailedException>(() => Step("outer", () => Step("serve the dish", () => Assert.Equal(1, 2))));
        Assert.Equal("serve the dish", e.step);
        Assert.StartsWith("Step \"serve the dish\" failed: ", e.Message);
        Assert.IsType<Xunit.Sdk.EqualException>(e.InnerException);
        Assert.Equal(7, Step("a value", () => 7));
    }
}
