using Restaurant.Platform.Content;
using Restaurant.Platform.Hosting;

namespace Quillon.Restaurant;

/// <summary>Starts the game.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        using var host = new HeadlessHost(new ContentLibrary(ContentLibrary.FindResourcesRoot()), randomSeed: null);
        host.StartGame();
        host.Step(3);
        Console.WriteLine($"The restaurant game loaded '{host.engine.activeScene.name}' headless and stopped: there is no window yet.");
        return 0;
    }
}
