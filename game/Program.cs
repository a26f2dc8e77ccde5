using Quillon.Restaurant.Player;
using Quillon.Restaurant.Presentation;
using Restaurant.Platform;
using Restaurant.Platform.Ads;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Content;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Input;
using Restaurant.Platform.Prefs;
using Restaurant.Platform.Window;
using Restaurant.Platform.Window.Audio;
using Restaurant.Platform.Window.Input;

namespace Quillon.Restaurant;

/// <summary>Starts the game in its window; <c>--demo</c> shows the renderer's test room instead, <c>--scene TestKitchen</c> opens a scene file outside the build list,
/// <c>--level N</c> (1–30) starts the game and plays level N of its restaurant straight away; with <c>--fires N</c> its kitchen
/// is set on fire, with <c>--autoplay</c> the built-in cook plays it, with <c>--customers N</c>, <c>--bodies N</c> and <c>--rats</c> it is loaded with customers, loose food and rats, for measuring.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains("--help") || args.Contains("-h"))
        {
            Console.WriteLine(StartOptions.Usage);
            return 0;
        }
        WindowOptions window;
        StartOptions start;
        ContentLibrary? library = null;
        try
        {
            window = WindowOptions.Parse(args, out var rest);
            start = StartOptions.Parse(rest);
            if (!start.demo)
            {
                library = new ContentLibrary(ContentLibrary.FindResourcesRoot());
                if (start.scene != null) SceneFileOption.Check(library, start.scene);
            }
        }
        catch (ArgumentException e)
        {
            return OptionTable.Refuse(e, StartOptions.Usage);
        }
        catch (Exception e) when (e is ContentException or DirectoryNotFoundException)
        {
            Console.Error.WriteLine(e.Message);
            return 3;
        }
        string? sceneFile = start.scene;
        int level = start.level;
        ISceneContentSource content = library ?? (ISceneContentSource)DemoRoom.Source();

        var why = DisplayCheck.WhyNoDisplay();
        if (why != null)
        {
            // Without a display the game can still prove it starts: run a few frames headless.
            Console.Error.WriteLine($"Restaurant cannot open its window. {why}");
            using var headless = new HeadlessHost(content, randomSeed: null);
            headless.StartGame();
            headless.Step(3);
            Console.WriteLine("The restaurant game started headless and stopped cleanly.");
            return WindowHost.NoDisplayExitCode;
        }

        AudioSystem.backendFactory = static () => new RaylibAudioBackend();
        using var saves = FilePreferencesStore.ForUser("restaurant");
        using var host = new WindowHost(window, content, new IInputDevice[] { new RaylibInputDevice() }, saves, randomSeed: window.seed);
        // After the host is made: making it clears every class's static state, the notices' list too.
        SaveNotices.Watch(saves, Console.Error.WriteLine);
        // A behaviour's fault is logged and the game plays on; the file keeps it for a bug report.
        _ = new FaultLogFile(saves.folder);
        DeveloperMode.on = start.developer;
        // Ads only where there is a window to show them in (a headless run keeps the host's none), and not in a
        // scripted run, whose screenshots show the game; --ads brings them back there.
        if ((window.inputScript == null && window.screenshotPath == null) || start.ads) Advertisement.service = new HouseAdService();
        try
        {
            if (sceneFile != null && library != null) return host.Run(h => SceneFileOption.Load(h.engine, library, sceneFile));
            if (level > 0) return host.Run(h => StartAtLevel(h, level, start));
            return host.Run();
        }
        catch (ContentException e)
        {
            // A broken file of the start scene: its place is what the author needs, not a stack trace.
            Console.Error.WriteLine(e.Message);
            return 3;
        }
    }

    // The real start-up (persistent scene, which loads the menu), then the menu's own switch to the level.
    private static void StartAtLevel(GameHost host, int level, StartOptions start)
    {
        void OnLevelLoaded(Scene scene, LoadSceneMode mode)
        {
            if (scene.buildIndex < (int)SceneIndexes.SCHOOL) return;
            SceneManager.sceneLoaded -= OnLevelLoaded;
            if (start.fires > 0) Heating.FireDrill.StartIn(scene, start.fires);
            if (start.loaded) LoadDrill.StartIn(scene, start.customers, start.bodies, start.rats);
            if (start.autoplay) Autoplay.Cook.StartIn(scene).log = Console.WriteLine;
        }
        void OnLoaded(Scene scene, LoadSceneMode mode)
        {
            if (GameManager.instance == null) return;
            SceneManager.sceneLoaded -= OnLoaded;
            if (start.fires > 0 || start.loaded || start.autoplay) SceneManager.sceneLoaded += OnLevelLoaded;
            CurrentLevel.levelNumber = level;
            GameManager.instance.LoadScene(CurrentLevel.RestaurantOf(level)!.Value);
        }
        SceneManager.sceneLoaded += OnLoaded;
        host.StartGame();
    }
}
