using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A two-state prop switched by a tap (a folding bed, a machine, a cage). The visible reaction hangs on
/// <see cref="TapOn"/> and <see cref="TapOff"/>; the object model's tap gate lets a tap switch it at most once a second.
/// <para>Lifecycle: the object model's wake-time set-up, then the toggle is hooked on <see cref="BaseObject.OnTapObject"/>.</para>
/// </summary>
public class ObjectTapToOnOff : BaseObject
{
    public bool isTapOn;
    public AudioClip? clipOn;
    public AudioClip? clipOff;
    public EventList TapOn = new();
    public EventList TapOff = new();

    protected override void Awake()
    {
        base.Awake();
        TapOn ??= new();
        TapOff ??= new();
        OnTapObject.AddListener(OnTapToObjectState);
    }

    public void OnTapToObjectState()
    {
        bool wasOn = isTapOn;
        isTapOn = !wasOn;
        if (wasOn) AnnounceOff();
        else AnnounceOn();
    }

    /// <summary>Forces the on state; announces it again even when already on.</summary>
    public void OnStateObject()
    {
        isTapOn = true;
        AnnounceOn();
    }

    /// <summary>Forces the off state; announces it again even when already off.</summary>
    public void OffStateObject()
    {
        isTapOn = false;
        AnnounceOff();
    }

    private void AnnounceOn()
    {
        TapOn.Invoke();
        PlayOnce(clipOn);
    }

    private void AnnounceOff()
    {
        TapOff.Invoke();
        PlayOnce(clipOff);
    }

    private void PlayOnce(AudioClip? clip)
    {
        if (clip is null) return;
        audioSource.OrNull()?.PlayOneShot(clip);
    }
}
