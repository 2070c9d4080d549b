namespace Hospital.Engine;

/// <summary>
/// Scenes are built in code by builders registered under a build index and a name. Loading replaces the
/// active scene: its objects are destroyed except persistent roots, which live in their own scene.
/// An asynchronous load reports progress that stays at exactly 0.9 for at least one frame before the switch.
/// </summary>
public static class SceneManager
{
    private sealed record Entry(int BuildIndex, string Name, Action<Scene> Build);

    private static readonly Dictionary<int, Entry> byIndex = new();
    private static Scene? active;
    private static Scene? building;
    private static Scene? persistent;
    private static readonly List<SceneLoadOperation> loads = new();

    public static event Action<Scene>? SceneLoaded;

    public static Scene ActiveScene => active ??= new Scene("Untitled", -1);

    /// <summary>Where persistent roots live; never unloaded.</summary>
    public static Scene PersistentScene => persistent ??= new Scene("DontDestroyOnLoad", -1);

    internal static Scene SceneForNewObjects => building ?? ActiveScene;

    public static void Register(int buildIndex, string name, Action<Scene> build)
        => byIndex[buildIndex] = new Entry(buildIndex, name, build);

    public static bool IsRegistered(int buildIndex) => byIndex.ContainsKey(buildIndex);

    public static int SceneCountInBuildSettings => byIndex.Count;

    /// <summary>Every loaded scene: the active one and the persistent one.</summary>
    public static IEnumerable<Scene> LoadedScenes
    {
        get
        {
            yield return ActiveScene;
            if (persistent is not null) yield return persistent;
        }
    }

    /// <summary>Keeps a top-level object (and everything under it) across scene loads; a no-op on a child.</summary>
    public static void MakePersistent(SceneObject obj)
    {
        if (!obj.IsAlive()) return;
        if (obj.Transform.Parent is not null)
        {
            Log.Warning("DontDestroyOnLoad only works for root GameObjects or components on root GameObjects.");
            return;
        }
        if (ReferenceEquals(obj.Scene, PersistentScene)) return;
        obj.SetSceneRoot(PersistentScene);
    }

    public static bool IsPersistent(SceneObject obj) => ReferenceEquals(obj.Scene, persistent);

    /// <summary>Loads at once, replacing the active scene.</summary>
    public static Scene LoadScene(int buildIndex)
    {
        if (!byIndex.TryGetValue(buildIndex, out var entry))
            throw new ArgumentException($"Scene with build index {buildIndex} is not registered.", nameof(buildIndex));
        return Switch(entry);
    }

    public static Scene LoadScene(string name) => LoadScene(IndexOf(name));

    public static SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        if (!byIndex.TryGetValue(buildIndex, out var entry))
            throw new ArgumentException($"Scene with build index {buildIndex} is not registered.", nameof(buildIndex));
        var op = new SceneLoadOperation(entry.BuildIndex, entry.Name);
        loads.Add(op);
        return op;
    }

    public static SceneLoadOperation LoadSceneAsync(string name) => LoadSceneAsync(IndexOf(name));

    private static int IndexOf(string name)
    {
        foreach (var e in byIndex.Values) if (e.Name == name) return e.BuildIndex;
        throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
    }

    /// <summary>Builds a scene in place of the active one. The creation hooks of its objects run after the builder returns.</summary>
    private static Scene Switch(Entry entry)
    {
        var old = active;
        if (old is not null)
        {
            old.IsLoaded = false;
            foreach (var root in old.Roots.ToArray()) Runtime.Lifecycle.DestroyNow(root);
        }
        var scene = new Scene(entry.Name, entry.BuildIndex);
        active = scene;
        building = scene;
        Runtime.Lifecycle.BeginDeferredAwake();
        // A builder that throws leaves a partly built scene, which still beats ending the game.
        try { entry.Build(scene); }
        catch (Exception e) { Faults.ReportAt($"Scene {entry.Name}", "Build", e); }
        finally
        {
            building = null;
            Runtime.Lifecycle.EndDeferredAwake();
        }
        Faults.Raise(SceneLoaded, scene, nameof(SceneLoaded));
        return scene;
    }

    /// <summary>Advances pending loads; called once per frame at its end.</summary>
    internal static void StepLoads()
    {
        for (int i = 0; i < loads.Count; i++)
        {
            var op = loads[i];
            if (op.Progress < 0.9f)
            {
                op.Progress = MathF.Min(0.9f, op.Progress + 0.3f);
                if (op.Progress > 0.899f) op.Progress = 0.9f;
                continue;
            }
            if (!op.AllowSceneActivation || !op.ReachedHoldFrame) { op.ReachedHoldFrame = true; continue; }
            loads.RemoveAt(i--);
            Switch(byIndex[op.BuildIndex]);
            op.Finish();
        }
    }

    internal static void Reset()
    {
        byIndex.Clear();
        loads.Clear();
        active = null;
        building = null;
        persistent = null;
        SceneLoaded = null;
    }
}

/// <summary>A scene load in progress; a routine can wait on it.</summary>
public sealed class SceneLoadOperation : IWaitable
{
    internal SceneLoadOperation(int buildIndex, string name)
    {
        BuildIndex = buildIndex;
        SceneName = name;
    }

    public int BuildIndex { get; }
    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; private set; }
    /// <summary>While false the load holds at 0.9.</summary>
    public bool AllowSceneActivation { get; set; } = true;
    internal bool ReachedHoldFrame { get; set; }

    public event Action<SceneLoadOperation>? Completed;

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        Faults.Raise(Completed, this, nameof(Completed));
    }
}
