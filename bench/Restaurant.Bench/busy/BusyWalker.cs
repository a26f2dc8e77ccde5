/*
 * Start sends the agent off at once and then repeats PickDestination every interval seconds;
 * without a NavAgent each call does nothing.
 */
using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.Navigation;

namespace Restaurant.Bench;

/// <summary>Walks its agent to a new random spot of the room every few seconds.</summary>
public sealed class BusyWalker : Behaviour
{
    public float roomHalfSize = 14f;
    public float interval = 3f;

    private NavAgent? _agent;

    protected internal override void Start()
    {
        _agent = GetComponent<NavAgent>();
        PickDestination();
        // The method is found by name, and interval is read only here, so later changes do not
        // alter the rhythm.
        InvokeRepeating(nameof(PickDestination), interval, interval);
    }

    public void PickDestination()
    {
        if (_agent == null) return;
        var target = new Vector3(GameRandom.Range(-roomHalfSize, roomHalfSize), 0f, GameRandom.Range(-roomHalfSize, roomHalfSize));
        _agent.SetDestination(target);
    }
}
