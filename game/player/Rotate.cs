using System.Numerics;
using Restaurant.Platform;

namespace Quillon.Restaurant.Player;

/// <summary>Turns its object about the vertical axis at 100° a second.</summary>
public class Rotate : Behaviour
{
    public const float DegreesPerSecond = 100f;

    [RuntimeState] public Vector3 angle;

    protected override void Start() => angle = transform.localEulerAngles;

    protected override void Update()
    {
        angle.Y += DegreesPerSecond * GameTime.deltaTime;
        transform.localEulerAngles = angle;
    }
}
