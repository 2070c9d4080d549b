using System.Numerics;
using Hospital.Engine;
using RL = Raylib_cs;

namespace Hospital.Desktop;

/// <summary>
/// Draws each body (<see cref="RigBatch"/>) in one draw per surface: its parts' meshes are merged once into one mesh
/// per texture and lighting, each vertex naming its part, and every frame the parts' current matrices and colours go
/// along as uniform arrays. The merge is redone only when the body's parts change; see-through parts are handed back
/// to be sorted with the rest.
/// </summary>
internal sealed unsafe class RigDrawer : IDisposable
{
    private const int MaxSlots = LitShader.RigSlots;

    /// <summary>
    /// One material of one part: where its matrix, colour and texture placement go. A part drawn on its own (its
    /// texture or material keeps changing) counts only by where it is, never by what it wears.
    /// </summary>
    private readonly record struct Slot(MeshRenderer Renderer, Mesh Mesh, int MaterialIndex, int SubMesh, Material Material,
        Texture? Texture, bool Unlit, bool Transparent, int MeshVersion, bool Alone)
    {
        public Slot(MeshRenderer renderer, Mesh mesh, int materialIndex, int subMesh, Material material, bool alone)
            : this(renderer, mesh, materialIndex, subMesh, material, material.Transparent || alone ? null : material.Texture,
                material.Unlit, material.Transparent, mesh.Version, alone && !material.Transparent) { }

        public bool SameAs(in Slot o) => ReferenceEquals(Renderer, o.Renderer) && MaterialIndex == o.MaterialIndex && Alone == o.Alone
            && ReferenceEquals(Mesh, o.Mesh) && MeshVersion == o.MeshVersion && SubMesh == o.SubMesh
            && (Alone || (ReferenceEquals(Material, o.Material) && Texture == o.Texture && Unlit == o.Unlit && Transparent == o.Transparent));
    }

    private sealed class Surface(Texture? texture, bool unlit)
    {
        public readonly Texture? Texture = texture;
        public readonly bool Unlit = unlit;
        public readonly List<Slot> Slots = new();
        public int VertexCount;
        public RL.Mesh Gpu;
    }

    private sealed class Merged
    {
        public int Version = -1;
        public readonly List<Slot> All = new();
        public readonly List<Surface> Surfaces = new();
        public readonly List<Slot> SeeThrough = new();
        /// <summary>Parts whose texture changes as they play (screens, flipbooks): drawn on their own, never merged.</summary>
        public readonly List<Slot> Alone = new();
    }

    public delegate void QueueSeeThrough(Mesh mesh, int subMesh, Material material, Engine.Color color, Matrix4x4 world);

    private readonly GpuCache gpu;
    private readonly LitShader shader = new(rig: true);
    private readonly Dictionary<RigBatch, Merged> merged = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Material> changingTextures = new(ReferenceEqualityComparer.Instance);
    /// <summary>Parts seen changing their materials after a merge (a lamp going on and off, a screen's pictures).</summary>
    private readonly HashSet<MeshRenderer> swapping = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> goneParts = new();
    private readonly List<RigBatch> gone = new();
    private readonly List<Slot> scratch = new();
    private readonly Matrix4x4[] models = new Matrix4x4[MaxSlots];
    private readonly Vector4[] colors = new Vector4[MaxSlots];
    private readonly Vector4[] uvs = new Vector4[MaxSlots];
    private readonly Comparison<Slot> slotOrder = static (a, b) => a.Renderer.InstanceId != b.Renderer.InstanceId
        ? a.Renderer.InstanceId.CompareTo(b.Renderer.InstanceId)
        : a.MaterialIndex.CompareTo(b.MaterialIndex);

    public RigDrawer(GpuCache gpu) => this.gpu = gpu;

    /// <summary>False when the body shader did not compile: the caller then draws the parts one by one.</summary>
    public bool IsValid => shader.IsValid;

    public int DrawCalls { get; private set; }

    public void SetLight(Vector3 direction, Engine.Color color, float intensity, Engine.Color ambient)
        => shader.SetLight(direction, color, intensity, ambient);

