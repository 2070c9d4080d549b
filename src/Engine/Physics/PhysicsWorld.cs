using System.Numerics;

namespace Hospital.Engine;

/// <summary>
/// The physics of one run: the registered colliders and bodies, the broad-phase tree, the fixed-step
/// simulation and the contact bookkeeping. Reached through <see cref="Runtime.GetSystem{T}"/>; the
/// <see cref="Physics"/> front is the usual way in.
/// <para>
/// Each fixed step, in order: contact messages still queued; <see cref="RigidBody.MovePosition"/> targets;
/// dynamic bodies fall, move by their velocity and are pushed out of solid colliders; contacts are found by
/// overlap (so a body moved by a tween or a script makes contact too) and compared with the previous step's;
/// then collision-enter and trigger enter/exit messages go out. Contacts ended because a collider or body
/// left the world (disabled, deactivated, destroyed) send their exits at the next fixed step or after the
/// frame's updates, whichever comes first, never from inside the disabling call.
/// </para>
/// </summary>
public sealed class PhysicsWorld : EngineSystem
{
    /// <summary>Shapes this close count as touching, so a body resting on the ground stays in contact.</summary>
    internal const float ContactTolerance = 0.005f;
    /// <summary>Overlap left unresolved, so resting bodies do not jitter.</summary>
    private const float PenetrationSlop = 0.0005f;
    private const int MaxSubsteps = 8;
    private const int PushIterations = 3;

    private readonly AabbTree tree = new();
    private readonly List<Collider> colliders = new();
    private readonly List<RigidBody> bodies = new();
    private readonly List<Collider> bodyColliders = new();
    private readonly List<Collider> candidates = new();
    private readonly List<Behaviour> receivers = new();
    private readonly List<ContactEvent> events = new();
    private Dictionary<long, ContactPair> pairs = new();
    private Dictionary<long, ContactPair> nextPairs = new();
    private int syncedPoseVersion = int.MinValue;
    private bool shapesDirty;
    private bool attachmentsDirty;
    private bool dispatching;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public int ColliderCount => colliders.Count;
    public int BodyCount => bodies.Count;

    internal int TreeHeight => tree.Height;
    internal void ValidateTree() => tree.Validate();

    public override void Step(FramePhase phase)
    {
        if (phase == FramePhase.FixedStep) FixedStep(GameTime.FixedDeltaTime);
        else if (phase == FramePhase.AfterUpdate) DispatchEvents();
    }

    public override void OnComponentDestroyed(Component component)
    {
        // Normally already gone through OnDisable; this covers components destroyed without being disabled first.
        if (component is Collider c) Unregister(c);
        else if (component is RigidBody b) Unregister(b);
    }

    // ---- Registration ---------------------------------------------------------------------------

    internal void Register(Collider c)
    {
        if (c.World == this) return;
        c.World?.Unregister(c);
        c.World = this;
        c.RegistryIndex = colliders.Count;
        colliders.Add(c);
        c.RefreshShape();
        c.Proxy = tree.Insert(c.Shape.Bounds, c);
        c.LeafStale = false;
        c.BodyCheckPending = false;
        Attach(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.World != this) return;
        tree.Remove(c.Proxy);
        c.Proxy = -1;
        int index = c.RegistryIndex;
        int last = colliders.Count - 1;
        if (index != last)
        {
            colliders[index] = colliders[last];
            colliders[index].RegistryIndex = index;
        }
        colliders.RemoveAt(last);
        c.RegistryIndex = -1;
        c.World = null;
        Detach(c);
        EndContactsOf(c);
    }

    internal void Register(RigidBody b)
    {
        if (b.World == this) return;
        b.World = this;
        b.RegistryIndex = bodies.Count;
        bodies.Add(b);
        attachmentsDirty = true;
    }

    internal void Unregister(RigidBody b)
    {
        if (b.World != this) return;
        int index = b.RegistryIndex;
        int last = bodies.Count - 1;
        if (index != last)
        {
            bodies[index] = bodies[last];
            bodies[index].RegistryIndex = index;
        }
        bodies.RemoveAt(last);
        b.RegistryIndex = -1;
        b.World = null;
        b.Colliders.Clear();
        attachmentsDirty = true;
    }

    internal void OnShapeChanged() => shapesDirty = true;

    internal RigidBody? BodyOf(Collider c)
    {
        Sync();
        return c.CachedBody;
    }

