using System.Numerics;

namespace Hospital.Engine;

/// <summary>
/// Triangle geometry made in code: positions, unit normals, texture coordinates (v = 0 at the bottom of the image),
/// optional vertex colours, and one index list per sub-mesh (sub-mesh i is drawn with material i).
/// Front faces wind clockwise as seen by the camera, in the game's left-handed axes.
/// The window uploads a mesh once and again only when <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    private static int nextId;
    private int[][] subMeshes = [Array.Empty<int>()];

    public Mesh(string name = "Mesh")
    {
        Name = name;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public string Name { get; set; }
    public Vector3[] Vertices { get; private set; } = Array.Empty<Vector3>();
    public Vector3[] Normals { get; private set; } = Array.Empty<Vector3>();
    public Vector2[] Uvs { get; private set; } = Array.Empty<Vector2>();
    /// <summary>Per-vertex colours multiplied with the material colour; empty means white.</summary>
    public Color[] Colors { get; private set; } = Array.Empty<Color>();
    public int Version { get; private set; }
    public Bounds Bounds { get; private set; }

    public int VertexCount => Vertices.Length;
    public int SubMeshCount => subMeshes.Length;
    /// <summary>The indices of the first sub-mesh (all of them for a single-part mesh).</summary>
    public int[] Indices => subMeshes[0];
    public int[] GetIndices(int subMesh) => subMeshes[subMesh];

    public int TotalIndexCount
    {
        get
        {
            int n = 0;
            foreach (var s in subMeshes) n += s.Length;
            return n;
        }
    }

    /// <summary>Replaces the geometry. Missing normals are computed from the triangles, missing UVs are zero.</summary>
    public void Set(Vector3[] vertices, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null, Color[]? colors = null)
        => Set(vertices, [indices], normals, uvs, colors);

    public void Set(Vector3[] vertices, int[][] subMeshIndices, Vector3[]? normals = null, Vector2[]? uvs = null, Color[]? colors = null)
    {
        if (subMeshIndices.Length == 0) subMeshIndices = [Array.Empty<int>()];
        foreach (var list in subMeshIndices)
        {
            if (list.Length % 3 != 0) throw new ArgumentException("Index lists hold whole triangles.", nameof(subMeshIndices));
            foreach (var i in list)
                if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"Index {i} is outside the {vertices.Length} vertices.", nameof(subMeshIndices));
        }
        if (normals is not null && normals.Length != vertices.Length) throw new ArgumentException("One normal per vertex.", nameof(normals));
        if (uvs is not null && uvs.Length != vertices.Length) throw new ArgumentException("One UV per vertex.", nameof(uvs));
        if (colors is not null && colors.Length != 0 && colors.Length != vertices.Length) throw new ArgumentException("One colour per vertex.", nameof(colors));

        Vertices = vertices;
        subMeshes = subMeshIndices;
        Normals = normals ?? ComputeNormals(vertices, subMeshIndices);
        Uvs = uvs ?? new Vector2[vertices.Length];
        Colors = colors ?? Array.Empty<Color>();
        Bounds = BoundsMath.FromPoints(vertices);
        Version++;
    }

    private static Vector3[] ComputeNormals(Vector3[] v, int[][] lists)
    {
        var n = new Vector3[v.Length];
        foreach (var idx in lists)
            for (int t = 0; t < idx.Length; t += 3)
            {
                var a = v[idx[t]]; var b = v[idx[t + 1]]; var c = v[idx[t + 2]];
                // Clockwise front faces in left-handed axes: (b - a) x (c - a) points out of the front.
                var face = Vector3.Cross(b - a, c - a);
                n[idx[t]] += face; n[idx[t + 1]] += face; n[idx[t + 2]] += face;
            }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : MathX.Up;
        return n;
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices)";
}

/// <summary>Box helpers for drawing: the box around points, and a box carried into world space.</summary>
public static class BoundsMath
{
    public static Bounds FromPoints(ReadOnlySpan<Vector3> points)
    {
        if (points.Length == 0) return default;
        Vector3 min = points[0], max = points[0];
        foreach (var p in points) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        return new Bounds(min, max);
    }

    /// <summary>The world box around this local box under <paramref name="m"/>.</summary>
    public static Bounds Transformed(this Bounds b, Matrix4x4 m)
    {
        var c = Vector3.Transform(b.Center, m);
        var x = b.Extents;
        var e = new Vector3(
            MathF.Abs(m.M11) * x.X + MathF.Abs(m.M21) * x.Y + MathF.Abs(m.M31) * x.Z,
            MathF.Abs(m.M12) * x.X + MathF.Abs(m.M22) * x.Y + MathF.Abs(m.M32) * x.Z,
            MathF.Abs(m.M13) * x.X + MathF.Abs(m.M23) * x.Y + MathF.Abs(m.M33) * x.Z);
        return new Bounds(c - e, c + e);
    }
}
