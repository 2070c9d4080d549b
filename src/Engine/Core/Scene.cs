/*
 * Keeps a scene's name, build index and ordered root list, in which an object appears at most
 * once; SceneObject and Transform update the list as objects are created, re-parented or moved
 * between scenes.
 */
namespace Hospital.Engine;

/// <summary>A loaded scene: its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsLoaded { get; internal set; } = true;
    public IReadOnlyList<SceneObject> Roots => roots;

    internal void AddRoot(SceneObject obj)
    {
        if (!roots.Contains(obj)) roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);
    internal int RootIndexOf(SceneObject obj) => roots.IndexOf(obj);

    internal void SetRootIndex(SceneObject obj, int index)
    {
        if (!roots.Remove(obj)) return;
        // Clamped after the removal, so a large index means last: with A, B, C, moving A to 5
        // gives B, C, A.
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    /// <summary>A root object by name.</summary>
    public SceneObject? FindRoot(string name)
    {
        foreach (var r in roots) if (r.Name == name && r.IsAlive()) return r;
        return null;
    }

    public override string ToString() => $"{Name} ({BuildIndex})";
}
