/*
 * Rebuilds a captured engine frame as plain Raylib resources and draws it again on demand, giving
 * RenderBench a baseline to time the engine against. The constructor does the costly work once: it
 * compiles the shader, uploads each distinct mesh, texture and render target, and flattens the
 * capture into passes of ready draws. DrawFrame then only walks those passes, and Dispose releases
 * what the constructor loaded. All three need the window's graphics context, so they must run
 * while the window is open.
 */
using System.Numerics;
using Hospital.Engine;
using RL = Raylib_cs;

namespace Hospital.Render.Bench;

/// <summary>
/// The same geometry as one engine frame, drawn with nothing but Raylib: each captured mesh and texture uploaded once
/// as a plain Raylib mesh and texture, the same shader program with its light set once, then per frame only
/// BeginDrawing, the camera passes' clears and matrices, one DrawMesh per captured draw, and EndDrawing.
/// Dispose before the window closes.
/// </summary>
internal sealed unsafe class RawReplay : IDisposable
{
    /// <summary>
    /// Mesh and Texture are handles shared between draws; the lists below own them, so a Draw must
    /// not unload them. Uv holds the texture scale in its first two components and the offset in
    /// the last two.
    /// </summary>
    private readonly record struct Draw(RL.Mesh Mesh, RL.Texture2D Texture, RL.Color Color, Vector4 Uv, float Unlit, Matrix4x4 Model);

    /// <summary>
    /// A null Target means the pass draws to the window.
    /// </summary>
    private sealed record Pass(RL.RenderTexture2D? Target, CameraClearFlags Clear, RL.Color Background, Matrix4x4 View, Matrix4x4 Projection, Draw[] Draws);

    private readonly List<Pass> passes = new();
    /// <summary>
    /// These three lists hold each upload once, however many draws use it, so that Dispose frees
    /// nothing twice.
    /// </summary>
    private readonly List<RL.Mesh> meshes = new();
    private readonly List<RL.Texture2D> textures = new();
    private readonly List<RL.RenderTexture2D> targets = new();
    private readonly RL.Shader shader;
    private readonly int uvLoc, unlitLoc;
    private RL.Material material;
    private readonly RL.Texture2D white;

    public RawReplay(Desktop.DrawCapture capture)
    {
        shader = RL.Raylib.LoadShaderFromMemory(Desktop.LitShader.Vertex, Desktop.LitShader.Fragment);
        uvLoc = RL.Raylib.GetShaderLocation(shader, "uvTransform");
        unlitLoc = RL.Raylib.GetShaderLocation(shader, "unlit");
        var light = Lighting.Current;
        // Uniform values stay with the shader program, so the light is set once here and keeps the
        // values it had when the replay was built.
        RL.Raylib.SetShaderValue(shader, RL.Raylib.GetShaderLocation(shader, "lightDir"), light.Direction, RL.ShaderUniformDataType.Vec3);
        RL.Raylib.SetShaderValue(shader, RL.Raylib.GetShaderLocation(shader, "lightColor"), new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity, RL.ShaderUniformDataType.Vec3);
        var a = Lighting.Ambient;
        RL.Raylib.SetShaderValue(shader, RL.Raylib.GetShaderLocation(shader, "ambient"), new Vector3(a.R, a.G, a.B), RL.ShaderUniformDataType.Vec3);
        material = RL.Raylib.LoadMaterialDefault();
        material.Shader = shader;
        var whiteImage = RL.Raylib.GenImageColor(1, 1, RL.Color.White);
        // One white pixel stands in for a missing texture, so every draw has a texture to bind.
        white = RL.Raylib.LoadTextureFromImage(whiteImage);
        RL.Raylib.UnloadImage(whiteImage);

        // Meshes are keyed by id and submesh, because each submesh becomes a Raylib mesh of its
        // own: one mesh with two submeshes makes two uploads.
        var meshOf = new Dictionary<(int, int), RL.Mesh>();
        var textureOf = new Dictionary<int, RL.Texture2D>();
        var targetOf = new Dictionary<int, RL.RenderTexture2D>();
        foreach (var p in capture.Passes)
        {
            RL.RenderTexture2D? target = null;
            if (p.Target is { } rt)
            {
                // Passes that render to the same engine texture share one target here, created at
                // the size of the first use.
                if (!targetOf.TryGetValue(rt.Id, out var t))
                {
                    t = RL.Raylib.LoadRenderTexture(rt.Width, rt.Height);
                    targets.Add(t);
                    targetOf[rt.Id] = t;
                }
                target = t;
            }
            var draws = new Draw[p.Items.Count];
            for (int i = 0; i < draws.Length; i++)
            {
                var item = p.Items[i];
                var key = (item.Mesh.Id, item.SubMesh);
                if (!meshOf.TryGetValue(key, out var mesh))
                {
                    mesh = Desktop.GpuCache.UploadMesh(item.Mesh, item.SubMesh);
                    meshes.Add(mesh);
                    meshOf[key] = mesh;
                }
                var texture = white;
                // Three cases meet here. Without a texture the test stops early and white stays; a
                // known texture is filled in by the out argument and the body is skipped; a new
                // one is uploaded and remembered.
                if (item.Material.Texture is { } tex && !textureOf.TryGetValue(tex.Id, out texture))
                {
                    texture = Desktop.GpuCache.Upload(tex);
                    textures.Add(texture);
                    textureOf[tex.Id] = texture;
                }
                var m = item.Material;
                draws[i] = new Draw(mesh, texture, Desktop.GpuCache.ToRl(item.Color), new Vector4(m.TextureScale, m.TextureOffset.X, m.TextureOffset.Y), m.Unlit ? 1f : 0f, item.RaylibModel);
            }
            passes.Add(new Pass(target, p.Clear, Desktop.GpuCache.ToRl(p.Background), p.RaylibView, p.RaylibProjection, draws));
        }
    }

