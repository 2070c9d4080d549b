using System.Numerics;

namespace Hospital.Engine;

/// <summary>
/// A smooth curve through every given point (a centripetal Catmull-Rom spline, with mirrored end points so it
/// starts and ends on the first and last point). It is measured once with <c>resolution</c> samples per segment, so a
/// percentage of the path means a percentage of its length: the walker keeps an even speed.
/// </summary>
public sealed class CatmullRomPath
{
    private readonly Vector3[] points;
    private readonly float[] sampleParameter;
    private readonly float[] sampleDistance;
    private readonly int samplesPerSegment;

    // Finer than the resolution itself so the speed along long segments stays even to a few tenths of a percent.
    private const int SamplesPerResolutionStep = 8;

    public CatmullRomPath(IReadOnlyList<Vector3> points, int resolution = 10)
    {
        if (points.Count == 0) throw new ArgumentException("A path needs at least one point.", nameof(points));
        this.points = new Vector3[points.Count];
        for (int i = 0; i < points.Count; i++) this.points[i] = points[i];
        Resolution = Math.Max(resolution, 1);
        samplesPerSegment = Resolution * SamplesPerResolutionStep;

        int segments = Math.Max(this.points.Length - 1, 0);
        int samples = segments * samplesPerSegment + 1;
        sampleParameter = new float[samples];
        sampleDistance = new float[samples];
        var previous = this.points[0];
        for (int s = 1; s < samples; s++)
        {
            float parameter = s / (float)samplesPerSegment;
            var p = PointAtParameter(parameter);
            sampleParameter[s] = parameter;
            sampleDistance[s] = sampleDistance[s - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
        Length = sampleDistance[samples - 1];
    }

    /// <summary>Measuring steps per segment, as asked for; higher is more even.</summary>
    public int Resolution { get; }
    public float Length { get; }
    public int PointCount => points.Length;
    public Vector3 this[int index] => points[index];

    /// <summary>The point at a fraction of the path's length; below 0 and above 1 it runs on straight along the end directions.</summary>
    public Vector3 PointAt(float percent)
    {
        if (points.Length == 1) return points[0];
        if (percent < 0f) return points[0] - StartDirection * (-percent * Length);
        if (percent > 1f) return points[^1] + EndDirection * ((percent - 1f) * Length);
        return PointAtParameter(ParameterAt(percent));
    }

    /// <summary>The fraction of the length at which the path passes point <paramref name="index"/>.</summary>
    public float PercentAtPoint(int index)
    {
        if (Length <= 0f) return 0f;
        return sampleDistance[Math.Clamp(index, 0, points.Length - 1) * samplesPerSegment] / Length;
    }

    private Vector3 StartDirection => Direction(PointAtParameter(1f / samplesPerSegment) - points[0]);
    private Vector3 EndDirection => Direction(points[^1] - PointAtParameter(points.Length - 1 - 1f / samplesPerSegment));

    private static Vector3 Direction(Vector3 v) => v.LengthSquared() < MathX.Epsilon ? Vector3.Zero : Vector3.Normalize(v);

    private float ParameterAt(float percent)
    {
        float distance = percent * Length;
        int lo = 0, hi = sampleDistance.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (sampleDistance[mid] <= distance) lo = mid;
            else hi = mid;
        }
        float span = sampleDistance[hi] - sampleDistance[lo];
        float f = span <= 0f ? 0f : (distance - sampleDistance[lo]) / span;
        return sampleParameter[lo] + (sampleParameter[hi] - sampleParameter[lo]) * Math.Clamp(f, 0f, 1f);
    }

    // Parameter i lands exactly on point i; between them the curve is shaped by the neighbours on both sides.
    // The knots are spaced by the square root of the distances (the centripetal form), which keeps unevenly
    // spaced points from making the walker overshoot, loop or step backwards.
    private Vector3 PointAtParameter(float parameter)
    {
        int last = points.Length - 1;
        if (parameter <= 0f) return points[0];
        if (parameter >= last) return points[last];
        int i = (int)parameter;
        float u = parameter - i;
        var p1 = points[i];
        var p2 = points[i + 1];
        if (Vector3.DistanceSquared(p1, p2) < MathX.Epsilon) return p1;
        var p0 = i > 0 ? points[i - 1] : 2f * p1 - p2;
        var p3 = i + 2 <= last ? points[i + 2] : 2f * p2 - p1;

        float t0 = 0f;
        float t1 = t0 + Knot(p0, p1);
        float t2 = t1 + Knot(p1, p2);
        float t3 = t2 + Knot(p2, p3);
        float t = t1 + (t2 - t1) * u;
        var a1 = Blend(p0, p1, t0, t1, t);
        var a2 = Blend(p1, p2, t1, t2, t);
        var a3 = Blend(p2, p3, t2, t3, t);
        var b1 = Blend(a1, a2, t0, t2, t);
        var b2 = Blend(a2, a3, t1, t3, t);
        return Blend(b1, b2, t1, t2, t);
    }

    private static float Knot(Vector3 a, Vector3 b) => MathF.Max(MathF.Sqrt(Vector3.Distance(a, b)), 1e-3f);

    private static Vector3 Blend(Vector3 a, Vector3 b, float ta, float tb, float t)
        => ((tb - t) * a + (t - ta) * b) / (tb - ta);
}
