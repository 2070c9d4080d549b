namespace Hospital.Engine;

/// <summary>
/// One running animation of a value over time, with its timing, loops, ease and callbacks.
/// Made through <see cref="Tweens"/> (or the <c>Tween...</c> extension methods) and configured with the
/// fluent <c>Set...</c>/<c>On...</c> methods of <see cref="TweenSettings"/> in the frame it is made.
///
/// Lifecycle of a tween made in frame N:
/// frame N+1 is its first update (the delay starts counting there); when the delay has passed it starts:
/// it reads its start values from the target, runs on-start, and from then on writes the value each update,
/// running on-update after writing. At the end of each loop it runs on-step-complete; after the last loop it
/// runs on-complete and leaves the system. A kill stops it where it is (on-complete runs only when the kill
/// asks to complete). A tween whose target engine object was destroyed stops silently.
/// </summary>
public abstract class Tween
{
    internal float duration;
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType = LoopType.Restart;
    internal EaseType ease = Ease.Default;
    internal bool relative;
    internal bool realTime;
    internal Action? onStart;
    internal Action? onUpdate;
    internal Action? onStepComplete;
    internal Action? onComplete;

    private object? target;
    internal object? targetKey;
    internal EngineObject? link;

    internal readonly int createdFrame;
    internal Sequence? parent;
    internal bool killed;
    internal bool completed;
    internal bool started;
    private bool delayDone;
    private float delayElapsed;
    internal int completedLoops;
    private float loopTime;

    // Inside a sequence a tween is moved to a time instead of stepped; these avoid writing a value again
    // while it rests at one end, so a finished tween does not fight the tween that follows it.
    private bool restingAtStart;
    private bool restingAtEnd;

    private protected Tween(float duration, object? target)
    {
        this.duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        createdFrame = GameTime.FrameCount;
        SetTargetCore(target);
    }

    /// <summary>The object the tween belongs to: what <see cref="Tweens.Kill"/> and <see cref="Tweens.IsTweening"/> look for.</summary>
    public object? Target => target;
    public float Duration => duration;
    public float Delay => delay;
    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops => loops;
    public LoopType LoopType => loopType;
    public EaseType EaseType => ease;
    public bool IsRelative => relative;
    /// <summary>True when the tween runs on real time (ignores the time scale).</summary>
    public bool UsesRealTime => realTime;

    /// <summary>Alive: not finished and not killed (still waiting for its first frame or its delay counts).</summary>
    public bool IsActive => parent is not null ? parent.IsActive : !killed && !completed;

    /// <summary>Active and started: its delay is over and it is moving its value.</summary>
    public bool IsPlaying => IsActive && started && (parent is null || parent.IsPlaying);

    public bool IsComplete => completed;

    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops => completedLoops;

    /// <summary>Delay plus all loops, in seconds; infinite when the tween loops forever.</summary>
    public float FullDuration => loops < 0 ? float.PositiveInfinity : delay + duration * loops;

