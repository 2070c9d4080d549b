/*
 * Answers geometric questions about world shapes, which are either boxes or rounded shapes: a
 * segment from A to B with a radius. The entry points branch on the shape kind. Rounded shapes are
 * reduced to the nearest point on their segment, which turns most tests into sphere tests, while
 * rays and spheres meet boxes in the box's own frame, and two boxes are compared along candidate
 * axes. No state is kept between calls. Results come back through out parameters that may hold
 * leftover values when the method returns false, so check the return value first.
 */
using System.Numerics;

namespace Hospital.Engine;

/// <summary>
/// Exact ray and contact tests on world shapes.
/// A ray that starts inside (or on the surface of) a shape does not hit that shape: a pointer ray
/// cast from inside a room's floor box, or a drop ray cast from inside the dropped object, looks past it.
/// Contact normals point the way the first shape must move to leave the second; depth is the overlap
/// (negative for a gap, reported only while the gap is within the tolerance asked for).
/// </summary>
internal static class ShapeQueries
{
    /// <summary>
    /// Compared with both plain and squared lengths; against a squared length it means roughly
    /// 0.00003 units.
    /// </summary>
    private const float Tiny = 1e-9f;

    // ---- Rays -------------------------------------------------------------------------------

    public static bool Ray(in WorldShape s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
        => s.Kind == ShapeKind.Box
            ? RayBox(s, origin, direction, maxDistance, out distance, out normal)
            : RayRounded(s, origin, direction, maxDistance, out distance, out normal);

    /// <summary>
    /// Slab test in the box's frame: the ray is inside the box only while it is between all three
    /// pairs of faces, so the hit is the latest entry, provided it comes before the earliest exit.
    /// </summary>
    private static bool RayBox(in WorldShape s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var o = s.ToBoxLocal(origin);
        var d = new Vector3(Vector3.Dot(direction, s.AxisX), Vector3.Dot(direction, s.AxisY), Vector3.Dot(direction, s.AxisZ));
        var h = s.HalfExtents;
        if (MathF.Abs(o.X) <= h.X && MathF.Abs(o.Y) <= h.Y && MathF.Abs(o.Z) <= h.Z) return false;

        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        int enterAxis = -1;
        float enterSign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = Component(o, i), di = Component(d, i), hi = Component(h, i);
            // A ray parallel to this pair of faces stays between them for its whole length or
            // never gets there, and dividing by di would blow up.
            if (MathF.Abs(di) < Tiny)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            // With half extent 1, origin -3 and direction 1 on this axis, t1 is 2 and t2 is 4: the
            // ray enters at 2 through the negative face.
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            if (t1 > t2) (t1, t2) = (t2, t1);
            // The sign opposes the ray's travel, so the normal faces back toward the origin. On
            // equal entry times the earlier axis is kept.
            if (t1 > enter) { enter = t1; enterAxis = i; enterSign = di > 0f ? -1f : 1f; }
            if (t2 < exit) exit = t2;
            if (enter > exit) return false;
        }
        // Origins inside the box were turned away above, so a negative entry means the box lies
        // behind the ray.
        if (enterAxis < 0 || enter < 0f || enter > maxDistance) return false;
        distance = enter;
        normal = s.Axis(enterAxis) * enterSign;
        return true;
    }

