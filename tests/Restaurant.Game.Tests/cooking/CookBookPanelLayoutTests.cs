/*
 * Plays into the first school level, walks the scripted player to the cook book and opens it, then
 * measures the panel's rectangles at four screen sizes. Afterwards the default size is restored
 * and the choose button is clicked, which must close the book and add one dish of the shown
 * recipe. The order matters: the book must be open for both parts, and the click closes it.
 */
using System.Numerics;
using Restaurant.Game.Tests.Restaurants;
using Restaurant.Game.Tests.School;
using Restaurant.Platform;
using Restaurant.Platform.Input;
using Restaurant.Platform.Render;
using Restaurant.Platform.UI;

namespace Restaurant.Game.Tests.Cooking;

public sealed class CookBookPanelLayoutTests
{
    [Fact]
    public void The_open_book_keeps_its_buttons_inside_its_frame_under_the_pages_at_desktop_sizes_and_Cook_it_clicked_spawns_the_dish()
    {
        using var host = SchoolRestaurant.StartLevel(1);
        host.PressKey(Key.Enter);
        host.Step(2);
        var kitchen = new RestaurantKitchen(SceneManager.GetSceneByName(SchoolRestaurant.SceneName)!, "Crate");
        var player = new ScriptedPlayer(host);
        new ServiceSteps(host, player, kitchen).GoToTheBook();
        player.Press(Key.E);
        var panel = Component.FindFirstObjectByType<RecipeContainer>()!;
        Assert.True(CookBook.isOpen);

        try
        {
            // The sizes cover 16:9 twice, a narrow 4:3 and a very wide screen, where anchored
            // parts are likeliest to drift apart.
            foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (1024, 768), (2560, 1080) })
            {
                Screen.SetSize(w, h);
                // The host steps once after the resize so that the rectangles are read from a
                // frame at the new size.
                host.Step();
                Rect Of(string path) => panel.transform.Find(path)!.sceneObject.GetComponent<RectTransform>()!.screenRect;
                var frame = Of("Book");
                string at = $"at {w}×{h}";
                Assert.True(frame.x >= 0 && frame.y >= 0 && frame.xMax <= w && frame.yMax <= h, $"the book fits the screen {at}: {frame}");
                foreach (var page in new[] { "Book/LeftPage", "Book/RightPage" })
                {
                    Assert.True(Inside(Of(page), frame), $"{page} lies in the book {at}");
                    foreach (var button in new[] { "Book/Choose", "Book/Close" })
                    {
                        // Screen Y grows downwards, so a button lies under a page when its top
                        // edge is at or past the page's `yMax`.
                        Assert.True(Of(button).y >= Of(page).yMax, $"{button} sits under {page} {at}: {Of(button)} vs {Of(page)}");
                    }
                }
                foreach (var button in new[] { "Book/Choose", "Book/Close" }) Assert.True(Inside(Of(button), frame), $"{button} lies in the book's frame {at}: {Of(button)} vs {frame}");
                Assert.True(Of("Book/Choose").xMax <= Of("Book/Close").x, $"the buttons do not overlap {at}");
                Assert.True(Inside(Of("Book/RightPage/Recipe"), Of("Book/RightPage")), $"the recipe picture lies on its page {at}");
                // An arrow may overlap the frame by up to 40 pixels: with the frame starting at
                // 200, `Prev` may end at 240 at most.
                Assert.True(Of("Prev").xMax <= frame.x + 40 && Of("Next").x >= frame.xMax - 40, $"the page arrows stay at the book's sides {at}");
            }
        }
        finally
        {
            // The screen size is class-wide, so it is put back even when an assertion fails;
            // otherwise later tests would run at the last size tried.
            Screen.SetSize(Screen.DefaultWidth, Screen.DefaultHeight);
            host.Step();
        }

        // The dishes already in the kitchen are noted before the click, so that one of the same
        // name cannot pass for the new one.
        var before = Component.FindObjectsByType<Recipe>().Select(r => r.sceneObject).ToHashSet();
        var wanted = panel.shownRecipe!.name;
        host.ClickUi(panel.transform.Find("Book/Choose")!.sceneObject.GetComponent<Button>()!);
        host.Step(2);
        Assert.False(CookBook.isOpen, "Cook it closes the book");
        Assert.Single(Component.FindObjectsByType<Recipe>(), r => !before.Contains(r.sceneObject) && r.name == wanted);
    }

    /// <summary>
    /// Half a pixel of slack on each side absorbs rounding from scaling: with the outer edge at
    /// 100, an inner edge at 99.6 is inside and one at 99.4 is not.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.x >= outer.x - 0.5f && inner.y >= outer.y - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMax <= outer.yMax + 0.5f;
}
