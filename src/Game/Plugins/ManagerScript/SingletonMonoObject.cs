using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// Base of the game's managers reached through a static <see cref="Instance"/> set when the manager is created.
/// The two subclasses decide which instance wins: the first one for the process-long managers, the last one
/// for the managers that live as long as their scene.
/// </summary>
public abstract class SingletonMonoObject<T> : Behaviour where T : SingletonMonoObject<T>
{
    private static T? instance;

    static SingletonMonoObject() => EngineReset.Register(() => instance = null);

    /// <summary>The registered manager, or null before it registers or once its object was destroyed.</summary>
    public static T? Instance
    {
        get => instance.OrNull();
        protected set => instance = value;
    }

    /// <summary>Registration happens at creation so that managers exist before any start step reads them.</summary>
    protected override void Awake() => SetSingletonMono();

    protected abstract void SetSingletonMono();
}

/// <summary>A process-long manager: the first instance wins and survives scene loads; a later duplicate destroys its whole object.</summary>
public abstract class SingletonDontDestroyMono<T> : SingletonMonoObject<T> where T : SingletonDontDestroyMono<T>
{
    protected override void SetSingletonMono()
    {
        var current = Instance;
        if (current.IsAlive() && !ReferenceEquals(current, this))
        {
            Destroy(SceneObject);
            return;
        }
        Instance = (T)this;
        // Only a root can be kept across loads; a manager under a persistent root travels with it.
        if (!Transform.Parent.IsAlive()) SceneManager.MakePersistent(SceneObject);
    }
}

/// <summary>A manager that lives as long as its scene: the instance created last is the one registered.</summary>
public abstract class SingletonDestroyMono<T> : SingletonMonoObject<T> where T : SingletonDestroyMono<T>
{
    protected override void SetSingletonMono() => Instance = (T)this;
}

/// <summary>Keeps the (root) object that carries it across scene loads.</summary>
public sealed class DontDestroy : Behaviour
{
    protected override void Awake() => SceneManager.MakePersistent(SceneObject);
}
