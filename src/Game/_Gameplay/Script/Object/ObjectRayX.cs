using System.Collections;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The X-ray machine over its bed: a patient lying down lights the screen with the bones of their body type (the
/// two kinds of kid each have their own picture, every grown-up the third), starts the scan bar and the hum; 3 s after
/// the patient gets up the screen goes dark, unless a new patient lies down first. A tap switches the empty screen on
/// and off.
/// <para>Lifecycle: the object model's set-up, then the tap and the bed's enter and exit are hooked.</para>
/// </summary>
public class ObjectRayX : BaseObject
{
    public const float SwitchOffDelay = 3f;
    public const float ScanTop = 0.032f;
    public const float ScanBottom = 0.016f;
    public const float ScanLegTime = 1f;

    public bool isOn;
    public MeshRenderer? xRayRender;
    public Material? screenOn;
    public Material? screenOff;
    public Material? screen1;
    public Material? screen2;
    public Material? screen3;
    /// <summary>The scan bar, moving up and down while a patient is scanned.</summary>
    public Transform? scale;
    public ItemHolder? holder;

    [NotCopied] private Routine? switchOff;

    protected override void Awake()
    {
        base.Awake();
        OnTapObject.AddListener(OnTapRoRayX);
        var bed = holder.OrNull();
        if (!bed.IsAlive()) return;
        bed.a_OnEnter.AddListener(PatientIn);
        bed.a_OnExit.AddListener(PatientOut);
    }

    public void OnTapRoRayX()
    {
        Show(isOn ? screenOff : screenOn);
        isOn = !isOn;
    }

    private void PatientIn(BaseObject occupant)
    {
        if (occupant.IsAlive() && occupant.GetComponent<CharacterObject>() is { } character) OnXRay(character.charType);
    }

    private void PatientOut()
    {
        StopSwitchOff();
        switchOff = StartRoutine(OffXRay());
    }

    /// <summary>Scans a body of type <paramref name="bodyType"/> (1 and 2 kids, anything else a grown-up).</summary>
    public void OnXRay(int bodyType)
    {
        StopSwitchOff();
        isOn = true;
        Show(bodyType switch { 2 => screen3, 1 => screen2, _ => screen1 });
        var bar = scale.OrNull();
        if (bar.IsAlive())
        {
            bar.KillTweens();
            var p = bar.LocalPosition;
            bar.LocalPosition = p with { Y = ScanTop };
            bar.TweenLocalMoveY(ScanBottom, ScanLegTime).SetLoops(-1, LoopType.Yoyo);
        }
        PlaySoundObject(true);
    }

    /// <summary>The switch-off: after the delay the screen goes dark, the bar stops where it is and the hum ends.</summary>
    public IEnumerator OffXRay()
    {
        yield return new WaitSeconds(SwitchOffDelay);
        Show(screenOff);
        isOn = false;
        scale.OrNull()?.KillTweens();
        StopSoundObject();
        switchOff = null;
    }

    public bool IsSwitchingOff => switchOff is not null;

    private void StopSwitchOff()
    {
        if (switchOff is not null) StopRoutine(switchOff);
        switchOff = null;
    }

    private void Show(Material? screen)
    {
        var r = xRayRender.OrNull();
        if (r.IsAlive() && screen is not null) r.SetMaterial(0, screen);
    }
}