    /// <summary>
    /// Stops the tween. Without <paramref name="complete"/> it stays where it is and no callback runs;
    /// with it the value jumps to where the tween would end (the end of the current loop for an endless one)
    /// and on-complete runs. A tween inside a sequence is controlled by its sequence: kill the sequence instead.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (parent is not null)
        {
            Log.Warning("A tween inside a sequence cannot be killed on its own; kill its sequence.");
            return;
        }
        if (killed || completed) return;
        if (!complete) { killed = true; return; }
        if (!started) Begin();
        if (killed) return;
        int lastLoop = loops < 0 ? completedLoops : Math.Max(loops, 1) - 1;
        completedLoops = lastLoop;
        Render(lastLoop, 1f);
        completedLoops = lastLoop + 1;
        Finish();
    }

    /// <summary>Jumps to the end and runs on-complete; the same as <c>Kill(complete: true)</c>.</summary>
    public void Complete() => Kill(complete: true);

    internal void SetTargetCore(object? value)
    {
        target = value;
        targetKey = KeyOf(value);
        link = value as EngineObject;
    }

    /// <summary>A transform and its scene object are one target, so killing either stops tweens made on the other.</summary>
    internal static object? KeyOf(object? value) => value is Transform t && t.IsAttached ? t.SceneObject : value;

    internal bool TargetIsGone => link is not null && link.IsDestroyed;

    /// <summary>Reads the start values from the target; runs once, when the tween starts.</summary>
    private protected abstract void CaptureStart();

    /// <summary>Writes the value for an eased progress; <paramref name="cycle"/> counts earlier loops of an incremental tween.</summary>
    private protected abstract void Apply(float eased, int cycle);

    /// <summary>A restart or incremental loop begins (sequences rewind their members here).</summary>
    private protected virtual void OnLoopRestarted() { }

    /// <summary>True while a yoyo tween plays its backward leg.</summary>
    private protected bool MovingBackward { get; private set; }

    /// <summary>One update of a free-standing tween by <paramref name="dt"/> seconds of its clock.</summary>
    internal void Advance(float dt)
    {
        if (!delayDone)
        {
            delayElapsed += dt;
            if (delayElapsed < delay) return;
            dt = delayElapsed - delay;
            delayDone = true;
        }
        if (!started)
        {
            Begin();
            if (killed || completed) return;
        }

        if (duration <= 0f)
        {
            // An endless zero-length tween finishes one loop per update; a finite one finishes all at once.
            while (!FinishLoop())
            {
                if (loops < 0) { onUpdate?.Invoke(); return; }
            }
            return;
        }

        loopTime += dt;
        while (loopTime >= duration)
        {
            loopTime -= duration;
            if (FinishLoop()) return;
        }
        Render(completedLoops, loopTime / duration);
        onUpdate?.Invoke();
    }

    private void Begin()
    {
        started = true;
        CaptureStart();
        onStart?.Invoke();
    }

    // Writes the end of the current loop and runs its callbacks; true when the tween has stopped.
    private bool FinishLoop()
    {
        Render(completedLoops, 1f);
        completedLoops++;
        bool last = loops >= 0 && completedLoops >= Math.Max(loops, 1);
        if (last)
        {
            onUpdate?.Invoke();
            if (killed) return true;
        }
        onStepComplete?.Invoke();
        if (killed || completed) return true;
        if (last) { Finish(); return true; }
        if (loopType != LoopType.Yoyo) OnLoopRestarted();
        return false;
    }

    private void Finish()
    {
        completed = true;
        onComplete?.Invoke();
    }

    private protected void Render(int loopIndex, float fraction)
    {
        bool backward = loopType == LoopType.Yoyo && (loopIndex & 1) == 1;
        MovingBackward = backward;
        float eased = Ease.Evaluate(ease, backward ? 1f - fraction : fraction);
        Apply(eased, loopType == LoopType.Incremental ? loopIndex : 0);
    }

    /// <summary>
    /// Puts a tween that belongs to a sequence at <paramref name="time"/> seconds after its place in the sequence.
    /// Moving forward runs its callbacks as their moments are passed; moving backward (a yoyo sequence) runs none.
    /// </summary>
    internal void GotoInSequence(float time, bool forward)
    {
        if (TargetIsGone) return;
        float t = time - delay;
        if (t < 0f)
        {
            if (started && !restingAtStart)
            {
                completedLoops = 0;
                Render(0, 0f);
                restingAtStart = true;
                restingAtEnd = false;
            }
            return;
        }
        if (!started) Begin();

        int count = Math.Max(loops, 1);
        if (duration <= 0f || t >= duration * count)
        {
            if (restingAtEnd) return;
            if (forward) PassLoopsUpTo(count - 1);
            completedLoops = count - 1;
            Render(count - 1, 1f);
            completedLoops = count;
            restingAtEnd = true;
            restingAtStart = false;
            onUpdate?.Invoke();
            if (forward)
            {
                onStepComplete?.Invoke();
                onComplete?.Invoke();
            }
            return;
        }

        int index = Math.Min((int)(t / duration), count - 1);
        if (forward) PassLoopsUpTo(index);
        completedLoops = index;
        restingAtStart = false;
        restingAtEnd = false;
        Render(index, (t - index * duration) / duration);
        onUpdate?.Invoke();
    }

    private void PassLoopsUpTo(int index)
    {
        while (completedLoops < index)
        {
            completedLoops++;
            onStepComplete?.Invoke();
            if (loopType != LoopType.Yoyo) OnLoopRestarted();
        }
    }

    /// <summary>Prepares a tween to become part of a sequence; endless loops become one loop there.</summary>
    internal void AttachTo(Sequence sequence)
    {
        if (parent is not null) throw new InvalidOperationException("This tween already belongs to a sequence.");
        if (started || killed || completed) throw new InvalidOperationException("Only a tween that has not started can join a sequence.");
        if (ReferenceEquals(this, sequence)) throw new InvalidOperationException("A sequence cannot contain itself.");
        if (loops < 0)
        {
            Log.Warning("An endless tween inside a sequence plays one loop.");
            loops = 1;
        }
        parent = sequence;
    }
}
