/*
 * Checks when shaking a hand makes it lose what it holds. The scene has no player: a kinematic
 * hand with a trigger sphere is moved by TestMover, which either adds a steady velocity or flips
 * the hand sideways on every physics step, and waitSteps 0 lets it start at once. With an
 * amplitude of 0.05 the hand alternates between x = −0.05 and x = 0. The tests then read
 * StickyHand.recentlyStuck for the grip and ShakeJointBreaker.shakeValue for the measurement.
 */
using System.Numerics;
using Quillon.Restaurant.Player;

namespace Restaurant.Game.Tests.Player;

public class ShakeJointBreakerTests
{
    // A bare hand that a test moves, holding a crate from the start.
    private static PlayerWorld World(Vector3 velocity, float shake, bool droppable = true, float crateX = 0f) => new($$"""
        - name: Hand
          position: [0, 2, 0]
          components:
            - { type: Rigidbody, isKinematic: true, useGravity: false }
            - { type: SphereCollider, isTrigger: true, radius: 0.12 }
            - type: StickyHand
            - type: ShakeJointBreaker
            - type: TestMover
              velocity: [{{velocity.X}}, {{velocity.Y}}, {{velocity.Z}}]
              shakeAmplitude: {{shake}}
              waitSteps: 0
        - name: Crate
          position: [{{crateX}}, 2, 0]
          components:
            - { type: Rigidbody, useGravity: false }
            - { type: BoxCollider, size: [0.1, 0.1, 0.1] }
            - type: Stickable
              droppableByShake: {{(droppable ? "true" : "false")}}
        """);

    [Theory]
    [InlineData(1f)]
    [InlineData(10f)]
    public void Steady_motion_however_fast_never_drops(float speed)
    {
        // The hand is already moving when it meets the crate a few steps down its way.
        using var w = World(new Vector3(speed, 0f, 0f), 0f, crateX: speed * 0.1f);
        // At speed 1 the crate's centre is 0.1 away, already inside the 0.12 sphere; at speed 10
        // it is 1 away and its near face is reached after about 0.08 s.
        var hand = w.Find("Hand").GetComponent<StickyHand>()!;
        var breaker = w.Find("Hand").GetComponent<ShakeJointBreaker>()!;
        w.host.RunUntil(() => hand.recentlyStuck != null, 1f, "the moving hand to meet the crate");
        w.host.RunFor(1f);
        Assert.NotNull(hand.recentlyStuck);
        Assert.True(breaker.shakeValue < 1f, $"shake {breaker.shakeValue}");
    }

    [Fact]
    public void A_shake_drops_the_object_and_the_next_pick_up_starts_a_fresh_measurement()
    {
        using var w = World(Vector3.Zero, 0.05f);
        var hand = w.Find("Hand").GetComponent<StickyHand>()!;
        var breaker = w.Find("Hand").GetComponent<ShakeJointBreaker>()!;
        w.host.RunUntil(() => hand.recentlyStuck == null, 1f, "the shake to drop the crate");
        // Being over the limit shows that the shake caused the drop, and that the value outlives
        // it.
        Assert.True(breaker.shakeValue > breaker.shakeLimit);
        // Called directly in place of a real pick-up; it must forget the last position, so that
        // the new grip is not measured against the old one.
        breaker.OnStick();
        Assert.True(breaker.newMeasurement);
        Assert.False(breaker.lastPositionMeasured);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void With_dropping_off_or_an_undroppable_object_no_shake_drops(bool canDrop, bool droppable)
    {
        using var w = World(Vector3.Zero, 0.05f, droppable);
        // A static switch, set through the type after World has run its first two steps.
        ShakeJointBreaker.canDrop = canDrop;
        var hand = w.Find("Hand").GetComponent<StickyHand>()!;
        w.host.RunFor(1f);
        Assert.NotNull(hand.recentlyStuck);
        // In both cases the value stays at zero, so shaking is not merely ignored at the moment of
        // dropping.
        Assert.Equal(0f, w.Find("Hand").GetComponent<ShakeJointBreaker>()!.shakeValue);
    }
}
