/*
 * Checks that the sprites chosen for held things and for level intros are the ones registered
 * under the expected icon names. One test starts a level and asks HeldPictures.Of about items
 * found in it, while the other loads LevelMessage assets through a content library and starts no
 * level. Both compare with Assert.Same, so the very instance that Sprite.Named returns is
 * required, not an equal copy.
 */
using Quillon.Restaurant;
using Quillon.Restaurant.Player;
using Quillon.Restaurant.Presentation;
using Restaurant.Platform;
using Restaurant.Platform.UI;

namespace Restaurant.Game.Tests.School;

/// <summary>What the hand icon shows for the School Restaurant's tools and glasses, and the pictures of the hazard intros.</summary>
public sealed class HeldPicturesTests
{
    [Fact]
    public void The_extinguisher_the_broom_and_a_glass_each_show_their_own_picture_on_the_hand_icon()
    {
        using var host = SchoolRestaurant.StartLevel(9);
        var things = Component.FindObjectsByType<Stickable>();
        // First throws when nothing matches, so a level without the item fails here and not in the
        // comparison.
        Sprite Of(Func<Stickable, bool> which) => HeldPictures.Of(things.First(which));
        Assert.Same(Sprite.Named(GameIcons.Extinguisher), Of(s => s.GetComponent<Quillon.Restaurant.Heating.Extinguisher>() != null));
        Assert.Same(Sprite.Named(GameIcons.Broom), Of(s => s.GetComponent<BroomBrushHandle>() != null));
        Assert.Same(Sprite.Named(GameIcons.Glass), Of(s => s.sceneObject.name.StartsWith("Glass", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("intro_school", GameIcons.Customer)]
    [InlineData("intro_asian", GameIcons.Customer)]
    [InlineData("intro_burger", GameIcons.Customer)]
    [InlineData("rats", GameIcons.Rat)]
    [InlineData("burning", GameIcons.Fire)]
    [InlineData("junk", GameIcons.Junk)]
    public void Each_level_intro_shows_a_picture_of_what_it_is_about(string message, string icon)
    {
        var library = new Restaurant.Platform.Content.ContentLibrary(Restaurant.Platform.Content.ContentLibrary.FindResourcesRoot());
        using var host = new Restaurant.Platform.Hosting.HeadlessHost(library);
        var intro = library.GetAsset<LevelMessage>("levels/messages/" + message);
        Assert.Same(Sprite.Named(icon), intro.image);
    }
}
