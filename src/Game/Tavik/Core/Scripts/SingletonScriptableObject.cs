using Hospital.Engine;
using Hospital.Game.Tavik.Utilities;

namespace Hospital.Game.Tavik.Utilities.Singleton;

/// <summary>
/// A settings asset loaded by its type name from the resource assets (<see cref="Resources"/>), with an optional JSON
/// copy in the persistent data folder. Lifecycle: the first read of <see cref="Instance"/> loads the asset, runs
/// <see cref="Awake"/> (registration) and then <see cref="OnEnable"/> once; the asset then stays loaded for the run.
/// </summary>
public abstract class SingletonScriptableObject<T> where T : SingletonScriptableObject<T>
{
    /// <summary>Where the assets lived in the authoring project; nothing reads it at run time.</summary>
    public const string ObjectPath = "Assets/Resources/";

    private static T? _instance;
    private bool loadHooksRan;

    static SingletonScriptableObject() => EngineReset.Register(() => _instance = null);

    /// <summary>The asset named after <typeparamref name="T"/>, or null when the build has no such asset.</summary>
    public static T? Instance
    {
        get
        {
            if (_instance is not null) return _instance;
            string name = typeof(T).Name;
            if (!Resources.IsRegistered(name)) ShippedAssets.Register();
            var asset = Resources.Load<T>(name);
            if (asset is null) return null;
            if (!asset.loadHooksRan)
            {
                asset.loadHooksRan = true;
                asset.Awake();
                asset.OnEnable();
            }
            return _instance ?? asset;
        }
    }

    protected virtual void Awake()
    {
        Log.Info("SingletonScriptableObject: " + typeof(T).Name + " Awake");
        if (_instance is not null) return;
        _instance = (T)this;
    }

    /// <summary>Runs once the asset is loaded and registered.</summary>
    protected virtual void OnEnable() { }

    /// <summary>The name of the asset's JSON file in the persistent data folder; assets without one throw.</summary>
    public virtual string FileName() => throw new NotImplementedException(typeof(T).Name + " has no settings file.");

    public void LoadFromPersistentData() => JsonUtils.LoadFromPersistentData(this, FileName());

    public void SaveToPersistentData() => JsonUtils.SaveToPersistentData(this, FileName());
}