    /// <summary>Draws every body the camera sees; see-through parts go to <paramref name="queue"/>, parts with a changing texture to <paramref name="drawAlone"/>.</summary>
    public void Draw(IReadOnlyList<RigBatch> rigs, Camera cam, in ViewVolume volume, QueueSeeThrough queue, QueueSeeThrough drawAlone, DrawCapture.Pass? capture)
    {
        DrawCalls = 0;
        for (int i = 0; i < rigs.Count; i++)
        {
            var rig = rigs[i];
            var m = Refresh(rig);
            if (m.All.Count == 0 || !Visible(m, cam, volume)) continue;
            foreach (var s in m.SeeThrough)
            {
                // Turned opaque since the merge: merge again next frame.
                if (!s.Material.Transparent) m.Version = -1;
                if (cam.Sees(s.Renderer.Layer)) queue(s.Mesh, s.SubMesh, s.Material, s.Renderer.EffectiveColor(s.MaterialIndex), s.Renderer.Transform.LocalToWorldMatrix);
            }
            foreach (var s in m.Alone)
                if (cam.Sees(s.Renderer.Layer))
                {
                    var mat = s.MaterialIndex < s.Renderer.Materials.Count ? s.Renderer.Materials[s.MaterialIndex] : s.Material;
                    if (mat.Transparent) m.Version = -1;
                    drawAlone(s.Mesh, s.SubMesh, mat, s.Renderer.EffectiveColor(s.MaterialIndex), s.Renderer.Transform.LocalToWorldMatrix);
                }
            foreach (var surface in m.Surfaces) DrawSurface(m, surface, cam, volume, capture);
        }
    }

    private static bool Visible(Merged m, Camera cam, in ViewVolume volume)
    {
        bool any = false;
        Bounds box = default;
        foreach (var s in m.All)
        {
            var r = s.Renderer;
            if (!cam.Sees(r.Layer)) continue;
            var b = s.Mesh.Bounds.Transformed(r.Transform.LocalToWorldMatrix);
            box = any ? Bounds.Union(box, b) : b;
            any = true;
        }
        return any && volume.Intersects(box);
    }

    private void DrawSurface(Merged m, Surface surface, Camera cam, in ViewVolume volume, DrawCapture.Pass? capture)
    {
        if (surface.Gpu.VaoId == 0) return;
        var slots = surface.Slots;
        int shown = 0;
        for (int i = 0; i < slots.Count; i++)
        {
            var s = slots[i];
            var r = s.Renderer;
            var mat = s.MaterialIndex < r.Materials.Count ? r.Materials[s.MaterialIndex] : s.Material;
            // A shared material changed its texture or lighting since the merge: merge again next frame, and a
            // texture that changed once (a screen playing) will change again, so that part is drawn on its own.
            if (s.Mesh.Version != s.MeshVersion) m.Version = -1;
            if (mat.Texture != surface.Texture || mat.Unlit != surface.Unlit || mat.Transparent)
            {
                if (mat.Texture != surface.Texture) changingTextures.Add(mat);
                m.Version = -1;
            }
            // A part out of sight is folded to a point: its triangles cost no clipping or filling.
            var world = r.Transform.LocalToWorldMatrix;
            if (!cam.Sees(r.Layer) || !volume.Intersects(s.Mesh.Bounds.Transformed(world)))
            {
                models[i] = default;
                continue;
            }
            var model = ViewConversion.ToRaylibModel(world);
            shown++;
            var color = r.EffectiveColor(s.MaterialIndex);
            models[i] = model;
            colors[i] = GpuCache.ToVector(color);
            uvs[i] = new Vector4(mat.TextureScale.X, mat.TextureScale.Y, mat.TextureOffset.X, mat.TextureOffset.Y);
            capture?.Items.Add(new DrawCapture.Item(s.Mesh, s.SubMesh, mat, color, model));
        }
        if (shown == 0) return;
        RL.Rlgl.EnableShader(shader.Shader.Id);
        fixed (Matrix4x4* p = models) RL.Rlgl.SetUniformMatrices(shader.SlotModelLoc, p, slots.Count);
        fixed (Vector4* p = colors) RL.Rlgl.SetUniform(shader.SlotColorLoc, p, (int)RL.ShaderUniformDataType.Vec4, slots.Count);
        fixed (Vector4* p = uvs) RL.Rlgl.SetUniform(shader.SlotUvLoc, p, (int)RL.ShaderUniformDataType.Vec4, slots.Count);
        shader.SetSurface(Vector2.One, Vector2.Zero, surface.Unlit);
        shader.Material.Maps[0].Color = RL.Color.White;
        shader.Material.Maps[0].Texture = gpu.Get(surface.Texture);
        RL.Raylib.DrawMesh(surface.Gpu, shader.Material, Matrix4x4.Identity);
        DrawCalls++;
    }

