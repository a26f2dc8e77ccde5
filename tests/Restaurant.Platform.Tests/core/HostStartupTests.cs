/*
 * Checks that each new host first runs the static resets and then the start-up methods, using two
 * static fields that those methods change.
 */
using Restaurant.Platform;
using Restaurant.Platform.Hosting;

namespace Restaurant.Platform.Tests.Core;

public sealed class HostStartupTests
{
    private static int _state;
    private static int _startups;

    [StaticReset]
    private static void Reset() => _state = 0;

    [HostStartup]
    private static void Started()
    {
        _state = 1;
        _startups++;
    }

    [Fact]
    public void Every_host_runs_the_start_up_methods_once_after_the_static_resets()
    {
        // The counter is never reset, so only the difference is compared.
        int before = _startups;
        using (var host = new HeadlessHost()) Assert.Equal(1, _state);
        _state = 5;
        using (var host = new HeadlessHost()) Assert.Equal(1, _state);
        Assert.Equal(before + 2, _startups);
    }
}
