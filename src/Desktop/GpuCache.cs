using System.Numerics;
using Hospital.Engine;
using RL = Raylib_cs;

namespace Hospital.Desktop;

/// <summary>
/// The GPU copies of engine meshes, textures and render targets. Each is uploaded on first use and again only
/// when its version (or, for render targets, its size) changes. Entries hold their engine object weakly, so a
/// texture or mesh the game dropped is freed on the GPU by the next <see cref="Sweep"/>.
/// </summary>
internal sealed unsafe class GpuCache : IDisposable
{
    private sealed class Entry<TOwner, TGpu>(TOwner owner, TGpu gpu, int version) where TOwner : class
    {
        public readonly WeakReference<TOwner> Owner = new(owner);
        public TGpu Gpu = gpu;
        public int Version = version;
        public bool IsDropped => !Owner.TryGetTarget(out _);
    }

    private readonly Dictionary<int, Entry<Mesh, RL.Mesh[]>> meshes = new();
    private readonly Dictionary<int, Entry<Texture, RL.Texture2D>> textures = new();
    private readonly Dictionary<int, Entry<RenderTarget, RL.RenderTexture2D>> targets = new();
    private readonly HashSet<int> tooLarge = new();
    private readonly List<int> dropped = new();
    private RL.Texture2D white;

    public RL.Texture2D White
    {
        get
        {
            if (white.Id == 0)
            {
                var t = new Texture(1, 1, "White");
                t.Fill(Engine.Color.White);
                white = Upload(t);
            }
            return white;
        }
    }

    /// <summary>The uploaded sub-mesh, or false when the mesh cannot be drawn (empty, or more vertices than 16-bit indices reach).</summary>
    public bool TryGetMesh(Mesh mesh, int subMesh, out RL.Mesh gpu)
    {
        gpu = default;
        if (mesh.VertexCount == 0) return false;
        if (!meshes.TryGetValue(mesh.Id, out var entry) || entry.Version != mesh.Version)
        {
            if (entry is not null) { UnloadMesh(entry.Gpu); meshes.Remove(mesh.Id); }
            if (mesh.VertexCount > ushort.MaxValue)
            {
                if (tooLarge.Add(mesh.Id)) Log.Warning($"Mesh '{mesh.Name}' has {mesh.VertexCount} vertices; at most {ushort.MaxValue} can be drawn.");
                return false;
            }
            var parts = new RL.Mesh[mesh.SubMeshCount];
            for (int i = 0; i < parts.Length; i++) parts[i] = UploadMesh(mesh, i);
            entry = new Entry<Mesh, RL.Mesh[]>(mesh, parts, mesh.Version);
            meshes[mesh.Id] = entry;
        }
        gpu = entry.Gpu[Math.Min(subMesh, entry.Gpu.Length - 1)];
        return gpu.VertexCount > 0 && gpu.TriangleCount > 0;
    }

    public void Release(Mesh mesh)
    {
        if (meshes.Remove(mesh.Id, out var entry)) UnloadMesh(entry.Gpu);
    }

    private static void UnloadMesh(RL.Mesh[] parts)
    {
        foreach (var p in parts)
            if (p.VaoId != 0 || p.Vertices != null) RL.Raylib.UnloadMesh(p);
    }

    /// <summary>Frees the GPU copies of meshes, textures and render targets nothing in the game refers to any more.</summary>
    public int Sweep()
    {
        int freed = 0;
        dropped.Clear();
        foreach (var (id, e) in meshes) if (e.IsDropped) dropped.Add(id);
        foreach (var id in dropped) { UnloadMesh(meshes[id].Gpu); meshes.Remove(id); freed++; }
        dropped.Clear();
        foreach (var (id, e) in textures) if (e.IsDropped) dropped.Add(id);
        foreach (var id in dropped) { RL.Raylib.UnloadTexture(textures[id].Gpu); textures.Remove(id); freed++; }
        dropped.Clear();
        foreach (var (id, e) in targets) if (e.IsDropped) dropped.Add(id);
        foreach (var id in dropped) { RL.Raylib.UnloadRenderTexture(targets[id].Gpu); targets.Remove(id); freed++; }
        dropped.Clear();
        return freed;
    }

