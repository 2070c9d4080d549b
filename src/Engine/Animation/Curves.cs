using System.Numerics;

namespace Hospital.Engine;

/// <summary>How a curve moves between two keys.</summary>
public enum Interpolation
{
    /// <summary>Holds a key's value until the next key.</summary>
    Step,
    /// <summary>Straight line between keys.</summary>
    Linear,
    /// <summary>Smooth (Catmull-Rom) through the keys, easing in at the first key and out at the last.</summary>
    Smooth,
}

/// <summary>
/// Keys of up to four floats sorted by time; the shared core of the float, vector and rotation curves.
/// Sampling is a binary search and never allocates. Before the first key the first value holds, after the last the last one.
/// </summary>
internal sealed class KeyTable
{
    private readonly float[] times;
    private readonly Vector4[] values;

    public KeyTable(float[] times, Vector4[] values)
    {
        if (times.Length == 0) throw new ArgumentException("A curve needs at least one key.");
        if (times.Length != values.Length) throw new ArgumentException("Every key needs a time and a value.");
        // A stable order keeps two keys at the same time (an instant jump) in the order they were given.
        var order = Enumerable.Range(0, times.Length).OrderBy(i => times[i]).ToArray();
        this.times = order.Select(i => times[i]).ToArray();
        this.values = order.Select(i => values[i]).ToArray();
    }

    public int Count => times.Length;
    public float FirstTime => times[0];
    public float LastTime => times[^1];
    public Vector4 this[int i] => values[i];

    /// <summary>The segment that holds <paramref name="time"/> and the position inside it (0..1); -1 before the first key, Count-1 after the last.</summary>
    public int Locate(float time, out float u)
    {
        u = 0f;
        if (time <= times[0]) return -1;
        int last = times.Length - 1;
        if (time >= times[last]) return last;
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid; else hi = mid;
        }
        float span = times[lo + 1] - times[lo];
        u = span > 0f ? (time - times[lo]) / span : 1f;
        return lo;
    }

    public Vector4 Sample(float time, Interpolation mode)
    {
        int i = Locate(time, out float u);
        if (i < 0) return values[0];
        if (i >= values.Length - 1) return values[^1];
        var a = values[i];
        var b = values[i + 1];
        switch (mode)
        {
            case Interpolation.Step: return a;
            case Interpolation.Linear: return Vector4.Lerp(a, b, u);
            default:
                float dt = times[i + 1] - times[i];
                var ta = Tangent(i) * dt;
                var tb = Tangent(i + 1) * dt;
                float u2 = u * u, u3 = u2 * u;
                return a * (2 * u3 - 3 * u2 + 1) + ta * (u3 - 2 * u2 + u) + b * (-2 * u3 + 3 * u2) + tb * (u3 - u2);
        }
    }

    /// <summary>Catmull-Rom slope at key i; flat at the two ends so a curve settles on its first and last values.</summary>
    private Vector4 Tangent(int i)
    {
        if (i <= 0 || i >= values.Length - 1) return Vector4.Zero;
        float span = times[i + 1] - times[i - 1];
        return span > 0f ? (values[i + 1] - values[i - 1]) / span : Vector4.Zero;
    }
}

/// <summary>A float over time: an alpha fade, a size over life, a roll-off.</summary>
public sealed class FloatCurve
{
    private readonly KeyTable keys;

    public FloatCurve(Interpolation mode, params (float Time, float Value)[] points)
    {
        Mode = mode;
        keys = new KeyTable(points.Select(p => p.Time).ToArray(), points.Select(p => new Vector4(p.Value, 0, 0, 0)).ToArray());
    }

    public Interpolation Mode { get; }
    public float StartTime => keys.FirstTime;
    public float EndTime => keys.LastTime;

    public float Evaluate(float time) => keys.Sample(time, Mode).X;

    /// <summary>A straight line from <paramref name="from"/> at 0 to <paramref name="to"/> at 1.</summary>
    public static FloatCurve Line(float from, float to) => new(Interpolation.Linear, (0f, from), (1f, to));

    /// <summary>Constant <paramref name="value"/>.</summary>
    public static FloatCurve Constant(float value) => new(Interpolation.Step, (0f, value));
}

/// <summary>A position or scale over time.</summary>
public sealed class Vector3Curve
{
    private readonly KeyTable keys;

    public Vector3Curve(Interpolation mode, params (float Time, Vector3 Value)[] points)
    {
        Mode = mode;
        keys = new KeyTable(points.Select(p => p.Time).ToArray(), points.Select(p => new Vector4(p.Value, 0)).ToArray());
    }

    public Interpolation Mode { get; }
    public float EndTime => keys.LastTime;

    public Vector3 Evaluate(float time)
    {
        var v = keys.Sample(time, Mode);
        return new Vector3(v.X, v.Y, v.Z);
    }
}

/// <summary>
/// A rotation over time, keyed either as Euler angles in degrees (interpolated as angles, so a key of 360 after 0 is a full turn)
/// or as quaternions (interpolated along the shortest arc).
/// </summary>
public sealed class RotationCurve
{
    private readonly KeyTable keys;
    private readonly bool euler;

    private RotationCurve(KeyTable keys, Interpolation mode, bool euler)
    {
        this.keys = keys;
        Mode = mode;
        this.euler = euler;
    }

    public Interpolation Mode { get; }
    public float EndTime => keys.LastTime;

    public static RotationCurve FromEuler(Interpolation mode, params (float Time, Vector3 Degrees)[] points)
        => new(new KeyTable(points.Select(p => p.Time).ToArray(), points.Select(p => new Vector4(p.Degrees, 0)).ToArray()), mode, true);

    public static RotationCurve FromQuaternions(Interpolation mode, params (float Time, Quaternion Rotation)[] points)
    {
        var sorted = points.OrderBy(p => p.Time).ToArray();
        var values = new Vector4[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            var q = Quaternion.Normalize(sorted[i].Rotation);
            // Keep neighbours on the same hemisphere so interpolation takes the short way round.
            if (i > 0 && Quaternion.Dot(q, ToQuaternion(values[i - 1])) < 0f) q = Quaternion.Negate(q);
            values[i] = new Vector4(q.X, q.Y, q.Z, q.W);
        }
        return new(new KeyTable(sorted.Select(p => p.Time).ToArray(), values), mode, false);
    }

    public Quaternion Evaluate(float time)
    {
        if (euler) return MathX.Euler(ToVector3(keys.Sample(time, Mode)));
        int i = keys.Locate(time, out float u);
        if (i < 0) return ToQuaternion(keys[0]);
        if (i >= keys.Count - 1) return ToQuaternion(keys[keys.Count - 1]);
        if (Mode == Interpolation.Step) return ToQuaternion(keys[i]);
        if (Mode == Interpolation.Smooth) u = u * u * (3f - 2f * u);
        return Quaternion.Slerp(ToQuaternion(keys[i]), ToQuaternion(keys[i + 1]), u);
    }

    private static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
    private static Vector3 ToVector3(Vector4 v) => new(v.X, v.Y, v.Z);
}

/// <summary>An on/off flag over time (always stepped): objects shown and hidden by an animation.</summary>
public sealed class BoolCurve
{
    private readonly KeyTable keys;

    public BoolCurve(params (float Time, bool Value)[] points)
    {
        keys = new KeyTable(points.Select(p => p.Time).ToArray(), points.Select(p => new Vector4(p.Value ? 1f : 0f, 0, 0, 0)).ToArray());
    }

    public float EndTime => keys.LastTime;

    public bool Evaluate(float time) => keys.Sample(time, Interpolation.Step).X > 0.5f;
}
