using System.Numerics;

namespace Hospital.Engine;

/// <summary>
/// Meshes of the basic shapes, built in code and cached per shape and parameters so every box of a size shares one mesh
/// (and one upload). All are centred on the origin unless stated; Y is the axis of round shapes.
/// </summary>
public static class Primitives
{
    private static readonly Dictionary<string, Mesh> cache = new();

    static Primitives() => EngineReset.Register(() => { lock (cache) cache.Clear(); });

    private static Mesh Cached(string key, Func<Mesh> build)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(key, out var m)) cache[key] = m = build();
            return m;
        }
    }

    private static string Key(string shape, params float[] p) => shape + ":" + string.Join(",", p.Select(v => v.ToString("R", System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>A box with flat faces (each face has its own vertices so edges stay sharp).</summary>
    public static Mesh Box(Vector3 size) => Cached(Key("box", size.X, size.Y, size.Z), () => BuildBox(size));
    public static Mesh Box(float size = 1f) => Box(new Vector3(size));

    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
        => Cached(Key("sphere", radius, segments, rings), () => BuildSphere(radius, Math.Max(3, segments), Math.Max(2, rings)));

    /// <summary>A closed cylinder standing on Y, <paramref name="height"/> tall.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 24)
        => Cached(Key("cylinder", radius, height, segments), () => BuildCylinder(radius, radius, height, Math.Max(3, segments), "Cylinder"));

    /// <summary>A cone with its tip up, base radius <paramref name="radius"/>, closed at the base.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 24)
        => Cached(Key("cone", radius, height, segments), () => BuildCylinder(radius, 0f, height, Math.Max(3, segments), "Cone"));

    /// <summary>A capsule standing on Y, <paramref name="height"/> tall including both caps.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int capRings = 8)
        => Cached(Key("capsule", radius, height, segments, capRings), () => BuildCapsule(radius, MathF.Max(height, 2 * radius), Math.Max(3, segments), Math.Max(2, capRings)));

    /// <summary>A ring lying in the XZ plane: <paramref name="radius"/> to the tube's centre, <paramref name="tubeRadius"/> thick.</summary>
    public static Mesh Torus(float radius = 0.5f, float tubeRadius = 0.15f, int segments = 32, int tubeSegments = 12)
        => Cached(Key("torus", radius, tubeRadius, segments, tubeSegments), () => BuildTorus(radius, tubeRadius, Math.Max(3, segments), Math.Max(3, tubeSegments)));

    /// <summary>A flat grid in the XZ plane facing up, <paramref name="width"/> by <paramref name="depth"/>, UVs 0..1 over it.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int divisions = 1)
        => Cached(Key("plane", width, depth, divisions), () => BuildPlane(width, depth, Math.Max(1, divisions)));

    /// <summary>A rectangle in the XY plane facing the camera (-z), for sprites, screens and signs.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
        => Cached(Key("quad", width, height), () => BuildQuad(width, height));

    private sealed class Builder
    {
        public readonly List<Vector3> V = new();
        public readonly List<Vector3> N = new();
        public readonly List<Vector2> U = new();
        public readonly List<int> I = new();

        public int Add(Vector3 v, Vector3 n, Vector2 uv) { V.Add(v); N.Add(n); U.Add(uv); return V.Count - 1; }

        /// <summary>A triangle given counter-clockwise around its outward normal in right-handed terms is clockwise here; callers pass it front-clockwise.</summary>
        public void Tri(int a, int b, int c) { I.Add(a); I.Add(b); I.Add(c); }

        /// <summary>A quad a-b-c-d clockwise as seen from its front.</summary>
        public void QuadCw(int a, int b, int c, int d) { Tri(a, b, c); Tri(a, c, d); }

        public Mesh Build(string name)
        {
            var m = new Mesh(name);
            m.Set(V.ToArray(), I.ToArray(), N.ToArray(), U.ToArray());
            return m;
        }
    }

    private static Mesh BuildBox(Vector3 size)
    {
        var b = new Builder();
        var h = size * 0.5f;
        // Each face: outward normal n, and two axes u (right) and v (up) as seen from outside, so that
        // corners (-u-v), (-u+v), (+u+v), (+u-v) run clockwise from the front.
        void Face(Vector3 n, Vector3 u, Vector3 v)
        {
            var c = n * h;
            var hu = u * h; var hv = v * h;
            int a = b.Add(c - hu - hv, n, new Vector2(0, 0));
            int bb = b.Add(c - hu + hv, n, new Vector2(0, 1));
            int cc = b.Add(c + hu + hv, n, new Vector2(1, 1));
            int d = b.Add(c + hu - hv, n, new Vector2(1, 0));
            // Keep the winding clockwise from the front whatever handedness the chosen axes have.
            if (Vector3.Dot(Vector3.Cross(hv, hu), n) >= 0) b.QuadCw(a, bb, cc, d);
            else b.QuadCw(a, d, cc, bb);
        }
        Face(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);   // front (toward the camera)
        Face(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);   // back
        Face(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);    // right
        Face(-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);  // left
        Face(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);    // top
        Face(-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);  // bottom
        return b.Build("Box");
    }

    private static Mesh BuildSphere(float r, int seg, int rings)
    {
        var b = new Builder();
        for (int y = 0; y <= rings; y++)
        {
            float v = y / (float)rings;
            float phi = v * MathF.PI; // 0 at the top
            for (int x = 0; x <= seg; x++)
            {
                float u = x / (float)seg;
                float theta = u * MathF.PI * 2f;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * -MathF.Cos(theta));
                b.Add(n * r, n, new Vector2(u, 1f - v));
            }
        }
        Grid(b, 0, seg, rings);
        return b.Build("Sphere");
    }

    /// <summary>Stitches a (columns+1) x (rows+1) vertex grid laid out row by row, rows going down the outside.</summary>
    private static void Grid(Builder b, int start, int columns, int rows)
    {
        int stride = columns + 1;
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < columns; x++)
            {
                int a = start + y * stride + x;
                int c = a + stride;
                // Seen from outside, x grows to the right and y grows downward: a (top-left), a+1 (top-right), c+1, c.
                b.Tri(a, a + 1, c + 1);
                b.Tri(a, c + 1, c);
            }
    }

    private static Vector3 Ring(float theta) => new(MathF.Sin(theta), 0f, -MathF.Cos(theta));

    private static Mesh BuildCylinder(float rBottom, float rTop, float height, int seg, string name)
    {
        var b = new Builder();
        float half = height * 0.5f;
        float slope = (rBottom - rTop) / height;
        int start = b.V.Count;
        for (int row = 0; row <= 1; row++)
        {
            float y = row == 0 ? half : -half;
            float r = row == 0 ? rTop : rBottom;
            for (int x = 0; x <= seg; x++)
            {
                float u = x / (float)seg;
                var dir = Ring(u * MathF.PI * 2f);
                var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
                b.Add(dir * r + new Vector3(0, y, 0), n, new Vector2(u, row == 0 ? 1 : 0));
            }
        }
        Grid(b, start, seg, 1);
        Cap(b, -half, rBottom, seg, down: true);
        if (rTop > 0f) Cap(b, half, rTop, seg, down: false);
        return b.Build(name);
    }

    private static void Cap(Builder b, float y, float r, int seg, bool down)
    {
        var n = down ? -Vector3.UnitY : Vector3.UnitY;
        int centre = b.Add(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = b.V.Count;
        for (int x = 0; x <= seg; x++)
        {
            var d = Ring(x / (float)seg * MathF.PI * 2f);
            b.Add(d * r + new Vector3(0, y, 0), n, new Vector2(0.5f + d.X * 0.5f, 0.5f + d.Z * 0.5f));
        }
        for (int x = 0; x < seg; x++)
        {
            // The ring (sin, -cos) runs counter-clockwise seen from above, so the top fan goes centre, i+1, i.
            if (down) b.Tri(centre, first + x, first + x + 1);
            else b.Tri(centre, first + x + 1, first + x);
        }
    }

    private static Mesh BuildCapsule(float r, float height, int seg, int capRings)
    {
        var b = new Builder();
        float half = height * 0.5f - r;
        int rows = capRings * 2 + 1;
        for (int row = 0; row <= rows; row++)
        {
            // Top hemisphere rows 0..capRings, bottom rows capRings+1..rows.
            bool top = row <= capRings;
            float phi = top ? row / (float)capRings * MathF.PI * 0.5f : MathF.PI * 0.5f + (row - capRings - 1) / (float)capRings * MathF.PI * 0.5f;
            float cy = top ? half : -half;
            for (int x = 0; x <= seg; x++)
            {
                float u = x / (float)seg;
                var d = Ring(u * MathF.PI * 2f);
                var n = d * MathF.Sin(phi) + new Vector3(0, MathF.Cos(phi), 0);
                var p = n * r + new Vector3(0, cy, 0);
                b.Add(p, Vector3.Normalize(n), new Vector2(u, 0.5f + p.Y / height));
            }
        }
        Grid(b, 0, seg, rows);
        return b.Build("Capsule");
    }

    private static Mesh BuildTorus(float radius, float tube, int seg, int tubeSeg)
    {
        var b = new Builder();
        for (int j = 0; j <= tubeSeg; j++)
        {
            float v = j / (float)tubeSeg;
            float phi = v * MathF.PI * 2f; // 0 on the outer equator, going up first
            for (int i = 0; i <= seg; i++)
            {
                float u = i / (float)seg;
                var d = Ring(u * MathF.PI * 2f);
                var n = d * MathF.Cos(phi) + new Vector3(0, MathF.Sin(phi), 0);
                b.Add(d * radius + n * tube, Vector3.Normalize(n), new Vector2(u, v));
            }
        }
        // Rows go upward over the outside here, so stitch the other way round.
        int stride = seg + 1;
        for (int y = 0; y < tubeSeg; y++)
            for (int x = 0; x < seg; x++)
            {
                int a = y * stride + x, c = a + stride;
                b.Tri(a, c + 1, a + 1);
                b.Tri(a, c, c + 1);
            }
        return b.Build("Torus");
    }

    private static Mesh BuildPlane(float width, float depth, int div)
    {
        var b = new Builder();
        for (int z = 0; z <= div; z++)
            for (int x = 0; x <= div; x++)
            {
                float u = x / (float)div, v = z / (float)div;
                b.Add(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        int stride = div + 1;
        for (int z = 0; z < div; z++)
            for (int x = 0; x < div; x++)
            {
                int a = z * stride + x, c = a + stride;
                // From above, +z is up the screen: a (near-left), c (far-left), c+1 (far-right) is clockwise.
                b.Tri(a, c, c + 1);
                b.Tri(a, c + 1, a + 1);
            }
        return b.Build("Plane");
    }

    private static Mesh BuildQuad(float w, float h)
    {
        var b = new Builder();
        var n = -Vector3.UnitZ;
        int a = b.Add(new Vector3(-w / 2, -h / 2, 0), n, new Vector2(0, 0));
        int bb = b.Add(new Vector3(-w / 2, h / 2, 0), n, new Vector2(0, 1));
        int c = b.Add(new Vector3(w / 2, h / 2, 0), n, new Vector2(1, 1));
        int d = b.Add(new Vector3(w / 2, -h / 2, 0), n, new Vector2(1, 0));
        b.QuadCw(a, bb, c, d);
        return b.Build("Quad");
    }
}
