namespace Hospital.Engine;

/// <summary>
/// Drives the callbacks of behaviours: creation, enable/disable, start, the per-frame steps,
/// application messages and end-of-frame destruction. One instance per run, reset between tests.
/// </summary>
internal sealed class Lifecycle
{
    private readonly BehaviourList updaters = new(b => b.Update(), nameof(Behaviour.Update));
    private readonly BehaviourList lateUpdaters = new(b => b.LateUpdate(), nameof(Behaviour.LateUpdate));
    private readonly BehaviourList fixedUpdaters = new(b => b.FixedUpdate(), nameof(Behaviour.FixedUpdate));
    private readonly List<Behaviour> pendingStart = new();
    private readonly List<Behaviour> startBatch = new();
    private readonly List<EngineObject> pendingDestroy = new();
    private readonly List<EngineObject> destroyBatch = new();
    private readonly List<Component> deferredAwake = new();
    private readonly HashSet<Behaviour> messageReceivers = new();
    private readonly ListPool<Behaviour> messageBatches = new();
    // Deactivation and destruction walk copies: the callbacks on the way may add components, destroy siblings or
    // move children, and the walks nest when they do.
    private readonly ListPool<Component> componentCopies = new();
    private readonly ListPool<Transform> childCopies = new();
    private int deferDepth;

    /// <summary>Objects that exist and are not destroyed, for scene-wide searches.</summary>
    internal int LiveObjectCount { get; private set; }

    public void OnObjectCreated(SceneObject obj) => LiveObjectCount++;

    /// <summary>While a scene is being built, creation hooks wait until every object of it exists.</summary>
    public void BeginDeferredAwake() => deferDepth++;

    public void EndDeferredAwake()
    {
        if (--deferDepth > 0) return;
        var batch = deferredAwake.ToArray();
        deferredAwake.Clear();
        Array.Sort(batch, CompareByOrder);
        foreach (var c in batch)
        {
            if (c.IsDestroyed || c.Awoken || !c.SceneObject.ActiveInHierarchy) continue;
            AwakeAndEnable(c);
        }
    }

    public bool IsDeferring => deferDepth > 0;

    public void OnComponentAdded(Component c)
    {
        if (c is Behaviour b) b.Callbacks = BehaviourCallbacks.For(b.GetType());
        if (deferDepth > 0) { deferredAwake.Add(c); return; }
        if (c.SceneObject.ActiveInHierarchy) AwakeAndEnable(c);
    }

    private void AwakeAndEnable(Component c)
    {
        if (!c.Awoken)
        {
            c.Awoken = true;
            if (c is Behaviour awakeTarget)
            {
                try { awakeTarget.Awake(); }
                catch (Exception e) { Faults.Report(c, nameof(Behaviour.Awake), e); }
            }
        }
        if (c is Behaviour b && b.Enabled && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy) Enable(b);
    }

    public void Activate(SceneObject root)
    {
        if (deferDepth > 0)
        {
            // Inactive-at-build objects activated during the build wait with the rest of the scene.
            foreach (var c in root.Components)
                if (!c.Awoken && !deferredAwake.Contains(c)) deferredAwake.Add(c);
            foreach (var child in root.Transform.Children)
                if (child.SceneObject.ActiveSelf) Activate(child.SceneObject);
            return;
        }
        // A component added by an earlier Awake is awoken by its own AddComponent; one destroyed on the way is skipped.
        var comps = componentCopies.RentCopyOf(root.Components);
        try
        {
            foreach (var c in comps)
            {
                if (!root.ActiveInHierarchy || root.IsDestroyed) return;
                if (!c.IsDestroyed) AwakeAndEnable(c);
            }
        }
        finally { componentCopies.Return(comps); }

        var children = childCopies.RentCopyOf(root.Transform.Children);
        try
        {
            foreach (var child in children)
            {
                if (!root.ActiveInHierarchy || root.IsDestroyed) return;
                if (ReferenceEquals(child.Parent, root.Transform) && child.SceneObject.ActiveSelf && !child.SceneObject.IsDestroyed)
                    Activate(child.SceneObject);
            }
        }
        finally { childCopies.Return(children); }
    }

