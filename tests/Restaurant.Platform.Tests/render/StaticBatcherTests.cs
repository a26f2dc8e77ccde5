/*
 * Checks how StaticBatcher merges renderers that have stood still and how it lets them go when
 * they change. The tests drive the batcher by hand: Frames passes it the engine's live renderers,
 * and each call to Update counts as one frame. A renderer joins after more than settleFrames
 * unchanged updates and leaves at the first update that sees a change. A batch's member list and
 * revision number show the effect.
 */
using System.Numerics;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Render;

namespace Restaurant.Platform.Tests.Render;

public class StaticBatcherTests
{
    /// <summary>
    /// A small settling time keeps the tests short, and sharing the constant keeps the frame counts
    /// in step with the batcher's setting.
    /// </summary>
    private const int Settle = 5;

    private static MeshRenderer MakeBox(Vector3 position, string colour = "#336699")
    {
        var o = new SceneObject("Box");
        Engine.Require().activeScene.AddRoot(o);
        o.transform.position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.color = Color.FromHex(colour);
        return r;
    }

    private static void Frames(StaticBatcher batcher, int n)
    {
        var renderers = RenderWorld.Of(Engine.Require()).liveRenderers;
        for (int i = 0; i < n; i++) batcher.Update(renderers);
    }

    [Fact]
    public void A_still_renderer_joins_after_settling_and_leaves_the_moment_it_moves()
    {
        using var host = new HeadlessHost();
        var batcher = new StaticBatcher { settleFrames = Settle };
        var box = MakeBox(Vector3.Zero);
        // Five updates are one too few; the sixth, just below, merges the box.
        Frames(batcher, Settle);
        Assert.False(batcher.IsBatched(box));
        Frames(batcher, 1);
        Assert.True(batcher.IsBatched(box));
        var batch = Assert.Single(batcher.batches);
        Assert.Same(box, Assert.Single(batch.members));

        box.transform.position = new Vector3(0.1f, 0f, 0f);
        Frames(batcher, 1);
        Assert.False(batcher.IsBatched(box));
        // The batch object taken earlier is updated in place, so its member list is now empty.
        Assert.Empty(batch.members);

        // Moving restarts the wait, so the full six updates are needed again.
        Frames(batcher, Settle + 1);
        Assert.True(batcher.IsBatched(box));
    }

    /// <summary>
    /// Each name must match a case in the switch below; one without a case would change nothing,
    /// and the box would still be batched when the test expects it out.
    /// </summary>
    public static TheoryData<string> Changes => new() { "parent moves", "colour", "shared material", "highlight", "transparent", "disabled", "destroyed" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_batched_renderer_is_pulled_out_by_any_change_to_how_it_looks(string change)
    {
        using var host = new HeadlessHost();
        var batcher = new StaticBatcher { settleFrames = Settle };
        var parent = new SceneObject("Counter");
        Engine.Require().activeScene.AddRoot(parent);
        var box = MakeBox(new Vector3(1f, 0f, 0f));
        box.transform.SetParent(parent.transform, true);
        var neighbour = MakeBox(new Vector3(1.5f, 0f, 0f));
        Frames(batcher, Settle + 1);
        Assert.True(batcher.IsBatched(box));
        var batch = Assert.Single(batcher.batches);
        // Remembered so that the test can see the batch announce its change through a higher
        // number.
        int revision = batch.revision;

        switch (change)
        {
            case "parent moves": parent.transform.position = new Vector3(0f, 0.01f, 0f); break;
            // Reading material first gives the box its own copy, so the neighbour keeps the old
            // colour and its place in the batch.
            case "colour": box.material.color = Color.FromHex("#FF0000"); break;
            // Both boxes were given the same colour and so share this material; the change reaches
            // the neighbour as well and pulls it out too.
            case "shared material": box.sharedMaterial.color = Color.FromHex("#00FF00"); break;
            case "highlight": box.overlayMaterial = new Material(new Color(1f, 1f, 1f, 0.3f)); break;
            case "transparent": box.material.color = new Color(1f, 1f, 1f, 0.5f); break;
            case "disabled": box.enabled = false; break;
            // The host is stepped so that the destruction is carried out before the batcher looks
            // again.
            case "destroyed": SceneObject.Destroy(box.sceneObject); host.Step(1); break;
        }
        Frames(batcher, 1);
        Assert.False(batcher.IsBatched(box));
        Assert.DoesNotContain(box, batch.members);
        Assert.True(batch.revision > revision);
        // Only its own colour or pose changed; the neighbour stays merged.
        Assert.Equal(change != "shared material", batcher.IsBatched(neighbour));
    }

    [Fact]
    public void Renderers_far_apart_or_glowing_differently_go_to_different_batches()
    {
        using var host = new HeadlessHost();
        var batcher = new StaticBatcher { settleFrames = Settle };
        var a = MakeBox(new Vector3(0.5f, 0.5f, 0.5f));
        // A different plain colour does not keep neighbours apart: this box must still land in one
        // batch with the first.
        var b = MakeBox(new Vector3(1.5f, 0.5f, 0.5f), "#AA0000");
        var far = MakeBox(new Vector3(20f, 0.5f, 0.5f));
        // Placed between the first two boxes, so distance cannot be what separates it; its
        // emission must be.
        var glowing = MakeBox(new Vector3(1f, 0.5f, 0.5f));
        glowing.sharedMaterial = Material.ForAuthored(Color.White, Color.FromHex("#FFAA00"));
        Frames(batcher, Settle + 1);
        // Batches may be left without members, so those are filtered out before counting.
        var live = batcher.batches.Where(x => x.members.Count > 0).ToList();
        Assert.Equal(3, live.Count);
        Assert.Contains(live, x => x.members.Contains(a) && x.members.Contains(b) && x.members.Count == 2);
        Assert.Contains(live, x => x.members.Count == 1 && x.members[0] == far);
        Assert.Contains(live, x => x.members.Count == 1 && x.members[0] == glowing && x.emission == Color.FromHex("#FFAA00"));
        // The two unit boxes span 0 to 1 and 1 to 2 along X, so their batch must span 0 to 2 there
        // and 0 to 1 on the other axes.
        var ab = live.Single(x => x.members.Contains(a)).bounds;
        Assert.Equal(new Vector3(0f, 0f, 0f), ab.min);
        Assert.Equal(new Vector3(2f, 1f, 1f), ab.max);
    }
}
