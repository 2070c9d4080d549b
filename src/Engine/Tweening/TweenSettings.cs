namespace Hospital.Engine;

/// <summary>
/// The fluent settings of a tween. Each returns the tween itself with its own type, so calls chain:
/// <c>Tweens.MoveX(t, 2f, 1f).SetEase(EaseType.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(Done)</c>.
/// Settings that shape the start (delay, relative, target) must be made in the frame the tween is made.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, EaseType ease) where T : Tween
    {
        tween.ease = ease;
        return tween;
    }

    /// <summary><paramref name="loops"/> plays in all; -1 loops forever (0 is taken as 1).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        RequireNotStarted(tween, nameof(SetLoops));
        tween.loops = loops < 0 ? -1 : Math.Max(loops, 1);
        tween.loopType = loopType;
        return tween;
    }

    /// <summary>Waits this many seconds (of the tween's clock) before starting.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        RequireNotStarted(tween, nameof(SetDelay));
        tween.delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        return tween;
    }

    /// <summary>The given end value is a change from the start value (a move by, a turn by, a scale by).</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        RequireNotStarted(tween, nameof(SetRelative));
        tween.relative = relative;
        return tween;
    }

    /// <summary>Runs on real time, unaffected by the time scale (game time is the default).</summary>
    public static T SetRealTime<T>(this T tween, bool realTime = true) where T : Tween
    {
        tween.realTime = realTime;
        return tween;
    }

    /// <summary>
    /// Ties the tween to an object: kills and queries by that object find it, and when the object is an
    /// engine object that gets destroyed, the tween stops silently.
    /// </summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.SetTargetCore(target);
        return tween;
    }

    public static T OnStart<T>(this T tween, Action? action) where T : Tween
    {
        tween.onStart = action;
        return tween;
    }

    /// <summary>Runs after every update that wrote a value, the last one included.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.onUpdate = action;
        return tween;
    }

    /// <summary>Runs at the end of every loop (before on-complete after the last one).</summary>
    public static T OnStepComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.onStepComplete = action;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.onComplete = action;
        return tween;
    }

    private static void RequireNotStarted(Tween tween, string setting)
    {
        if (tween.started) throw new InvalidOperationException($"{setting} must be called before the tween starts.");
    }
}
