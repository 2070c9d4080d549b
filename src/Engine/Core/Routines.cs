/*
 * Runs iterator bodies as routines that pause at each yielded wait. Start runs the body at once
 * and lists the routine only if it is still unfinished. The three step methods share one pass,
 * where Kind decides which of them a routine answers to, Ready tests its wait and Advance runs it
 * to the next one. Stopping, failing and finishing all just set IsDone, and the list entry goes at
 * the end of a pass.
 */
using System.Collections;

namespace Hospital.Engine;

/// <summary>Handle of a running routine.</summary>
public sealed class Routine : IWaitable
{
    /// <summary>
    /// Null means no owner: the activity and destruction checks are skipped and StopAll does not
    /// reach the routine.
    /// </summary>
    internal readonly Behaviour? Owner;
    /// <summary>
    /// Innermost enumerator on top; the ones below are parents waiting for it to end.
    /// </summary>
    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Kind;
    internal float ResumeAt;
    internal int MinFrame;
    /// <summary>
    /// The last yielded object. Ready casts it according to Kind, so the two must be set together.
    /// </summary>
    internal object? Waiting;

    internal Routine(Behaviour? owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    /// <summary>
    /// Also true after a stop, an exception or a refused start, so it does not mean the body ran to
    /// its end.
    /// </summary>
    public bool IsDone { get; internal set; }
    public bool IsRunning => !IsDone;
}

internal enum WaitKind { NextFrame, GameSeconds, RealSeconds, EndOfFrame, FixedStep, Until, While, Routine, Task, Waitable }

/// <summary>
/// Steps routines once per frame after the per-frame step. Starting a routine runs it synchronously
/// up to its first wait. A nested routine runs inside its parent; an exception ends only the routine that threw.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> running = new();
    private bool stepping;
    private readonly List<Routine> started = new();

    /// <summary>
    /// Stopped routines still count until a pass removes them.
    /// </summary>
    public int Count => running.Count + started.Count;

    public Routine Start(Behaviour? owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = new Routine(owner, body);
        if (owner is not null && (!owner.IsAttached || owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy))
        {
            Log.Error($"Routine couldn't be started because the object '{(owner.IsAttached ? owner.Name : owner.GetType().Name)}' is inactive!");
            r.IsDone = true;
            return r;
        }
        Advance(r);
        if (!r.IsDone)
        {
            // The pass re-reads running.Count, so a routine added there directly could be visited
            // in the same pass; started holds it back until the pass ends.
            if (stepping) started.Add(r); else running.Add(r);
        }
        return r;
    }

