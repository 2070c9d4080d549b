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
    }

    /// <summary>Flies home: back under the start parent, to the start position and rotation.</summary>
    public virtual void ComeBack()
    {
        if (!isCanback) return;
        var home = parrent.OrNull();
        if (home.IsAlive()) Transform.SetParent(home, true);
        Transform.KillTweens();
        Transform.TweenMove(startPos, ComeBackTime).SetEase(EaseType.OutQuad).OnComplete(() =>
        {
            isDroping = false;
            ChangeLayerObject();
            e_CombackComplete.Invoke();
        });
        Transform.TweenRotate(startRot, ComeBackTime).SetEase(EaseType.OutQuad);
        isDraging = false;
    }

    public override void OnDrop()
    {
        base.OnDrop();
        ComeBack();
    }
}
