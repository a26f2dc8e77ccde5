using Restaurant.Platform.Hosting;
using Restaurant.Platform.Render;

namespace Restaurant.Platform.Tests.Render;

/// <summary>Pictures are handed to the renderer as they are registered, so the window can make them while a level loads.</summary>
public sealed class PicturesToPrepareTests
{
    [Fact]
    public void Sprite_art_and_thumbnails_wait_for_the_renderer_once_each_and_a_headless_frame_lets_them_go()
    {
        using var host = new HeadlessHost();
        var waiting = new List<string>();
        // What the start-up registered is let go first.
        PicturesToPrepare.TakeAll(waiting);
        waiting.Clear();
        SpriteArt.Register("card", _ => { });
        var template = new SceneObject("Soup");
        var thumb = Thumbnails.Of(template);
        Thumbnails.Of(template);
        PicturesToPrepare.TakeAll(waiting);
        Assert.Equal(new[] { "card", thumb.name }, waiting);

        SpriteArt.Register("badge", _ => { });
        host.Step(1);
        waiting.Clear();
        PicturesToPrepare.TakeAll(waiting);
        Assert.Empty(waiting);
    }
}
