namespace Hospital.Engine;

/// <summary>
/// Content by key, loaded asynchronously: sprites, clothing items, clips and other things the game makes in code and
/// registers at start. <see cref="LoadAsync{T}"/> shares one asset per key among its holders, counting them: the
/// factory runs when the first load is delivered and its result is dropped when the last holder releases it.
/// <see cref="InstantiateAsync"/> builds a fresh scene object per request under a parent; releasing it destroys it.
/// Requests complete in later frames and in request order (see <see cref="AssetLoadSystem"/>). Main thread only;
/// registrations, assets and counts are cleared by <see cref="EngineReset"/>.
/// </summary>
public static class Assets
{
    private sealed class Entry(Func<object> factory)
    {
        public Func<object> Factory = factory;
        public object? Asset;
        // The handles that hold the asset, oldest first; their count is the reference count.
        public readonly List<AssetLoad> Holders = new();
    }

    private static readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    // Handles of instantiations that have not been released, for ReleaseInstance.
    private static readonly List<AssetLoad<SceneObject>> instances = new();
    private static int latencyFrames = 1;

    static Assets()
    {
        EngineReset.Register(Reset);
    }

    /// <summary>Frames between a request and its delivery (at least 1, the next frame); tests raise it to simulate slow storage.</summary>
    public static int SimulatedLatencyFrames
    {
        get => latencyFrames;
        set => latencyFrames = Math.Max(1, value);
    }

