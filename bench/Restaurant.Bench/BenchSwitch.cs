using Restaurant.Platform;

namespace Restaurant.Bench;

/// <summary>Holds a reference and an action, for the scene-load benchmark.</summary>
public sealed class BenchSwitch : Behaviour
{
    public BenchStove? stove;
    public SceneObject? plate;
    public ActionList onUse = new();
}
