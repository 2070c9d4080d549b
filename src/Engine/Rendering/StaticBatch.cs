using System.Numerics;

namespace Hospital.Engine;

/// <summary>One merged draw: world-space geometry of many static renderers sharing a material, colour and layer.</summary>
public sealed class StaticBatchPart
{
    internal StaticBatchPart(Mesh mesh, Material material, Color color, int layer, int rendererCount)
    {
        Mesh = mesh;
        Material = material;
        Color = color;
        Layer = layer;
        RendererCount = rendererCount;
    }

    /// <summary>Vertices already in world space; draw with the identity transform.</summary>
    public Mesh Mesh { get; }
    public Material Material { get; }
    public Color Color { get; }
    public int Layer { get; }
    public int RendererCount { get; }
    /// <summary>Replaced by a newer merge; the window frees its copy.</summary>
    public bool Retired { get; internal set; }
}

/// <summary>
/// Merges geometry that never moves into a few large meshes per material and spatial cell, so a floor of hundreds
/// of tiles costs a handful of draws and a long hall is culled cell by cell. Batches are kept under 65,000 vertices
/// (the window's index size). The merges of one root are kept while it is hidden (see <see cref="StaticCells"/>).
/// </summary>
public static class StaticBatch
{
    public const int MaxVertices = 65000;

    /// <summary>
    /// Marks every mesh renderer under <paramref name="root"/> (inactive ones too) as static, batched with the others
    /// of this root, and queues their merge ahead of drawing; returns how many.
    /// </summary>
    public static int Build(SceneObject root)
    {
        var list = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var registry = Runtime.GetSystem<RenderRegistry>();
        foreach (var r in list)
        {
            r.StaticGroup = root.InstanceId;
            r.IsStatic = true;
            registry.KnowStatic(r);
        }
        return list.Length;
    }

    internal static List<StaticBatchPart> Merge(IEnumerable<MeshRenderer> renderers)
    {
        var groups = new Dictionary<(Material, Color, int), List<(MeshRenderer R, int SubMesh)>>();
        var order = new List<(Material, Color, int)>();
        foreach (var r in renderers)
        {
            if (!r.IsAlive() || r.Mesh is null) continue;
            for (int m = 0; m < r.Materials.Count; m++)
            {
                var key = (r.Materials[m], r.EffectiveColor(m), r.Layer);
                if (!groups.TryGetValue(key, out var list)) { groups[key] = list = new(); order.Add(key); }
                list.Add((r, Math.Min(m, r.Mesh.SubMeshCount - 1)));
            }
        }

        var parts = new List<StaticBatchPart>();
        foreach (var key in order)
        {
            var v = new List<Vector3>(); var n = new List<Vector3>(); var uv = new List<Vector2>(); var col = new List<Color>(); var idx = new List<int>();
            bool anyColors = false;
            int count = 0;
            void Flush()
            {
                if (idx.Count == 0) return;
                var mesh = new Mesh($"Static {key.Item1.Name}");
                mesh.Set(v.ToArray(), idx.ToArray(), n.ToArray(), uv.ToArray(), anyColors ? col.ToArray() : null);
                parts.Add(new StaticBatchPart(mesh, key.Item1, key.Item2, key.Item3, count));
                v.Clear(); n.Clear(); uv.Clear(); col.Clear(); idx.Clear(); anyColors = false; count = 0;
            }
            foreach (var (r, sub) in groups[key])
            {
                var mesh = r.Mesh!;
                if (v.Count + mesh.VertexCount > MaxVertices) Flush();
                var world = r.Transform.LocalToWorldMatrix;
                // Mirrored objects (a negative scale) turn their triangles inside out; keep them facing out.
                bool mirrored = world.GetDeterminant() < 0;
                int baseIndex = v.Count;
                for (int i = 0; i < mesh.VertexCount; i++)
                {
                    v.Add(Vector3.Transform(mesh.Vertices[i], world));
                    var wn = Vector3.TransformNormal(mesh.Normals[i], NormalMatrix(world));
                    n.Add(wn.LengthSquared() > 0 ? Vector3.Normalize(wn) : MathX.Up);
                    uv.Add(mesh.Uvs[i]);
                    col.Add(mesh.Colors.Length > 0 ? mesh.Colors[i] : Color.White);
                }
                anyColors |= mesh.Colors.Length > 0;
                var tris = mesh.GetIndices(sub);
                for (int t = 0; t < tris.Length; t += 3)
                {
                    idx.Add(baseIndex + tris[t]);
                    idx.Add(baseIndex + tris[mirrored ? t + 2 : t + 1]);
                    idx.Add(baseIndex + tris[mirrored ? t + 1 : t + 2]);
                }
                count++;
            }
            Flush();
        }
        return parts;
    }

    /// <summary>The inverse transpose, so normals stay perpendicular under non-uniform scale.</summary>
    public static Matrix4x4 NormalMatrix(Matrix4x4 world)
    {
        world.Translation = Vector3.Zero;
        return Matrix4x4.Invert(world, out var inv) ? Matrix4x4.Transpose(inv) : world;
    }
}
