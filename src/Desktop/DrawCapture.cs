using System.Numerics;
using Hospital.Engine;

namespace Hospital.Desktop;

/// <summary>
/// What the scene renderer drew in one frame, per camera: its target, how it cleared, its matrices in Raylib's
/// convention and every mesh draw. The render benchmark replays it through plain Raylib calls to measure what the
/// same geometry costs without the engine. Armed for one frame at a time; the renderer disarms it when done.
/// </summary>
internal sealed class DrawCapture
{
    public readonly record struct Item(Mesh Mesh, int SubMesh, Material Material, Engine.Color Color, Matrix4x4 RaylibModel);

    public sealed class Pass(RenderTarget? target, CameraClearFlags clear, Engine.Color background, Matrix4x4 raylibView, Matrix4x4 raylibProjection)
    {
        public RenderTarget? Target { get; } = target;
        public CameraClearFlags Clear { get; } = clear;
        public Engine.Color Background { get; } = background;
        public Matrix4x4 RaylibView { get; } = raylibView;
        public Matrix4x4 RaylibProjection { get; } = raylibProjection;
        public List<Item> Items { get; } = new();
    }

    public List<Pass> Passes { get; } = new();

    /// <summary>Set to record the next frame; cleared by the renderer once that frame is recorded.</summary>
    public bool Armed { get; set; }

    public int TriangleCount
    {
        get
        {
            int n = 0;
            foreach (var p in Passes)
                foreach (var i in p.Items) n += i.Mesh.GetIndices(Math.Min(i.SubMesh, i.Mesh.SubMeshCount - 1)).Length / 3;
            return n;
        }
    }
}
