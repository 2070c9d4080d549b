/*
 * Axis-aligned box arithmetic for the broad phase: AabbTree fattens, merges and compares these
 * boxes, and colliders report their world extents as one. FromCenterSize, Expanded and Union all
 * build through the two-corner constructor, which orders the corners, so the tests can compare Min
 * with Max directly. Those tests are inclusive, so boxes that merely touch count as meeting.
 */
using System.Numerics;

namespace Hospital.Engine;

/// <summary>An axis-aligned box in world space, given by its corners.</summary>
public readonly struct Bounds : IEquatable<Bounds>
{
    /// <summary>
    /// Each axis is sorted on its own: corners (3, 0, 0) and (1, 2, 0) give Min (1, 0, 0) and Max
    /// (3, 2, 0).
    /// </summary>
    public Bounds(Vector3 min, Vector3 max)
    {
        Min = Vector3.Min(min, max);
        Max = Vector3.Max(min, max);
    }

    public static Bounds FromCenterSize(Vector3 center, Vector3 size)
    {
        var half = Vector3.Abs(size) * 0.5f;
        return new Bounds(center - half, center + half);
    }

    public Vector3 Min { get; }
    public Vector3 Max { get; }
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
    public Vector3 Extents => (Max - Min) * 0.5f;

    public bool Contains(Vector3 point)
        => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    public bool Contains(in Bounds inner)
        => inner.Min.X >= Min.X && inner.Min.Y >= Min.Y && inner.Min.Z >= Min.Z
        && inner.Max.X <= Max.X && inner.Max.Y <= Max.Y && inner.Max.Z <= Max.Z;

    public bool Intersects(in Bounds other)
        => Min.X <= other.Max.X && Max.X >= other.Min.X
        && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y
        && Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public Bounds Expanded(float amount) => new(Min - new Vector3(amount), Max + new Vector3(amount));

    public static Bounds Union(in Bounds a, in Bounds b) => new(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));

    /// <summary>Half the surface area; the tree uses it as the cost of a node.</summary>
    internal float HalfArea
    {
        get
        {
            var d = Max - Min;
            // One face of each opposite pair: a 1 x 2 x 3 box gives 2 + 6 + 3 = 11.
            return d.X * d.Y + d.Y * d.Z + d.Z * d.X;
        }
    }

    /// <summary>
    /// Slab test against a ray given by its origin and the reciprocal of its direction;
    /// true when the ray passes through the box somewhere in [0, maxDistance].
    /// </summary>
    internal bool IntersectsRay(Vector3 origin, Vector3 inverseDirection, float maxDistance, out float enter)
    {
        var t1 = (Min - origin) * inverseDirection;
        var t2 = (Max - origin) * inverseDirection;
        // A negative direction component meets the Max plane first, so the two distances are
        // reordered per axis.
        var near = Vector3.Min(t1, t2);
        var far = Vector3.Max(t1, t2);
        // The ray is inside once it has entered all three slabs, hence the largest entry; the 0
        // makes an origin inside the box enter at 0.
        enter = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        // With slabs entered at 2 and left at 4, a maxDistance of 1 caps exit at 1, so 2 <= 1
        // fails and the box is missed.
        float exit = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, maxDistance));
        return enter <= exit;
    }

    public bool Equals(Bounds other) => Min == other.Min && Max == other.Max;
    public override bool Equals(object? obj) => obj is Bounds b && Equals(b);
    public override int GetHashCode() => HashCode.Combine(Min, Max);
    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);
    public override string ToString() => $"Bounds({Min} .. {Max})";
}
