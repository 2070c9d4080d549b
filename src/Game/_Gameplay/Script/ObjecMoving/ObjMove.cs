using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>Moves a part between two authored local positions, or swings it between them, when scene events ask.</summary>
public class ObjMove : Behaviour
{
    public Vector3 posOff;
    public Vector3 posOn;
    public float duration = 0.5f;

    public void MoveOn() => MoveTo(posOn);

    public void MoveOff() => MoveTo(posOff);

    /// <summary>Jumps to the off position and swings between off and on until the next move.</summary>
    public void MoveLoopping()
    {
        Transform.KillTweens();
        Transform.LocalPosition = posOff;
        Transform.TweenLocalMove(posOn, duration).SetLoops(-1, LoopType.Yoyo);
    }

    private void MoveTo(Vector3 to)
    {
        Transform.KillTweens();
        Transform.TweenLocalMove(to, duration).SetEase(EaseType.OutQuad);
    }
}
