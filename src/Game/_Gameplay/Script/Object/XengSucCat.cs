using System.Collections;
using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The sand shovel: while it hovers a holder that takes it (the sandbox) it digs, rocking in the sand under a dust
/// cloud; moved away it stops and straightens; put down it flies home.
/// <para>Lifecycle: the return-home set-up, then the hover and entry hooks. The hover flag is the dig guard: the hover
/// is reported on every drag frame, the dig starts once per hover.</para>
/// </summary>
public class XengSucCat : ObjectComeBack
{
    public const float DigTime = 0.5f;
    public static readonly Vector3 DigUp = new(-30, 90, 0);
    public static readonly Vector3 DigDown = new(-60, 90, 0);

    /// <summary>The dust cloud.</summary>
    public ParticleSystem? khoiBui;

    public bool IsDigging => isTriggerObject;

    protected override void Awake()
    {
        base.Awake();
        OnTriggerEnterHolder.AddListener(OnTriggerEnterCat);
        OnTriggerExitHolder.AddListener(OnTriggerExitCat);
        OnEnterItem.AddListener(() => StartRoutine(ComeBackAtEndOfFrame()));
    }

    private void OnTriggerEnterCat()
    {
        if (isTriggerObject) return;
        isTriggerObject = true;
        Log.Info("OnTriggerEnterCat");
        var dust = khoiBui.OrNull();
        if (dust.IsAlive())
        {
            dust.SceneObject.SetActive(true);
            dust.Play();
        }
        PlayDungDua();
    }

    private void OnTriggerExitCat()
    {
        isTriggerObject = false;
        khoiBui.OrNull()?.SceneObject.SetActive(false);
        Log.Info("OnTriggerExitCat");
        StopDungDua();
    }

    /// <summary>
    /// Home it digs no more: a release over the sandbox ends the hover without its exit, and the dust would go on
    /// puffing beside the shovel's rest place.
    /// </summary>
    public override void ComeBack()
    {
        isTriggerObject = false;
        khoiBui.OrNull()?.SceneObject.SetActive(false);
        base.ComeBack();
    }

    private void PlayDungDua()
    {
        Transform.KillTweens();
        Transform.LocalEulerAngles = DigUp;
        Transform.TweenLocalRotate(DigDown, DigTime).SetLoops(-1, LoopType.Yoyo);
    }

    private void StopDungDua()
    {
        Transform.KillTweens();
        Transform.TweenLocalRotate(DigUp, DigTime);
    }

    private IEnumerator ComeBackAtEndOfFrame()
    {
        yield return WaitEndOfFrame.Instance;
        // Home it leaves the sandbox free for the next dig.
        var holder = holderContainThisItem.OrNull();
        if (holder.IsAlive() && ReferenceEquals(holder.baseObject, this)) holder.ResetHolder();
        holderContainThisItem = null;
        ComeBack();
    }
}
