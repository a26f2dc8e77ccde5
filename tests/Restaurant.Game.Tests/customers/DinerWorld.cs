using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Hosting;

namespace Restaurant.Game.Tests.Customers;

/// <summary>
/// A headless game with the real content, the persistent objects a level needs (a scene "Persistent Scene" with a
/// difficulty manager) and a level scene made of a few lines of YAML around the test diner's level session.
/// </summary>
internal sealed class DinerWorld : IDisposable
{
    /// <summary>
    /// The test diner's catalogue (EggAndToast and Sandwich, registered first) and level session (waits 20 s and 40 s,
    /// only EggAndToast ordered), junk with the disposer, and coins.
    /// </summary>
    public const string LevelYaml = """
        - name: Catalogue
          components:
            - type: RecipeManager
          children:
            - template: dishes/school/EggAndToast
            - template: dishes/school/Sandwich
        - name: Level
          components:
            - type: CurrentLevel
              allLevels: [{ asset: customers/test_diner }]
        - name: Junk
          components:
            - type: JunkManager
              junkTemplate: { template: hazards/junk_paper }
            - type: AutoPusher
        - name: MoneyProvider
          components:
            - type: CreativePooler
              pooledTemplate: { template: customers/coin }
              prefillCount: 2
            - type: MoneyProvider
        """;

    public readonly HeadlessHost host;
    public readonly ContentLibrary content;
    public readonly Scene scene;

    public DinerWorld(string yaml, int randomSeed = 1)
    {
        content = new ContentLibrary(ContentLibrary.FindResourcesRoot());
        host = new HeadlessHost(content, randomSeed: randomSeed);
        var persistent = host.engine.CreateScene(CurrentLevel.PersistentSceneName);
        content.LoadObjectsInto("""
            - name: GameRoot
              components:
                - type: DifficultyManager
                  difficulties: [{ asset: difficulty/easy }]
                  currentDifficulty: { asset: difficulty/easy }
            """, "persistent fixture", persistent);
        scene = host.engine.CreateScene("Diner");
        host.engine.SetActiveScene(scene);
        content.LoadObjectsInto(yaml, "diner fixture", scene);
        host.Step(1);
    }

    public CurrentLevel Level => Component.FindFirstObjectByType<CurrentLevel>()!;

    public SceneObject Find(string name) => SceneSearch.ByName(scene, name);

    public T Get<T>(string name) where T : Component => Find(name).GetComponent<T>()
        ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}.");

    public void Dispose() => host.Dispose();
}