    public void Stop(Routine r)
    {
        // Only marks the routine. Removing it here would shift the indices of a running pass and
        // break the foreach in StopAll.
        r.IsDone = true;
        r.Stack.Clear();
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in running) if (ReferenceEquals(r.Owner, owner)) Stop(r);
        foreach (var r in started) if (ReferenceEquals(r.Owner, owner)) Stop(r);
    }

    /// <summary>Resumes every routine whose wait is over, except end-of-frame and fixed-step waits.</summary>
    public void StepFrame() => Step(endOfFrame: false, fixedStep: false);

    public void StepEndOfFrame() => Step(endOfFrame: true, fixedStep: false);

    public void StepFixed() => Step(endOfFrame: false, fixedStep: true);

    private void Step(bool endOfFrame, bool fixedStep)
    {
        stepping = true;
        int frame = GameTime.FrameCount;
        try
        {
            for (int i = 0; i < running.Count; i++)
            {
                var r = running[i];
                if (r.IsDone) continue;
                // Only destruction is checked here; an owner that merely became inactive keeps its
                // routines unless StopAll is called.
                if (r.Owner is not null && r.Owner.IsDestroyed) { Stop(r); continue; }
                bool isEnd = r.Kind == WaitKind.EndOfFrame;
                bool isFixed = r.Kind == WaitKind.FixedStep;
                if (isEnd != endOfFrame || isFixed != fixedStep) continue;
                // A routine that yields null in frame 10 has MinFrame 11, so a frame pass still to
                // come in frame 10 skips it. End-of-frame and fixed-step waits ignore this and can
                // resume within the same frame.
                if (!isEnd && !isFixed && frame < r.MinFrame) continue;
                if (!Ready(r)) continue;
                Advance(r);
            }
        }
        finally
        {
            stepping = false;
            running.RemoveAll(static r => r.IsDone);
            if (started.Count > 0) { running.AddRange(started); started.Clear(); }
        }
    }

    private static bool Ready(Routine r)
    {
        switch (r.Kind)
        {
            case WaitKind.NextFrame: return true;
            case WaitKind.GameSeconds: return GameTime.Time >= r.ResumeAt;
            case WaitKind.RealSeconds: return GameTime.UnscaledTime >= r.ResumeAt;
            case WaitKind.EndOfFrame:
            case WaitKind.FixedStep: return true;
            case WaitKind.Until: return SafePredicate(r, ((WaitUntil)r.Waiting!).Condition, expect: true);
            case WaitKind.While: return SafePredicate(r, ((WaitWhile)r.Waiting!).Condition, expect: false);
            case WaitKind.Routine: return ((Routine)r.Waiting!).IsDone;
            // Also true for a faulted or cancelled task; its exception is not rethrown into the
            // routine.
            case WaitKind.Task: return ((Task)r.Waiting!).IsCompleted;
            case WaitKind.Waitable: return SafeIsDone(r, (IWaitable)r.Waiting!);
            default: return true;
        }
    }

    private static bool SafePredicate(Routine r, Func<bool> condition, bool expect)
    {
        try { return condition() == expect; }
        catch (Exception e)
        {
            Faults.Report(r.Owner, "Routine wait condition", e);
            r.IsDone = true;
            r.Stack.Clear();
            // False keeps Step from advancing the routine that was just ended.
            return false;
        }
    }

    /// <summary>A waitable may be game code; one that throws ends the routine waiting on it, not the frame.</summary>
    private static bool SafeIsDone(Routine r, IWaitable w)
    {
        try { return w.IsDone; }
        catch (Exception e)
        {
            Faults.Report(r.Owner, "Routine wait", e);
            r.IsDone = true;
            r.Stack.Clear();
            return false;
        }
    }

    private static void Advance(Routine r)
    {
        while (!r.IsDone)
        {
            if (r.Stack.Count == 0) { r.IsDone = true; return; }
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Faults.Report(r.Owner, "Routine", e);
                r.IsDone = true;
                // Drops the parents too, so an exception in a nested enumerator cannot be caught
                // by the body that yielded it.
                r.Stack.Clear();
                return;
            }
            // Stop has emptied the stack by then, so the Pop below would throw.
            if (r.IsDone) return; // stopped from inside its own step
            if (!moved)
            {
                r.Stack.Pop();
                // The parent continues in the same loop, so the end of a nested enumerator costs
                // no frame.
                continue;
            }
            var yielded = top.Current;
            r.Waiting = yielded;
            r.MinFrame = GameTime.FrameCount + 1;
            switch (yielded)
            {
                case null: r.Kind = WaitKind.NextFrame; return;
                case WaitSeconds s: r.Kind = WaitKind.GameSeconds; r.ResumeAt = GameTime.Time + s.Seconds; return;
                case WaitRealSeconds s: r.Kind = WaitKind.RealSeconds; r.ResumeAt = GameTime.UnscaledTime + s.Seconds; return;
                case WaitEndOfFrame: r.Kind = WaitKind.EndOfFrame; return;
                case WaitFixedStep: r.Kind = WaitKind.FixedStep; return;
                // The condition is not tested here, so even one that already holds waits until the
                // next frame.
                case WaitUntil: r.Kind = WaitKind.Until; return;
                case WaitWhile: r.Kind = WaitKind.While; return;
                case Routine other:
                    // Something already finished costs no frame: the body moves on at once.
                    if (other.IsDone) continue;
                    r.Kind = WaitKind.Routine; return;
                case Task t:
                    if (t.IsCompleted) continue;
                    r.Kind = WaitKind.Task; return;
                case IWaitable w:
                    if (SafeIsDone(r, w)) continue;
                    // SafeIsDone returns false both for "not yet" and for "threw"; IsDone tells
                    // them apart.
                    if (r.IsDone) return;
                    r.Kind = WaitKind.Waitable; return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                default: r.Kind = WaitKind.NextFrame; return;
            }
        }
    }

    /// <summary>
    /// Forgets the routines without marking them, so handles held elsewhere keep their IsDone
    /// value.
    /// </summary>
    public void Clear() { running.Clear(); started.Clear(); }
}