    internal static RL.Mesh UploadMesh(Mesh mesh, int subMesh)
    {
        var indices = mesh.GetIndices(subMesh);
        var m = new RL.Mesh { VertexCount = mesh.VertexCount, TriangleCount = indices.Length / 3 };
        if (m.TriangleCount == 0) return m;
        int n = mesh.VertexCount;
        m.Vertices = (float*)RL.Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.Normals = (float*)RL.Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.TexCoords = (float*)RL.Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        for (int i = 0; i < n; i++)
        {
            var v = mesh.Vertices[i]; var nn = mesh.Normals[i]; var uv = mesh.Uvs[i];
            m.Vertices[i * 3] = v.X; m.Vertices[i * 3 + 1] = v.Y; m.Vertices[i * 3 + 2] = v.Z;
            m.Normals[i * 3] = nn.X; m.Normals[i * 3 + 1] = nn.Y; m.Normals[i * 3 + 2] = nn.Z;
            m.TexCoords[i * 2] = uv.X; m.TexCoords[i * 2 + 1] = uv.Y;
        }
        if (mesh.Colors.Length == n)
        {
            m.Colors = (byte*)RL.Raylib.MemAlloc((uint)(n * 4));
            for (int i = 0; i < n; i++)
            {
                uint p = mesh.Colors[i].ToRgba32();
                m.Colors[i * 4] = (byte)p; m.Colors[i * 4 + 1] = (byte)(p >> 8); m.Colors[i * 4 + 2] = (byte)(p >> 16); m.Colors[i * 4 + 3] = (byte)(p >> 24);
            }
        }
        m.Indices = (ushort*)RL.Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort)));
        for (int t = 0; t < indices.Length; t += 3)
        {
            // Our meshes wind clockwise in left-handed axes; after the z flip into OpenGL's axes that is
            // counter-clockwise, so the order flips here, with the flip of the view (see ViewConversion).
            m.Indices[t] = (ushort)indices[t];
            m.Indices[t + 1] = (ushort)indices[t + 2];
            m.Indices[t + 2] = (ushort)indices[t + 1];
        }
        RL.Raylib.UploadMesh(ref m, false);
        return m;
    }

    public RL.Texture2D Get(Texture? texture)
    {
        if (texture is null) return White;
        if (textures.TryGetValue(texture.Id, out var entry))
        {
            if (entry.Version == texture.Version) return entry.Gpu;
            fixed (uint* p = texture.Pixels) RL.Raylib.UpdateTexture(entry.Gpu, p);
            if (entry.Gpu.Mipmaps > 1) RL.Raylib.GenTextureMipmaps(ref entry.Gpu);
            entry.Version = texture.Version;
            return entry.Gpu;
        }
        var gpu = Upload(texture);
        textures[texture.Id] = new Entry<Texture, RL.Texture2D>(texture, gpu, texture.Version);
        return gpu;
    }

    internal static RL.Texture2D Upload(Texture texture)
    {
        RL.Texture2D gpu;
        var filter = SamplingOf(texture);
        fixed (uint* p = texture.Pixels)
        {
            var image = new RL.Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
            if (filter == RL.TextureFilter.Trilinear)
            {
                // The smaller copies are made here rather than by the GPU: a software renderer compiles its
                // mipmap-making code anew for each kind of image size, a tenth of a second each time.
                var withMips = RL.Raylib.ImageCopy(image);
                RL.Raylib.ImageMipmaps(ref withMips);
                gpu = RL.Raylib.LoadTextureFromImage(withMips);
                RL.Raylib.UnloadImage(withMips);
                if (gpu.Mipmaps <= 1) filter = RL.TextureFilter.Bilinear;
            }
            else gpu = RL.Raylib.LoadTextureFromImage(image);
        }
        RL.Raylib.SetTextureFilter(gpu, filter);
        RL.Raylib.SetTextureWrap(gpu, texture.Repeat ? RL.TextureWrap.Repeat : RL.TextureWrap.Clamp);
        return gpu;
    }

    /// <summary>
    /// How a texture is sampled: pixel-exact ones by the nearest texel; smooth ones bilinear, and trilinear over a mip
    /// chain only when they are drawn smaller than they are (a chain of a tiny image or of a stretched pattern only
    /// costs the rasteriser time).
    /// </summary>
    internal static RL.TextureFilter SamplingOf(Texture texture)
    {
        if (!texture.Smooth) return RL.TextureFilter.Point;
        return texture.Mipmapped && texture.Width > 4 && texture.Height > 4 ? RL.TextureFilter.Trilinear : RL.TextureFilter.Bilinear;
    }

    /// <summary>The GPU image of a render target, re-created only when its size changed.</summary>
    public RL.RenderTexture2D Get(RenderTarget target)
    {
        if (targets.TryGetValue(target.Id, out var entry))
        {
            if (entry.Version == target.Version) return entry.Gpu;
            RL.Raylib.UnloadRenderTexture(entry.Gpu);
        }
        var gpu = RL.Raylib.LoadRenderTexture(target.Width, target.Height);
        RL.Raylib.SetTextureFilter(gpu.Texture, RL.TextureFilter.Bilinear);
        targets[target.Id] = new Entry<RenderTarget, RL.RenderTexture2D>(target, gpu, target.Version);
        return gpu;
    }

    /// <summary>The GPU image a camera has drawn into, if any (a UI image showing a target nothing rendered yet shows nothing).</summary>
    public bool TryGetExisting(RenderTarget target, out RL.RenderTexture2D gpu)
    {
        gpu = default;
        if (!targets.TryGetValue(target.Id, out var entry)) return false;
        gpu = entry.Gpu;
        return true;
    }

    public int MeshCount => meshes.Count;

    public void Dispose()
    {
        foreach (var (_, e) in meshes) UnloadMesh(e.Gpu);
        foreach (var (_, e) in textures) RL.Raylib.UnloadTexture(e.Gpu);
        foreach (var (_, e) in targets) RL.Raylib.UnloadRenderTexture(e.Gpu);
        if (white.Id != 0) RL.Raylib.UnloadTexture(white);
        meshes.Clear(); textures.Clear(); targets.Clear();
    }

    public static RL.Color ToRl(Engine.Color c)
    {
        uint p = c.ToRgba32();
        return new RL.Color((byte)p, (byte)(p >> 8), (byte)(p >> 16), (byte)(p >> 24));
    }

    public static Vector4 ToVector(Engine.Color c) => new(c.R, c.G, c.B, c.A);
}
