using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Prefs;

namespace Restaurant.Game.Tests.GameFlow;

/// <summary>
/// The game's real resources with a small school restaurant of our own: the level session with the school's
/// level data, the pause controller, a coin pool, and the shared HUD, end-screen, pause-menu and settings templates;
/// the Asian Restaurant and VovadaDudadi are the same kitchen with their own level data.
/// </summary>
public sealed class LevelSceneFixture : IDisposable
{
    public const string SchoolScene = """
        - name: Camera
          tag: MainCamera
          position: [0, 1.7, 4]
          components: [{ type: Camera }]
        - name: Floor
          scale: [10, 1, 10]
          components: [{ type: MeshRenderer, primitive: Plane, color: '#D9C7A7' }]
        - name: Level
          components:
            - type: CurrentLevel
              allLevels: [{ asset: levels/school/level01 }, { asset: levels/school/level02 }, { asset: levels/school/level03 }, { asset: levels/school/level04 }, { asset: levels/school/level05 }, { asset: levels/school/level06 }, { asset: levels/school/level07 }, { asset: levels/school/level08 }, { asset: levels/school/level09 }, { asset: levels/school/level10 }]
            - type: PauseManager
              pauseMenuGO: { ref: /PauseMenu }
              controlUI: { ref: /HUD }
        - name: Money
          components:
            - { type: CreativePooler, pooledTemplate: { template: customers/coin }, prefillCount: 3 }
            - { type: MoneyProvider }
        - { name: HUD, template: ui/hud }
        - { name: EndScreen, template: ui/end_screen }
        - { name: PauseMenu, template: ui/pause_menu }
        - { name: SettingsPanel, template: ui/settings_panel }
        """;

    /// <summary>The same kitchen playing the tutorial's data at every index.</summary>
    public static string TutorialScene => SchoolScene.Replace("levels/school/level", "levels/tutorial#").Replace("#01", "").Replace("#02", "").Replace("#03", "")
        .Replace("#04", "").Replace("#05", "").Replace("#06", "").Replace("#07", "").Replace("#08", "").Replace("#09", "").Replace("#10", "");

    private readonly string _root;

    /// <param name="schoolScene">The school scene's text, to try broken variants of it; <see cref="SchoolScene"/> when not given.</param>
    /// <param name="beforeStart">Changes the copied resources before the game starts (a broken text file).</param>
    public LevelSceneFixture(MemoryPreferencesStore? preferences = null, string? schoolScene = null, Action<string>? beforeStart = null)
    {
        _root = Path.Combine(Path.GetTempPath(), "restaurant-levels-" + Guid.NewGuid().ToString("N"));
        CopyDirectory(ContentLibrary.FindResourcesRoot(), _root);
        File.WriteAllText(Path.Combine(_root, "scenes", "School Restaurant.yaml"), schoolScene ?? SchoolScene);
        File.WriteAllText(Path.Combine(_root, "scenes", "Tutorial.yaml"), TutorialScene);
        // The other two restaurants: the same small kitchen with their own level data.
        File.WriteAllText(Path.Combine(_root, "scenes", "Asian Restaurant.yaml"), SchoolScene.Replace("levels/school/", "levels/asian/"));
        File.WriteAllText(Path.Combine(_root, "scenes", "VovadaDudadi.yaml"), SchoolScene.Replace("levels/school/", "levels/burger/"));
        beforeStart?.Invoke(_root);
        host = new HeadlessHost(new ContentLibrary(_root), preferences: preferences);
        host.StartGame();
        host.RunUntil(() => SceneManager.GetSceneByName("MainMenu") != null, 2f, "the menu after start-up");
        host.Step(2);
    }

    public HeadlessHost host { get; }

    public GameManager flow => GameManager.instance!;

    /// <summary>Starts <paramref name="level"/> of the school restaurant as the menu's level button does, and waits until it runs.</summary>
    public CurrentLevel Play(int level, SceneIndexes? scene = null)
    {
        CurrentLevel.levelNumber = level;
        flow.LoadScene(scene ?? CurrentLevel.RestaurantOf(level)!.Value);
        return WaitForLevel();
    }

    public CurrentLevel WaitForLevel()
    {
        host.RunUntil(() => !flow.loadingScreen!.activeSelf, 3f, "the loading screen to go");
        host.Step(2);
        return Component.FindFirstObjectByType<CurrentLevel>()!;
    }

    public void Dispose()
    {
        host.Dispose();
        try
        {
            Directory.Delete(_root, true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    private static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) CopyDirectory(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
