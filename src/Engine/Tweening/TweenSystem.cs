namespace Hospital.Engine;

/// <summary>
/// Steps every free-standing tween once per frame in <see cref="FramePhase.AfterUpdate"/>, after updates,
/// routines and delayed calls, in creation order (so of two tweens writing one value, the later one wins).
/// A tween made during frame N is first stepped in frame N+1. Finished and killed tweens leave the list at the
/// end of the step; the step itself allocates nothing. Dropped with every other system by <see cref="EngineReset.ResetAll"/>.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<Tween> tweens = new(256);

    /// <summary>Tweens not yet finished or killed (sequence members not counted).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < tweens.Count; i++)
                if (IsLive(tweens[i])) n++;
            return n;
        }
    }

    internal T Add<T>(T tween) where T : Tween
    {
        tweens.Add(tween);
        return tween;
    }

    public override void Step(FramePhase phase)
    {
        if (phase != FramePhase.AfterUpdate) return;
        int frame = GameTime.FrameCount;
        float gameDelta = GameTime.DeltaTime;
        float realDelta = GameTime.UnscaledDeltaTime;

        // Tweens added while stepping (by callbacks) sit beyond the count and wait for the next frame.
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!IsLive(tween) || tween.createdFrame >= frame) continue;
            if (tween.TargetIsGone)
            {
                tween.killed = true;
                continue;
            }
            try
            {
                tween.Advance(tween.realTime ? realDelta : gameDelta);
            }
            catch (Exception e)
            {
                // A throwing callback or setter stops its own tween; the others run on.
                tween.killed = true;
                Faults.Report(tween.Target, "Tween", e);
            }
        }
        RemoveFinished();
    }

    /// <summary>Kills the free-standing tweens of a target (a transform and its scene object count as one); returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var key = Tween.KeyOf(target);
        int killedCount = 0;
        // A completion may start new tweens on the same target; those are not part of this kill.
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!IsLive(tween) || !ReferenceEquals(tween.targetKey, key)) continue;
            tween.Kill(complete);
            killedCount++;
        }
        return killedCount;
    }

    public int KillAll(bool complete = false)
    {
        int killedCount = 0;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!IsLive(tween)) continue;
            tween.Kill(complete);
            killedCount++;
        }
        return killedCount;
    }

    public bool IsTweening(object target)
    {
        var key = Tween.KeyOf(target);
        for (int i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (IsLive(tween) && ReferenceEquals(tween.targetKey, key) && !tween.TargetIsGone) return true;
        }
        return false;
    }

    /// <summary>Counts the live free-standing tweens of a target.</summary>
    public int CountOf(object target)
    {
        var key = Tween.KeyOf(target);
        int n = 0;
        for (int i = 0; i < tweens.Count; i++)
            if (IsLive(tweens[i]) && ReferenceEquals(tweens[i].targetKey, key)) n++;
        return n;
    }

    private static bool IsLive(Tween t) => !t.killed && !t.completed && t.parent is null;

    private void RemoveFinished()
    {
        int write = 0;
        for (int read = 0; read < tweens.Count; read++)
        {
            var tween = tweens[read];
            if (!IsLive(tween)) continue;
            tweens[write++] = tween;
        }
        if (write < tweens.Count) tweens.RemoveRange(write, tweens.Count - write);
    }
}
