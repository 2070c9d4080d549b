/*
 * Drives track 1 of the sibling SkeletonGraphic, which that component's Update prefers over its
 * own starting motion on track 0; both show methods call Fetch first and do nothing when it finds
 * no graphic.
 */
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>The animated logo: a pop-in followed by a looping idle, or the idle alone.</summary>
public sealed class SkelectonLogoMain : Behaviour
{
    public string beginAnimation = "Begin";
    public string idelAnimation = "Idle";
    public SkeletonGraphic? skeletonGraphic;
    private SkeletonAnimationState? animationState;
    private SkeletonGraphic? skeleton;

    public void OnShowLogo(float timeScale)
    {
        if (!Fetch()) return;
        // The time scale touches only the pop-in: at 2, its 0.9 s lasts 0.45 s, then the queued
        // idle runs at normal speed.
        var entry = animationState!.SetAnimation(1, beginAnimation, false);
        entry.TimeScale = timeScale;
        animationState.AddAnimation(1, idelAnimation, true, 0f);
    }

    public void OnShowLogoIdle()
    {
        if (!Fetch()) return;
        animationState!.SetAnimation(1, idelAnimation, false);
    }

    private bool Fetch()
    {
        skeletonGraphic = GetComponent<SkeletonGraphic>();
        animationState = skeletonGraphic.IsAlive() ? skeletonGraphic.AnimationState : null;
        skeleton = skeletonGraphic.IsAlive() ? skeletonGraphic.Skeleton : null;
        return animationState is not null;
    }
}
