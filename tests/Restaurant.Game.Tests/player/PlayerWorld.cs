using System.Numerics;
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Hosting;

namespace Restaurant.Game.Tests.Player;

/// <summary>A headless game with the real content and a scene made of a few lines of YAML (the real player template, a floor, props).</summary>
internal sealed class PlayerWorld : IDisposable
{
    public const string FloorYaml = """
        - name: Floor
          template: kitchen/floor
        """;

    public readonly HeadlessHost host;
    public readonly Scene scene;

    public PlayerWorld(string yaml)
    {
        Restaurant.Platform.Audio.GameSounds.RegisterAll();
        var content = new ContentLibrary(ContentLibrary.FindResourcesRoot());
        host = new HeadlessHost(content);
        scene = host.engine.CreateScene("Fixture");
        content.LoadObjectsInto(yaml, "fixture.yaml", scene);
        host.engine.SetActiveScene(scene);
        host.Step(2);
    }

    public SceneObject Find(string name)
    {
        foreach (var root in scene.roots)
        {
            var found = Find(root.transform, name);
            if (found != null) return found;
        }
        throw new InvalidOperationException($"No object '{name}' in the fixture.");
    }

    private static SceneObject? Find(Transform t, string name)
    {
        if (t.sceneObject.name == name) return t.sceneObject;
        foreach (var child in t.children)
        {
            var found = Find(child, name);
            if (found != null) return found;
        }
        return null;
    }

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
