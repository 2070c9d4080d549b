using System.Numerics;

namespace Hospital.Engine;

/// <summary>
/// The engine's tweening library: animate a value from where it is to where it should be over time.
///
/// <para><b>Making tweens.</b> Every call returns a handle that is already scheduled; configure it in the same frame.</para>
/// <code>
/// Tweens.Move(t, to, 0.5f)                 // world position; LocalMove for the local one
/// Tweens.MoveX(t, 2f, 1f)                  // one axis (MoveY, MoveZ, LocalMoveX/Y/Z): other axes stay free for other tweens
/// Tweens.Rotate(t, quaternion, 0.3f)       // to an orientation, shortest way (LocalRotate)
/// Tweens.Rotate(t, euler, 0.3f, mode)      // to Euler angles (LocalRotate); RotateMode.Beyond360 turns the full numeric difference
/// Tweens.RotateBy(t, new(0, 720, 0), 2f)   // relative turn: really spins twice (LocalRotateBy)
/// Tweens.LookAt(t, point, 0.2f)            // turn to face a point, optional locked axes
/// Tweens.Scale(t, 1.2f, 0.2f)              // local scale, uniform or Vector3; ScaleX/Y/Z for one axis
/// Tweens.ShakeScale(t, 0.4f, 0.4f)         // strength, vibrato, randomness, fade out; ends on the original scale
/// Tweens.Fade(group, 0f, 0.3f)             // IAlphaTarget, or the alpha of an IColorTarget
/// Tweens.Color(image, Color.Red, 0.3f)     // IColorTarget
/// Tweens.Fill(bar, 1f, 1f)                 // IFillTarget
/// Tweens.To(() => v, x => v = x, 1f, 2f)   // any float, Vector2, Vector3 or Color through a getter and a setter
/// Tweens.Value(0f, 1f, 2f, x => ...)       // a value that lives only in the tween
/// Tweens.Path(t, waypoints, 10f).SetLookAhead(0.2f)   // Catmull-Rom through the waypoints (LocalPath)
/// Tweens.Sequence().Append(a).Join(b).Insert(1f, c).AppendInterval(0.5f).AppendCallback(Done)
/// </code>
/// The same operations exist as extension methods: <c>transform.TweenMove(to, 0.5f)</c>, <c>group.TweenFade(0f, 0.3f)</c>, ...
///
/// <para><b>Settings</b> (<see cref="TweenSettings"/>): <c>SetEase</c> (default <see cref="EaseType.OutQuad"/>),
/// <c>SetLoops(count, LoopType.Restart|Yoyo|Incremental)</c> (-1 forever), <c>SetDelay</c>, <c>SetRelative</c>
/// (the end value is a change), <c>SetRealTime</c> (ignore the time scale), <c>SetTarget</c> (for kills, queries and
/// liveness), <c>OnStart</c>, <c>OnUpdate</c>, <c>OnStepComplete</c> (each loop), <c>OnComplete</c>.</para>
///
/// <para><b>Stopping.</b> <c>tween.Kill()</c> stops where it is without callbacks; <c>tween.Kill(complete: true)</c>
/// jumps to the end and runs on-complete. <see cref="Kill"/> does the same for every tween of a target
/// (a transform and its scene object are one target); <see cref="IsTweening"/> asks whether any runs.</para>
///
/// <para><b>Timing.</b> Tweens step once per frame after the updates, routines and delayed calls. A tween made in
/// frame N first moves in frame N+1, so a zero-length tween lands and completes on the next frame. Tweens on one
/// value apply in creation order (the later one wins). They read their start values when they start, keep running
/// on inactive objects, stop silently when their target object is destroyed, and run in game time unless set to real time.</para>
/// </summary>
public static class Tweens
{
    private static TweenSystem System => Runtime.GetSystem<TweenSystem>();

    // Positions

    public static ValueTween Move(Transform transform, Vector3 to, float duration)
        => Vector(transform, TransformVector.Position, to, duration, Axes.All);

    public static ValueTween LocalMove(Transform transform, Vector3 to, float duration)
        => Vector(transform, TransformVector.LocalPosition, to, duration, Axes.All);

    public static ValueTween MoveX(Transform transform, float to, float duration) => Vector(transform, TransformVector.Position, new Vector3(to, 0, 0), duration, Axes.X);
    public static ValueTween MoveY(Transform transform, float to, float duration) => Vector(transform, TransformVector.Position, new Vector3(0, to, 0), duration, Axes.Y);
    public static ValueTween MoveZ(Transform transform, float to, float duration) => Vector(transform, TransformVector.Position, new Vector3(0, 0, to), duration, Axes.Z);
    public static ValueTween LocalMoveX(Transform transform, float to, float duration) => Vector(transform, TransformVector.LocalPosition, new Vector3(to, 0, 0), duration, Axes.X);
    public static ValueTween LocalMoveY(Transform transform, float to, float duration) => Vector(transform, TransformVector.LocalPosition, new Vector3(0, to, 0), duration, Axes.Y);
    public static ValueTween LocalMoveZ(Transform transform, float to, float duration) => Vector(transform, TransformVector.LocalPosition, new Vector3(0, 0, to), duration, Axes.Z);

    // Rotations

    public static RotationTween Rotate(Transform transform, Quaternion to, float duration)
        => System.Add(new RotationTween(Require(transform), to, duration, TweenSpace.World));

    public static RotationTween LocalRotate(Transform transform, Quaternion to, float duration)
        => System.Add(new RotationTween(Require(transform), to, duration, TweenSpace.Local));

