using System.Collections;
using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A pet's wandering: short runs to random points of the place the camera is in (<see cref="WanderArea"/>), each
/// followed by a pause of 2 to 5 s, the pet's feet following the ground. A pet held, in a holder or with wandering
/// switched off stays where it is. Bumping into a wall (not a floor) backs it off and sends it somewhere else.
/// <para>Lifecycle: the pet is taken at creation; <see cref="MoveAuto"/> starts the loop (the pet, the bar and the
/// rooms call it), <see cref="StopMove"/> ends it and lets the current run finish its travel.</para>
/// </summary>
public class AnimalMove : Behaviour
{
    public const float GroundProbe = 5f;
    public const float GroundTolerance = 0.2f;
    public const float GroundFollow = 0.5f;
    public const float TurnTime = 0.2f;
    public const string RunState = "Run";
    public const string IdleState = "Idle";

    public AnimalBase? animal;
    public Animator? _animator;
    public Vector2 xClamp;
    public Vector2 zClamp;
    [NotCopied] public Routine? C_MoveAuto;
    public bool canMoveAuto = true;
    public float rangeX = 15f;
    public float rangeZ = 5f;
    public float speed = 5f;
    public float timeDuration;
    public Vector3 posRand;

    [NotCopied] private Tween? groundTween;
    [NotCopied] private Action? groundCheck;

    public bool CanMoveAuto { set => canMoveAuto = value; }
    public bool IsWandering => C_MoveAuto is not null;

    protected override void Awake()
    {
        if (!animal.IsAlive()) animal = GetComponent<AnimalBase>();
        if (!_animator.IsAlive()) _animator = GetComponent<Animator>();
        groundCheck = CheckGround;
    }

    public void MoveAuto()
    {
        var pet = animal.OrNull();
        if (pet.IsAlive() && (pet.isDraging || pet.holderContainThisItem.IsAlive())) return;
        StopMove();
        if (canMoveAuto) C_MoveAuto = StartRoutine(Wander());
    }

    public void StopMove()
    {
        if (C_MoveAuto is not null)
        {
            StopRoutine(C_MoveAuto);
            C_MoveAuto = null;
        }
        var pet = animal.OrNull();
        var request = pet.IsAlive() ? pet.animalRequest.OrNull() : null;
        if (pet.IsAlive() && !(request.IsAlive() && request.Requestting)) pet.PlayAnimIdle();
    }

    private IEnumerator Wander()
    {
        Transform.KillTweens();
        while (true)
        {
            MoveRandom();
            float pause = Rng.Range(2f, 5f);
            _animator.OrNull()?.CrossFade(RunState, 0.2f);
            if (!canMoveAuto)
            {
                animal.OrNull()?.PlayAnimCurrentState();
                C_MoveAuto = null;
                yield break;
            }
            yield return new WaitSeconds(timeDuration);
            _animator.OrNull()?.CrossFade(IdleState, 0.2f);
            if (pause > 4f) animal.OrNull()?.PlaySoundObject(false);
            yield return new WaitSeconds(pause);
        }
    }

    public void MoveRandom()
    {
        posRand = NextTarget();
        MoveToTagetPos(posRand, null);
    }

    /// <summary>The room's rectangle, read again before every target: the camera may be somewhere else by now.</summary>
    public void SetClampXZ()
    {
        var area = WanderArea.For(MapManager.Instance.OrNull()?.RoomCurrentName);
        xClamp = new Vector2(area.XMin, area.XMax);
        zClamp = new Vector2(area.ZMin, area.ZMax);
    }

    /// <summary>A step of at most <see cref="rangeX"/> by <see cref="rangeZ"/> from here, kept inside the rectangle.</summary>
    public Vector3 NextTarget()
    {
        SetClampXZ();
        var p = Transform.Position;
        float x = Math.Clamp(p.X + Rng.Range(-rangeX, rangeX), xClamp.X, xClamp.Y);
        float z = Math.Clamp(p.Z + Rng.Range(-rangeZ, rangeZ), zClamp.X, zClamp.Y);
        return new Vector3(x, p.Y, z);
    }

    /// <summary>Turns to the target and runs there in a straight line at <see cref="speed"/>, the feet on the ground.</summary>
    public void MoveToTagetPos(Vector3 target, Action? onComplete)
    {
        var t = Transform;
        timeDuration = speed > 0f ? Vector3.Distance(t.Position, target) / speed : 0f;
        var flat = target - t.Position;
        flat.Y = 0f;
        if (flat.LengthSquared() > 1e-6f) t.TweenLookAt(t.Position + flat, TurnTime, Axes.X | Axes.Z);
        var x = t.TweenMoveX(target.X, timeDuration).SetEase(EaseType.Linear);
        if (onComplete is not null) x.OnComplete(onComplete);
        t.TweenMoveZ(target.Z, timeDuration).SetEase(EaseType.Linear).OnUpdate(groundCheck);
    }

    private void CheckGround()
    {
        if (groundTween is { IsActive: true }) return;
        var controller = GameController.Instance.OrNull();
        int ground = controller.IsAlive() ? controller.catchLayer2 : BaseObject.DefaultGroundMask;
        var p = Transform.Position;
        // From a little above the feet, so a pet standing exactly on the floor still finds it.
        if (!Physics.Raycast(p + Vector3.UnitY, -Vector3.UnitY, out var hit, GroundProbe + 1f, ground)) return;
        if (MathF.Abs(p.Y - hit.Point.Y) > GroundTolerance) groundTween = Transform.TweenMoveY(hit.Point.Y, GroundFollow);
    }

    protected override void OnCollisionEnter(Collision collision) => Bump(collision.Collider);

    protected override void OnTriggerEnter(Collider other) => Bump(other);

    /// <summary>A wall in the way: back off one unit toward the front, then wander on.</summary>
    private void Bump(Collider other)
    {
        if (!canMoveAuto || !other.IsAlive()) return;
        if (other.SceneObject.Layer != Layers.RaycastCatch2 || other.GetComponent<GroundFloor>().IsAlive()) return;
        StopMove();
        Transform.KillTweens();
        Transform.TweenMoveZ(Transform.Position.Z - 1f, speed > 0f ? 1f / speed : 0f).SetEase(EaseType.Linear).OnComplete(MoveAuto);
    }
}
