/*
 * Follows a scene from the build list through a headless host until its components wake, then
 * copies a template at run time. The host is given the library, steps are taken by hand, and woke
 * on ContentProbe shows which objects were started.
 */
using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Hosting;

namespace Restaurant.Platform.Tests.Content;

public class SceneLoadTests
{
    [Fact]
    public void A_scene_from_the_build_list_wakes_on_the_second_frame()
    {
        using var res = new TempResources()
            .Write("build.yaml", "- { index: 0, name: Start, file: scenes/Start.yaml }\n- { index: 1, name: Other, file: scenes/Other.yaml }\n")
            .Write("scenes/Start.yaml", "- name: Root\n  components: [{ type: ContentProbe, other: { ref: Child } }]\n  children: [{ name: Child, active: false, components: [{ type: ContentProbe }] }]\n")
            .Write("scenes/Other.yaml", "[]\n")
            .Write("templates/coin.yaml", "name: Coin\ncomponents: [{ type: ContentProbe, count: 5 }]\n");
        var library = res.Library();
        // Declared after the resources, so it is disposed first, before the folder is deleted.
        using var host = new HeadlessHost(library);
        Assert.Equal((2, "Other"), (library.SceneCount, library.GetSceneName(1)));

        host.StartGame();
        host.Step();
        // After one step the start scene cannot be found yet. It appears, already awake, on the
        // second.
        Assert.Null(host.engine.GetSceneByName("Start"));

        host.Step();
        var root = host.engine.GetSceneByName("Start")!.Find("Root")!;
        var probe = root.GetComponent<ContentProbe>()!;
        Assert.True(probe.woke);
        // Child is inactive, so it is loaded and can be referenced but does not wake.
        Assert.False(probe.other!.GetComponent<ContentProbe>()!.woke);

        Assert.Same(library, ContentLibrary.Current);
        var coin = SceneObject.Instantiate(ContentLibrary.Current.GetTemplate("coin"));
        // The copy wakes inside Instantiate, with no further step, while the template it came from
        // stays asleep.
        Assert.True(coin.GetComponent<ContentProbe>()!.woke);
        Assert.Equal(5, coin.GetComponent<ContentProbe>()!.count);
        Assert.False(library.GetTemplate("coin").GetComponent<ContentProbe>()!.woke);
    }
}
