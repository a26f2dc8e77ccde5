namespace Restaurant.Platform.Physics;

/// <summary>
/// Sends the trigger and collision events of a step to the behaviours of both objects (and of the body that owns a
/// child collider), only to the types that override the callback.
/// </summary>
internal sealed class CollisionCallbacks
{
    private const int TriggerEnterFlag = 1, TriggerStayFlag = 2, TriggerExitFlag = 4;
    private const int CollisionEnterFlag = 8, CollisionStayFlag = 16, CollisionExitFlag = 32;

    private static readonly Dictionary<Type, int> ReceiverCache = new();

    private readonly PhysicsWorld _owner;
    private readonly List<Behaviour> _receivers = new();

    public CollisionCallbacks(PhysicsWorld owner)
    {
        _owner = owner;
    }

    /// <summary>Delivers and clears <paramref name="events"/>.</summary>
    public void Deliver(List<PhysicsEvent> events)
    {
        int count = events.Count;
        for (int i = 0; i < count; i++)
        {
            var e = events[i];
            var a = e.info.a;
            var b = e.info.b;
            // A callback may have removed either collider; its pairs were purged and report nothing more.
            if (!IsLive(a) || !IsLive(b)) continue;
            Send(e.kind, a, b, e.info, true);
            if (!IsLive(a) || !IsLive(b)) continue;
            Send(e.kind, b, a, e.info, false);
        }
        events.Clear();
    }

    private bool IsLive(Collider c) => c.world == _owner && c.isActiveAndEnabled;

    private void Send(PhysicsEventKind kind, Collider self, Collider other, in ContactInfo info, bool selfIsA)
    {
        _receivers.Clear();
        int wanted = kind switch
        {
            PhysicsEventKind.TriggerEnter => TriggerEnterFlag,
            PhysicsEventKind.TriggerStay => TriggerStayFlag,
            PhysicsEventKind.TriggerExit => TriggerExitFlag,
            PhysicsEventKind.CollisionEnter => CollisionEnterFlag,
            PhysicsEventKind.CollisionStay => CollisionStayFlag,
            _ => CollisionExitFlag,
        };
        CollectReceivers(self.sceneObject, wanted);
        var rb = self.owner?.rigidbody;
        if (rb != null && rb.sceneObject != self.sceneObject) CollectReceivers(rb.sceneObject, wanted);
        if (_receivers.Count == 0) return;
        Collision? collision = null;
        if (kind >= PhysicsEventKind.CollisionEnter)
        {
            // Stored as b's velocity minus a's; each side hears the other's minus its own.
            var rel = selfIsA ? info.relativeVelocity : -info.relativeVelocity;
            var normal = selfIsA ? -info.normal : info.normal;
            var impulse = selfIsA ? -info.impulse : info.impulse;
            collision = new Collision(other, rel, info.point, normal, impulse);
        }
        for (int i = 0; i < _receivers.Count; i++)
        {
            var r = _receivers[i];
            if (!r.isActiveAndEnabled) continue;
            switch (kind)
            {
                case PhysicsEventKind.TriggerEnter: r.OnTriggerEnter(other); break;
                case PhysicsEventKind.TriggerStay: r.OnTriggerStay(other); break;
                case PhysicsEventKind.TriggerExit: r.OnTriggerExit(other); break;
                case PhysicsEventKind.CollisionEnter: r.OnCollisionEnter(collision!); break;
                case PhysicsEventKind.CollisionStay: r.OnCollisionStay(collision!); break;
                case PhysicsEventKind.CollisionExit: r.OnCollisionExit(collision!); break;
            }
        }
    }

    private void CollectReceivers(SceneObject obj, int wanted)
    {
        var components = obj.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && (ReceiverFlags(b.GetType()) & wanted) != 0 && b.isActiveAndEnabled) _receivers.Add(b);
        }
    }

    private static int ReceiverFlags(Type type)
    {
        if (ReceiverCache.TryGetValue(type, out int flags)) return flags;
        flags = 0;
        if (BehaviourCallbacks.Overrides(type, nameof(Behaviour.OnTriggerEnter), typeof(Collider))) flags |= TriggerEnterFlag;
        if (BehaviourCallbacks.Overrides(type, nameof(Behaviour.OnTriggerStay), typeof(Collider))) flags |= TriggerStayFlag;
        if (BehaviourCallbacks.Overrides(type, nameof(Behaviour.OnTriggerExit), typeof(Collider))) flags |= TriggerExitFlag;
        if (BehaviourCallbacks.Overrides(type, nameof(Behaviour.OnCollisionEnter), typeof(Collision))) flags |= CollisionEnterFlag;
        if (BehaviourCallbacks.Overrides(type, nameof(Behaviour.OnCollisionStay), typeof(Collision))) flags |= CollisionStayFlag;
        if (BehaviourCallbacks.Overrides(type, nameof(Behaviour.OnCollisionExit), typeof(Collision))) flags |= CollisionExitFlag;
        ReceiverCache[type] = flags;
        return flags;
    }
}
