using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The animated logo's graphic: named motions of its box (a pop-in, a gentle idle sway) played on tracks, with the
/// usual set-and-queue operations. The motions are made in code; "Begin" and "Idle" are the ones the logo uses.
/// Lifecycle: with <see cref="startingAnimation"/> set, it starts that motion on its first frame.
/// </summary>
public sealed class SkeletonGraphic : Behaviour
{
    public string startingAnimation = "";
    public bool startingLoop = true;

    private readonly SkeletonAnimationState state = new();
    private Vector3 restScale = Vector3.One;
    private Vector3 restPosition;
    private bool rested;

    public SkeletonAnimationState AnimationState => state;

    /// <summary>The pose the motions move around (the box's authored scale and position).</summary>
    public SkeletonGraphic Skeleton => this;

    protected override void Start()
    {
        TakeRest();
        if (!string.IsNullOrEmpty(startingAnimation) && state.Current(0) is null) state.SetAnimation(0, startingAnimation, startingLoop);
    }

    protected override void Update()
    {
        TakeRest();
        state.Advance(GameTime.DeltaTime);
        var entry = state.Current(1) ?? state.Current(0);
        if (entry is null) return;
        var (scale, lift, turn) = SkeletonMotions.Pose(entry.Animation, entry.LocalTime);
        Transform.LocalScale = restScale * scale;
        Transform.LocalPosition = restPosition + new Vector3(0, lift, 0);
        Transform.LocalRotation = MathX.Euler(0, 0, turn);
    }

    private void TakeRest()
    {
        if (rested) return;
        rested = true;
        restScale = Transform.LocalScale;
        restPosition = Transform.LocalPosition;
    }
}

/// <summary>One playing motion of a track.</summary>
public sealed class SkeletonTrackEntry(string animation, bool loop)
{
    public string Animation { get; } = animation;
    public bool Loop { get; } = loop;
    public float TimeScale { get; set; } = 1f;
    public float Delay { get; set; }
    internal float Time;

    /// <summary>Seconds into the motion (wrapped when it loops).</summary>
    public float LocalTime
    {
        get
        {
            float d = SkeletonMotions.Duration(Animation);
            if (Loop && d > 0f) return Time % d;
            return MathF.Min(Time, d);
        }
    }

    public bool IsComplete => !Loop && Time >= SkeletonMotions.Duration(Animation);
}

/// <summary>The tracks of a <see cref="SkeletonGraphic"/>: the current entry of each and the entries queued after it.</summary>
public sealed class SkeletonAnimationState
{
    private sealed class Track(int index)
    {
        public readonly int Index = index;
        public SkeletonTrackEntry? Current;
        public readonly Queue<SkeletonTrackEntry> Next = new();
    }

    private readonly List<Track> tracks = new();

    public SkeletonTrackEntry SetAnimation(int track, string animation, bool loop)
    {
        var t = TrackOf(track);
        t.Next.Clear();
        t.Current = new SkeletonTrackEntry(animation, loop);
        return t.Current;
    }

    /// <summary>Queues a motion to follow the track's current one; a delay of 0 starts it as soon as that one ends.</summary>
    public SkeletonTrackEntry AddAnimation(int track, string animation, bool loop, float delay)
    {
        var t = TrackOf(track);
        var entry = new SkeletonTrackEntry(animation, loop) { Delay = delay };
        if (t.Current is null) t.Current = entry;
        else t.Next.Enqueue(entry);
        return entry;
    }

    public SkeletonTrackEntry? Current(int track)
    {
        foreach (var t in tracks) if (t.Index == track) return t.Current;
        return null;
    }

    internal void Advance(float dt)
    {
        for (int i = 0; i < tracks.Count; i++)
        {
            var t = tracks[i];
            var current = t.Current;
            if (current is null) continue;
            current.Time += dt * current.TimeScale;
            if (current.IsComplete && t.Next.Count > 0 && current.Time >= SkeletonMotions.Duration(current.Animation) + t.Next.Peek().Delay)
                t.Current = t.Next.Dequeue();
        }
    }

    private Track TrackOf(int index)
    {
        foreach (var t in tracks) if (t.Index == index) return t;
        var created = new Track(index);
        tracks.Add(created);
        return created;
    }
}

/// <summary>The logo's motions as functions of time: a scale factor, a lift in canvas units and a tilt in degrees.</summary>
internal static class SkeletonMotions
{
    public static float Duration(string animation) => animation switch
    {
        "Begin" => 0.9f,
        "Idle" => 2.4f,
        _ => 1f,
    };

    public static (float Scale, float Lift, float Turn) Pose(string animation, float t)
    {
        switch (animation)
        {
            case "Begin":
            {
                // Pops up from nothing with a springy overshoot and a little wiggle.
                float k = MathX.Clamp01(t / 0.9f);
                float scale = Ease.Evaluate(EaseType.OutBack, k);
                float turn = MathF.Sin(k * MathF.PI * 3f) * 6f * (1f - k);
                return (scale, 0f, turn);
            }
            case "Idle":
            {
                float phase = t / 2.4f * MathF.Tau;
                return (1f + 0.025f * MathF.Sin(phase * 2f), 8f * MathF.Sin(phase), 2f * MathF.Sin(phase + 0.6f));
            }
            default:
                return (1f, 0f, 0f);
        }
    }
}