    public static EulerRotationTween Rotate(Transform transform, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast)
        => System.Add(new EulerRotationTween(Require(transform), eulerDegrees, duration, TweenSpace.World, mode));

    public static EulerRotationTween LocalRotate(Transform transform, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast)
        => System.Add(new EulerRotationTween(Require(transform), eulerDegrees, duration, TweenSpace.Local, mode));

    /// <summary>Turns by Euler angles from wherever the transform stands; any size of turn, 720 is two full spins.</summary>
    public static EulerRotationTween RotateBy(Transform transform, Vector3 deltaDegrees, float duration)
        => Rotate(transform, deltaDegrees, duration, RotateMode.Beyond360).SetRelative();

    public static EulerRotationTween LocalRotateBy(Transform transform, Vector3 deltaDegrees, float duration)
        => LocalRotate(transform, deltaDegrees, duration, RotateMode.Beyond360).SetRelative();

    /// <summary>Turns to face a world point (forward is +z), keeping <paramref name="lockedAxes"/> at their start angles.</summary>
    public static LookAtTween LookAt(Transform transform, Vector3 worldPoint, float duration, Axes lockedAxes = Axes.None, Vector3? up = null)
        => System.Add(new LookAtTween(Require(transform), worldPoint, duration, lockedAxes, up ?? MathX.Up));

    // Scale

    public static ValueTween Scale(Transform transform, Vector3 to, float duration)
        => Vector(transform, TransformVector.LocalScale, to, duration, Axes.All);

    public static ValueTween Scale(Transform transform, float to, float duration) => Scale(transform, new Vector3(to), duration);

    public static ValueTween ScaleX(Transform transform, float to, float duration) => Vector(transform, TransformVector.LocalScale, new Vector3(to, 0, 0), duration, Axes.X);
    public static ValueTween ScaleY(Transform transform, float to, float duration) => Vector(transform, TransformVector.LocalScale, new Vector3(0, to, 0), duration, Axes.Y);
    public static ValueTween ScaleZ(Transform transform, float to, float duration) => Vector(transform, TransformVector.LocalScale, new Vector3(0, 0, to), duration, Axes.Z);

    /// <summary>Wobbles the local scale with the same strength on every axis and returns to the original scale.</summary>
    public static ShakeScaleTween ShakeScale(Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => ShakeScale(transform, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static ShakeScaleTween ShakeScale(Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => System.Add(new ShakeScaleTween(Require(transform), duration, strength, vibrato, randomness, fadeOut));

    // Paths

    public static PathTween Path(Transform transform, IReadOnlyList<Vector3> waypoints, float duration)
        => System.Add(new PathTween(Require(transform), Require(waypoints), duration, TweenSpace.World));

    public static PathTween LocalPath(Transform transform, IReadOnlyList<Vector3> waypoints, float duration)
        => System.Add(new PathTween(Require(transform), Require(waypoints), duration, TweenSpace.Local));

    // Alpha, colour, fill

    public static ValueTween Fade(IAlphaTarget target, float to, float duration)
        => System.Add(new AlphaTween(Require(target), to, duration));

    /// <summary>Fades only the alpha of the target's colour.</summary>
    public static ValueTween Fade(IColorTarget target, float to, float duration)
        => System.Add(new ColorTargetTween(Require(target), new Color(0, 0, 0, to), duration, alphaOnly: true));

    public static ValueTween Color(IColorTarget target, Color to, float duration)
        => System.Add(new ColorTargetTween(Require(target), to, duration, alphaOnly: false));

    public static ValueTween Fill(IFillTarget target, float to, float duration)
        => System.Add(new FillTween(Require(target), to, duration));

    // Plain values

    public static ValueTween To(Func<float> getter, Action<float> setter, float to, float duration)
        => System.Add(new FloatTween(Require(getter), Require(setter), to, duration));

    public static ValueTween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration)
        => System.Add(new Vector2Tween(Require(getter), Require(setter), to, duration));

    public static ValueTween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration)
        => System.Add(new Vector3Tween(Require(getter), Require(setter), to, duration));

    public static ValueTween To(Func<Color> getter, Action<Color> setter, Color to, float duration)
        => System.Add(new ColorTween(Require(getter), Require(setter), to, duration));

    /// <summary>Runs a value from <paramref name="from"/> to <paramref name="to"/>, handing it to <paramref name="onValue"/> on every update.</summary>
    public static ValueTween Value(float from, float to, float duration, Action<float> onValue)
        => System.Add(new CallbackFloatTween(from, to, duration, Require(onValue)));

    // Sequences

    /// <summary>An empty timeline; fill it in the frame it is made.</summary>
    public static Sequence Sequence() => System.Add(new Sequence());

    // Control and queries

    /// <summary>Kills every free-standing tween of a target (not members of sequences); returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Runtime.FindSystem<TweenSystem>()?.Kill(target, complete) ?? 0;
    }

    public static int KillAll(bool complete = false) => Runtime.FindSystem<TweenSystem>()?.KillAll(complete) ?? 0;

    public static bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Runtime.FindSystem<TweenSystem>()?.IsTweening(target) ?? false;
    }

    /// <summary>Free-standing tweens still running or waiting to run.</summary>
    public static int ActiveCount => Runtime.FindSystem<TweenSystem>()?.ActiveCount ?? 0;

    private static ValueTween Vector(Transform transform, TransformVector property, Vector3 to, float duration, Axes axes)
        => System.Add(new TransformVectorTween(Require(transform), property, to, duration, axes));

    private static T Require<T>(T value) where T : class
    {
        ArgumentNullException.ThrowIfNull(value);
        return value;
    }
}
