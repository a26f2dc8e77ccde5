using System.Numerics;
using Restaurant.Platform;

namespace Restaurant.Game.Tests.Player;

/// <summary>Moves its object every physics step: at a steady velocity, or shaking side to side.</summary>
public class TestMover : Behaviour
{
    public Vector3 velocity;
    public float shakeAmplitude;
    [RuntimeState] public int steps;

    /// <summary>Physics steps to stand still first, so the hand has picked its object up.</summary>
    public int waitSteps = 3;

    protected override void FixedUpdate()
    {
        if (waitSteps-- > 0) return;
        steps++;
        var p = transform.position + velocity * GameTime.fixedDeltaTime;
        if (shakeAmplitude > 0f) p.X += (steps % 2 == 0 ? 1f : -1f) * shakeAmplitude;
        transform.position = p;
    }
}
