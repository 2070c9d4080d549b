using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The bag of pet food: carried over the food tray it tilts and pours; moved off it straightens up; let go over the
/// tray it falls to the floor below rather than staying on the tray.
/// </summary>
public class ThucAnSV : BaseObject
{
    public const float PourTurn = 0.5f;

    public ParticleSystem? foodDrop;
    public Transform? render;
    public Vector3 rotate;
    public Vector3 localPos;
    public bool isTriggerKhayThucAn;

    protected override void Awake()
    {
        base.Awake();
        OnTriggerEnterObj.AddListener(PlayRocThucAn);
        OnTriggerExitObj.AddListener(ResetThucAnSV);
        OnEnterObject.AddListener(OnEnterObj);
    }

    public void PlayRocThucAn(BaseObject hovered)
    {
        if (hovered.IsAlive() && hovered.GetComponent<KhayThucAnSV>().IsAlive())
        {
            isTriggerKhayThucAn = true;
            Pose(rotate, localPos);
            foodDrop.OrNull()?.Play();
        }
        else
        {
            isTriggerKhayThucAn = false;
            Straighten();
        }
    }

    public void ResetThucAnSV(BaseObject hovered)
    {
        isTriggerKhayThucAn = false;
        if (hovered.IsAlive() && hovered.GetComponent<KhayThucAnSV>().IsAlive()) Straighten();
    }

    public void OnEnterObj()
    {
        Straighten();
        if (isTriggerKhayThucAn) OnDrop();
    }

    private void Straighten()
    {
        Pose(Vector3.Zero, Vector3.Zero);
        foodDrop.OrNull()?.Stop();
    }

    private void Pose(Vector3 euler, Vector3 position)
    {
        var bag = render.OrNull();
        if (!bag.IsAlive()) return;
        bag.TweenLocalRotate(euler, PourTurn);
        bag.TweenLocalMove(position, PourTurn);
    }
}
