namespace Hospital.Engine;

/// <summary>One animation placed on a track of a <see cref="LogoAnimation"/>.</summary>
public sealed class LogoTrackEntry
{
    internal LogoTrackEntry(int track, string name, AnimationClip clip, bool loop, float delay)
    {
        Track = track;
        Name = name;
        Clip = clip;
        Loop = loop;
        Delay = delay;
    }

    public int Track { get; }
    public string Name { get; }
    public AnimationClip Clip { get; }
    public bool Loop { get; }
    /// <summary>Seconds waited after the previous entry completed before this one starts.</summary>
    public float Delay { get; }
    /// <summary>This entry's own speed, on top of the animation's <see cref="LogoAnimation.TimeScale"/>.</summary>
    public float TimeScale { get; set; } = 1f;
    /// <summary>Seconds played (scaled), counting every loop.</summary>
    public float TrackTime { get; internal set; }
    /// <summary>How many times the end was reached.</summary>
    public int CompletedCount { get; internal set; }

    /// <summary>Raised each time this entry reaches its end (every loop for a looping one).</summary>
    public event Action<LogoTrackEntry>? Complete;

    internal void RaiseComplete() => Faults.Raise(Complete, this, nameof(Complete));

    public override string ToString() => $"{Name} on track {Track}{(Loop ? " (loop)" : "")}";
}

/// <summary>
/// The animated logo: named animations (keyframed transform and alpha clips of the logo's parts) played on numbered tracks.
/// <see cref="SetAnimation"/> replaces what a track plays; <see cref="AddAnimation"/> queues an animation that starts once
/// the one before it has completed a run, after its delay. Higher tracks are applied after lower ones, so they win
/// where both animate the same part. Steps in game time after updates.
/// </summary>
public sealed class LogoAnimation : Behaviour
{
    private readonly Dictionary<string, AnimationClip> animations = new(StringComparer.Ordinal);
    private readonly List<TrackState?> tracks = new();
    private PoseRig? rig;

    private sealed class TrackState
    {
        public LogoTrackEntry? Current;
        public readonly Queue<LogoTrackEntry> Queue = new();
        public float Wait = -1f;
    }

    /// <summary>Speed of every track (1 = authored speed).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Raised when any entry reaches its end.</summary>
    public event Action<LogoTrackEntry>? Complete;

    /// <summary>The named animations (also what a copy of the logo takes along).</summary>
    public IReadOnlyDictionary<string, AnimationClip> Animations => animations;

    /// <summary>Adds or replaces a named animation.</summary>
    public void Define(string name, AnimationClip clip)
    {
        animations[name] = clip;
        rig = null;
    }

    public bool HasAnimation(string name) => animations.ContainsKey(name);

    /// <summary>Plays <paramref name="name"/> on <paramref name="track"/> at once, dropping what the track played and had queued.</summary>
    public LogoTrackEntry? SetAnimation(int track, string name, bool loop)
    {
        var clip = Find(name);
        if (clip is null) return null;
        var t = Track(track);
        t.Queue.Clear();
        t.Wait = -1f;
        var entry = new LogoTrackEntry(track, name, clip, loop, 0f);
        t.Current = entry;
        Register();
        return entry;
    }

    /// <summary>
    /// Queues <paramref name="name"/> on <paramref name="track"/>: it starts <paramref name="delay"/> seconds after the entry before it
    /// completes a run (its end, or the end of its current loop), or after the delay when the track is empty.
    /// </summary>
    public LogoTrackEntry? AddAnimation(int track, string name, bool loop, float delay = 0f)
    {
        var clip = Find(name);
        if (clip is null) return null;
        var t = Track(track);
        var entry = new LogoTrackEntry(track, name, clip, loop, MathF.Max(0f, delay));
        t.Queue.Enqueue(entry);
        if (t.Current is null && t.Wait < 0f) t.Wait = entry.Delay;
        Register();
        return entry;
    }

    public LogoTrackEntry? GetCurrent(int track) => track >= 0 && track < tracks.Count ? tracks[track]?.Current : null;

