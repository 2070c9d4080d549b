using System.Numerics;

namespace Hospital.Engine;

public enum CameraProjection { Perspective, Orthographic }

/// <summary>What a camera wipes before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour and depth: a fresh view filled with <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,
    /// <summary>Depth only: draws over what earlier cameras drew (selection and overlay cameras).</summary>
    DepthOnly,
    /// <summary>Nothing: draws into whatever is there.</summary>
    Nothing,
}

/// <summary>
/// A view of the world. It looks along its object's forward axis (+z), with y up. Enabled cameras draw in
/// <see cref="Depth"/> order; cameras in another camera's <see cref="Stack"/> draw right after it, over its image.
/// A camera with a <see cref="TargetTexture"/> draws into that image (UI images show it) instead of the window.
/// Screen points are in pixels with the origin at the bottom-left of the camera's image.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float depth;
    private readonly List<Camera> stack = new();

    public CameraProjection Projection { get; set; } = CameraProjection.Perspective;
    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;
    /// <summary>Half the height of the view in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public int CullingMask { get; set; } = Layers.AllMask;
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;
    public Color BackgroundColor { get; set; } = new(0.55f, 0.82f, 0.98f);
    public RenderTarget? TargetTexture { get; set; }
    /// <summary>Keeps the target the size of the window (it is re-created only when that size changes).</summary>
    public bool TargetFollowsScreen { get; set; } = true;

    /// <summary>
    /// Where the light travels in this camera's picture, when it is lit apart from the scene's light (a camera that
    /// looks back at the scene would otherwise see every front in its own shadow); none for the scene's light.
    /// </summary>
    public Vector3? LightDirection { get; set; }

    public bool Orthographic
    {
        get => Projection == CameraProjection.Orthographic;
        set => Projection = value ? CameraProjection.Orthographic : CameraProjection.Perspective;
    }

    public float Depth
    {
        get => depth;
        set { depth = value; Registry?.InvalidateCameraOrder(); }
    }

    /// <summary>Overlay cameras drawn over this one, in order.</summary>
    public IReadOnlyList<Camera> Stack => stack;

    /// <summary>Inserts an overlay camera into this camera's stack at <paramref name="index"/> (clamped).</summary>
    public void AddToStack(Camera overlay, int index = int.MaxValue)
    {
        if (ReferenceEquals(overlay, this)) throw new ArgumentException("A camera cannot overlay itself.", nameof(overlay));
        stack.Remove(overlay);
        stack.Insert(Math.Clamp(index, 0, stack.Count), overlay);
        Registry?.InvalidateCameraOrder();
    }

    public void RemoveFromStack(Camera overlay)
    {
        if (stack.Remove(overlay)) Registry?.InvalidateCameraOrder();
    }

    private static RenderRegistry? Registry => Runtime.FindSystem<RenderRegistry>();

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public static Camera? Main => Runtime.FindSystem<RenderRegistry>()?.MainCamera;

    /// <summary>Enabled cameras in the order they draw.</summary>
    public static IReadOnlyList<Camera> AllInRenderOrder => Runtime.FindSystem<RenderRegistry>()?.RenderOrder ?? Array.Empty<Camera>();

    public int PixelWidth => TargetTexture?.Width ?? (int)Input.ScreenSize.X;
    public int PixelHeight => TargetTexture?.Height ?? (int)Input.ScreenSize.Y;
    public float Aspect => PixelHeight > 0 ? PixelWidth / (float)PixelHeight : 1f;

    public bool Sees(int layer) => Layers.InMask(layer, CullingMask);

    /// <summary>World to view: the camera at the origin looking along +z, y up (left-handed, row vectors).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    /// <summary>View to clip space with depth -1 at the near plane and 1 at the far plane (left-handed, row vectors).</summary>
    public Matrix4x4 ProjectionMatrix => CreateProjection(Projection, FieldOfView, OrthographicSize, Aspect, NearClip, FarClip);

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>The volume this camera sees now.</summary>
    public ViewVolume ViewVolume => ViewVolume.FromViewProjection(ViewProjectionMatrix);

    /// <summary>Whether any part of a world box may be in view.</summary>
    public bool CanSee(in Bounds worldBounds) => ViewVolume.Intersects(worldBounds);

    public static Matrix4x4 CreateProjection(CameraProjection projection, float fovDegrees, float orthoSize, float aspect, float near, float far)
    {
        float range = far - near;
        if (projection == CameraProjection.Orthographic)
        {
            float h = MathF.Max(orthoSize, 1e-4f);
            return new Matrix4x4(
                1f / (h * aspect), 0, 0, 0,
                0, 1f / h, 0, 0,
                0, 0, 2f / range, 0,
                0, 0, -(far + near) / range, 1);
        }
        float f = 1f / MathF.Tan(Math.Clamp(fovDegrees, 0.01f, 179f) * MathX.Deg2Rad * 0.5f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / range, 1,
            0, 0, -2f * far * near / range, 0);
    }

    /// <summary>Pixels (bottom-left origin) and depth in world units in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjectionMatrix);
        float depthAlong = Vector3.Transform(world, ViewMatrix).Z;
        float w = MathF.Abs(clip.W) < 1e-8f ? 1e-8f : clip.W;
        return new Vector3((clip.X / w * 0.5f + 0.5f) * PixelWidth, (clip.Y / w * 0.5f + 0.5f) * PixelHeight, depthAlong);
    }

    /// <summary>0..1 across the image (bottom-left origin) and depth in world units.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.X / PixelWidth, s.Y / PixelHeight, s.Z);
    }

    /// <summary>The world point under a pixel at <paramref name="pixels"/>.Z world units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 pixels)
    {
        var ray = ScreenPointToRay(new Vector2(pixels.X, pixels.Y));
        var forward = Transform.Forward;
        float along = Vector3.Dot(ray.Direction, forward);
        float nearDepth = Vector3.Dot(ray.Origin - Transform.Position, forward);
        return ray.Origin + ray.Direction * ((pixels.Z - nearDepth) / (MathF.Abs(along) < 1e-8f ? 1e-8f : along));
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
        => ScreenToWorldPoint(new Vector3(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z));

    /// <summary>A ray from the near plane through a pixel (bottom-left origin); parallel to the view axis when orthographic.</summary>
    public Ray ScreenPointToRay(Vector2 pixelsBottomLeft)
    {
        Matrix4x4.Invert(ViewProjectionMatrix, out var inverse);
        float x = pixelsBottomLeft.X / PixelWidth * 2f - 1f;
        float y = pixelsBottomLeft.Y / PixelHeight * 2f - 1f;
        var near = Unproject(new Vector4(x, y, -1f, 1f), inverse);
        var far = Unproject(new Vector4(x, y, 1f, 1f), inverse);
        return new Ray(near, far - near);
    }

    public Ray ViewportPointToRay(Vector2 viewport) => ScreenPointToRay(new Vector2(viewport.X * PixelWidth, viewport.Y * PixelHeight));

    private static Vector3 Unproject(Vector4 ndc, Matrix4x4 inverse)
    {
        var p = Vector4.Transform(ndc, inverse);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }

    protected internal override void OnEnable() => Runtime.GetSystem<RenderRegistry>().AddCamera(this);
    protected internal override void OnDisable() => Runtime.GetSystem<RenderRegistry>().RemoveCamera(this);
}
