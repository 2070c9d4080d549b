using System.Collections;
using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The playground's toy robot: it only wanders, turning toward a random point, running there and pausing 2 to 5 s,
/// and backs off when it bumps an edge of the floor. It runs whenever its object is active.
/// </summary>
public class RoBoObject : Behaviour
{
    public const string RunState = "Run";
    public const string IdleState = "Idle";
    public const float TurnTime = 0.2f;
    public const float StateFade = 0.2f;
    public const float PauseMin = 2f;
    public const float PauseMax = 5f;

    public Animator? _animator;
    public Vector2 xClamp = new(-20, 20);
    public Vector2 zClamp = new(0, 10);
    public float rangeX = 15f;
    public float rangeZ = 5f;
    public float speed = 5f;
    /// <summary>Seconds of the current drive.</summary>
    public float timeDuration;
    /// <summary>The current random target.</summary>
    public Vector3 posRand;

    [NotCopied] private Routine? autoRoutine;
    [NotCopied] private Tween? drive;
    [NotCopied] private Tween? turn;

    protected override void OnEnable() => MoveAuto();

    protected override void OnDisable()
    {
        StopRoutine(autoRoutine);
        autoRoutine = null;
        KillMoves();
    }

    /// <summary>Restarts the wander routine.</summary>
    public void MoveAuto()
    {
        StopRoutine(autoRoutine);
        autoRoutine = null;
        if (IsActiveAndEnabled) autoRoutine = StartRoutine(IE_MoveAuto());
    }

    /// <summary>Turns toward a new random point and drives there.</summary>
    public void MoveRandom()
    {
        KillMoves();
        var from = Transform.Position;
        posRand = FloorWander.RandomTarget(from, xClamp, zClamp, rangeX, rangeZ);
        if (Vector3.DistanceSquared(from, posRand) > 1e-6f) turn = Transform.TweenLookAt(posRand, TurnTime, Axes.None, MathX.Up);
        timeDuration = FloorWander.DriveTime(from, posRand, speed);
        drive = Transform.TweenMove(posRand, timeDuration).SetEase(EaseType.Linear);
    }

    private IEnumerator IE_MoveAuto()
    {
        while (true)
        {
            KillMoves();
            MoveRandom();
            float pause = Rng.Range(PauseMin, PauseMax);
            _animator.OrNull()?.CrossFade(RunState, StateFade);
            yield return new WaitSeconds(timeDuration);
            _animator.OrNull()?.CrossFade(IdleState, StateFade);
            yield return new WaitSeconds(pause);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (FloorWander.IsEdge(collision.Layer)) Bump();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (FloorWander.IsEdge(other)) Bump();
    }

    private void Bump()
    {
        StopRoutine(autoRoutine);
        autoRoutine = null;
        KillMoves();
        drive = FloorWander.BackOff(Transform, speed, MoveAuto);
    }

    private void KillMoves()
    {
        if (drive is { IsActive: true }) drive.Kill();
        if (turn is { IsActive: true }) turn.Kill();
        drive = null;
        turn = null;
    }
}
