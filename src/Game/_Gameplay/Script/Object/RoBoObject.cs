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
    /// <summary>World units per second of its runs and of its back-off.</summary>
    public float speed = 5f;
    public Vector2 xClamp = new(-20, 20);
    public Vector2 zClamp = new(0, 10);
    public float rangeX = 15f;
    public float rangeZ = 5f;
    /// <summary>Seconds of the current drive.</summary>
    public float timeDuration;
    /// <summary>The current random target.</summary>
    public Vector3 posRand;

    [NotCopied] private readonly FloorWander wander;

    public RoBoObject() => wander = new FloorWander(this, IE_MoveAuto, MoveAuto);

    protected override void OnEnable() => MoveAuto();

    protected override void OnDisable() => wander.Stop();

    /// <summary>Restarts the wander routine.</summary>
    public void MoveAuto() => wander.Restart();

    /// <summary>Turns toward a new random point and drives there.</summary>
    public void MoveRandom()
    {
        wander.Kill();
        posRand = wander.RandomTarget(xClamp, zClamp, rangeX, rangeZ);
        wander.TurnTo(posRand, TurnTime);
        timeDuration = wander.DriveTo(posRand, speed, null);
    }

    private IEnumerator IE_MoveAuto()
    {
        while (true)
        {
            wander.Kill();
            MoveRandom();
            float pause = Rng.Range(PauseMin, PauseMax);
            _animator.OrNull()?.CrossFade(RunState, StateFade);
            yield return new WaitSeconds(timeDuration);
            _animator.OrNull()?.CrossFade(IdleState, StateFade);
            yield return new WaitSeconds(pause);
        }
    }

    protected override void OnCollisionEnter(Collision collision) => wander.OnContact(collision, speed);

    protected override void OnTriggerEnter(Collider other) => wander.OnTrigger(other, speed);
}
