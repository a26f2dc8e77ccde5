using Restaurant.Bench;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Navigation;
using Restaurant.Platform.Render;
using Restaurant.Platform.Tween;

namespace Restaurant.Platform.Tests.Core;

public sealed class SteadyFrameTests
{
    [Fact]
    public void A_warm_busy_level_makes_no_garbage_frame_after_frame()
    {
        using var busy = new BusyHost();
        const int frames = 100;
        int enteredBefore = ZoneEntries();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) busy.Frame();
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;

        // Less than one small object a frame: a delegate or a boxed value made every frame already fails this.
        Assert.True(perFrame < 64, $"a steady frame allocated {perFrame} bytes on average");
        // The level really was busy while measured: people walking through the zones, steam rising, sounds on.
        Assert.True(ZoneEntries() > enteredBefore, "walkers entered trigger zones");
        Assert.True(Component.FindObjectsByType<NavAgent>().Count(a => a.hasPath) >= BusyScene.Walkers / 2, "most walkers are on their way");
        Assert.All(Component.FindObjectsByType<ParticleSystem>(), p => Assert.True(p.particleCount > 0));
        Assert.True(AudioSystem.Require().voiceCount >= 6);
        Assert.True(busy.host.engine.GetSystem<TweenSystem>()!.activeCount > 0, "tweens are running");
    }

    private static int ZoneEntries()
    {
        int n = 0;
        foreach (var z in Component.FindObjectsByType<BusyZone>()) n += z.entered;
        return n;
    }
}