    /// <summary>The body's merged parts, merged again when its parts changed (and only then uploaded again).</summary>
    private Merged Refresh(RigBatch rig)
    {
        if (!merged.TryGetValue(rig, out var m)) merged[rig] = m = new Merged();
        if (m.Version == rig.Version) return m;
        m.Version = rig.Version;
        scratch.Clear();
        foreach (var r in rig.Members)
        {
            var mesh = r.Mesh;
            if (mesh is null || mesh.VertexCount == 0) continue;
            // The merged mesh indexes its vertices in 16 bits: a part too big for that is drawn on its own.
            bool tooBig = mesh.VertexCount > ushort.MaxValue;
            var mats = r.Materials;
            for (int i = 0; i < mats.Count; i++)
                scratch.Add(new Slot(r, mesh, i, Math.Min(i, mesh.SubMeshCount - 1), mats[i], tooBig || changingTextures.Contains(mats[i]) || swapping.Contains(r)));
        }
        // Members join in whatever order they wake; sorted, a body that comes back unchanged keeps its upload.
        scratch.Sort(slotOrder);
        if (SameSlots(m.All, scratch)) return m;
        if (FindSwaps(m.All, scratch))
        {
            // The swapping parts are drawn on their own from now on: their next swaps cost no merge.
            for (int i = 0; i < scratch.Count; i++)
                if (swapping.Contains(scratch[i].Renderer) && !scratch[i].Alone)
                    scratch[i] = new Slot(scratch[i].Renderer, scratch[i].Mesh, scratch[i].MaterialIndex, scratch[i].SubMesh, scratch[i].Material, true);
        }
        Rebuild(m);
        return m;
    }

    private static bool SameSlots(List<Slot> a, List<Slot> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (!a[i].SameAs(b[i])) return false;
        return true;
    }

    /// <summary>Marks the parts that kept their place but wear another material than at the last merge; true if any.</summary>
    private bool FindSwaps(List<Slot> before, List<Slot> now)
    {
        bool any = false;
        int j = 0;
        foreach (var s in now)
        {
            while (j < before.Count && slotOrder(before[j], s) < 0) j++;
            if (j == before.Count) break;
            var old = before[j];
            if (ReferenceEquals(old.Renderer, s.Renderer) && old.MaterialIndex == s.MaterialIndex && !s.Alone && !s.Transparent && !old.Transparent
                && !ReferenceEquals(old.Material, s.Material) && swapping.Add(s.Renderer))
                any = true;
        }
        return any;
    }

    private void Rebuild(Merged m)
    {
        Unload(m);
        m.All.AddRange(scratch);
        foreach (var s in scratch)
        {
            if (s.Transparent) { m.SeeThrough.Add(s); continue; }
            if (s.Alone) { m.Alone.Add(s); continue; }
            Surface? target = null;
            foreach (var surface in m.Surfaces)
                if (surface.Texture == s.Texture && surface.Unlit == s.Unlit && surface.Slots.Count < MaxSlots
                    && surface.VertexCount + s.Mesh.VertexCount <= ushort.MaxValue) { target = surface; break; }
            if (target is null) m.Surfaces.Add(target = new Surface(s.Texture, s.Unlit));
            target.Slots.Add(s);
            target.VertexCount += s.Mesh.VertexCount;
        }
        foreach (var surface in m.Surfaces) surface.Gpu = Upload(surface);
    }

