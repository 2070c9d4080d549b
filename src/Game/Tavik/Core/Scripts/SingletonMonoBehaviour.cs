using Hospital.Engine;

namespace Hospital.Game.Tavik.Utilities.Singleton;

/// <summary>
/// A singleton that is found among the loaded scenes' objects (inactive ones too) or created as a bare object on
/// first use, so a service can be asked for before anything placed it. A duplicate destroys its whole object.
/// Lifecycle: <see cref="Awake"/> registers (or removes a duplicate) and applies <see cref="dontDestroyOnLoad"/>;
/// <see cref="OnDestroy"/> unregisters.
/// </summary>
public abstract class SingletonMonoBehaviour<T> : Behaviour where T : SingletonMonoBehaviour<T>, new()
{
    private static T? _instance;

    static SingletonMonoBehaviour() => EngineReset.Register(() => _instance = null);

    /// <summary>Whether the winning instance is kept across scene loads; scene builders set it before the scene's objects wake.</summary>
    protected internal bool dontDestroyOnLoad;

    /// <summary>The live instance; looked up or created when there is none. Main thread only.</summary>
    public static T Instance
    {
        get
        {
            if (_instance.IsAlive()) return _instance;
            var found = SceneQuery.FindFirst<T>(includeInactive: true);
            if (!found.IsAlive())
            {
                var holder = new SceneObject(typeof(T).Name);
                found = holder.AddComponent<T>();
            }
            _instance = found;
            return found;
        }
    }

    /// <summary>True when an instance is registered and alive, without looking one up or creating one.</summary>
    public static bool HasInstance => _instance.IsAlive();

    protected override void Awake()
    {
        if (!_instance.IsAlive()) _instance = (T)this;
        else if (_instance.InstanceId != InstanceId)
        {
            Destroy(SceneObject);
            return;
        }
        if (dontDestroyOnLoad && !Transform.Parent.IsAlive()) SceneManager.MakePersistent(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }
}
