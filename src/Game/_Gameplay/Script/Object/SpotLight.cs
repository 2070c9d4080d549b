using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A lamp on an arm (the examination spotlight, a lounge lamp): every tap switches its light, even two taps within a
/// second, and shakes the lamp head. The object model's tap still runs first, with its own once-a-second gate.
/// </summary>
public class SpotLight : BaseObject
{
    public bool isOn;
    public Transform? lightMesh;
    /// <summary>The light's glow (a beam, a lit shade); shown exactly while the lamp is on.</summary>
    public SceneObject? lightObj;

    public override void OnTap()
    {
        base.OnTap();
        isOn = !isOn;
        lightObj.OrNull()?.SetActive(isOn);
        var head = lightMesh.OrNull();
        if (head.IsAlive()) ShakeObject(head, 0.2f);
        PlaySoundObject(false);
    }
}
