using System.Collections;
using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A floor's cleaning robot: it wanders over its floor and tidies up. Litter that lay untouched for its clean-up time
/// is reported to it (<see cref="RegisterObjScan"/>); it drives to each in the order they were reported and makes it
/// vanish for 10 s (the object model then puts it back where it stood). A tap switches it off and on; bumping an edge
/// of the floor makes it back off and choose anew. It drives only in its floor's plane: a target's height is ignored.
/// <para>Lifecycle: the object model's set-up hooks the tap; every time the robot's object becomes active (its floor
/// is shown) it starts moving, whatever the last tap said; when it becomes inactive its drive and routine stop.</para>
/// </summary>
public class MayDonRac : BaseObject
{
    public const float TopSpinTime = 2f;

    /// <summary>The spinning top part.</summary>
    public Transform? vacumnTop;
    /// <summary>World x range of random targets (min, max).</summary>
    public Vector2 xClamp = new(-20, 20);
    /// <summary>World z range of random targets (min, max).</summary>
    public Vector2 zClamp = new(0, 10);
    public float rangeX = 15f;
    public float rangeZ = 5f;
    /// <summary>World units per second.</summary>
    public float speed = 2f;
    /// <summary>Seconds of the current drive.</summary>
    public float timeDuration;
    /// <summary>What the next tap does: true switches the robot off.</summary>
    public bool isActive = true;
    public AudioClip? clipOn;
    public AudioClip? clipOff;
    /// <summary>The clean-up queue, first reported first.</summary>
    public List<BaseObject> objScans = new();

    [NotCopied] private readonly FloorWander wander;
    [NotCopied] private Tween? spin;

    public MayDonRac() => wander = new FloorWander(this, IE_MoveAuto, MoveAuto);

    protected override void Awake()
    {
        base.Awake();
        objScans ??= new();
        OnTapObject.AddListener(OnTapRobot);
    }

    protected override void OnEnable() => MoveAuto();

    protected override void OnDisable() => wander.Stop();

    /// <summary>Queues <paramref name="obj"/> for cleaning; one already queued stays where it is in the queue.</summary>
    public void RegisterObjScan(BaseObject obj)
    {
        if (!obj.IsAlive()) return;
        if (objScans.Contains(obj))
        {
            Log.Info("Reset Scan");
            return;
        }
        objScans.Add(obj);
    }

    /// <summary>Withdraws <paramref name="obj"/> (picked up again); true when it was queued.</summary>
    public bool DeRegisterObjScan(BaseObject obj) => objScans.Remove(obj);

    /// <summary>(Re)starts the robot: the wander-and-clean routine, its dust and the top's spin.</summary>
    public void MoveAuto()
    {
        if (!wander.Restart()) return;
        PlayLoopEffect();
        OnVacumn();
    }

    /// <summary>Stands still: the routine, its drive, the dust and the spin stop.</summary>
    public void StopAuto()
    {
        wander.Stop();
        StopEffect();
        OffVacum();
    }

    public void OnVacumn()
    {
        var top = vacumnTop.OrNull();
        if (!top.IsAlive()) return;
        if (spin is { IsActive: true }) spin.Kill();
        spin = top.TweenRotateBy(new Vector3(0, 360, 0), TopSpinTime).SetEase(EaseType.Linear).SetLoops(-1, LoopType.Incremental);
    }

    public void OffVacum()
    {
        if (spin is { IsActive: true }) spin.Kill();
        spin = null;
    }

    /// <summary>Drives straight to <paramref name="target"/> on the floor's plane, then runs <paramref name="onArrive"/>.</summary>
    public void MoveToTagetPos(Vector3 target, Action? onArrive) => timeDuration = wander.DriveTo(target, speed, onArrive);

    public Vector3 GetRandomMovePos() => wander.RandomTarget(xClamp, zClamp, rangeX, rangeZ);

    private IEnumerator IE_MoveAuto()
    {
        wander.Kill();
        while (true)
        {
            objScans.RemoveAll(o => !o.IsAlive());
            if (objScans.Count > 0) MoveToTagetPos(objScans[0].Transform.Position, CleanFirst);
            else MoveToTagetPos(GetRandomMovePos(), null);
            yield return new WaitSeconds(timeDuration);
            // It arrives now, cleaning included, rather than being cut off a frame short (only a restart cancels a drive).
            wander.FinishDrive();
        }
    }

    /// <summary>Arrived: whatever is first in the queue now vanishes for a while.</summary>
    private void CleanFirst()
    {
        if (objScans.Count == 0) return;
        var first = objScans[0];
        objScans.RemoveAt(0);
        if (first.IsAlive()) first.ResetPotision();
    }

    private void OnTapRobot()
    {
        bool wasActive = isActive;
        isActive = !isActive;
        if (wasActive)
        {
            StopAuto();
            PlaySoundObject(clipOff, false);
            StopEffect();
        }
        else
        {
            MoveAuto();
            PlaySoundObject(clipOn, false);
            PlayLoopEffect();
        }
        ShakeObject(Transform, ShakeStrength);
    }

    public override void OnTap()
    {
        if (!canTap) return;
        base.OnTap();
        // The tap's own one-shot puff would restart the dust of a robot that was just switched off.
        if (!isActive) StopEffect();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        base.OnCollisionEnter(collision);
        wander.OnContact(collision, speed);
    }

    protected override void OnTriggerEnter(Collider other) => wander.OnTrigger(other, speed);
}