    private static bool RayRounded(in WorldShape s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        float r = s.Radius;
        if (Vector3.DistanceSquared(origin, ClosestOnSegment(s.A, s.B, origin)) <= r * r) return false;

        // The shape is the union of two end spheres and the cylinder between them; the first entry into any is the hit.
        float best = float.PositiveInfinity;
        if (RaySphereEntry(origin, direction, s.A, r, out float t) && t < best) best = t;
        var axis = s.B - s.A;
        float length = axis.Length();
        // When A and B coincide, the sphere at A is the whole shape, and dividing by the length
        // would fail.
        if (length > Tiny)
        {
            if (RaySphereEntry(origin, direction, s.B, r, out t) && t < best) best = t;
            var u = axis / length;
            var oa = origin - s.A;
            // Removing the part along the axis leaves a flat ray-against-circle problem. dPerp is
            // generally shorter than unit length, so its square stays in the quadratic as a.
            var dPerp = direction - u * Vector3.Dot(direction, u);
            var oPerp = oa - u * Vector3.Dot(oa, u);
            float a = Vector3.Dot(dPerp, dPerp);
            // A ray parallel to the axis can only enter through an end sphere, already tested
            // above.
            if (a > Tiny)
            {
                float b = Vector3.Dot(oPerp, dPerp);
                float c = Vector3.Dot(oPerp, oPerp) - r * r;
                float disc = b * b - a * c;
                if (disc >= 0f)
                {
                    // The smaller root is the entry. With radius 1, oPerp 3 units away and dPerp a
                    // unit vector straight at the axis, a = 1, b = -3, c = 8, disc = 1 and t = 2.
                    t = (-b - MathF.Sqrt(disc)) / a;
                    // The quadratic describes an endless cylinder, so a hit beyond either end is
                    // dropped; the end spheres cover those regions.
                    float along = Vector3.Dot(oa + direction * t, u);
                    if (t >= 0f && along >= 0f && along <= length && t < best) best = t;
                }
            }
        }
        if (float.IsPositiveInfinity(best) || best > maxDistance) return false;
        distance = best;
        var point = origin + direction * best;
        // The fallback applies when the hit point lies practically on the segment, as with a
        // near-zero radius.
        normal = SafeNormalize(point - ClosestOnSegment(s.A, s.B, point), -direction);
        return true;
    }

    /// <summary>Entry distance of a ray that starts outside the sphere; false when it misses or the sphere lies behind.</summary>
    private static bool RaySphereEntry(Vector3 origin, Vector3 direction, Vector3 center, float radius, out float t)
    {
        t = 0f;
        var oc = origin - center;
        // The quadratic's leading term is taken as 1, so direction must have unit length. Starting
        // 5 units before the centre of a radius 2 sphere gives b = -5, c = 21, disc = 4 and t = 3.
        float b = Vector3.Dot(oc, direction);
        float c = Vector3.Dot(oc, oc) - radius * radius;
        // Starting outside and moving away from the centre can't hit.
        if (b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        return true;
    }

    // ---- Contacts ---------------------------------------------------------------------------

    /// <summary>True when the shapes overlap or are closer than <paramref name="tolerance"/>.</summary>
    public static bool Contact(in WorldShape a, in WorldShape b, float tolerance, out Vector3 normal, out float depth)
    {
        if (a.Kind == ShapeKind.Rounded && b.Kind == ShapeKind.Rounded) return RoundedRounded(a, b, tolerance, out normal, out depth);
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box) return BoxBox(a, b, tolerance, out normal, out depth);
        if (a.Kind == ShapeKind.Rounded) return RoundedBox(a, b, tolerance, out normal, out depth);
        // RoundedBox wants the rounded shape first, so the arguments are swapped and the normal is
        // negated to keep pointing the way a must move.
        bool touching = RoundedBox(b, a, tolerance, out normal, out depth);
        normal = -normal;
        return touching;
    }

    /// <summary>True when a sphere overlaps or touches the shape.</summary>
    public static bool OverlapsSphere(in WorldShape s, Vector3 center, float radius)
    {
        if (s.Kind == ShapeKind.Box)
        {
            var p = s.ToBoxLocal(center);
            // A centre inside the box clamps to itself, giving distance zero and so an overlap.
            var q = Vector3.Clamp(p, -s.HalfExtents, s.HalfExtents);
            return Vector3.DistanceSquared(p, q) <= radius * radius;
        }
        float reach = s.Radius + radius;
        return Vector3.DistanceSquared(center, ClosestOnSegment(s.A, s.B, center)) <= reach * reach;
    }

