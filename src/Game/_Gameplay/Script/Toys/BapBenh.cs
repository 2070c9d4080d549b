using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The seesaw: one child tilts it toward their seat, two children rock it from the end it leans to, and when the
/// last child leaves it levels with an elastic settle. <see cref="state"/> is the side it leans to: -1 the left seat,
/// 0 level, 1 the right seat.
/// <para>Lifecycle: both seats' enter and exit events are hooked at wake time; re-activated, it takes up the state
/// its seats are in.</para>
/// </summary>
public class BapBenh : Behaviour
{
    public ItemHolder? leftHolder;
    public ItemHolder? rightHolder;
    public int state;
    public float streng = 15f;
    public float dur = 0.5f;

    [NotCopied] private bool awake;

    private bool LeftTaken => IsTaken(leftHolder);
    private bool RightTaken => IsTaken(rightHolder);

    private static bool IsTaken(ItemHolder? seat) => seat.IsAlive() && seat.baseObject.IsAlive();

    protected override void Awake()
    {
        awake = true;
        var left = leftHolder.OrNull();
        if (left.IsAlive())
        {
            left.a_OnEnter.AddListener(_ => CheckState());
            left.a_OnExit.AddListener(OnExitLeft);
        }
        var right = rightHolder.OrNull();
        if (right.IsAlive())
        {
            right.a_OnEnter.AddListener(_ => CheckState());
            right.a_OnExit.AddListener(OnExitRight);
        }
    }

    protected override void OnEnable()
    {
        if (awake) CheckState();
    }

    public void CheckState()
    {
        if (LeftTaken && RightTaken) PlayBapBenh();
        else if (LeftTaken) BenhLeft();
        else if (RightTaken) BenhRight();
    }

    // The leaving child's seat still names them while its exit event runs: only the other seat is looked at.
    public void OnExitLeft()
    {
        if (RightTaken) BenhRight();
        else CanBang();
    }

    public void OnExitRight()
    {
        if (LeftTaken) BenhLeft();
        else CanBang();
    }

    public void BenhLeft() => Lean(-1, ToyAxes.Back);

    public void BenhRight() => Lean(1, ToyAxes.Forward);

    private void Lean(int side, Vector3 axis)
    {
        Transform.KillTweens();
        state = side;
        Transform.TweenLocalRotate(axis * streng, dur * 0.25f).SetEase(EaseType.OutSine);
    }

    public void CanBang()
    {
        Transform.KillTweens();
        state = 0;
        Transform.TweenLocalRotate(Vector3.Zero, dur).SetEase(EaseType.OutElastic);
    }

    /// <summary>Two children: from the end it leans to, up and down for as long as both stay.</summary>
    public void PlayBapBenh()
    {
        Transform.KillTweens();
        var from = state == -1 ? ToyAxes.Back * streng : ToyAxes.Forward * streng;
        Transform.LocalEulerAngles = from;
        Transform.TweenLocalRotate(-from, dur * 0.5f).SetEase(EaseType.InOutCubic).SetLoops(-1, LoopType.Yoyo);
    }

    public void PlayOnTap()
    {
        Transform.KillTweens();
        Transform.TweenLocalRotate(ToyAxes.Back * streng, dur * 0.125f).SetEase(EaseType.OutCubic).OnComplete(() =>
            Transform.TweenLocalRotate(ToyAxes.Forward * streng, dur * 0.25f).SetEase(EaseType.InOutCubic).OnComplete(() =>
                Transform.TweenLocalRotate(Vector3.Zero, dur).SetEase(EaseType.OutElastic)));
    }
}