    public void ClearTrack(int track)
    {
        if (track < 0 || track >= tracks.Count || tracks[track] is not { } t) return;
        t.Current = null;
        t.Queue.Clear();
        t.Wait = -1f;
    }

    public void ClearTracks()
    {
        for (int i = 0; i < tracks.Count; i++) ClearTrack(i);
    }

    protected internal override void OnEnable() => Runtime.GetSystem<MediaSystem>().Add(this);

    protected internal override void OnDisable() => Runtime.FindSystem<MediaSystem>()?.Remove(this);

    private AnimationClip? Find(string name)
    {
        if (animations.TryGetValue(name, out var clip)) return clip;
        Log.Warning($"Logo animation on '{(IsAttached ? Name : "?")}' has no animation named '{name}'.");
        return null;
    }

    private TrackState Track(int index)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index), "Tracks are numbered from 0.");
        while (tracks.Count <= index) tracks.Add(null);
        return tracks[index] ??= new TrackState();
    }

    private void Register()
    {
        if (IsActiveAndEnabled) Runtime.GetSystem<MediaSystem>().Add(this);
    }

    internal void Advance(float dt)
    {
        float scaled = dt * TimeScale;
        for (int i = 0; i < tracks.Count; i++)
        {
            var t = tracks[i];
            if (t is null) continue;
            AdvanceTrack(t, scaled);
        }
        ApplyPose();
    }

    private void AdvanceTrack(TrackState t, float dt)
    {
        if (t.Wait >= 0f)
        {
            t.Wait -= dt;
            if (t.Wait < 0f && t.Queue.Count > 0)
            {
                t.Current = t.Queue.Dequeue();
                t.Wait = -1f;
                return;
            }
        }
        var e = t.Current;
        if (e is null) return;
        float length = e.Clip.Length;
        bool wasDone = !e.Loop && e.TrackTime >= length;
        e.TrackTime += dt * e.TimeScale;
        if (wasDone) return;
        int runs = (int)(e.TrackTime / length);
        if (!e.Loop) runs = Math.Min(runs, 1);
        while (e.CompletedCount < runs)
        {
            e.CompletedCount++;
            e.RaiseComplete();
            Faults.Raise(Complete, e, nameof(Complete));
            if (t.Queue.Count > 0 && t.Wait < 0f) t.Wait = t.Queue.Peek().Delay;
            if (!ReferenceEquals(t.Current, e)) return; // a listener changed the track
        }
        if (t.Wait == 0f && t.Queue.Count > 0)
        {
            // Let the finished run show its last pose before the next one takes over.
            ApplyEntry(e);
            t.Current = t.Queue.Dequeue();
            t.Wait = -1f;
        }
    }

    private void ApplyPose()
    {
        for (int i = 0; i < tracks.Count; i++)
        {
            var e = tracks[i]?.Current;
            if (e is not null) ApplyEntry(e);
        }
    }

    private void ApplyEntry(LogoTrackEntry e)
    {
        if (rig is null || !rig.Layout.IsCurrentFor(e.Clip))
        {
            rig = new PoseRig(Transform, new ClipLayout(animations.Values));
            if (!rig.Layout.IsCurrentFor(e.Clip)) return; // redefined away while queued
        }
        rig.A.Clear();
        rig.Sample(e.Clip, e.Clip.WrapTime(e.TrackTime, e.Loop), rig.A);
        rig.Apply(rig.A, null, 0f);
    }
}

/// <summary>Steps video players and logo animations once a frame in game time, after updates.</summary>
public sealed class MediaSystem : StepSystem<Behaviour>
{
    public override void Step(FramePhase phase)
    {
        if (phase == FramePhase.AfterUpdate) StepEach(phase, GameTime.DeltaTime, "Media");
    }

    private protected override void StepOne(Behaviour player, FramePhase phase, float dt)
    {
        if (player is VideoPlayer v) v.Advance(dt);
        else if (player is LogoAnimation l) l.Advance(dt);
    }
}
