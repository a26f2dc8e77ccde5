using Quillon.Restaurant.Player;
using Quillon.Restaurant.Presentation;
using Restaurant.Platform;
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
/// <c>--level N</c> (1–30) starts the game and plays level N of its restaurant straight away.</summary>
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
        string? sceneFile;
        try
        {
            sceneFile = SceneFileOption.Parse(rest);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        int level = 0;
        int levelArg = rest.IndexOf("--level");
        if (levelArg >= 0 && (levelArg + 1 >= rest.Count || !int.TryParse(rest[levelArg + 1], out level) || level < 1 || level > 30))
        {
            Console.Error.WriteLine("--level needs a level number from 1 to 30 (1–10 School Restaurant, 11–20 Asian Restaurant, 21–30 VovadaDudadi).");
            return 2;
        }
        ISceneContentSource content = demo ? DemoRoom.Source() : new ContentLibrary(ContentLibrary.FindResourcesRoot());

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
        GameSounds.RegisterAll();
        using var saves = FilePreferencesStore.ForUser("restaurant");
        if (saves.readOnlyReason != null) Console.Error.WriteLine(saves.readOnlyReason);
        using var host = new WindowHost(window, content, new IInputDevice[] { new RaylibInputDevice() }, saves, randomSeed: window.seed);
        if (sceneFile != null && content is ContentLibrary library)
        {
            return host.Run(h => SceneFileOption.Load(h.engine, library, sceneFile));
        }
        if (level > 0) return host.Run(h => StartAtLevel(h, level));
        return host.Run();
    }

    // The real start-up (persistent scene, which loads the menu), then the menu's own switch to the level.
    private static void StartAtLevel(GameHost host, int level)
    {
        void OnLoaded(Scene scene, LoadSceneMode mode)
        {
            if (GameManager.instance == null) return;
            SceneManager.sceneLoaded -= OnLoaded;
            CurrentLevel.levelNumber = level;
            var restaurant = ((level - 1) / 10) switch { 0 => SceneIndexes.SCHOOL, 1 => SceneIndexes.ASIAN, _ => SceneIndexes.BURGER };
            GameManager.instance.LoadScene(restaurant);
        }
        SceneManager.sceneLoaded += OnLoaded;
        host.StartGame();
    }
}
