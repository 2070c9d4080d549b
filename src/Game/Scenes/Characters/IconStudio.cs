using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// Renders the dress shop's icons from the items themselves: far from the hospital, one model a frame is built,
/// framed by an orthographic camera that draws it into that icon's own render target, and taken down the next frame.
/// An icon is asked for through the asset registry, so only the icons the shop shows are ever drawn.
/// </summary>
public sealed class IconStudio : Behaviour
{
    /// <summary>A layer no other camera draws.</summary>
    public const int StudioLayer = 20;
    public const int IconSize = 256;
    public static readonly Vector3 StudioPosition = new(600, -400, 0);

    private readonly Queue<(Func<SceneObject?> Build, RenderTarget Target)> queue = new();
    private Camera? camera;
    private SceneObject? model;

    public static IconStudio? Instance { get; private set; }

    public int Waiting => queue.Count;

    protected override void Awake()
    {
        Instance = this;
        Transform.Position = StudioPosition;
        var cameraObject = new SceneObject("Icon Camera", Transform);
        cameraObject.Transform.LocalRotation = MathX.Euler(8, -18, 0);
        camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.CullingMask = 1 << StudioLayer;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Clear;
        camera.TargetFollowsScreen = false;
        camera.Enabled = false;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>A blank icon now, drawn within a few frames by <paramref name="build"/>'s model.</summary>
    public RenderTarget Request(string name, Func<SceneObject?> build)
    {
        var target = new RenderTarget(IconSize, IconSize, "Icon " + name);
        queue.Enqueue((build, target));
        return target;
    }

    protected override void Update()
    {
        if (model.IsAlive()) Destroy(model);
        model = null;
        var cam = camera.OrNull();
        if (!cam.IsAlive()) return;
        while (queue.Count > 0)
        {
            var (build, target) = queue.Dequeue();
            var made = build();
            if (!made.IsAlive()) continue;
            model = made;
            Stage(made, cam, target);
            return;
        }
        cam.Enabled = false;
    }

    private void Stage(SceneObject made, Camera cam, RenderTarget target)
    {
        made.Transform.SetParent(Transform, false);
        made.Transform.LocalPosition = Vector3.Zero;
        SetLayer(made.Transform);
        var renderers = made.GetComponentsInChildren<MeshRenderer>();
        var bounds = renderers.Count() == 0 ? new Bounds(Transform.Position, Transform.Position) : renderers[0].WorldBounds;
        foreach (var r in renderers) bounds = Bounds.Union(bounds, r.WorldBounds);
        var size = bounds.Max - bounds.Min;
        var forward = Vector3.Transform(Vector3.UnitZ, cam.Transform.Rotation);
        cam.Transform.Position = bounds.Center - forward * (size.Length() + 5f);
        cam.OrthographicSize = MathF.Max(size.X, MathF.Max(size.Y, size.Z)) * 0.62f + 0.02f;
        cam.NearClip = 0.1f;
        cam.FarClip = size.Length() * 2f + 20f;
        cam.TargetTexture = target;
        cam.Enabled = true;
    }

    private static void SetLayer(Transform t)
    {
        t.SceneObject.Layer = StudioLayer;
        for (int i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i));
    }
}
