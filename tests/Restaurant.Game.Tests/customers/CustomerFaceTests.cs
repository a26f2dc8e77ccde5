/*
 * Seats the real customer in the OrderFlowTests room, lets its patience run out unserved, and
 * compares mood and face parts at each stage.
 */
using Quillon.Restaurant.Customer;

namespace Restaurant.Game.Tests.Customers;

/// <summary>The real customer's face following its mood through a visit where nobody comes.</summary>
public sealed class CustomerFaceTests
{
    [Fact]
    public void The_face_goes_from_calm_to_waiting_to_cross_to_angry_and_its_brows_and_mouth_change()
    {
        using var room = new OrderFlowTests.Room();
        var face = room.world.Find("Guest").GetComponentInChildren<CustomerFace>()!;
        // Taken before any mood change as the baseline: Waiting must leave it equal, Angry must
        // make X smaller.
        var mouth = face.mouth!.localScale;
        room.SitDown();
        room.world.host.Step(1);
        Assert.Equal(CustomerMood.Calm, face.mood);

        room.world.host.RunFor(CustomerController.ChooseDuration + 0.1f);
        Assert.Equal(CustomerMood.Waiting, face.mood);
        Assert.Equal(mouth, face.mouth.localScale);

        // The order patience is 20 s, so the 30 s limit is reached only if the mood never comes.
        room.world.host.RunUntil(() => face.mood == CustomerMood.Cross, 30f, "a cross face as the patience runs low");
        Assert.NotEqual(System.Numerics.Quaternion.Identity, face.browLeft!.localRotation);
        room.world.host.RunUntil(() => face.mood == CustomerMood.Angry, 30f, "an angry face on the way out");
        Assert.True(face.mouth.localScale.X < mouth.X, "the mouth narrows to a frown");
    }
}
