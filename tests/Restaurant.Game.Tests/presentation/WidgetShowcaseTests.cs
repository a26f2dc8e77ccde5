/*
 * Builds the widget showcase in a headless scene and drives its button by pointer and by key,
 * reading the result from the status label.
 */
using Quillon.Restaurant.Presentation;
using Restaurant.Platform;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Input;
using Restaurant.Platform.UI;
using TweenFacility = Restaurant.Platform.Tween.Tween;

namespace Quillon.Restaurant.Tests.Presentation;

public sealed class WidgetShowcaseTests
{
    [Fact]
    public void Showcase_button_answers_the_pointer_and_its_key_while_tweens_run()
    {
        using var host = new HeadlessHost();
        var root = WidgetShowcase.Build(host.engine.CreateScene("Showcase"));
        host.Step(2);
        var status = root.transform.Find("Panel/Status")!.sceneObject.GetComponent<Label>()!;
        host.ClickUi("UseButton");
        Assert.Equal("CLICKED 1×", status.shownText);
        // The key must reach the same counter as the click, so the label goes on to 2 instead of
        // starting again at 1.
        host.PressKey(Key.E);
        host.Step(2);
        Assert.Equal("CLICKED 2×", status.shownText);
        // The star's tween must still be running after both inputs.
        Assert.True(TweenFacility.IsTweening(root.transform.Find("Panel/Timers/Star")!.sceneObject));
    }
}
