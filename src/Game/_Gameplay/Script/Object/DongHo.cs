using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A wall clock that shows a random time from set-up and runs (the minute hand once round a minute, the hour hand once
/// round an hour). A tap spins both hands to a new random time in 2 s, the minute hand at least five turns, then the
/// clock runs on from there.
/// </summary>
public class DongHo : BaseObject
{
    public const float HourLoop = 3600f;
    public const float MinuteLoop = 60f;
    public const float ChangeTime = 2f;

    public Transform? KimNgan;
    public Transform? KimDai;
    public float randHour;
    public float randMinute;

    protected override void Awake()
    {
        base.Awake();
        OnTapObject.AddListener(ChangeRandomTimer);
        var hour = KimNgan.OrNull();
        var minute = KimDai.OrNull();
        if (!hour.IsAlive() || !minute.IsAlive()) return;
        randHour = hour.LocalEulerAngles.Z + Rng.Range(0, 360);
        randMinute = minute.LocalEulerAngles.Z + Rng.Range(0, 360);
        hour.LocalRotation = MathX.Euler(0, 0, randHour);
        minute.LocalRotation = MathX.Euler(0, 0, randMinute);
        TimeCounter();
    }

    /// <summary>The running clock: both hands turn on for ever, each loop from the angle its series began at.</summary>
    public void TimeCounter()
    {
        var hour = KimNgan.OrNull();
        var minute = KimDai.OrNull();
        if (!hour.IsAlive() || !minute.IsAlive()) return;
        hour.TweenLocalRotateBy(new Vector3(0, 0, randHour + 360f), HourLoop).SetEase(EaseType.Linear).SetLoops(-1);
        minute.TweenLocalRotateBy(new Vector3(0, 0, randMinute + 360f), MinuteLoop).SetEase(EaseType.Linear).SetLoops(-1);
    }

    public void ChangeRandomTimer()
    {
        var hour = KimNgan.OrNull();
        var minute = KimDai.OrNull();
        if (!hour.IsAlive() || !minute.IsAlive()) return;
        hour.KillTweens();
        minute.KillTweens();
        randHour = hour.LocalEulerAngles.Z + Rng.Range(90, 180);
        randMinute = minute.LocalEulerAngles.Z + Rng.Range(0, 360);
        hour.TweenLocalRotateBy(new Vector3(0, 0, randHour), ChangeTime).SetEase(EaseType.OutQuad);
        minute.TweenLocalRotateBy(new Vector3(0, 0, randMinute + 1800f), ChangeTime).SetEase(EaseType.OutQuad).OnComplete(TimeCounter);
        PlaySoundObject(false);
    }
}
