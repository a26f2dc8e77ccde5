namespace Restaurant.Platform.Physics;

/// <summary>
/// Sends the trigger and collision events of a step to the behaviours of both objects (and of the body that owns a
/// child collider), only to the types that override the callback.
/// </summary>
internal sealed class CollisionCallbacks
{
    internal const int TriggerEnterFlag = 1, TriggerStayFlag = 2, TriggerExitFlag = 4;
    internal const int CollisionEnterFlag = 8, CollisionStayFlag = 16, CollisionExitFlag = 32;
    internal const int AnyTriggerFlags = TriggerEnterFlag | TriggerStayFlag | TriggerExitFlag;
    internal const int AnyCollisionFlags = CollisionEnterFlag | CollisionStayFlag | CollisionExitFlag;

    private static readonly Dictionary<Type, int> ReceiverCache = new();

    private readonly PhysicsWorld _owner;
    private readonly List<Behaviour> _receivers = new();
    // Stays come every step for every resting pair: they share one record, valid during the callback only. Enter
    // and exit are rare and get records of their own, which a behaviour may keep.
    private readonly Collision _stay = new(null!, default, default, default);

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
        // Nothing on either object overrides this callback: no need to look through their components.
        if ((ListenerFlags(self) & wanted) == 0) return;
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
            if (kind == PhysicsEventKind.CollisionStay)
            {
                _stay.Set(other, rel, info.point, normal, impulse);
                collision = _stay;
            }
            else
            {
                collision = new Collision(other, rel, info.point, normal, impulse);
            }
        }
        for (int i = 0; i < _receivers.Count; i++)
        {
            var r = _receivers[i];
            if (!r.isActiveAndEnabled) continue;
            try
            {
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
            catch (Exception e)
            {
                BehaviourFaults.Report(r, "On" + kind, e);
            }
        }
    }

    private void CollectReceivers(SceneObject obj, int wanted)
    {
        var components = obj.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && (ReceiverFlags(b) & wanted) != 0 && b.isActiveAndEnabled) _receivers.Add(b);
        }
    }

    /// <summary>
    /// The callbacks that any behaviour of <paramref name="c"/>'s object, or of the object of the body it belongs to,
    /// overrides, whether enabled or not; looked up again only when those objects gain or lose a component.
    /// </summary>
    internal static int ListenerFlags(Collider c)
    {
        var body = c.owner?.rigidbody;
        var own = c.sceneObject;
        int version = own.componentsVersion + (body != null && body.sceneObject != own ? body.sceneObject.componentsVersion * 7919 : 0);
        if (version == c.listenerVersion && body == c.listenerBody) return c.listenerFlags;
        int flags = FlagsOf(own);
        if (body != null && body.sceneObject != own) flags |= FlagsOf(body.sceneObject);
        c.listenerFlags = flags;
        c.listenerVersion = version;
        c.listenerBody = body;
        return flags;
    }

    private static int FlagsOf(SceneObject obj)
    {
        int flags = 0;
        var components = obj.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b) flags |= ReceiverFlags(b);
        }
        return flags;
    }

    private static int ReceiverFlags(Behaviour b)
    {
        if (b.receiverFlags < 0) b.receiverFlags = ReceiverFlags(b.GetType());
        return b.receiverFlags;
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