    /// <summary>Makes <paramref name="factory"/> the source of <paramref name="key"/>; a new registration replaces the old factory (an asset already made stays until released).</summary>
    public static void Register(string key, Func<object> factory)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(factory);
        if (entries.TryGetValue(key, out var entry)) entry.Factory = factory;
        else entries[key] = new Entry(factory);
    }

    public static void Register<T>(string key, Func<T> factory) where T : class
    {
        ArgumentNullException.ThrowIfNull(factory);
        Func<object> untyped = () => factory();
        Register(key, untyped);
    }

    public static bool IsRegistered(string key) => entries.ContainsKey(key);

    /// <summary>How many handles hold the asset of <paramref name="key"/> (pending loads included).</summary>
    public static int ReferenceCount(string key) => entries.TryGetValue(key, out var e) ? e.Holders.Count : 0;

    /// <summary>True while the asset of <paramref name="key"/> has been made and not yet dropped.</summary>
    public static bool IsLoaded(string key) => entries.TryGetValue(key, out var e) && e.Asset is not null;

    /// <summary>Requests the asset of <paramref name="key"/>; the handle counts as a holder from the request until it is released or its load fails.</summary>
    public static AssetLoad<T> LoadAsync<T>(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var load = new AssetLoad<T>(key, GameTime.FrameCount + latencyFrames);
        if (entries.TryGetValue(key, out var entry)) Hold(entry, load);
        Runtime.GetSystem<AssetLoadSystem>().Enqueue(load);
        return load;
    }

    /// <summary>
    /// Requests a new scene object built by the factory of <paramref name="key"/> (which must build a fresh
    /// <see cref="SceneObject"/> each call), placed under <paramref name="parent"/> with its local pose kept.
    /// Release the handle, or call <see cref="ReleaseInstance"/>, to destroy it.
    /// </summary>
    public static AssetLoad<SceneObject> InstantiateAsync(string key, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(key);
        var load = new AssetLoad<SceneObject>(key, GameTime.FrameCount + latencyFrames, parent, instantiates: true);
        Runtime.GetSystem<AssetLoadSystem>().Enqueue(load);
        instances.Add(load);
        return load;
    }

    /// <summary>Releases a handle: drops its hold on the key's asset (the asset goes when no holder is left) or destroys its instance.</summary>
    public static void Release(AssetLoad load)
    {
        ArgumentNullException.ThrowIfNull(load);
        if (!load.IsValid)
        {
            Log.Warning($"Assets: \"{load.Key}\" was released twice");
            return;
        }
        if (load.Instantiates)
        {
            if (load.ResultObject is SceneObject made) EngineObject.Destroy(made);
            instances.Remove((AssetLoad<SceneObject>)load);
        }
        if (load.HoldsReference && entries.TryGetValue(load.Key, out var entry)) Unhold(entry, load);
        load.Invalidate();
    }

    /// <summary>Releases the oldest handle that holds <paramref name="key"/>.</summary>
    public static void Release(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!entries.TryGetValue(key, out var entry) || entry.Holders.Count == 0)
        {
            Log.Warning($"Assets: nothing holds \"{key}\"; nothing to release");
            return;
        }
        Release(entry.Holders[0]);
    }

    /// <summary>Destroys a scene object made by <see cref="InstantiateAsync"/> and invalidates its handle; false when it was not made here.</summary>
    public static bool ReleaseInstance(SceneObject instance)
    {
        for (int i = 0; i < instances.Count; i++)
        {
            if (ReferenceEquals(instances[i].Result, instance))
            {
                Release(instances[i]);
                return true;
            }
        }
        return false;
    }

    internal static void Deliver(AssetLoad load)
    {
        if (!entries.TryGetValue(load.Key, out var entry))
        {
            FailLoad(load, null, $"no asset is registered under \"{load.Key}\"");
            return;
        }
        if (load.Instantiates) DeliverInstance(load, entry);
        else DeliverShared(load, entry);
    }

    private static void DeliverShared(AssetLoad load, Entry entry)
    {
        // The key may have been registered after the request was made.
        if (!load.HoldsReference) Hold(entry, load);
        if (entry.Asset is null)
        {
            object? made;
            try { made = entry.Factory(); }
            catch (Exception e)
            {
                FailLoad(load, entry, $"the factory of \"{load.Key}\" failed: {e.Message}");
                return;
            }
            if (made is null)
            {
                FailLoad(load, entry, $"the factory of \"{load.Key}\" made nothing");
                return;
            }
            entry.Asset = made;
        }
        if (!load.Accepts(entry.Asset))
        {
            FailLoad(load, entry, $"\"{load.Key}\" is a {entry.Asset.GetType().Name}, not a {ResultTypeName(load)}");
            return;
        }
        load.Succeed(entry.Asset);
    }

    private static void DeliverInstance(AssetLoad load, Entry entry)
    {
        if (load.Parent is not null && (!load.Parent.IsAlive() || load.Parent.SceneObject.IsDestroyPending))
        {
            FailLoad(load, null, $"the parent for \"{load.Key}\" was destroyed before it loaded");
            return;
        }
        object? made;
        try { made = entry.Factory(); }
        catch (Exception e)
        {
            FailLoad(load, null, $"the factory of \"{load.Key}\" failed: {e.Message}");
            return;
        }
        if (made is not SceneObject instance)
        {
            FailLoad(load, null, $"\"{load.Key}\" does not build a scene object");
            return;
        }
        if (load.Parent is not null) instance.Transform.SetParent(load.Parent, worldPositionStays: false);
        load.Succeed(instance);
    }

    // A failed load holds nothing: its reference is given back before listeners hear of the failure.
    private static void FailLoad(AssetLoad load, Entry? entry, string reason)
    {
        if (entry is not null && load.HoldsReference) Unhold(entry, load);
        if (load.Instantiates) instances.Remove((AssetLoad<SceneObject>)load);
        Log.Error("Assets: " + reason);
        load.Fail(reason);
    }

    private static void Hold(Entry entry, AssetLoad load)
    {
        entry.Holders.Add(load);
        load.HoldsReference = true;
    }

    private static void Unhold(Entry entry, AssetLoad load)
    {
        entry.Holders.Remove(load);
        load.HoldsReference = false;
        if (entry.Holders.Count == 0) entry.Asset = null;
    }

    private static string ResultTypeName(AssetLoad load)
        => load.GetType().IsGenericType ? load.GetType().GetGenericArguments()[0].Name : "requested type";

    private static void Reset()
    {
        entries.Clear();
        instances.Clear();
        latencyFrames = 1;
    }
}
