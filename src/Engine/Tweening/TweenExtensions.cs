/*
 * Lets tweens be started, killed and queried directly on a transform, scene object or colour,
 * alpha or fill target. Every method holds no state and forwards to Tweens with the receiver as
 * the first argument. The creating methods return the new tween, so settings can be chained on it
 * in the same frame or it can be placed in a Sequence before it starts. Start values are read when
 * the tween starts, not at the call. A duration that is not finite or not above zero counts as
 * zero.
 */
using System.Numerics;

namespace Hospital.Engine;

/// <summary>Shortcuts for <see cref="Tweens"/> on the things that get tweened: <c>transform.TweenMove(to, 0.5f)</c>.</summary>
public static class TweenExtensions
{
    public static ValueTween TweenMove(this Transform t, Vector3 to, float duration) => Tweens.Move(t, to, duration);
    public static ValueTween TweenLocalMove(this Transform t, Vector3 to, float duration) => Tweens.LocalMove(t, to, duration);
    public static ValueTween TweenMoveX(this Transform t, float to, float duration) => Tweens.MoveX(t, to, duration);
    public static ValueTween TweenMoveY(this Transform t, float to, float duration) => Tweens.MoveY(t, to, duration);
    public static ValueTween TweenMoveZ(this Transform t, float to, float duration) => Tweens.MoveZ(t, to, duration);
    public static ValueTween TweenLocalMoveX(this Transform t, float to, float duration) => Tweens.LocalMoveX(t, to, duration);
    public static ValueTween TweenLocalMoveY(this Transform t, float to, float duration) => Tweens.LocalMoveY(t, to, duration);
    public static ValueTween TweenLocalMoveZ(this Transform t, float to, float duration) => Tweens.LocalMoveZ(t, to, duration);

    /// <summary>
    /// A quaternion target blends the shortest way, so an end 270 degrees away is reached by
    /// turning 90 degrees the other way.
    /// </summary>
    public static RotationTween TweenRotate(this Transform t, Quaternion to, float duration) => Tweens.Rotate(t, to, duration);
    public static RotationTween TweenLocalRotate(this Transform t, Quaternion to, float duration) => Tweens.LocalRotate(t, to, duration);
    /// <summary>
    /// With Fast, a turn from zero to (0, 720, 0) shows no movement, as both are the same
    /// orientation; Beyond360 spins twice. On an incremental loop Fast steps each angle by its
    /// shortest difference: 350 to 10 gives +20.
    /// </summary>
    public static EulerRotationTween TweenRotate(this Transform t, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast)
        => Tweens.Rotate(t, eulerDegrees, duration, mode);
    public static EulerRotationTween TweenLocalRotate(this Transform t, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast)
        => Tweens.LocalRotate(t, eulerDegrees, duration, mode);
    public static EulerRotationTween TweenRotateBy(this Transform t, Vector3 deltaDegrees, float duration) => Tweens.RotateBy(t, deltaDegrees, duration);
    public static EulerRotationTween TweenLocalRotateBy(this Transform t, Vector3 deltaDegrees, float duration) => Tweens.LocalRotateBy(t, deltaDegrees, duration);
    /// <summary>
    /// The facing is worked out once, at the start, so later movement of the transform does not
    /// correct it. A point practically at the transform's own position leaves the rotation
    /// unchanged.
    /// </summary>
    public static LookAtTween TweenLookAt(this Transform t, Vector3 worldPoint, float duration, Axes lockedAxes = Axes.None, Vector3? up = null)
        => Tweens.LookAt(t, worldPoint, duration, lockedAxes, up);

    public static ValueTween TweenScale(this Transform t, Vector3 to, float duration) => Tweens.Scale(t, to, duration);
    public static ValueTween TweenScale(this Transform t, float to, float duration) => Tweens.Scale(t, to, duration);
    public static ValueTween TweenScaleX(this Transform t, float to, float duration) => Tweens.ScaleX(t, to, duration);
    public static ValueTween TweenScaleY(this Transform t, float to, float duration) => Tweens.ScaleY(t, to, duration);
    public static ValueTween TweenScaleZ(this Transform t, float to, float duration) => Tweens.ScaleZ(t, to, duration);
    /// <summary>
    /// With vibrato 10 over 0.5 seconds there are 5 points: four swings sized 1, 0.75, 0.5 and 0.25
    /// of the strength when fading out, then zero offset.
    /// </summary>
    public static ShakeScaleTween TweenShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Tweens.ShakeScale(t, duration, strength, vibrato, randomness, fadeOut);

    public static PathTween TweenPath(this Transform t, IReadOnlyList<Vector3> waypoints, float duration) => Tweens.Path(t, waypoints, duration);
    public static PathTween TweenLocalPath(this Transform t, IReadOnlyList<Vector3> waypoints, float duration) => Tweens.LocalPath(t, waypoints, duration);

    /// <summary>Kills the tweens of this transform (and of its scene object); returns how many.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tweens.Kill(t, complete);
    public static int KillTweens(this SceneObject o, bool complete = false) => Tweens.Kill(o, complete);
    public static bool IsTweening(this Transform t) => Tweens.IsTweening(t);

    /// <summary>
    /// A static type that implements both IAlphaTarget and IColorTarget needs a cast to pick an
    /// overload, unless one interface extends the other.
    /// </summary>
    public static ValueTween TweenFade(this IAlphaTarget target, float to, float duration) => Tweens.Fade(target, to, duration);
    public static ValueTween TweenFade(this IColorTarget target, float to, float duration) => Tweens.Fade(target, to, duration);
    public static ValueTween TweenColor(this IColorTarget target, Color to, float duration) => Tweens.Color(target, to, duration);
    public static ValueTween TweenFill(this IFillTarget target, float to, float duration) => Tweens.Fill(target, to, duration);
}
