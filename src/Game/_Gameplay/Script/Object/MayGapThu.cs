using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The claw machine: a tap sends the claw over a random prize, down, up with it, home and over the delivery chute,
/// where it lets go; the prize drops into the tray and rolls out onto the floor in front, an ordinary object from
/// then on. The whole grab is one chain of tweens, each starting the next on completion, so nothing runs per frame.
/// A character at the player spot (<see cref="HolderMGT"/>) makes the claw swing idly.
/// <para>Timing of one grab: 0.7 s to the prize's x, 0.7 s to its z, 0.7 s down, then the lift (0.5 s of grip and
/// 0.5 s up from a low prize, only the grip from a high one), 0.5 s home in x, 0.5 s in z and the 0.5 s drop:
/// 4.6 s from a low prize, 4.1 s from a high one, after which the machine takes taps again.</para>
/// <para>Lifecycle: the object model's set-up, then the home of the carriage is recorded and the grab is hooked on the tap.</para>
/// </summary>
public class MayGapThu : BaseObject
{
    public const float StepDelay = 0.2f;
    public const float MoveTime = 0.5f;
    public const float GripTime = 0.5f;
    /// <summary>A prize whose local height in the pile is above this lies on top of others.</summary>
    public const float HighPrizeY = 0.03f;
    public const float HookOpenAngle = 30f;
    public const float SwingX = 0.016f;
    public const float SwingFirstTime = 1f;
    public const float SwingLegTime = 2f;
    public const float ShakeStrengthGrab = 0.2f;

    public Transform? objectChills;
    public Transform? Claw_Grp;
    public Transform? MovingClaw_Grp;
    public Transform? Hook01;
    public Transform? Hook02;
    public Transform? Hook03;
    public Transform? posClaw;
    public Transform? dropPos;
    public Transform? posPush;
    public ParticleSystem? smoke;
    public SceneObject? ClawnOn;
    public SceneObject? ClawnOff;
    public BaseObject? itemRand;
    public float MovingClaw_Max = 0.01706f;
    public float MovingClaw_Min = 0.002f;
    public bool isPlaying;

    [NotCopied] private Vector3 clawHome;
    [NotCopied] private float liftTime;
    [NotCopied] private Tween? swing;

    protected override void Awake()
    {
        base.Awake();
        var claw = Claw_Grp.OrNull();
        if (claw.IsAlive()) clawHome = claw.LocalPosition;
        OnTapObject.AddListener(OnTapToPlayMGT);
    }

    /// <summary>The prizes still inside: the direct children of the pile that are objects, in child order.</summary>
    public List<BaseObject> PrizesInside()
    {
        var list = new List<BaseObject>();
        var pile = objectChills.OrNull();
        if (!pile.IsAlive()) return list;
        foreach (var child in pile.Children)
        {
            var prize = child.SceneObject.GetComponent<BaseObject>();
            if (prize.IsAlive()) list.Add(prize);
        }
        return list;
    }

    /// <summary>Starts a grab; ignored during one and when the machine is empty.</summary>
    public void OnTapToPlayMGT()
    {
        if (isPlaying) return;
        var prizes = PrizesInside();
        if (prizes.Count == 0) return;
        itemRand = prizes[Rng.Range(0, prizes.Count)];
        // Started by a tap, that tap is being handled and this does nothing more; started otherwise, it is the tap.
        OnTap();
        SetClamPlay(true);
        isPlaying = true;
        ClawToPrize();
        ShakeObject(Transform, ShakeStrengthGrab);
        // The machine's own whirr, when it has one.
        PlaySoundObject(false);
    }

    /// <summary>The playing look while true, the idle look while false; left alone during a grab.</summary>
    public void SetClamPlay(bool playing)
    {
        if (isPlaying) return;
        ClawnOn.OrNull()?.SetActive(playing);
        ClawnOff.OrNull()?.SetActive(!playing);
    }

    private void ClawToPrize()
    {
        var claw = Claw_Grp.OrNull();
        var prize = itemRand.OrNull();
        if (!claw.IsAlive() || !prize.IsAlive()) return;
        var target = prize.Transform.Position;
        claw.TweenMoveX(target.X, MoveTime).SetDelay(StepDelay).SetEase(EaseType.Linear).OnComplete(() =>
            claw.TweenMoveZ(target.Z, MoveTime).SetDelay(StepDelay).SetEase(EaseType.Linear).OnComplete(ClawDown));
    }

