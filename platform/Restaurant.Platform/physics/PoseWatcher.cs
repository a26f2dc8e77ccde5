namespace Restaurant.Platform.Physics;

/// <summary>
/// Hears every move of a transform that holds a body or a collider, so that a step looks only at the transforms that
/// moved instead of asking every collider; and every change to the components of its object, which may change who
/// hears that body's collisions.
/// </summary>
internal sealed class PoseWatcher
{
    public PoseWatcher(BodySync sync, Transform transform)
    {
        this.sync = sync;
        this.transform = transform;
    }

    public readonly BodySync sync;
    public readonly Transform transform;

    /// <summary>How many registered bodies and colliders sit on the transform.</summary>
    public int users;

    /// <summary>Whether the transform is in the list of moved ones for the next step.</summary>
    public bool queued;

    public void Moved() => sync.OnMoved(this);

    public void ComponentsChanged() => sync.structureChanged = true;
}
