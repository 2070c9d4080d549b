using System.Collections;
using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A short walk of a character, used when it comes back from the dress shop: after a breath it turns toward a random
/// point near where it stands (within <see cref="xClamp"/> sideways and the place's depth range), walks there at
/// <see cref="speed"/> and stands idle again. One walk per <see cref="StartMoveAuto"/>.
/// </summary>
public class MoveAuto : Behaviour
{
    public const float TurnTime = 0.2f;
    public const float StartDelay = 0.2f;
    public const float ArriveDistance = 0.2f;

    public CharacterObject? characterObject;
    /// <summary>The allowed sideways offset from the character's x (min, max).</summary>
    public Vector2 xClamp = new(-6f, 6f);
    public Vector2 zClamp;
    public Routine? C_MoveAuto;
    public float rangeX = 15f;
    public float rangeZ = 5f;
    /// <summary>Units per second.</summary>
    public float speed = 5f;
    public float timeDuration;
    public Vector3 posRand;

    public Vector3 PosCur => Transform.Position;
    public bool isMoveTarget => Vector3.Distance(PosCur, posRand) < ArriveDistance;

    protected override void Awake()
    {
        if (!characterObject.IsAlive()) characterObject = GetComponent<CharacterObject>();
    }

    public void StartMoveAuto()
    {
        StopAutoMove();
        C_MoveAuto = StartRoutine(Walk());
    }

    public void StopAutoMove()
    {
        Transform.KillTweens();
        if (C_MoveAuto is not null) StopRoutine(C_MoveAuto);
        C_MoveAuto = null;
    }

    private IEnumerator Walk()
    {
        Transform.KillTweens();
        yield return new WaitSeconds(StartDelay);
        MoveRandom();
        PlayStateAnim(StringConst.Walk);
        yield return new WaitSeconds(timeDuration);
        PlayStateAnim(StringConst.Idle);
        C_MoveAuto = null;
    }

    public void MoveRandom()
    {
        posRand = GetRandomMovePos();
        MoveToTagetPos(posRand, null);
    }

    public Vector3 GetRandomMovePos()
    {
        var p = PosCur;
        float x = Math.Clamp(p.X + Rng.Range(-rangeX, rangeX), p.X + xClamp.X, p.X + MathF.Max(xClamp.X, xClamp.Y));
        float z = WorldLinks.ClampDepth(p.Z + Rng.Range(-rangeZ, rangeZ));
        return new Vector3(x, p.Y, z);
    }

    /// <summary>Turns to face the target (the rig faces −z) and walks there in a straight line at <see cref="speed"/>.</summary>
    public void MoveToTagetPos(Vector3 target, Action? onComplete)
    {
        var from = PosCur;
        float distance = Vector3.Distance(from, target);
        timeDuration = speed > 0f ? distance / speed : 0f;
        var flat = new Vector3(target.X - from.X, 0f, target.Z - from.Z);
        if (flat.LengthSquared() > 1e-6f) Transform.TweenRotate(MathX.LookRotation(-Vector3.Normalize(flat)), TurnTime);
        Transform.TweenMove(target, timeDuration).SetEase(EaseType.Linear).OnComplete(() =>
        {
            onComplete?.Invoke();
            if (this.IsAlive()) Transform.TweenLocalRotate(Quaternion.Identity, TurnTime);
        });
    }

    public void PlayStateAnim(string state)
    {
        var c = characterObject.OrNull();
        if (!c.IsAlive()) return;
        c.IsSitDown = false;
        c.PlayAnimation(state);
    }
}
