using System.Numerics;
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Prefs;

namespace Restaurant.Game.Tests.Player;

/// <summary>A headless game with the real content and a scene made of a few lines of YAML (the real player template, a floor, props).</summary>
internal sealed class PlayerWorld : IDisposable
{
    public const string FloorYaml = """
        - name: Floor
          template: kitchen/floor
        """;

    /// <summary>The player on the floor with the settings panel beside it.</summary>
    public const string SettingsYaml = FloorYaml + """

        - name: Player
          template: player/player
          position: [0, 0.9, 0]
        - name: Settings
          template: ui/settings_panel
        """;

    public readonly HeadlessHost host;
    public readonly Scene scene;

    public PlayerWorld(string yaml, MemoryPreferencesStore? preferences = null)
    {
        var content = new ContentLibrary(ContentLibrary.FindResourcesRoot());
        host = new HeadlessHost(content, preferences: preferences);
        scene = host.engine.CreateScene("Fixture");
        content.LoadObjectsInto(yaml, "fixture.yaml", scene);
        host.engine.SetActiveScene(scene);
        host.Step(2);
    }

    /// <summary>A game of <see cref="SettingsYaml"/> on <paramref name="store"/>; the caller disposes the host.</summary>
    public static HeadlessHost StartWithSettings(MemoryPreferencesStore store, out Scene scene)
    {
        var world = new PlayerWorld(SettingsYaml, store);
        scene = world.scene;
        return world.host;
    }

    public SceneObject Find(string name) => SceneSearch.ByName(scene, name);

    public StickyHand Hand(string side) => Find(side + "Arm").GetComponentInChildren<StickyHand>(true)!;

    /// <summary>A pick-able crate of 0.16 at <paramref name="position"/>, held still (kinematic off, no gravity) so it waits in the air.</summary>
    public static string Crate(string name, Vector3 position, string extra = "") => $$"""
        - name: {{name}}
          position: [{{position.X}}, {{position.Y}}, {{position.Z}}]
          components:
            - type: Rigidbody
              useGravity: false
            - type: BoxCollider
              size: [0.16, 0.16, 0.16]
            - type: Stickable
        {{extra}}
        """;

    public void Dispose() => host.Dispose();
}