    public int DrawCount
    {
        get
        {
            int n = 0;
            foreach (var p in passes) n += p.Draws.Length;
            return n;
        }
    }

    /// <summary>One whole frame, presented.</summary>
    public void DrawFrame()
    {
        RL.Raylib.BeginDrawing();
        RL.Raylib.ClearBackground(new RL.Color(140, 209, 250, 255));
        // BeginMode3D requires a camera, but the matrices it sets from this one are replaced
        // straight afterwards by those of the pass.
        var anchor = new RL.Camera3D { Position = new Vector3(0, 0, -1), Target = Vector3.Zero, Up = Vector3.UnitY, FovY = 60f, Projection = RL.CameraProjection.Perspective };
        foreach (var p in passes)
        {
            // The target is bound before the clear, so that the clear acts on it and not on the
            // window.
            if (p.Target is { } t) RL.Raylib.BeginTextureMode(t);
            // A solid clear wipes colour and depth. A depth-only clear keeps the colour, and
            // flushes Raylib's pending batch first so that queued geometry is still drawn against
            // the old depth. Other modes clear nothing.
            if (p.Clear == CameraClearFlags.SolidColor) RL.Raylib.ClearBackground(p.Background);
            else if (p.Clear == CameraClearFlags.DepthOnly) { RL.Rlgl.DrawRenderBatchActive(); Desktop.GlNative.ClearDepth(); }
            RL.Raylib.BeginMode3D(anchor);
            // Must follow BeginMode3D, which would otherwise overwrite both matrices.
            RL.Rlgl.SetMatrixModelView(p.View);
            RL.Rlgl.SetMatrixProjection(p.Projection);
            foreach (var d in p.Draws)
            {
                RL.Raylib.SetShaderValue(shader, uvLoc, d.Uv, RL.ShaderUniformDataType.Vec4);
                RL.Raylib.SetShaderValue(shader, unlitLoc, d.Unlit, RL.ShaderUniformDataType.Float);
                // DrawMesh issues its draw at once, so the single material can be changed again
                // for the next draw.
                material.Maps[0].Texture = d.Texture;
                material.Maps[0].Color = d.Color;
                RL.Raylib.DrawMesh(d.Mesh, material, d.Model);
            }
            RL.Raylib.EndMode3D();
            if (p.Target is not null) RL.Raylib.EndTextureMode();
        }
        // Swaps the buffers, so a caller timing DrawFrame also times the presenting.
        RL.Raylib.EndDrawing();
    }

    public void Dispose()
    {
        // A mesh without a vertex array id is skipped.
        foreach (var m in meshes)
            if (m.VaoId != 0) RL.Raylib.UnloadMesh(m);
        foreach (var t in textures) RL.Raylib.UnloadTexture(t);
        foreach (var t in targets) RL.Raylib.UnloadRenderTexture(t);
        // The white texture is not in the textures list, so it is released separately.
        RL.Raylib.UnloadTexture(white);
        RL.Raylib.UnloadShader(shader);
    }
}
