using System.Collections;
using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The ambulance at the hospital's entrance. Every 30 s, or when tapped while parked, it shuts its rear doors, drives
/// off and comes back 5 s later; after an automatic trip a doctor pushing a stretcher walks from it to the elevator,
/// which then pretends to ride to another floor and back while the doctor disappears. Its collider is on only while
/// the doors are open, so it can be tapped only while parked. Nothing is saved.
/// <para>Lifecycle: at creation the walking path is read from its markers, before the object model's set-up; every time
/// the ambulance's object becomes active the trip routine starts (a running one is kept); when it becomes inactive the
/// doctor's moves, the pending come-back and walk end, and the routine stop, and the doctor is hidden.</para>
/// <para>One automatic cycle from the routine's start: doors close at 30 s, pull away 30.5 to 31.5 s, back from 35 s,
/// parked with doors opening at 37 s, the doctor turns until 37.5 s and walks until 47.5 s, steps to the lift until
/// 48.5 s (the pretend ride starts), disappears at 50.5 s, when the next routine starts.</para>
/// </summary>
public class XeCuuThuong : BaseObject
{
    public const float TripWait = 30f;
    public const float AwayTime = 5f;
    public const float DoctorDelay = 2f;
    public const float DoorTime = 0.5f;
    public const float PullAwayDelay = 0.5f;
    public const float PullAwayTime = 1f;
    public const float ComeBackTime = 2f;
    public const float DoctorTurnTime = 0.5f;
    public const float WalkDelay = 0.5f;
    public const float WalkTime = 10f;
    public const int WalkResolution = 10;
    public const float WalkLookAhead = 0.2f;
    public const float StepToLiftTime = 1f;
    public const float DoctorGoneDelay = 2f;

    public Transform? leftDoor;
    public Transform? rightDoor;
    public Vector3 leftA = new(0.032700323f, 0.005940381f, 0.033197943f);
    public Vector3 leftB = new(0.0038f, 0.005940381f, 0.033197943f);
    public Vector3 rightA = new(-0.05658039f, 0.005940381f, 0.03319794f);
    public Vector3 rightB = new(-0.0256f, 0.005940381f, 0.03319794f);
    /// <summary>Local x the ambulance pulls away to, and the far local x it waits at out of sight.</summary>
    public float driveOffX = 0.4f;
    public float awayX = -1f;
    /// <summary>The parking place (local), taken at set-up.</summary>
    public Vector3 carStart;
    public Transform? DoctorStretcher;
    /// <summary>Its direct children mark the doctor's path, in child order.</summary>
    public Transform? posDocterStretMove;
    public Transform? startPos;
    public Transform? endPos;
    public List<Vector3> posDocterStretMoves = new();
    public AudioClip? clipOut;
    public AudioClip? clipIn;
    /// <summary>The doctor's local rotation once in front of the lift.</summary>
    public Vector3 lookLift = new(0, 90, 0);
    /// <summary>Roof lights that flash while the ambulance is on the road.</summary>
    public List<Transform> sirenLights = new();

    [NotCopied] private Routine? tripRoutine;

    public bool IsParked { get; private set; } = true;

    protected override void Awake()
    {
        posDocterStretMoves ??= new();
        sirenLights ??= new();
        posDocterStretMoves.Clear();
        var markers = posDocterStretMove.OrNull();
        if (markers.IsAlive())
            foreach (var marker in markers.Children) posDocterStretMoves.Add(marker.Position);
        base.Awake();
        carStart = Transform.LocalPosition;
        DoctorStretcher.OrNull()?.SceneObject.SetActive(false);
    }

    protected override void OnEnable() => AutoDriveCar();

    protected override void OnDisable()
    {
        var doctor = DoctorStretcher.OrNull();
        if (doctor.IsAlive())
        {
            doctor.KillTweens();
            doctor.SceneObject.SetActive(false);
        }
        CancelInvoke(nameof(DiveCarBack));
        CancelInvoke(nameof(DisableDoctorStretcher));
        StopRoutine(tripRoutine);
        tripRoutine = null;
    }

    /// <summary>Starts a trip routine unless one runs.</summary>
    public void AutoDriveCar()
    {
        if (tripRoutine is { IsRunning: true } || !IsActiveAndEnabled) return;
        tripRoutine = StartRoutine(IE_AutoDiveCar());
    }

