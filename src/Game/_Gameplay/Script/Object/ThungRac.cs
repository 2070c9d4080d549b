using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The trash bin: an accepted object thrown into it disappears and is back at its start place 10 s later
/// (a needle item is dropped where it is instead). The bin answers with its effect, a shake and its own sound.
/// </summary>
public class ThungRac : BaseObject
{
    public Material? m_ObjectEnter;
    public Material? red;

    protected override void Awake()
    {
        if (objectType == ObjectType.Default) objectType = ObjectType.ThungRac;
        base.Awake();
        OnInteracObject.AddListener(OnDestroyObjectCur);
        // A trace of the hover, not a fault: every throw passes through it.
        OnTriggerEnterObj.AddListener(_ => Log.Info("Enter Trash"));
        OnTriggerExitObj.AddListener(_ => Log.Info("Exit Trash"));
    }

    /// <summary>Throws <paramref name="thrown"/> away.</summary>
    public void OnDestroyObjectCur(BaseObject thrown)
    {
        if (!thrown.IsAlive()) return;
        thrown.ResetPotision();
        PlayEffectOneShot(null);
        ShakeObject(Transform, ShakeStrength);
        PlaySoundObject(false);
    }
}
