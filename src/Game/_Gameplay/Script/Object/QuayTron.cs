using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The playground spinner: it turns slowly from set-up for as long as the scene lives, and a tap adds one or two fast
/// turns on top without stopping the slow one. The fast turns ride on <see cref="trucTap"/> (the spinner's top, a
/// child of the axle; the axle itself when absent), so both turns show at once instead of one tween overwriting the
/// other's angle every frame.
/// </summary>
public class QuayTron : BaseObject
{
    public const float SlowLoopTime = 6f;
    public const float FastLoopTime = 2f;
    public const float TapTurnTime = 3f;

    public Transform? trucQuay;
    public Transform? trucTap;

    [NotCopied] private Tween? spin;
    [NotCopied] private Tween? tapTurn;

    /// <summary>The running slow or fast spin, and the last tap's extra turn (for the tests and the scene's lists).</summary>
    public Tween? Spin => spin;
    public Tween? TapTurn => tapTurn;

    protected override void Awake()
    {
        base.Awake();
        OnTapObject.AddListener(RotateRand);
        QuayChamDeu();
    }

    public void QuayChamDeu() => SpinEvery(SlowLoopTime);

    public void QuayNhanhDeu() => SpinEvery(FastLoopTime);

    private void SpinEvery(float seconds)
    {
        var axle = trucQuay.OrNull();
        if (!axle.IsAlive()) return;
        axle.KillTweens();
        float z = axle.EulerAngles.Z;
        spin = axle.TweenLocalRotateBy(new Vector3(0, 0, z + 360f), seconds).SetEase(EaseType.Linear).SetLoops(-1, LoopType.Restart);
    }

    public void RotateRand()
    {
        var top = trucTap.OrNull() ?? trucQuay.OrNull();
        if (!top.IsAlive()) return;
        int turns = Rng.Range(1, 3);
        float z = top.EulerAngles.Z;
        tapTurn = top.TweenLocalRotateBy(new Vector3(0, 0, z + 360f * turns), TapTurnTime * turns).SetEase(EaseType.OutQuad);
        PlaySoundObject(false);
    }
}
