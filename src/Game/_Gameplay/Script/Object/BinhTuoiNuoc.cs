using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The watering can: carried over something that takes it, it tips and pours (once per hover), and a plant under it
/// sways five times faster until the pouring stops: at the end of the hover, at deselection, or after a drop onto
/// something, after which the can drops straight down. It replaces the object model's hover start, so a hovered
/// character is not told about the can.
/// </summary>
public class BinhTuoiNuoc : BaseObject
{
    public const float PourTime = 0.5f;
    public const float WateredSwaySpeed = 5f;

    public Transform? binhTuoi;
    public Transform? posOnTrigger;
    public Vector3 rotate = new(330.0007f, 0.21919845f, 89.56162f);
    public ObjectTapAndPlay? treeObj;

    protected override void Awake()
    {
        base.Awake();
        duration = PourTime;
        OnDeSellected.AddListener(OnDeTrigger);
        OnTriggerExitObj.AddListener(_ => OnDeTrigger());
    }

    public override void OnTriggerObject(BaseObject objectTrigger)
    {
        if (isTriggerObject) return;
        isTriggerObject = true;
        OntriggerTree(objectTrigger);
    }

    public void OntriggerTree(BaseObject hovered)
    {
        PlayEffectOneShot(null);
        PlaySoundObject(false);
        var can = binhTuoi.OrNull();
        if (can.IsAlive())
        {
            var pose = posOnTrigger.OrNull();
            can.TweenLocalMove(pose.IsAlive() ? pose.LocalPosition : Vector3.Zero, PourTime).SetEase(EaseType.OutQuad);
            can.TweenLocalRotate(rotate, PourTime).SetEase(EaseType.OutQuad);
        }
        var plant = hovered.IsAlive() ? hovered.GetComponent<ObjectTapAndPlay>().OrNull() : null;
        if (!plant.IsAlive()) return;
        treeObj = plant;
        var sway = plant.animator.OrNull();
        if (sway.IsAlive()) sway.Speed = WateredSwaySpeed;
    }

    public void OnDeTrigger()
    {
        var can = binhTuoi.OrNull();
        if (can.IsAlive())
        {
            can.TweenLocalMove(Vector3.Zero, PourTime).SetEase(EaseType.OutQuad);
            can.TweenLocalRotate(new Vector3(0, 30, 0), PourTime).SetEase(EaseType.OutQuad);
        }
        StopEffect();
        var plant = treeObj.OrNull();
        var sway = plant.OrNull()?.animator.OrNull();
        if (sway.IsAlive()) sway.Speed = 1f;
        treeObj = null;
    }

    public override void ObjectEnterOtherObject(BaseObject objectEnter)
    {
        base.ObjectEnterOtherObject(objectEnter);
        isTriggerObject = false;
        OnDeTrigger();
        OnDrop();
    }
}
