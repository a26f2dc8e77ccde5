using System.Numerics;

namespace Restaurant.Platform.AI;

/// <summary>
/// What the state machine needs of the thing that walks a character: speed, turn speed, a destination and a stop.
/// A component on the machine's object that implements it is used by <see cref="AiStateMachine.Steer(Vector3, float, float)"/>.
/// </summary>
public interface INavigator
{
    float speed { get; set; }

    /// <summary>Degrees per second.</summary>
    float angularSpeed { get; set; }
    bool isStopped { get; set; }
    bool SetDestination(Vector3 target);
    void ResetPath();
}