    /// <summary>
    /// Brings shapes, tree leaves and body attachments up to date. Free when no transform anywhere moved and
    /// no shape or body changed since the last call; otherwise one pass that refreshes only the colliders whose pose or shape changed.
    /// </summary>
    internal void Sync()
    {
        int poseVersion = Transform.AnyPoseVersion;
        if (poseVersion == syncedPoseVersion && !shapesDirty && !attachmentsDirty) return;
        bool rebuild = attachmentsDirty;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.NeedsRefresh) c.RefreshShape();
            if (c.LeafStale) UpdateLeaf(c);
            if (!c.BodyCheckPending) continue;
            c.BodyCheckPending = false;
            // A changed pose may be a new parent, hence maybe a new body.
            if (!rebuild && !ReferenceEquals(RegisteredBodyOf(c), c.CachedBody))
            {
                Detach(c);
                Attach(c);
            }
        }
        if (rebuild) RebuildAttachments();
        syncedPoseVersion = poseVersion;
        shapesDirty = false;
        attachmentsDirty = false;
    }

    private void UpdateLeaf(Collider c)
    {
        tree.Move(c.Proxy, c.Shape.Bounds);
        c.LeafStale = false;
    }

    /// <summary>Needed only when a body joins or leaves; a collider joining, leaving or changing parent is attached on its own.</summary>
    private void RebuildAttachments()
    {
        for (int i = 0; i < bodies.Count; i++) bodies[i].Colliders.Clear();
        bodyColliders.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            colliders[i].CachedBody = null;
            Attach(colliders[i]);
        }
    }

    private RigidBody? RegisteredBodyOf(Collider c)
    {
        var body = c.FindBody();
        return body is not null && body.World == this ? body : null;
    }

    private void Attach(Collider c)
    {
        var body = RegisteredBodyOf(c);
        c.CachedBody = body;
        if (body is null) return;
        body.Colliders.Add(c);
        bodyColliders.Add(c);
    }

    private void Detach(Collider c)
    {
        var body = c.CachedBody;
        if (body is null) return;
        c.CachedBody = null;
        body.Colliders.Remove(c);
        bodyColliders.Remove(c);
    }

    // ---- Queries --------------------------------------------------------------------------------

    internal bool Raycast(in Ray ray, out RaycastHit hit, float maxDistance, int layerMask)
    {
        Sync();
        var visitor = new NearestVisitor(ray, layerMask);
        tree.RayCast(ray.Origin, ray.Direction, maxDistance, ref visitor);
        if (visitor.Best is null)
        {
            hit = default;
            return false;
        }
        hit = new RaycastHit(visitor.Best, ray.GetPoint(visitor.Distance), visitor.Normal, visitor.Distance, visitor.Best.CachedBody);
        return true;
    }

    internal int RaycastAll(in Ray ray, List<RaycastHit> results, float maxDistance, int layerMask)
    {
        results.Clear();
        Sync();
        var visitor = new AllVisitor(ray, layerMask, results);
        tree.RayCast(ray.Origin, ray.Direction, maxDistance, ref visitor);
        if (results.Count > 1) results.Sort(ByDistance);
        return results.Count;
    }

    internal int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask)
    {
        results.Clear();
        Sync();
        radius = MathF.Max(0f, radius);
        candidates.Clear();
        tree.Query(new Bounds(center - new Vector3(radius), center + new Vector3(radius)), candidates);
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (Layers.InMask(c.SceneObject.Layer, layerMask) && ShapeQueries.OverlapsSphere(c.Shape, center, radius)) results.Add(c);
        }
        candidates.Clear();
        if (results.Count > 1) results.Sort(ByCreation);
        return results.Count;
    }

    private static readonly Comparison<RaycastHit> ByDistance = static (a, b) =>
    {
        int d = a.Distance.CompareTo(b.Distance);
        return d != 0 ? d : a.Collider!.InstanceId.CompareTo(b.Collider!.InstanceId);
    };

    private static readonly Comparison<Collider> ByCreation = static (a, b) => a.InstanceId.CompareTo(b.InstanceId);

    private struct NearestVisitor(Ray ray, int layerMask) : IRayVisitor
    {
        public Collider? Best;
        public float Distance = float.PositiveInfinity;
        public Vector3 Normal;

        public float Visit(Collider collider, float maxDistance)
        {
            if (!Layers.InMask(collider.SceneObject.Layer, layerMask)) return maxDistance;
            if (!ShapeQueries.Ray(collider.Shape, ray.Origin, ray.Direction, maxDistance, out float d, out var n)) return maxDistance;
            if (Best is null || d < Distance || (d == Distance && collider.InstanceId < Best.InstanceId))
            {
                Best = collider;
                Distance = d;
                Normal = n;
            }
            return Distance;
        }
    }

    private readonly struct AllVisitor(Ray ray, int layerMask, List<RaycastHit> results) : IRayVisitor
    {
        public float Visit(Collider collider, float maxDistance)
        {
            if (Layers.InMask(collider.SceneObject.Layer, layerMask)
                && ShapeQueries.Ray(collider.Shape, ray.Origin, ray.Direction, maxDistance, out float d, out var n))
                results.Add(new RaycastHit(collider, ray.GetPoint(d), n, d, collider.CachedBody));
            return maxDistance;
        }
    }

    // ---- Simulation -----------------------------------------------------------------------------

    private void FixedStep(float dt)
    {
        DispatchEvents();
        Sync();
        for (int i = 0; i < bodies.Count; i++) bodies[i].ApplyPendingMove();
        Sync(); // free unless a move was applied
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].IsDynamic) Simulate(bodies[i], dt);
        Sync();
        FindContacts();
        DispatchEvents();
    }

    private void Simulate(RigidBody body, float dt)
    {
        var velocity = body.Velocity;
        if (body.UseGravity) velocity += Gravity * dt;
        body.Velocity = velocity;

        if (!HasSolidCollider(body))
        {
            if (velocity != Vector3.Zero) body.Transform.Position += velocity * dt;
            return;
        }

        // Small steps keep a fast fall from passing through a thin floor.
        float travel = velocity.Length() * dt;
        int substeps = travel <= 0f ? 1 : Math.Clamp((int)MathF.Ceiling(travel / MaxStepOf(body)), 1, MaxSubsteps);
        float subDt = dt / substeps;
        for (int s = 0; s < substeps; s++)
        {
            if (body.Velocity != Vector3.Zero) body.Transform.Position += body.Velocity * subDt;
            PushOut(body);
        }
        // Later bodies query the tree, so it must see where this one ended.
        for (int i = 0; i < body.Colliders.Count; i++)
        {
            var c = body.Colliders[i];
            if (c.NeedsRefresh) c.RefreshShape();
            if (c.LeafStale) UpdateLeaf(c);
        }
    }

    private static bool HasSolidCollider(RigidBody body)
    {
        for (int i = 0; i < body.Colliders.Count; i++)
            if (!body.Colliders[i].IsTrigger) return true;
        return false;
    }

    private static float MaxStepOf(RigidBody body)
    {
        float smallest = float.PositiveInfinity;
        for (int i = 0; i < body.Colliders.Count; i++)
        {
            var c = body.Colliders[i];
            if (c.IsTrigger) continue;
            var e = c.Shape.Bounds.Extents;
            smallest = MathF.Min(smallest, MathF.Min(e.X, MathF.Min(e.Y, e.Z)));
        }
        return MathF.Max(0.01f, smallest);
    }

    /// <summary>Moves a dynamic body out of the solid colliders it overlaps, along the shallowest way out, and drops the speed into them.</summary>
    private void PushOut(RigidBody body)
    {
        for (int iteration = 0; iteration < PushIterations; iteration++)
        {
            bool pushed = false;
            for (int i = 0; i < body.Colliders.Count; i++)
            {
                var c = body.Colliders[i];
                if (c.IsTrigger) continue;
                candidates.Clear();
                tree.Query(c.Shape.Bounds, candidates);
                for (int k = 0; k < candidates.Count; k++)
                {
                    var other = candidates[k];
                    if (ReferenceEquals(other, c) || other.IsTrigger || ReferenceEquals(other.CachedBody, body)) continue;
                    if (!ShapeQueries.Contact(c.Shape, other.Shape, 0f, out var normal, out float depth) || depth <= PenetrationSlop) continue;
                    body.Transform.Position += normal * depth;
                    var v = body.Velocity;
                    float into = Vector3.Dot(v, normal);
                    if (into < 0f) body.Velocity = v - normal * into;
                    pushed = true;
                }
            }
            candidates.Clear();
            if (!pushed) return;
        }
    }

    // ---- Contacts -------------------------------------------------------------------------------

    private void FindContacts()
    {
        nextPairs.Clear();
        for (int i = 0; i < bodyColliders.Count; i++)
        {
            var c = bodyColliders[i];
            var body = c.CachedBody!;
            candidates.Clear();
            tree.Query(c.Shape.Bounds.Expanded(ContactTolerance), candidates);
            for (int k = 0; k < candidates.Count; k++)
            {
                var other = candidates[k];
                if (ReferenceEquals(other, c) || ReferenceEquals(other.CachedBody, body)) continue;
                bool trigger = c.IsTrigger || other.IsTrigger;
                if (!trigger && body.IsKinematic && (other.CachedBody is null || other.CachedBody.IsKinematic)) continue;
                long key = PairKey(c, other);
                if (nextPairs.ContainsKey(key)) continue;
                if (!ShapeQueries.Contact(c.Shape, other.Shape, ContactTolerance, out _, out _)) continue;

                var pair = c.InstanceId < other.InstanceId ? new ContactPair(c, other, trigger) : new ContactPair(other, c, trigger);
                nextPairs[key] = pair;
                if (!pairs.TryGetValue(key, out var old)) QueueEnter(pair);
                else if (old.IsTrigger != trigger)
                {
                    if (old.IsTrigger) events.Add(new ContactEvent(ContactEventKind.TriggerExit, old.A, old.B));
                    QueueEnter(pair);
                }
            }
        }
        candidates.Clear();
        foreach (var (key, pair) in pairs)
            if (pair.IsTrigger && !nextPairs.ContainsKey(key)) events.Add(new ContactEvent(ContactEventKind.TriggerExit, pair.A, pair.B));
        (pairs, nextPairs) = (nextPairs, pairs);
        nextPairs.Clear();
    }

    private void QueueEnter(in ContactPair pair)
        => events.Add(new ContactEvent(pair.IsTrigger ? ContactEventKind.TriggerEnter : ContactEventKind.CollisionEnter, pair.A, pair.B));

    private void EndContactsOf(Collider c)
    {
        foreach (var (key, pair) in pairs)
        {
            if (!ReferenceEquals(pair.A, c) && !ReferenceEquals(pair.B, c)) continue;
            if (pair.IsTrigger) events.Add(new ContactEvent(ContactEventKind.TriggerExit, pair.A, pair.B));
            pairs.Remove(key);
        }
    }

    private static long PairKey(Collider a, Collider b)
    {
        int lo = Math.Min(a.InstanceId, b.InstanceId), hi = Math.Max(a.InstanceId, b.InstanceId);
        return ((long)lo << 32) | (uint)hi;
    }

    /// <summary>Sends queued messages, including any that the receivers cause; never re-entered.</summary>
    private void DispatchEvents()
    {
        if (dispatching || events.Count == 0) return;
        dispatching = true;
        try
        {
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                Deliver(e.Kind, e.A, e.B);
                Deliver(e.Kind, e.B, e.A);
            }
        }
        finally
        {
            events.Clear();
            dispatching = false;
        }
    }

    /// <summary>
    /// Tells the behaviours of <paramref name="self"/>'s object, and of its body's object when that differs, about
    /// <paramref name="other"/>. Disabled behaviours are told too (so one can switch itself on when touched); behaviours
    /// on inactive or destroyed objects are not.
    /// </summary>
    private void Deliver(ContactEventKind kind, Collider self, Collider other)
    {
        if (!self.IsAttached) return;
        var own = self.SceneObject;
        var body = self.CachedBody ?? (self.World is null ? self.FindBody() : null);
        Collision? collision = kind == ContactEventKind.CollisionEnter ? new Collision(other) : null;
        SendTo(own, kind, other, collision);
        if (body is not null && body.IsAttached && !ReferenceEquals(body.SceneObject, own)) SendTo(body.SceneObject, kind, other, collision);
    }

    private void SendTo(SceneObject target, ContactEventKind kind, Collider other, Collision? collision)
    {
        if (!target.IsAlive() || !target.ActiveInHierarchy) return;
        receivers.Clear();
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.IsAlive() || !b.Awoken || b.IsDestroyPending) continue;
            var wants = b.Callbacks;
            bool listens = kind switch
            {
                ContactEventKind.CollisionEnter => wants.Collision,
                ContactEventKind.TriggerEnter => wants.TriggerEnter,
                _ => wants.TriggerExit,
            };
            if (listens) receivers.Add(b);
        }
        for (int i = 0; i < receivers.Count; i++)
        {
            var b = receivers[i];
            if (!b.IsAlive()) continue;
            try
            {
                switch (kind)
                {
                    case ContactEventKind.CollisionEnter: b.OnCollisionEnter(collision!); break;
                    case ContactEventKind.TriggerEnter: b.OnTriggerEnter(other); break;
                    default: b.OnTriggerExit(other); break;
                }
            }
            catch (Exception e) { Faults.Report(b, kind.ToString(), e); }
        }
        receivers.Clear();
    }

    private enum ContactEventKind : byte { CollisionEnter, TriggerEnter, TriggerExit }

    private readonly record struct ContactEvent(ContactEventKind Kind, Collider A, Collider B);

    private readonly record struct ContactPair(Collider A, Collider B, bool IsTrigger);
}