    private static bool RoundedRounded(in WorldShape a, in WorldShape b, float tolerance, out Vector3 normal, out float depth)
    {
        ClosestBetweenSegments(a.A, a.B, b.A, b.B, out var pa, out var pb);
        return SphereSphere(pa, a.Radius, pb, b.Radius, a.Center - b.Center, tolerance, out normal, out depth);
    }

    private static bool SphereSphere(Vector3 ca, float ra, Vector3 cb, float rb, Vector3 fallback, float tolerance, out Vector3 normal, out float depth)
    {
        var d = ca - cb;
        float dist = d.Length();
        // Radii 1 and 0.5 with centres 1.2 apart give depth 0.3; at 1.6 apart the depth is -0.1,
        // accepted only with a tolerance of at least 0.1.
        depth = ra + rb - dist;
        // Coinciding points give no direction, so the caller's fallback is used, then straight up.
        normal = dist > Tiny ? d / dist : SafeNormalize(fallback, Vector3.UnitY);
        return depth >= -tolerance;
    }

    private static bool RoundedBox(in WorldShape round, in WorldShape box, float tolerance, out Vector3 normal, out float depth)
    {
        var center = round.A;
        if (Vector3.DistanceSquared(round.A, round.B) > Tiny)
        {
            // The signed distance to a box is convex, so along the segment it has a single minimum: the deepest point.
            float lo = 0f, hi = 1f;
            // This ratio lets each step reuse one of the two samples, so only one new distance is
            // computed. After 28 steps the interval is about 0.0000014 of the segment.
            const float golden = 0.618034f;
            float x1 = hi - golden * (hi - lo), x2 = lo + golden * (hi - lo);
            float f1 = BoxSignedDistance(box, Vector3.Lerp(round.A, round.B, x1));
            float f2 = BoxSignedDistance(box, Vector3.Lerp(round.A, round.B, x2));
            for (int i = 0; i < 28; i++)
            {
                // The minimum can't lie beyond the worse sample, so that end is cut off. An exact
                // tie moves the search toward B.
                if (f1 < f2) { hi = x2; x2 = x1; f2 = f1; x1 = hi - golden * (hi - lo); f1 = BoxSignedDistance(box, Vector3.Lerp(round.A, round.B, x1)); }
                else { lo = x1; x1 = x2; f1 = f2; x2 = lo + golden * (hi - lo); f2 = BoxSignedDistance(box, Vector3.Lerp(round.A, round.B, x2)); }
            }
            center = Vector3.Lerp(round.A, round.B, (lo + hi) * 0.5f);
        }
        return SphereBox(center, round.Radius, box, tolerance, out normal, out depth);
    }

    private static bool SphereBox(Vector3 center, float radius, in WorldShape box, float tolerance, out Vector3 normal, out float depth)
    {
        var p = box.ToBoxLocal(center);
        var h = box.HalfExtents;
        var q = Vector3.Clamp(p, -h, h);
        var outside = p - q;
        float distSq = outside.LengthSquared();
        if (distSq > Tiny)
        {
            float dist = MathF.Sqrt(distSq);
            depth = radius - dist;
            normal = box.BoxDirectionToWorld(outside / dist);
            return depth >= -tolerance;
        }
        // The centre is inside: leave through the nearest face.
        int axis = 0;
        float least = h.X - MathF.Abs(p.X);
        for (int i = 1; i < 3; i++)
        {
            float room = Component(h, i) - MathF.Abs(Component(p, i));
            if (room < least) { least = room; axis = i; }
        }
        float sign = Component(p, axis) >= 0f ? 1f : -1f;
        normal = box.Axis(axis) * sign;
        // The whole sphere must clear the face. With half extent 1, centre at 0.8 and radius 0.5,
        // depth is 0.7, which puts the centre at 1.5 and the sphere's near side on the face.
        depth = radius + least;
        return true;
    }

