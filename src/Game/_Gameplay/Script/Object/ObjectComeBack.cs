using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// An object that flies back to where it stood at creation whenever it is let go (a desk phone, a probe, a shovel).
/// A release reaches <see cref="ComeBack"/> several times in one frame (the drop's deselection, the deselection after
/// it, the drop without a target): every start kills the flight before it, so one flight home runs and
/// <see cref="e_CombackComplete"/> is raised once.
/// <para>Lifecycle: the object model's wake-time set-up, then the start pose is recorded and the return is hooked on
/// <see cref="BaseObject.OnDeSellected"/>.</para>
/// </summary>
public class ObjectComeBack : BaseObject
{
    public const float ComeBackTime = 0.5f;

    public Transform? parrent;
    /// <summary>Cleared while the object must stay where it is (a phone held during a call).</summary>
    public bool isCanback = true;
    public Vector3 startPos;
    public Quaternion startRot = Quaternion.Identity;
    public EventList e_CombackComplete = new();

    protected override void Awake()
    {
        base.Awake();
        e_CombackComplete ??= new();
        parrent = Transform.Parent;
        startPos = Transform.Position;
        startRot = Transform.Rotation;
        OnDeSellected.AddListener(ComeBack);
        // Caught on its way home, it goes with the finger: the flight's end would put it down under the finger, on the
        // layer things rest on, where the release finds it under itself and lets it hang in the air.
        OnSelectObject.AddListener(StopFlight);
    }

    [NotCopied] private Tween? flight;
    [NotCopied] private Tween? flightTurn;

    private void StopFlight()
    {
        if (flight is { IsActive: true }) flight.Kill();
        if (flightTurn is { IsActive: true }) flightTurn.Kill();
        flight = null;
        flightTurn = null;
    }

    /// <summary>Flies home: back under the start parent, to the start position and rotation.</summary>
    public virtual void ComeBack()
    {
        if (!isCanback) return;
        var home = parrent.OrNull();
        if (home.IsAlive()) Transform.SetParent(home, true);
        Transform.KillTweens();
        flight = Transform.TweenMove(startPos, ComeBackTime).SetEase(EaseType.OutQuad).OnComplete(() =>
        {
            isDroping = false;
            ChangeLayerObject();
            e_CombackComplete.Invoke();
        });
        flightTurn = Transform.TweenRotate(startRot, ComeBackTime).SetEase(EaseType.OutQuad);
        isDraging = false;
    }

    public override void OnDrop()
    {
        base.OnDrop();
        ComeBack();
    }

    /// <summary>
    /// Put down on a point (a table's top lays what it is given there): home instead, as when let go over nothing,
    /// unless it must stay. The point's drop is not started at all, so neither its move nor its shadow's runs on
    /// beside the flight home.
    /// </summary>
    public override void OnDrop(Vector3 pos, Action? onDropComplete)
    {
        if (!isCanback)
        {
            base.OnDrop(pos, onDropComplete);
            return;
        }
        OnDrop();
    }

    /// <summary>Let go on something that takes it: home again, unless the receiver seated it in a holder.</summary>
    public override void ObjectEnterOtherObject(BaseObject objectEnter)
    {
        base.ObjectEnterOtherObject(objectEnter);
        if (holderContainThisItem.IsAlive() || !isCanback) return;
        // Home it lies on nothing.
        objectParrent = null;
        ComeBack();
    }
}