    /// <summary>Tapped while parked: off at once, back in 5 s, and the next automatic trip 30 s from now.</summary>
    public override void OnTap()
    {
        if (!canTap) return;
        base.OnTap();
        DiveCar();
        Invoke(nameof(DiveCarBack), AwayTime);
        StopRoutine(tripRoutine);
        tripRoutine = null;
        AutoDriveCar();
    }

    private IEnumerator IE_AutoDiveCar()
    {
        yield return new WaitSeconds(TripWait);
        DiveCar();
        yield return new WaitSeconds(AwayTime);
        DiveCarBack();
        yield return new WaitSeconds(DoctorDelay);
        DoctorStretcherMove();
        tripRoutine = null;
    }

    private void OpenDoor()
    {
        MoveDoor(leftDoor, leftA);
        MoveDoor(rightDoor, rightA);
        SetColliderEnabled(true);
    }

    private void CloseDoor()
    {
        MoveDoor(leftDoor, leftB);
        MoveDoor(rightDoor, rightB);
        SetColliderEnabled(false);
    }

    private static void MoveDoor(Transform? door, Vector3 to)
    {
        if (!door.IsAlive()) return;
        door.KillTweens();
        door.TweenLocalMove(to, DoorTime);
    }

    private void DiveCar()
    {
        IsParked = false;
        CloseDoor();
        PlaySoundObject(clipOut, false);
        Flash(true);
        Transform.KillTweens();
        Transform.TweenLocalMoveX(driveOffX, PullAwayTime).SetDelay(PullAwayDelay).SetEase(EaseType.InBack)
            .OnComplete(() => Transform.LocalPosition = Transform.LocalPosition with { X = awayX });
    }

    private void DiveCarBack()
    {
        PlaySoundObject(clipIn, true);
        Flash(true);
        Transform.KillTweens();
        Transform.TweenLocalMoveX(carStart.X, ComeBackTime).SetEase(EaseType.OutExpo).OnComplete(() =>
        {
            OpenDoor();
            StopSoundObject();
            Flash(false);
            IsParked = true;
        });
    }

    private void DoctorStretcherMove()
    {
        var doctor = DoctorStretcher.OrNull();
        if (!doctor.IsAlive() || posDocterStretMoves.Count == 0) return;
        doctor.KillTweens();
        doctor.SceneObject.SetActive(true);
        var start = startPos.OrNull();
        if (start.IsAlive()) doctor.Position = start.Position;
        doctor.TweenLookAt(posDocterStretMoves[0], DoctorTurnTime, Axes.X | Axes.Z);
        doctor.TweenPath(posDocterStretMoves, WalkTime).SetResolution(WalkResolution).SetLookAhead(WalkLookAhead)
            .SetEase(EaseType.Linear).SetDelay(WalkDelay).OnComplete(RandomThangMay);
    }

    /// <summary>The end of the doctor's walk: a step to the lift, which then pretends to ride.</summary>
    public void RandomThangMay()
    {
        var doctor = DoctorStretcher.OrNull();
        if (!doctor.IsAlive()) return;
        var end = endPos.OrNull();
        if (end.IsAlive()) doctor.TweenMove(end.Position, StepToLiftTime);
        doctor.TweenLocalRotate(lookLift, StepToLiftTime).OnComplete(() =>
        {
            MapManager.Instance.OrNull()?.FloorCurrent.OrNull()?.LiftFloor.OrNull()?.RandomFloor();
            Invoke(nameof(DisableDoctorStretcher), DoctorGoneDelay);
        });
    }

    /// <summary>The doctor is gone into the lift; one fresh trip routine takes over, replacing one a tap started.</summary>
    private void DisableDoctorStretcher()
    {
        if (!IsActiveAndEnabled) return;
        DoctorStretcher.OrNull()?.SceneObject.SetActive(false);
        StopRoutine(tripRoutine);
        tripRoutine = null;
        AutoDriveCar();
    }

    private void Flash(bool on)
    {
        foreach (var light in sirenLights)
            if (light.IsAlive()) light.SceneObject.SetActive(on);
    }
}
