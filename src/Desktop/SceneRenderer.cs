using System.Numerics;
using Hospital.Engine;
using RL = Raylib_cs;

namespace Hospital.Desktop;

/// <summary>
/// Draws every enabled camera in order: base cameras by depth, each followed by its overlay stack; a camera with a
/// render target draws into it. Per camera: opaque meshes (moving ones, then merged static batches), transparent
/// meshes far to near, sprites, then particles as camera-facing squares. Objects outside the view are skipped.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private static readonly RL.Color DefaultBackground = new(140, 209, 250, 255);

    private readonly GpuCache gpu;
    private readonly LitShader shader = new();
    private readonly LitShader instancedShader = new(instanced: true);
    private readonly RigDrawer rigs;
    private readonly InstancedDraw instanced = new();
    private readonly RigDrawer.QueueSeeThrough queueSeeThrough, drawAlone;
    private readonly Dictionary<InstanceKey, InstanceGroup> groups = new();
    private readonly List<InstanceGroup> usedGroups = new();
    private readonly List<TransparentItem> transparent = new();
    private readonly List<SpriteRenderer> spriteOrder = new();
    private ViewVolume volume;
    private IReadOnlyList<StaticBatchPart> lastStatic = Array.Empty<StaticBatchPart>();
    private Vector3 cameraPosition;
    private RL.Camera3D anchor = new() { Position = new Vector3(0, 0, -1), Target = Vector3.Zero, Up = Vector3.UnitY, FovY = 60f, Projection = RL.CameraProjection.Perspective };

    private readonly Comparison<SpriteRenderer> compareSprites;

    public SceneRenderer(GpuCache gpu)
    {
        this.gpu = gpu;
        rigs = new RigDrawer(gpu);
        queueSeeThrough = Queue;
        drawAlone = DrawMesh;
        // Sorting order first, then far to near; made once so sorting allocates nothing per frame.
        compareSprites = (a, b) => a.SortingOrder != b.SortingOrder
            ? a.SortingOrder.CompareTo(b.SortingOrder)
            : Vector3.DistanceSquared(b.Transform.Position, cameraPosition).CompareTo(Vector3.DistanceSquared(a.Transform.Position, cameraPosition));
    }

    /// <summary>When armed, the next frame's camera passes and mesh draws are recorded into it (for the render benchmark).</summary>
    public DrawCapture? Capture { get; set; }
    private DrawCapture.Pass? capturing;

    /// <summary>Draw calls of the last frame, for the frame-rate report.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Copies of one sub-mesh drawn with one material and colour can go to the GPU in one instanced draw.</summary>
    private readonly record struct InstanceKey(int MeshId, int SubMesh, int MaterialId, uint Color);

    private sealed class InstanceGroup(Mesh mesh, int subMesh, Material material, Engine.Color color)
    {
        public readonly Mesh Mesh = mesh;
        public readonly int SubMesh = subMesh;
        public readonly Material Material = material;
        public readonly Engine.Color Color = color;
        public Matrix4x4[] Transforms = new Matrix4x4[16];
        public int Count;

        public void Add(in Matrix4x4 raylibModel)
        {
            if (Count == Transforms.Length) Array.Resize(ref Transforms, Count * 2);
            Transforms[Count++] = raylibModel;
        }
    }

    /// <summary>Fewer copies than this are drawn one by one (an instanced draw has its own set-up cost).</summary>
    private const int MinInstances = 4;

    private struct TransparentItem
    {
        public float Distance;
        public Mesh Mesh;
        public int SubMesh;
        public Material Material;
        public Engine.Color Color;
        public Matrix4x4 World;
    }

    public void DrawAllCameras()
    {
        DrawCalls = 0;
        RL.Raylib.ClearBackground(DefaultBackground);
        var registry = Runtime.FindSystem<RenderRegistry>();
        if (registry is null) return;
        RefreshStatic(registry);
        var capture = Capture is { Armed: true } armed ? armed : null;
        capture?.Passes.Clear();

        var order = registry.RenderOrder;
        Camera? currentBase = null;
        for (int i = 0; i < order.Count; i++)
        {
            var cam = order[i];
            if (!cam.IsAlive() || !cam.IsActiveAndEnabled) continue;
            bool overlay = currentBase.IsAlive() && currentBase.Stack.Contains(cam);
            if (!overlay) currentBase = cam;
            var target = cam.TargetTexture ?? (overlay ? currentBase!.TargetTexture : null);
            if (target is not null) RL.Raylib.BeginTextureMode(gpu.Get(target));
            Clear(cam);
            if (capture is not null)
            {
                capturing = new DrawCapture.Pass(target, cam.ClearFlags, cam.BackgroundColor,
                    ViewConversion.ToRaylibView(cam.ViewMatrix), ViewConversion.ToRaylibProjection(cam.ProjectionMatrix));
                capture.Passes.Add(capturing);
            }
            DrawCamera(cam, registry);
            if (target is not null) RL.Raylib.EndTextureMode();
        }
        if (capture is not null) capture.Armed = false;
        capturing = null;
        rigs.Sweep();
        UploadAhead(registry);
    }

    private void RefreshStatic(RenderRegistry registry)
    {
        while (registry.TryTakeRetiredStaticMesh(out var old)) gpu.Release(old);
        lastStatic = registry.StaticBatches;
    }

    /// <summary>
    /// Merged static vertices uploaded ahead of drawing per frame, so a place's batches are on the GPU before the camera
    /// arrives: as many as the registry merges ahead per frame, so uploads keep pace with the merges.
    /// </summary>
    public const int UploadVertexBudget = RenderRegistry.PrepareVertexBudget;

    /// <summary>Uploads parts merged ahead (of hidden places) with their textures, up to the budget.</summary>
    private void UploadAhead(RenderRegistry registry)
    {
        int spent = 0;
        while (spent < UploadVertexBudget && registry.TryTakeFreshStaticPart(out var part))
        {
            if (part.Material.Texture is { } texture) gpu.Get(texture);
            if (gpu.TryGetMesh(part.Mesh, 0, out _)) spent += part.Mesh.VertexCount;
        }
    }

    private static void Clear(Camera cam)
    {
        switch (cam.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                RL.Raylib.ClearBackground(GpuCache.ToRl(cam.BackgroundColor));
                break;
            case CameraClearFlags.DepthOnly:
                RL.Rlgl.DrawRenderBatchActive();
                GlNative.ClearDepth();
                break;
        }
    }

    private void DrawCamera(Camera cam, RenderRegistry registry)
    {
        RL.Raylib.BeginMode3D(anchor);
        var view = cam.ViewMatrix;
        var projection = cam.ProjectionMatrix;
        RL.Rlgl.SetMatrixModelView(ViewConversion.ToRaylibView(view));
        RL.Rlgl.SetMatrixProjection(ViewConversion.ToRaylibProjection(projection));
        volume = ViewVolume.FromViewProjection(view * projection);
        cameraPosition = cam.Transform.Position;

        var light = Lighting.Current;
        var direction = cam.LightDirection is { } own && own.LengthSquared() > 0f ? Vector3.Normalize(own) : light.Direction;
        shader.SetLight(direction, light.Color, light.Intensity, Lighting.Ambient);
        instancedShader.SetLight(direction, light.Color, light.Intensity, Lighting.Ambient);
        rigs.SetLight(direction, light.Color, light.Intensity, Lighting.Ambient);
        transparent.Clear();

        // Without the body shader, bodies' parts are drawn one by one like any other.
        bool wholeBodies = rigs.IsValid;
        var dynamic = registry.DynamicRenderers;
        for (int i = 0; i < dynamic.Count; i++)
        {
            var r = dynamic[i];
            var mesh = r.Mesh;
            if (mesh is null || r.Materials.Count == 0 || !cam.Sees(r.Layer) || (wholeBodies && r.DrawnWith.IsAlive())) continue;
            var world = r.Transform.LocalToWorldMatrix;
            if (!Visible(mesh.Bounds.Transformed(world))) continue;
            var mats = r.Materials;
            for (int m = 0; m < mats.Count; m++)
            {
                var mat = mats[m];
                if (mat.Transparent) Queue(mesh, m, mat, r.EffectiveColor(m), world);
                else Group(mesh, m, mat, r.EffectiveColor(m), world);
            }
        }
        DrawGroups();
        if (wholeBodies)
        {
            rigs.Draw(registry.Rigs, cam, volume, queueSeeThrough, drawAlone, capturing);
            DrawCalls += rigs.DrawCalls;
        }

        for (int i = 0; i < lastStatic.Count; i++)
        {
            var part = lastStatic[i];
            if (!cam.Sees(part.Layer) || !Visible(part.Mesh.Bounds)) continue;
            if (part.Material.Transparent) Queue(part.Mesh, 0, part.Material, part.Color, Matrix4x4.Identity);
            else DrawMesh(part.Mesh, 0, part.Material, part.Color, Matrix4x4.Identity);
        }

        if (transparent.Count > 0)
        {
            transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
            RL.Rlgl.DisableDepthMask();
            foreach (var t in transparent) DrawMesh(t.Mesh, t.SubMesh, t.Material, t.Color, t.World);
            RL.Rlgl.EnableDepthMask();
        }

        var camRot = cam.Transform.Rotation;
        var right = Vector3.Transform(MathX.Right, camRot);
        var up = Vector3.Transform(MathX.Up, camRot);
        RL.Rlgl.DisableBackfaceCulling();
        RL.Rlgl.DisableDepthMask();
        DrawSprites(cam, registry, right, up);
        DrawParticles(cam, right, up);
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.EnableBackfaceCulling();
        RL.Raylib.EndMode3D();
    }

    private void Group(Mesh mesh, int sub, Material mat, Engine.Color color, Matrix4x4 world)
    {
        var key = new InstanceKey(mesh.Id, Math.Min(sub, mesh.SubMeshCount - 1), mat.Id, color.ToRgba32());
        if (!groups.TryGetValue(key, out var group))
        {
            // Keys of things no longer drawn pile up over a long session; start over now and then.
            if (groups.Count > 4096) groups.Clear();
            group = new InstanceGroup(mesh, key.SubMesh, mat, color);
            groups[key] = group;
        }
        if (group.Count == 0) usedGroups.Add(group);
        group.Add(ViewConversion.ToRaylibModel(world));
    }

    private void DrawGroups()
    {
        foreach (var g in usedGroups)
        {
            if (g.Count >= MinInstances && instancedShader.IsValid && gpu.TryGetMesh(g.Mesh, g.SubMesh, out var part))
            {
                Prepare(instancedShader, g.Material, g.Color);
                instanced.Draw(part, instancedShader, instancedShader.Material, g.Transforms, g.Count);
                DrawCalls++;
                if (capturing is not null)
                    for (int i = 0; i < g.Count; i++) capturing.Items.Add(new DrawCapture.Item(g.Mesh, g.SubMesh, g.Material, g.Color, g.Transforms[i]));
            }
            else
            {
                for (int i = 0; i < g.Count; i++)
                    if (gpu.TryGetMesh(g.Mesh, g.SubMesh, out var one))
                    {
                        Prepare(shader, g.Material, g.Color);
                        RL.Raylib.DrawMesh(one, shader.Material, g.Transforms[i]);
                        DrawCalls++;
                        capturing?.Items.Add(new DrawCapture.Item(g.Mesh, g.SubMesh, g.Material, g.Color, g.Transforms[i]));
                    }
            }
            g.Count = 0;
        }
        usedGroups.Clear();
    }

    private void Prepare(LitShader target, Material mat, Engine.Color color)
    {
        target.SetSurface(mat.TextureScale, mat.TextureOffset, mat.Unlit);
        target.Material.Maps[0].Color = GpuCache.ToRl(color);
        target.Material.Maps[0].Texture = gpu.Get(mat.Texture);
    }

    private void Queue(Mesh mesh, int sub, Material mat, Engine.Color color, Matrix4x4 world)
    {
        var centre = Vector3.Transform(mesh.Bounds.Center, world);
        transparent.Add(new TransparentItem { Distance = Vector3.DistanceSquared(centre, cameraPosition), Mesh = mesh, SubMesh = sub, Material = mat, Color = color, World = world });
    }

    private void DrawMesh(Mesh mesh, int subMesh, Material mat, Engine.Color color, Matrix4x4 world)
    {
        if (!gpu.TryGetMesh(mesh, subMesh, out var part)) return;
        Prepare(shader, mat, color);
        var model = ViewConversion.ToRaylibModel(world);
        RL.Raylib.DrawMesh(part, shader.Material, model);
        DrawCalls++;
        capturing?.Items.Add(new DrawCapture.Item(mesh, subMesh, mat, color, model));
    }

    private void DrawSprites(Camera cam, RenderRegistry registry, Vector3 right, Vector3 up)
    {
        var sprites = registry.Sprites;
        if (sprites.Count == 0) return;
        spriteOrder.Clear();
        for (int i = 0; i < sprites.Count; i++)
            if (sprites[i].Sprite is not null && cam.Sees(sprites[i].Layer)) spriteOrder.Add(sprites[i]);
        spriteOrder.Sort(compareSprites);
        RL.Raylib.BeginBlendMode(RL.BlendMode.Alpha);
        foreach (var s in spriteOrder)
        {
            var sprite = s.Sprite!;
            var tex = gpu.Get(sprite.Texture);
            var size = s.Size;
            var pos = s.Transform.Position;
            Vector3 ax, ay;
            if (s.FaceCamera)
            {
                var scale = s.Transform.LossyScale;
                ax = right * (size.X * scale.X * 0.5f);
                ay = up * (size.Y * scale.Y * 0.5f);
            }
            else
            {
                var world = s.Transform.LocalToWorldMatrix;
                ax = Vector3.TransformNormal(new Vector3(size.X * 0.5f, 0, 0), world);
                ay = Vector3.TransformNormal(new Vector3(0, size.Y * 0.5f, 0), world);
            }
            if (!Visible(new Bounds(pos - Vector3.Abs(ax) - Vector3.Abs(ay), pos + Vector3.Abs(ax) + Vector3.Abs(ay)))) continue;
            var r = sprite.Region;
            float u0 = r.X / sprite.Texture.Width, u1 = r.XMax / sprite.Texture.Width;
            float vTop = r.Y / sprite.Texture.Height, vBottom = r.YMax / sprite.Texture.Height;
            if (s.FlipX) (u0, u1) = (u1, u0);
            RL.Rlgl.SetTexture(tex.Id);
            RL.Rlgl.Begin(RL.DrawMode.Quads);
            var c = GpuCache.ToRl(s.Color);
            RL.Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Corner(pos - ax - ay, u0, vBottom);
            Corner(pos + ax - ay, u1, vBottom);
            Corner(pos + ax + ay, u1, vTop);
            Corner(pos - ax + ay, u0, vTop);
            RL.Rlgl.End();
            DrawCalls++;
        }
        RL.Rlgl.SetTexture(0);
        RL.Raylib.EndBlendMode();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        RL.Rlgl.TexCoord2f(u, v);
        RL.Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void DrawParticles(Camera cam, Vector3 right, Vector3 up)
    {
        var sources = ParticleRegistry.Sources;
        for (int s = 0; s < sources.Count; s++)
        {
            var source = sources[s];
            if (!cam.Sees(source.Layer)) continue;
            var live = source.Live;
            if (live.Length == 0) continue;
            RL.Raylib.BeginBlendMode(source.Additive ? RL.BlendMode.Additive : RL.BlendMode.Alpha);
            RL.Rlgl.SetTexture(gpu.Get(source.Texture).Id);
            RL.Rlgl.Begin(RL.DrawMode.Quads);
            for (int i = 0; i < live.Length; i++)
            {
                ref readonly var p = ref live[i];
                float half = p.Size * 0.5f;
                float cos = MathF.Cos(p.Rotation * MathX.Deg2Rad), sin = MathF.Sin(p.Rotation * MathX.Deg2Rad);
                var ax = (right * cos + up * sin) * half;
                var ay = (up * cos - right * sin) * half;
                var c = GpuCache.ToRl(p.Color);
                RL.Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Corner(p.Position - ax - ay, 0, 1);
                Corner(p.Position + ax - ay, 1, 1);
                Corner(p.Position + ax + ay, 1, 0);
                Corner(p.Position - ax + ay, 0, 0);
            }
            RL.Rlgl.End();
            RL.Rlgl.DrawRenderBatchActive();
            RL.Rlgl.SetTexture(0);
            RL.Raylib.EndBlendMode();
            DrawCalls++;
        }
    }

    private bool Visible(in Bounds b) => volume.Intersects(b);

    public void Dispose()
    {
        shader.Dispose();
        instancedShader.Dispose();
        rigs.Dispose();
        instanced.Dispose();
    }
}
