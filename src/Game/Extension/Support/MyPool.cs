using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A pool of copies of one template. <see cref="Get"/> hands out an idle copy (or makes one under the given parent);
/// a copy returns itself to the pool when it is deactivated. A copy deactivated twice without being taken in
/// between is pooled twice; callers deactivate each copy once.
/// </summary>
public class MyPool
{
    public Stack<SceneObject> stack = new();
    public SceneObject baseObj;
    public SceneObject? tmp;
    public ReturnToMyPool? returnPool;

    public MyPool(SceneObject template)
    {
        baseObj = template;
    }

    public SceneObject Get(Transform? parent)
    {
        // Copies destroyed while idle are dropped instead of handed out.
        while (stack.Count > 0 && !stack.Peek().IsAlive()) stack.Pop();
        if (stack.Count == 0)
        {
            tmp = ObjectCopier.Copy(baseObj, parent);
            returnPool = tmp.GetOrAddComponent<ReturnToMyPool>();
            returnPool.pool = this;
            return tmp;
        }
        tmp = stack.Pop();
        tmp.SetActive(true);
        return tmp;
    }

    public void AddToPool(SceneObject obj) => stack.Push(obj);
}

/// <summary>Puts its object back into its pool when the object is deactivated.</summary>
public sealed class ReturnToMyPool : Behaviour
{
    [NotCopied] public MyPool? pool;

    protected override void OnDisable()
    {
        // Destruction also disables; a destroyed copy must not go back.
        if (SceneObject.IsDestroyPending) return;
        pool?.AddToPool(SceneObject);
    }
}

/// <summary>One pool per template, made on first use.</summary>
public sealed class MyPoolManager : SingletonDontDestroyMono<MyPoolManager>
{
    public Dictionary<SceneObject, MyPool> dicPools = new();

    public SceneObject GetFormPool(SceneObject template, Transform? parent)
    {
        if (!dicPools.TryGetValue(template, out var pool))
        {
            pool = new MyPool(template);
            dicPools[template] = pool;
        }
        return pool.Get(parent);
    }
}
