using System.Numerics;

namespace Restaurant.Platform.Navigation;

/// <summary>
/// A round, upright body that agents do not walk into, such as the player: it is moved by something else, so the
/// agents give way, stepping round it or waiting until it moves, and never shove it. A disabled obstacle is ignored.
/// </summary>
public class NavObstacle : Behaviour
{
    public float radius = 0.3f;

    private NavigationSystem? _system;

    /// <summary>The obstacle's centre on the floor.</summary>
    public Vector3 position => transform.position;

    protected internal override void OnEnable()
    {
        _system = NavigationSystem.Require();
        _system.AddObstacle(this);
    }

    protected internal override void OnDisable() => _system?.RemoveObstacle(this);
}
