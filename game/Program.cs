using Restaurant.Platform;
using Restaurant.Platform.Hosting;

namespace Quillon.Restaurant;

/// <summary>Starts the game.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        using var host = new HeadlessHost(randomSeed: null);
        host.Step(3);
        Console.WriteLine("The restaurant game started headless and stopped cleanly: there is no window yet.");
        return 0;
    }
}
