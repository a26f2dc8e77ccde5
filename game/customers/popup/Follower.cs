using Restaurant.Platform;

namespace Quillon.Restaurant.Customer.PopUp;

/// <summary>Keeps its object at the position of another, without taking its rotation.</summary>
public class Follower : Behaviour
{
    public Transform? followedTransform;

    protected override void LateUpdate()
    {
        if (followedTransform != null) transform.position = followedTransform.position;
    }
}
