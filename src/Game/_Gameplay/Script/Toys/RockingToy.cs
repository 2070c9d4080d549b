using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A toy that rocks while its seat is taken (the swing, the rocking dolphin): it leans to one side at once, the rider
/// settles into the seat, and the toy swings to the other side and back for as long as the seat stays taken. When
/// the rider leaves it settles back with an elastic wobble. The rider sits in a holder under the rocking part, so it
/// moves with it. The rocking is about the authored rotation <see cref="RestRotation"/>.
/// <para>Lifecycle: the seat's enter and exit events are hooked at wake time.</para>
/// </summary>
public abstract class RockingToy : Behaviour
{
    public const float SettleTime = 0.2f;

    public ItemHolder? holder;
    public float streng = 30f;
    public float dur = 2f;
    public AudioSource? _audio;

    protected virtual Vector3 RestRotation => Vector3.Zero;

    protected override void Awake()
    {
        _audio = ToyAxes.SourceOf(this, _audio);
        var seat = holder.OrNull();
        if (!seat.IsAlive()) return;
        seat.a_OnEnter.AddListener(PlayXichDu);
        seat.a_OnExit.AddListener(StopXichDu);
    }

    /// <summary>A rider sat down: lean, settle the rider, then rock.</summary>
    public void PlayXichDu(BaseObject b)
    {
        Transform.KillTweens();
        OnRiderSits(b);
        Transform.LocalEulerAngles = RestRotation + ToyAxes.Left * streng;
        if (b.IsAlive()) b.Transform.TweenLocalRotate(Vector3.Zero, SettleTime);
        Transform.TweenLocalRotate(RestRotation + ToyAxes.Right * streng, dur)
            .SetEase(EaseType.InOutSine)
            .SetLoops(-1, LoopType.Yoyo)
            .OnStepComplete(OnStep);
    }

    /// <summary>The rider left: back to rest with an elastic wobble.</summary>
    public void StopXichDu()
    {
        Transform.KillTweens();
        Transform.TweenLocalRotate(RestRotation, 2f * dur).SetEase(EaseType.OutElastic);
    }

    /// <summary>A push without a rider: a short swing to each side, then the wobble back to rest.</summary>
    public void PlayOnTap()
    {
        Transform.KillTweens();
        Transform.TweenLocalRotate(RestRotation + ToyAxes.Right * streng, dur * 0.125f).SetEase(EaseType.InOutSine).OnComplete(() =>
            Transform.TweenLocalRotate(RestRotation + ToyAxes.Left * streng, dur * 0.25f).SetEase(EaseType.InOutSine).OnComplete(() =>
                Transform.TweenLocalRotate(RestRotation, 2f * dur).SetEase(EaseType.OutElastic)));
    }

    protected abstract void OnRiderSits(BaseObject rider);

    protected virtual void OnStep() { }
}
