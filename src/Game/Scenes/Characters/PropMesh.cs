using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// Gathers the primitive parts of a small prop into one mesh, a sub-mesh per material, for one renderer on the
/// prop's own object. A prop that changes layer by its root alone (taken into a hand, put down) then draws on
/// the layer it is on, with no part left behind on the selection layer.
/// </summary>
public sealed class PropMesh
{
    private readonly List<(Mesh Mesh, Matrix4x4 Local, Material Material)> parts = new();

    public void Add(Mesh mesh, Vector3 position, Material material, Vector3? euler = null, Vector3? scale = null)
    {
        var local = Matrix4x4.CreateScale(scale ?? Vector3.One)
            * Matrix4x4.CreateFromQuaternion(euler is { } e ? MathX.Euler(e) : Quaternion.Identity)
            * Matrix4x4.CreateTranslation(position);
        parts.Add((mesh, local, material));
    }

    /// <summary>Puts the gathered parts on a renderer of <paramref name="owner"/>.</summary>
    public MeshRenderer Build(SceneObject owner, string name)
    {
        var materials = new List<Material>();
        var indices = new List<List<int>>();
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        foreach (var (mesh, local, material) in parts)
        {
            int group = materials.IndexOf(material);
            if (group < 0)
            {
                group = materials.Count;
                materials.Add(material);
                indices.Add(new List<int>());
            }
            int start = vertices.Count;
            var normalMatrix = StaticBatch.NormalMatrix(local);
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                vertices.Add(Vector3.Transform(mesh.Vertices[i], local));
                normals.Add(i < mesh.Normals.Length ? Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)) : Vector3.UnitY);
                uvs.Add(i < mesh.Uvs.Length ? mesh.Uvs[i] : Vector2.Zero);
            }
            for (int s = 0; s < mesh.SubMeshCount; s++)
                foreach (int index in mesh.GetIndices(s)) indices[group].Add(start + index);
        }
        var combined = new Mesh(name);
        combined.Set(vertices.ToArray(), indices.Select(l => l.ToArray()).ToArray(), normals.ToArray(), uvs.ToArray());
        var renderer = owner.AddComponent<MeshRenderer>();
        renderer.Mesh = combined;
        renderer.SetMaterials(materials);
        return renderer;
    }
}
