using Restaurant.Platform.Audio;
using Restaurant.Platform.Input;
using Restaurant.Platform.Window.Audio;
using Restaurant.Platform.Window.Input;
using Quillon.Restaurant.Presentation;
using Restaurant.Platform;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Window;

namespace Quillon.Restaurant;

/// <summary>Starts the game in its window; <c>--demo</c> shows the renderer's test room instead.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        WindowOptions window;
        List<string> rest;
        try
        {
            window = WindowOptions.Parse(args, out rest);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        bool demo = rest.Contains("--demo");

        var why = DisplayCheck.WhyNoDisplay();
        if (why != null)
        {
            // Without a display the game can still prove it starts: run a few frames headless.
            Console.Error.WriteLine($"Restaurant cannot open its window. {why}");
            using var headless = new HeadlessHost(randomSeed: null);
            headless.Step(3);
            Console.WriteLine("The restaurant game started headless and stopped cleanly.");
            return WindowHost.NoDisplayExitCode;
        }

        if (!demo) Console.WriteLine("The authored scenes are not wired into the window yet; showing the demo room.");
        ISceneContentSource content = DemoRoom.Source();
        AudioSystem.backendFactory = static () => new RaylibAudioBackend();
        GameSounds.RegisterAll();
        using var host = new WindowHost(window, content, new IInputDevice[] { new RaylibInputDevice() });
        return host.Run();
    }
}
