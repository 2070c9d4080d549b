using System.Numerics;

namespace Hospital.Engine;

/// <summary>The channels of one animated node.</summary>
[Flags]
public enum AnimatedChannels : byte
{
    None = 0,
    Position = 1,
    Rotation = 2,
    Scale = 4,
    Active = 8,
    Alpha = 16,
}

/// <summary>The curves of one node of a clip, addressed by its path below the animated object ("" is the object itself, "a/b/c" a descendant).</summary>
public sealed class ClipTrack
{
    internal ClipTrack(string path) => Path = path;

    public string Path { get; }
    /// <summary>Local position; on a UI node (one with a <see cref="UiRect"/>) its anchored position, with depth in z.</summary>
    public Vector3Curve? Position { get; internal set; }
    public RotationCurve? Rotation { get; internal set; }
    public Vector3Curve? Scale { get; internal set; }
    public BoolCurve? Active { get; internal set; }
    public FloatCurve? Alpha { get; internal set; }

    public AnimatedChannels Channels =>
        (Position is null ? 0 : AnimatedChannels.Position) | (Rotation is null ? 0 : AnimatedChannels.Rotation) |
        (Scale is null ? 0 : AnimatedChannels.Scale) | (Active is null ? 0 : AnimatedChannels.Active) |
        (Alpha is null ? 0 : AnimatedChannels.Alpha);

    internal float EndTime => MathF.Max(MathF.Max(Position?.EndTime ?? 0f, Rotation?.EndTime ?? 0f),
        MathF.Max(MathF.Max(Scale?.EndTime ?? 0f, Active?.EndTime ?? 0f), Alpha?.EndTime ?? 0f));
}

/// <summary>
/// A keyframed animation of a small hierarchy: local position, rotation and scale, active flags and group alpha (through an <see cref="IAlphaTarget"/> on the node)
/// of named nodes below the animated object. Built in code with the fluent setters; shared by every animator that plays it.
/// Its length is the last key's time unless set explicitly.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipTrack> tracks = new();
    private float? length;
    private float keyedLength;

    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    public string Name { get; }
    public bool Loop { get; set; }
    public IReadOnlyList<ClipTrack> Tracks => tracks;

    /// <summary>Seconds; never below a small positive value so normalised time stays defined.</summary>
    public float Length
    {
        get
        {
            float l = length ?? keyedLength;
            return MathF.Max(l, 1e-4f);
        }
        set => length = value;
    }

    /// <summary>Bumped on every change so animators that cached a binding of this clip rebuild it.</summary>
    internal int Version { get; private set; }

    public AnimationClip Position(string path, Interpolation mode, params (float Time, Vector3 Value)[] keys)
    {
        Track(path).Position = new Vector3Curve(mode, keys);
        return Changed();
    }

    public AnimationClip RotationEuler(string path, Interpolation mode, params (float Time, Vector3 Degrees)[] keys)
    {
        Track(path).Rotation = RotationCurve.FromEuler(mode, keys);
        return Changed();
    }

    public AnimationClip Rotation(string path, Interpolation mode, params (float Time, Quaternion Rotation)[] keys)
    {
        Track(path).Rotation = RotationCurve.FromQuaternions(mode, keys);
        return Changed();
    }

    public AnimationClip Scale(string path, Interpolation mode, params (float Time, Vector3 Value)[] keys)
    {
        Track(path).Scale = new Vector3Curve(mode, keys);
        return Changed();
    }

    public AnimationClip Active(string path, params (float Time, bool Value)[] keys)
    {
        Track(path).Active = new BoolCurve(keys);
        return Changed();
    }

    public AnimationClip Alpha(string path, Interpolation mode, params (float Time, float Value)[] keys)
    {
        Track(path).Alpha = new FloatCurve(mode, keys);
        return Changed();
    }

    public ClipTrack? FindTrack(string path)
    {
        foreach (var t in tracks) if (t.Path == path) return t;
        return null;
    }

    /// <summary>Clip time for a time in seconds since the start: wrapped for a looping clip, held at the end otherwise.</summary>
    public float WrapTime(float time, bool loop)
    {
        float len = Length;
        if (loop)
        {
            float t = time % len;
            return t < 0f ? t + len : t;
        }
        return Math.Clamp(time, 0f, len);
    }

    private ClipTrack Track(string path)
    {
        path = path.Trim('/');
        var found = FindTrack(path);
        if (found is not null) return found;
        var t = new ClipTrack(path);
        tracks.Add(t);
        return t;
    }

    private AnimationClip Changed()
    {
        Version++;
        keyedLength = 0f;
        foreach (var t in tracks) keyedLength = MathF.Max(keyedLength, t.EndTime);
        return this;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s{(Loop ? ", loop" : "")})";
}
