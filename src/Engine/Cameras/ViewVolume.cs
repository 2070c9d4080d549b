using System.Numerics;

namespace Hospital.Engine;

/// <summary>
/// The six planes bounding what a camera sees, for skipping what is out of view. Each plane is (normal, distance)
/// with the inside where <c>dot(normal, p) + distance &gt;= 0</c>.
/// </summary>
public struct ViewVolume
{
    private Vector4 left, right, bottom, top, near, far;

    /// <summary>From a row-vector view-projection matrix whose clip depth runs -1 (near) to 1 (far).</summary>
    public static ViewVolume FromViewProjection(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new ViewVolume { left = c4 + c1, right = c4 - c1, bottom = c4 + c2, top = c4 - c2, near = c4 + c3, far = c4 - c3 };
    }

    /// <summary>False only when the box lies wholly outside one of the planes (so a box near a corner may pass).</summary>
    public readonly bool Intersects(in Bounds b)
    {
        var c = b.Center;
        var e = b.Extents;
        return Inside(left, c, e) && Inside(right, c, e) && Inside(bottom, c, e) && Inside(top, c, e) && Inside(near, c, e) && Inside(far, c, e);
    }

    private static bool Inside(Vector4 p, Vector3 c, Vector3 e)
    {
        float reach = MathF.Abs(p.X) * e.X + MathF.Abs(p.Y) * e.Y + MathF.Abs(p.Z) * e.Z;
        return p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W + reach >= 0f;
    }
}
