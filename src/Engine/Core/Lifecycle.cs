namespace Hospital.Engine;

/// <summary>
/// Drives the callbacks of behaviours: creation, enable/disable, start, the per-frame steps,
/// application messages and end-of-frame destruction. One instance per run, reset between tests.
/// </summary>
internal sealed class Lifecycle
{
    private readonly BehaviourList updaters = new(b => b.Update());
    private readonly BehaviourList lateUpdaters = new(b => b.LateUpdate());
    private readonly BehaviourList fixedUpdaters = new(b => b.FixedUpdate());
    private readonly List<Behaviour> pendingStart = new();
    private readonly List<Behaviour> startBatch = new();
    private readonly List<EngineObject> pendingDestroy = new();
    private readonly List<EngineObject> destroyBatch = new();
    private readonly List<Component> deferredAwake = new();
    private readonly HashSet<Behaviour> messageReceivers = new();
    private readonly List<Behaviour> messageBatch = new();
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
                catch (Exception e) { Log.Exception(e, $"{c} Awake"); }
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
        // Components can be added by an earlier component's Awake; iterate by index over the live list.
        var comps = root.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (!root.ActiveInHierarchy) return;
            AwakeAndEnable(c);
        }
        var children = root.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf && root.ActiveInHierarchy) Activate(child);
        }
    }

    public void Deactivate(SceneObject root)
    {
        foreach (var c in root.Components)
            if (c is Behaviour b && b.EnabledEffective) Disable(b);
        foreach (var child in root.Transform.Children)
            if (child.SceneObject.ActiveSelf) Deactivate(child.SceneObject);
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
        catch (Exception e) { Log.Exception(e, $"{b} OnEnable"); }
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
        catch (Exception e) { Log.Exception(e, $"{b} OnDisable"); }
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
                catch (Exception e) { Log.Exception(e, $"{b} Start"); }
            }
        }
        startBatch.Clear();
    }

    public void RunFixedUpdate() => fixedUpdaters.Run();
    public void RunUpdate() => updaters.Run();
    public void RunLateUpdate() => lateUpdaters.Run();

    public void SendPause(bool paused) => Broadcast(b => b.Callbacks.Pause, b => b.OnApplicationPause(paused));
    public void SendFocus(bool focused) => Broadcast(b => b.Callbacks.Focus, b => b.OnApplicationFocus(focused));
    public void SendQuit() => Broadcast(b => b.Callbacks.Quit, b => b.OnApplicationQuit());

    private void Broadcast(Func<Behaviour, bool> wants, Action<Behaviour> send)
    {
        messageBatch.Clear();
        foreach (var b in messageReceivers) if (wants(b)) messageBatch.Add(b);
        messageBatch.Sort(CompareByOrder);
        foreach (var b in messageBatch)
        {
            if (!b.EnabledEffective) continue;
            try { send(b); }
            catch (Exception e) { Log.Exception(e, b.ToString()); }
        }
        messageBatch.Clear();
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
        foreach (var c in obj.Components)
            if (c is Behaviour b && b.Awoken && !b.IsDestroyed) { Runtime.Routines.StopAll(b); SafeOnDestroy(b); }
        foreach (var child in obj.Transform.Children.ToArray()) SendDestroy(child.SceneObject);
    }

    private static void SafeOnDestroy(Behaviour b)
    {
        try { b.OnDestroy(); }
        catch (Exception e) { Log.Exception(e, $"{b} OnDestroy"); }
    }

    private void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        LiveObjectCount--;
        foreach (var c in obj.Components)
        {
            c.IsDestroyed = true;
            Runtime.NotifyComponentDestroyed(c);
        }
        foreach (var child in obj.Transform.Children) MarkDestroyed(child.SceneObject);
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
    private sealed class BehaviourList(Action<Behaviour> call)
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
                    if (b is null || !b.Started || !b.EnabledEffective) continue;
                    try { call(b); }
                    catch (Exception e) { Log.Exception(e, b.ToString()); }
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
