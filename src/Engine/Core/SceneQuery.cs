namespace Hospital.Engine;

/// <summary>Searches over every loaded scene (the active one and the persistent one), roots in order, depth first.</summary>
public static class SceneQuery
{
    /// <summary>The first component of type T; inactive objects are included only when asked.</summary>
    public static T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.Roots)
            {
                if (!root.IsAlive()) continue;
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null && (found is not Component c || c.IsAlive())) return found;
            }
        return null;
    }

    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.Roots)
                if (root.IsAlive()) root.GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>The first object with this name, active objects only (like a lookup by name in the hierarchy).</summary>
    public static SceneObject? FindObject(string name)
    {
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.Roots)
            {
                var found = Find(root, name);
                if (found is not null) return found;
            }
        return null;

        static SceneObject? Find(SceneObject o, string name)
        {
            if (!o.IsAlive() || !o.ActiveSelf) return null;
            if (o.Name == name) return o;
            foreach (var c in o.Transform.Children)
            {
                var f = Find(c.SceneObject, name);
                if (f is not null) return f;
            }
            return null;
        }
    }
}
