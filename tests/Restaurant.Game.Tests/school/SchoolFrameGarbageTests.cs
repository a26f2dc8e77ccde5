using Restaurant.Platform;
using Restaurant.Platform.Input;

namespace Restaurant.Game.Tests.School;

/// <summary>A steady frame of a real level, its canvases laid out and drawn, makes no garbage.</summary>
public sealed class SchoolFrameGarbageTests
{
    [Fact]
    public void A_busy_school_frame_with_its_hud_and_pop_ups_drawn_allocates_nothing()
    {
        using var host = SchoolRestaurant.StartLevel(1);
        host.PressKey(Key.Enter);
        host.Step(2);
        // Customers come in, sit and order; every cache and pool has seen its first use by then.
        host.RunFor(40f);
        const int Frames = 600;
        var bytes = new long[Frames];
        for (int i = 0; i < Frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // The clock's new text each second, the junk counter's look at the floor and the pop-ups' layout included.
        var dirty = Enumerable.Range(0, Frames).Where(i => bytes[i] != 0).Select(i => $"frame {i}: {bytes[i]} B").ToList();
        Assert.True(dirty.Count == 0, $"{dirty.Count} of {Frames} frames allocated: {string.Join(", ", dirty.Take(10))}");
    }
}