    /// <summary>One mesh of a surface's parts, each vertex carrying its part's slot in the second texture coordinate.</summary>
    private static RL.Mesh Upload(Surface surface)
    {
        int vertices = surface.VertexCount, triangles = 0;
        foreach (var s in surface.Slots) triangles += s.Mesh.GetIndices(s.SubMesh).Length / 3;
        var g = new RL.Mesh { VertexCount = vertices, TriangleCount = triangles };
        if (triangles == 0) return g;
        g.Vertices = (float*)RL.Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float)));
        g.Normals = (float*)RL.Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float)));
        g.TexCoords = (float*)RL.Raylib.MemAlloc((uint)(vertices * 2 * sizeof(float)));
        g.TexCoords2 = (float*)RL.Raylib.MemAlloc((uint)(vertices * 2 * sizeof(float)));
        g.Colors = (byte*)RL.Raylib.MemAlloc((uint)(vertices * 4));
        g.Indices = (ushort*)RL.Raylib.MemAlloc((uint)(triangles * 3 * sizeof(ushort)));
        int v0 = 0, t0 = 0;
        for (int slot = 0; slot < surface.Slots.Count; slot++)
        {
            var mesh = surface.Slots[slot].Mesh;
            int n = mesh.VertexCount;
            bool coloured = mesh.Colors.Length == n;
            for (int i = 0; i < n; i++)
            {
                int v = v0 + i;
                var p = mesh.Vertices[i]; var nn = mesh.Normals[i]; var uv = mesh.Uvs[i];
                g.Vertices[v * 3] = p.X; g.Vertices[v * 3 + 1] = p.Y; g.Vertices[v * 3 + 2] = p.Z;
                g.Normals[v * 3] = nn.X; g.Normals[v * 3 + 1] = nn.Y; g.Normals[v * 3 + 2] = nn.Z;
                g.TexCoords[v * 2] = uv.X; g.TexCoords[v * 2 + 1] = uv.Y;
                g.TexCoords2[v * 2] = slot; g.TexCoords2[v * 2 + 1] = 0;
                uint c = coloured ? mesh.Colors[i].ToRgba32() : 0xFFFFFFFFu;
                g.Colors[v * 4] = (byte)c; g.Colors[v * 4 + 1] = (byte)(c >> 8); g.Colors[v * 4 + 2] = (byte)(c >> 16); g.Colors[v * 4 + 3] = (byte)(c >> 24);
            }
            var indices = mesh.GetIndices(surface.Slots[slot].SubMesh);
            for (int t = 0; t < indices.Length; t += 3)
            {
                // The same winding flip as every uploaded mesh (see GpuCache.UploadMesh).
                g.Indices[t0 + t] = (ushort)(v0 + indices[t]);
                g.Indices[t0 + t + 1] = (ushort)(v0 + indices[t + 2]);
                g.Indices[t0 + t + 2] = (ushort)(v0 + indices[t + 1]);
            }
            v0 += n;
            t0 += indices.Length;
        }
        RL.Raylib.UploadMesh(ref g, false);
        // The GPU has its copy; the library's draw wants only the index list (it tells an indexed draw by it).
        RL.Raylib.MemFree(g.Vertices); g.Vertices = null;
        RL.Raylib.MemFree(g.Normals); g.Normals = null;
        RL.Raylib.MemFree(g.TexCoords); g.TexCoords = null;
        RL.Raylib.MemFree(g.TexCoords2); g.TexCoords2 = null;
        RL.Raylib.MemFree(g.Colors); g.Colors = null;
        return g;
    }

    private static void Unload(Merged m)
    {
        foreach (var surface in m.Surfaces)
            if (surface.Gpu.VaoId != 0 || surface.Gpu.Vertices != null) RL.Raylib.UnloadMesh(surface.Gpu);
        m.Surfaces.Clear();
        m.SeeThrough.Clear();
        m.Alone.Clear();
        m.All.Clear();
    }

    private int framesToSweep;

    /// <summary>
    /// Now and then frees the merges of bodies that are gone. A body put away (in the character bar, in a room left
    /// behind) keeps its merge for when it comes back.
    /// </summary>
    public void Sweep()
    {
        if (--framesToSweep > 0) return;
        framesToSweep = 300;
        gone.Clear();
        foreach (var (rig, _) in merged)
            if (!rig.IsAlive()) gone.Add(rig);
        foreach (var rig in gone)
        {
            Unload(merged[rig]);
            merged.Remove(rig);
        }
        gone.Clear();
        goneParts.Clear();
        foreach (var r in swapping)
            if (!r.IsAlive()) goneParts.Add(r);
        foreach (var r in goneParts) swapping.Remove(r);
        goneParts.Clear();
    }

    public void Dispose()
    {
        foreach (var (_, m) in merged) Unload(m);
        merged.Clear();
        shader.Dispose();
    }
}