    /// <summary>
    /// Disables the behaviours of an object that went inactive or is being destroyed, then of its active children.
    /// If a callback on the way brings the object back (re-parents it out of the inactive or dying tree), the walk
    /// stops and whatever it had disabled is enabled again.
    /// </summary>
    public void Deactivate(SceneObject root)
    {
        var comps = componentCopies.RentCopyOf(root.Components);
        try
        {
            foreach (var c in comps)
            {
                if (IsBackInPlay(root)) { Activate(root); return; }
                if (c is Behaviour b && !b.IsDestroyed && b.EnabledEffective) Disable(b);
            }
        }
        finally { componentCopies.Return(comps); }

        var children = childCopies.RentCopyOf(root.Transform.Children);
        try
        {
            foreach (var child in children)
            {
                if (IsBackInPlay(root)) { Activate(root); return; }
                // A child moved elsewhere by a callback follows its new parent.
                if (!ReferenceEquals(child.Parent, root.Transform) || child.SceneObject.IsDestroyed) continue;
                if (child.SceneObject.ActiveSelf) Deactivate(child.SceneObject);
            }
        }
        finally { childCopies.Return(children); }
    }

    /// <summary>Active in the hierarchy and not part of a tree being destroyed: nothing of it should be disabled.</summary>
    private static bool IsBackInPlay(SceneObject obj)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return false;
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (t.SceneObject.IsDestroyPending) return false;
        return true;
    }

    public void OnEnabledChanged(Behaviour b)
    {
        if (!b.Awoken || b.IsDestroyed || !b.SceneObject.ActiveInHierarchy) return;
        if (b.Enabled && !b.EnabledEffective) Enable(b);
        else if (!b.Enabled && b.EnabledEffective) Disable(b);
    }

    private void Enable(Behaviour b)
    {
        if (b.EnabledEffective) return;
        b.EnabledEffective = true;
        var cb = b.Callbacks;
        if (cb.Update) updaters.Add(b);
        if (cb.LateUpdate) lateUpdaters.Add(b);
        if (cb.FixedUpdate) fixedUpdaters.Add(b);
        if (cb.Pause || cb.Focus || cb.Quit) messageReceivers.Add(b);
        if (!b.Started) pendingStart.Add(b);
        Runtime.NotifyEnabled(b, true);
        try { b.OnEnable(); }
        catch (Exception e) { Faults.Report(b, nameof(Behaviour.OnEnable), e); }
    }

    private void Disable(Behaviour b)
    {
        if (!b.EnabledEffective) return;
        b.EnabledEffective = false;
        updaters.Remove(b);
        lateUpdaters.Remove(b);
        fixedUpdaters.Remove(b);
        messageReceivers.Remove(b);
        if (!b.SceneObject.ActiveInHierarchy || b.IsDestroyPending) Runtime.Routines.StopAll(b);
        Runtime.NotifyEnabled(b, false);
        try { b.OnDisable(); }
        catch (Exception e) { Faults.Report(b, nameof(Behaviour.OnDisable), e); }
    }

    /// <summary>Runs Start for every behaviour enabled since the last call, in execution order; repeats while starts enable more.</summary>
    public void RunPendingStarts()
    {
        while (pendingStart.Count > 0)
        {
            startBatch.Clear();
            startBatch.AddRange(pendingStart);
            pendingStart.Clear();
            if (startBatch.Count > 1) startBatch.Sort(CompareByOrder);
            foreach (var b in startBatch)
            {
                if (b.Started || !b.EnabledEffective || b.IsDestroyed) continue;
                b.Started = true;
                try { b.Start(); }
                catch (Exception e) { Faults.Report(b, nameof(Behaviour.Start), e); }
            }
        }
        startBatch.Clear();
    }

    public void RunFixedUpdate() => fixedUpdaters.Run();
    public void RunUpdate() => updaters.Run();
    public void RunLateUpdate() => lateUpdaters.Run();

    public void SendPause(bool paused) => Broadcast(b => b.Callbacks.Pause, b => b.OnApplicationPause(paused), nameof(Behaviour.OnApplicationPause));
    public void SendFocus(bool focused) => Broadcast(b => b.Callbacks.Focus, b => b.OnApplicationFocus(focused), nameof(Behaviour.OnApplicationFocus));
    public void SendQuit() => Broadcast(b => b.Callbacks.Quit, b => b.OnApplicationQuit(), nameof(Behaviour.OnApplicationQuit));

    private void Broadcast(Func<Behaviour, bool> wants, Action<Behaviour> send, string message)
    {
        // A receiver may send another message (close the game from a focus change), so each broadcast has its own list.
        var batch = messageBatches.Rent();
        try
        {
            foreach (var b in messageReceivers) if (wants(b)) batch.Add(b);
            batch.Sort(CompareByOrder);
            foreach (var b in batch)
            {
                if (!b.EnabledEffective || b.IsDestroyed) continue;
                try { send(b); }
                catch (Exception e) { Faults.Report(b, message, e); }
            }
        }
        finally { messageBatches.Return(batch); }
    }

    public void RequestDestroy(EngineObject target)
    {
        if (target.IsDestroyPending) return;
        if (target is Transform) throw new InvalidOperationException("A transform cannot be destroyed on its own; destroy its scene object.");
        target.IsDestroyPending = true;
        pendingDestroy.Add(target);
    }

    /// <summary>Carries out the destroy requests of this frame (and any they cause).</summary>
    public void ProcessDestroys()
    {
        while (pendingDestroy.Count > 0)
        {
            destroyBatch.Clear();
            destroyBatch.AddRange(pendingDestroy);
            pendingDestroy.Clear();
            foreach (var target in destroyBatch) DestroyNow(target);
        }
        destroyBatch.Clear();
    }

    public void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed) return;
        target.IsDestroyPending = true;
        switch (target)
        {
            case SceneObject obj:
                if (obj.ActiveInHierarchy) Deactivate(obj);
                SendDestroy(obj);
                obj.Transform.DetachFromParentForDestroy();
                obj.Scene.RemoveRoot(obj);
                MarkDestroyed(obj);
                break;
            case Transform:
                throw new InvalidOperationException("A transform cannot be destroyed on its own; destroy its scene object.");
            case Component c:
                if (c is Behaviour b)
                {
                    if (b.EnabledEffective) Disable(b);
                    Runtime.Routines.StopAll(b);
                    if (b.Awoken) SafeOnDestroy(b);
                }
                c.IsDestroyed = true;
                if (c.IsAttached) c.SceneObject.RemoveComponent(c);
                Runtime.NotifyComponentDestroyed(c);
                break;
        }
    }

    private void SendDestroy(SceneObject obj)
    {
        var comps = componentCopies.RentCopyOf(obj.Components);
        try
        {
            foreach (var c in comps)
            {
                if (c is not Behaviour b || !b.Awoken || b.IsDestroyed) continue;
                // One added (and enabled) by an earlier OnDisable of this object still gets its OnDisable first.
                if (b.EnabledEffective) Disable(b);
                Runtime.Routines.StopAll(b);
                SafeOnDestroy(b);
            }
        }
        finally { componentCopies.Return(comps); }

        var children = childCopies.RentCopyOf(obj.Transform.Children);
        try
        {
            foreach (var child in children)
            {
                if (!ReferenceEquals(child.Parent, obj.Transform)) ReviveIfEscaped(child.SceneObject);
                else if (!child.SceneObject.IsDestroyed) SendDestroy(child.SceneObject);
            }
        }
        finally { childCopies.Return(children); }
    }

    private static void SafeOnDestroy(Behaviour b)
    {
        try { b.OnDestroy(); }
        catch (Exception e) { Faults.Report(b, nameof(Behaviour.OnDestroy), e); }
    }

    private void MarkDestroyed(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        obj.IsDestroyed = true;
        LiveObjectCount--;
        var comps = componentCopies.RentCopyOf(obj.Components);
        try
        {
            foreach (var c in comps)
            {
                if (c.IsDestroyed) continue;
                // Anything enabled by an OnDestroy of this object must leave the update lists and its systems.
                if (c is Behaviour { EnabledEffective: true } b) Disable(b);
                c.IsDestroyed = true;
                Runtime.NotifyComponentDestroyed(c);
            }
        }
        finally { componentCopies.Return(comps); }

        var children = childCopies.RentCopyOf(obj.Transform.Children);
        try
        {
            foreach (var child in children)
            {
                if (!ReferenceEquals(child.Parent, obj.Transform)) ReviveIfEscaped(child.SceneObject);
                else MarkDestroyed(child.SceneObject);
            }
        }
        finally { childCopies.Return(children); }
    }

    /// <summary>
    /// A child taken out of a dying tree by a callback (a hand letting go of what it held) was disabled with the tree
    /// although its new place is active; it comes back to life there.
    /// </summary>
    private void ReviveIfEscaped(SceneObject child)
    {
        if (IsBackInPlay(child)) Activate(child);
    }

    internal static int CompareByOrder(Component a, Component b)
    {
        int oa = a is Behaviour ba ? ba.Callbacks?.Order ?? 0 : 0;
        int ob = b is Behaviour bb ? bb.Callbacks?.Order ?? 0 : 0;
        return oa != ob ? oa.CompareTo(ob) : a.InstanceId.CompareTo(b.InstanceId);
    }

    /// <summary>
    /// Behaviours of one callback kind kept in execution order. Changes made while the list runs
    /// are applied after the run; a behaviour added during a run waits until the next one.
    /// </summary>
    private sealed class BehaviourList(Action<Behaviour> call, string callbackName)
    {
        private readonly List<Behaviour> items = new();
        private readonly List<Behaviour> toAdd = new();
        private bool running;
        private bool hasHoles;

        public void Add(Behaviour b)
        {
            if (running) { toAdd.Add(b); return; }
            Insert(b);
        }

        private void Insert(Behaviour b)
        {
            int lo = 0, hi = items.Count;
            while (lo < hi)
            {
                int mid = (lo + hi) >> 1;
                if (CompareByOrder(items[mid], b) < 0) lo = mid + 1; else hi = mid;
            }
            items.Insert(lo, b);
        }

        public void Remove(Behaviour b)
        {
            int pending = toAdd.IndexOf(b);
            if (pending >= 0) { toAdd.RemoveAt(pending); return; }
            int i = IndexOf(b);
            if (i < 0) return;
            if (running) { items[i] = null!; hasHoles = true; }
            else items.RemoveAt(i);
        }

        private int IndexOf(Behaviour b)
        {
            int lo = 0, hi = items.Count - 1;
            // Binary search works while there are no holes; fall back to a scan otherwise.
            if (!hasHoles)
            {
                while (lo <= hi)
                {
                    int mid = (lo + hi) >> 1;
                    int cmp = CompareByOrder(items[mid], b);
                    if (cmp == 0) return ReferenceEquals(items[mid], b) ? mid : items.IndexOf(b);
                    if (cmp < 0) lo = mid + 1; else hi = mid - 1;
                }
                return -1;
            }
            return items.IndexOf(b);
        }

        public void Run()
        {
            running = true;
            try
            {
                for (int i = 0; i < items.Count; i++)
                {
                    var b = items[i];
                    if (b is null || !b.Started || !b.EnabledEffective || b.IsDestroyed) continue;
                    try { call(b); }
                    catch (Exception e) { Faults.Report(b, callbackName, e); }
                }
            }
            finally
            {
                running = false;
                if (hasHoles) { items.RemoveAll(static b => b is null); hasHoles = false; }
                if (toAdd.Count > 0)
                {
                    foreach (var b in toAdd) Insert(b);
                    toAdd.Clear();
                }
            }
        }

        public void Clear() { items.Clear(); toAdd.Clear(); }
    }
}