    private static float BoxSignedDistance(in WorldShape box, Vector3 point)
    {
        // Negative components are room left inside the faces. For half extents of 1, a point at
        // (2, 0, 0) gives 1 and one at (0.5, 0, 0) gives -0.5.
        var q = Vector3.Abs(box.ToBoxLocal(point)) - box.HalfExtents;
        float outside = Vector3.Max(q, Vector3.Zero).Length();
        float inside = MathF.Min(MathF.Max(q.X, MathF.Max(q.Y, q.Z)), 0f);
        return outside + inside;
    }

    /// <summary>Separating-axis test of two oriented boxes; the axis of least overlap gives the push-out direction.</summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b, float tolerance, out Vector3 normal, out float depth)
    {
        var between = a.Center - b.Center;
        depth = float.PositiveInfinity;
        normal = Vector3.UnitY;
        for (int i = 0; i < 3; i++)
        {
            if (!TryAxis(a, b, a.Axis(i), between, 1f, tolerance, ref depth, ref normal)) return false;
            if (!TryAxis(a, b, b.Axis(i), between, 1f, tolerance, ref depth, ref normal)) return false;
        }
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                float lengthSq = axis.LengthSquared();
                // Nearly parallel edges give a cross product too short to normalize reliably.
                if (lengthSq < 1e-6f) continue;
                // Edge axes win only when clearly shallower, so resting boxes keep a steady face normal.
                if (!TryAxis(a, b, axis / MathF.Sqrt(lengthSq), between, 1.05f, tolerance, ref depth, ref normal)) return false;
            }
        return true;
    }

    private static bool TryAxis(in WorldShape a, in WorldShape b, Vector3 axis, Vector3 between, float bias, float tolerance, ref float depth, ref Vector3 normal)
    {
        float reachA = Reach(a, axis), reachB = Reach(b, axis);
        float offset = Vector3.Dot(between, axis);
        float overlap = reachA + reachB - MathF.Abs(offset);
        // One axis with a gap wider than the tolerance proves the boxes apart, so the caller stops
        // at once.
        if (overlap < -tolerance) return false;
        // Bias affects only the comparison; the true overlap is stored. Against a depth of 0.10,
        // an edge overlap of 0.097 loses (0.10185) and 0.09 wins (0.0945).
        if (overlap * bias < depth)
        {
            depth = overlap;
            normal = offset >= 0f ? axis : -axis;
        }
        return true;
    }

    /// <summary>
    /// Half the length of the box's shadow on the axis, which must be a unit vector for overlaps to
    /// be in world units.
    /// </summary>
    private static float Reach(in WorldShape box, Vector3 axis)
        => box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis))
         + box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis))
         + box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    // ---- Helpers ----------------------------------------------------------------------------

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float lengthSq = ab.LengthSquared();
        if (lengthSq < Tiny) return a;
        // Clamping keeps the result between the ends: on a segment from 0 to 4, a point at 6 gives
        // 1.5, clamped to 1, which is b.
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / lengthSq, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest points of two segments (p1-q1 and p2-q2).</summary>
    private static void ClosestBetweenSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Tiny && e <= Tiny) { c1 = p1; c2 = p2; return; }
        if (a <= Tiny) { s = 0f; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Tiny) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Parallel segments have no single closest pair, so s starts at the first
                // segment's beginning and t follows from it.
                s = denom > Tiny ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Once t is clamped to an end, the earlier s no longer matches it, so s is
                // recomputed for that end point.
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    private static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    private static Vector3 SafeNormalize(Vector3 v, Vector3 fallback)
    {
        float lengthSq = v.LengthSquared();
        // The fallback is returned unscaled, so callers must pass a unit vector.
        return lengthSq > Tiny ? v / MathF.Sqrt(lengthSq) : fallback;
    }
}