    private void ClawDown()
    {
        var arm = MovingClaw_Grp.OrNull();
        var prize = itemRand.OrNull();
        if (!arm.IsAlive() || !prize.IsAlive()) return;
        bool high = prize.Transform.LocalPosition.Y > HighPrizeY;
        // Over a prize on top of the pile the claw stops high and needs no lift; over a low one it comes back up.
        liftTime = high ? 0f : MoveTime;
        arm.TweenLocalMoveY(high ? MovingClaw_Max : MovingClaw_Min, MoveTime).SetDelay(StepDelay).SetEase(EaseType.OutQuad).OnComplete(Lift);
    }

    private void Lift()
    {
        var arm = MovingClaw_Grp.OrNull();
        var prize = itemRand.OrNull();
        if (!arm.IsAlive() || !prize.IsAlive()) return;
        TurnHooks(0f);
        var t = prize.Transform;
        t.KillTweens();
        t.SetParent(arm, true);
        var hang = posClaw.OrNull();
        if (hang.IsAlive()) t.LocalPosition = hang.LocalPosition;
        arm.TweenLocalMoveY(MovingClaw_Max, liftTime).SetDelay(GripTime).SetEase(EaseType.Linear).OnComplete(ClawHome);
    }

    private void ClawHome()
    {
        var claw = Claw_Grp.OrNull();
        if (!claw.IsAlive()) return;
        claw.TweenLocalMoveX(clawHome.X, MoveTime).SetEase(EaseType.Linear).OnComplete(() =>
            claw.TweenLocalMoveZ(clawHome.Z, MoveTime).SetEase(EaseType.OutQuad).OnComplete(Release));
    }

    private void Release()
    {
        var prize = itemRand.OrNull();
        smoke.OrNull()?.Play();
        TurnHooks(HookOpenAngle);
        if (!prize.IsAlive()) { EndGrab(); return; }
        var chute = dropPos.OrNull();
        prize.OnDrop(chute.IsAlive() ? chute.Position : prize.Transform.Position, () => Landed(prize));
    }

    /// <summary>The prize lies in the tray: out it goes onto the floor in front, somewhere around the push point.</summary>
    private void Landed(BaseObject prize)
    {
        var t = prize.Transform;
        t.SetParent(MapManager.Instance.OrNull()?.TransformFloorCurrent.OrNull(), true);
        var push = posPush.OrNull();
        var around = push.IsAlive() ? push.Position : Transform.Position;
        var rest = new Vector3(around.X + Rng.Range(-2, 2), around.Y, around.Z + Rng.Range(-2, 2));
        t.TweenMove(rest, MoveTime);
        AttachShadow(prize);
        prize.OnCallScanObject();
        EndGrab();
    }

    private void EndGrab()
    {
        isPlaying = false;
        SetClamPlay(false);
    }

    /// <summary>The drop grew the prize's shadow on the tray; it rides under the prize again, at full size.</summary>
    private static void AttachShadow(BaseObject prize)
    {
        var s = prize.shadow.OrNull();
        if (!s.IsAlive()) return;
        s.KillTweens();
        s.SetParent(prize.Transform, false);
        s.LocalPosition = new Vector3(0, ShadowLift, 0);
        s.LocalRotation = Quaternion.Identity;
        s.LocalScale = prize.shadowScale;
        s.SceneObject.SetActive(true);
    }

    private void TurnHooks(float z)
    {
        TurnHook(Hook01, z);
        TurnHook(Hook02, z);
        TurnHook(Hook03, z);
    }

    private void TurnHook(Transform? hook, float z)
    {
        var h = hook.OrNull();
        if (!h.IsAlive()) return;
        var e = h.EulerAngles;
        h.TweenRotate(new Vector3(e.X, e.Y, z), GripTime);
    }

    /// <summary>The idle swing of the carriage while somebody stands at the machine.</summary>
    public void AutoPlay()
    {
        var claw = Claw_Grp.OrNull();
        if (!claw.IsAlive()) return;
        StopSwing();
        swing = claw.TweenLocalMoveX(SwingX, SwingFirstTime).SetEase(EaseType.OutQuad).OnComplete(() =>
            swing = claw.TweenLocalMoveX(-SwingX, SwingLegTime).SetEase(EaseType.OutQuad).SetLoops(-1, LoopType.Yoyo));
        SetClamPlay(true);
    }

    /// <summary>Stops the idle swing only: a grab under way keeps its own moves and delivers its prize.</summary>
    public void StopPlay() => OnExitHolder();

    public void OnExitHolder()
    {
        StopSwing();
        SetClamPlay(false);
    }

    public bool IsSwinging => swing is { IsActive: true };

    private void StopSwing()
    {
        if (swing is { IsActive: true }) swing.Kill();
        swing = null;
    }
}
