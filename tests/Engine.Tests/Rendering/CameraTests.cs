/*
 * Checks how a camera turns pixels into rays and back, what it can see, which camera counts as
 * main, the drawing order and the resizing of render targets. The projection tests set a screen
 * size through Input.Feed, build a camera with MakeCamera and compare with values worked out from
 * the field of view and the aspect ratio. The screen size is set first because pixel coordinates
 * only have meaning relative to it.
 */
using System.Numerics;
using Hospital.Engine;
using Xunit;

namespace Hospital.Engine.Tests.Rendering;

public class CameraTests : EngineTestBase
{
    private static Camera MakeCamera(Vector3 position, Vector3 lookAt, float fov = 60f)
    {
        var o = new SceneObject("Cam");
        var cam = o.AddComponent<Camera>();
        cam.FieldOfView = fov;
        // The position is set before LookAt, which needs it to work out the direction.
        o.Transform.Position = position;
        o.Transform.LookAt(lookAt);
        return cam;
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void CentrePixelRayRunsAlongForwardFromTheNearPlane()
    {
        Input.Feed.SetScreenSize(1280, 720);
        var cam = MakeCamera(new Vector3(3, 4, -10), new Vector3(-2, 0, 5));
        // Half of 1280 by 720, the exact middle of the screen.
        var ray = cam.ScreenPointToRay(new Vector2(640, 360));
        Near(cam.Transform.Forward, ray.Direction);
        // The ray starts on the near plane, not at the camera's own position.
        Near(cam.Transform.Position + cam.Transform.Forward * cam.NearClip, ray.Origin);
    }

    [Fact]
    public void EdgeAndCornerRaysOpenAtTheFieldOfView()
    {
        Input.Feed.SetScreenSize(1600, 800);
        var cam = MakeCamera(Vector3.Zero, new Vector3(0, 0, 1), fov: 60f);
        var top = cam.ScreenPointToRay(new Vector2(800, 800)).Direction;
        // The top edge is half the field of view away from forward, so FieldOfView is the full
        // vertical angle: 60 gives 30.
        Assert.Equal(30f, MathF.Acos(Vector3.Dot(top, MathX.Forward)) * MathX.Rad2Deg, 2);
        Assert.True(top.Y > 0, "the top edge of the screen looks up (pixels have a bottom-left origin)");

        // Half the view's height at distance 1, about 0.577. The screen is twice as wide as high,
        // so the half width is double that.
        float halfHeight = MathF.Tan(30f * MathX.Deg2Rad);
        var bottomLeft = cam.ScreenPointToRay(new Vector2(0, 0)).Direction;
        Near(Vector3.Normalize(new Vector3(-halfHeight * 2f, -halfHeight, 1f)), bottomLeft);
        var topRight = cam.ScreenPointToRay(new Vector2(1600, 800)).Direction;
        Near(Vector3.Normalize(new Vector3(halfHeight * 2f, halfHeight, 1f)), topRight);
    }

    [Fact]
    public void OrthographicRaysAreParallelAndSpanTheSize()
    {
        Input.Feed.SetScreenSize(1000, 500);
        var cam = MakeCamera(new Vector3(0, 0, -5), Vector3.Zero);
        cam.Orthographic = true;
        // The size is half the view's height. With an aspect of 2 the view spans 4 up and down and
        // 8 to each side.
        cam.OrthographicSize = 4f;
        var a = cam.ScreenPointToRay(new Vector2(0, 0));
        var b = cam.ScreenPointToRay(new Vector2(1000, 500));
        Near(MathX.Forward, a.Direction);
        Near(MathX.Forward, b.Direction);
        Near(new Vector3(-8, -4, -5 + cam.NearClip), a.Origin);
        Near(new Vector3(8, 4, -5 + cam.NearClip), b.Origin);
    }

    [Theory]
    [InlineData(false, 0f, 0f, 0f)]
    [InlineData(false, 2.5f, -1f, 7f)]
    [InlineData(false, -6f, 3f, 30f)]
    [InlineData(true, 1f, 1f, 3f)]
    [InlineData(true, -3f, 0.5f, 12f)]
    public void WorldToScreenAndBackReturnsThePoint(bool ortho, float x, float y, float z)
    {
        Input.Feed.SetScreenSize(1280, 720);
        var cam = MakeCamera(new Vector3(1, 5, -12), new Vector3(0, 1, 0));
        cam.Orthographic = ortho;
        var world = new Vector3(x, y, z);
        var screen = cam.WorldToScreenPoint(world);
        // The third screen component is the depth along the camera's forward axis, not the
        // straight distance to the point.
        Assert.Equal(Vector3.Dot(world - cam.Transform.Position, cam.Transform.Forward), screen.Z, 3);
        Near(world, cam.ScreenToWorldPoint(screen), 2e-3f);

        // The ray through the same pixel must pass through the original point as well, so both
        // ways back into the world agree.
        var viaRay = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var toPoint = Vector3.Normalize(world - viaRay.Origin);
        Near(viaRay.Direction, toPoint, 2e-3f);
    }

    [Fact]
    public void WorldToScreenPutsRightAndUpToTheRightAndUp()
    {
        Input.Feed.SetScreenSize(800, 600);
        var cam = MakeCamera(new Vector3(0, 0, -10), Vector3.Zero);
        var centre = cam.WorldToScreenPoint(Vector3.Zero);
        // The camera looks at the origin from 10 away, so the origin lands on the middle pixel at
        // depth 10.
        Near(new Vector3(400, 300, 10), centre);
        var rightUp = cam.WorldToScreenPoint(new Vector3(1, 1, 0));
        Assert.True(rightUp.X > 400 && rightUp.Y > 300);
        // The "is var" pattern matches without condition and only names the vector, so the
        // expected value is (0.5, 0.5, 10).
        Near(new Vector2(0.5f, 0.5f) is var v ? new Vector3(v, 10) : default, cam.WorldToViewportPoint(Vector3.Zero));
    }

    /// <summary>
    /// At depth 10 the half height is 10 * tan 30 = 5.77 and the half width 5.77 * 16 / 9 = 10.26,
    /// so a unit box at x = 9 is inside. The box at z = 0.1 reaches from -0.4 to 0.6; being partly
    /// in front of the near plane is enough to be seen.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, true)]     // straight ahead
    [InlineData(0f, 0f, -3f, false)]    // behind the camera
    [InlineData(40f, 0f, 10f, false)]   // far off to the side
    [InlineData(9f, 0f, 10f, true)]     // just inside the right edge
    [InlineData(0f, 0f, 1500f, false)]  // beyond the far plane
    [InlineData(0f, 0f, 0.1f, true)]    // crossing the near plane
    public void ViewVolumeKeepsWhatMayBeSeen(float x, float y, float z, bool visible)
    {
        Input.Feed.SetScreenSize(1280, 720);
        var cam = MakeCamera(Vector3.Zero, MathX.Forward);
        Assert.Equal(visible, cam.CanSee(Bounds.FromCenterSize(new Vector3(x, y, z), Vector3.One)));
    }

    [Fact]
    public void CullingMaskDecidesWhichLayersACameraSees()
    {
        var cam = MakeCamera(Vector3.Zero, MathX.Forward);
        // A new camera's mask already includes both layers, so the false results further down come
        // from the new mask.
        Assert.True(cam.Sees(Layers.Default) && cam.Sees(Layers.ObjectSellected));
        cam.CullingMask = 1 << Layers.ObjectSellected;
        Assert.True(cam.Sees(Layers.ObjectSellected));
        Assert.False(cam.Sees(Layers.Default));
        Assert.False(cam.Sees(Layers.ObjectLayer));
    }

    [Fact]
    public void MainIsTheTaggedCameraElseTheFirstEnabled()
    {
        Assert.Null(Camera.Main);
        var first = MakeCamera(Vector3.Zero, MathX.Forward);
        // Made after the first camera, so it can only win through its tag.
        var tagged = new SceneObject("Tagged") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Assert.Same(tagged, Camera.Main);
        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);
        // The tagged camera still exists but is disabled, so with the first one gone there is no
        // main camera.
        EngineObject.DestroyImmediate(first.SceneObject);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void CamerasDrawByDepthWithOverlaysRightAfterTheirBase()
    {
        var main = MakeCamera(Vector3.Zero, MathX.Forward);
        main.Depth = 0;
        var bar = MakeCamera(Vector3.Zero, MathX.Forward);
        bar.Depth = -1;
        var selection = MakeCamera(Vector3.Zero, MathX.Forward);
        // On its own this depth would put it first. As part of main's stack it is drawn right
        // after main instead.
        selection.Depth = -5;
        selection.ClearFlags = CameraClearFlags.DepthOnly;
        var late = MakeCamera(Vector3.Zero, MathX.Forward);
        late.Depth = 3;
        main.AddToStack(selection, 0);
        Assert.Equal(new[] { bar, main, selection, late }, Camera.AllInRenderOrder);

        selection.Enabled = false;
        Assert.Equal(new[] { bar, main, late }, Camera.AllInRenderOrder);
        // Enabling it again is enough to bring it back behind main; it has kept its place in the
        // stack.
        selection.Enabled = true;
        late.Depth = -10;
        Assert.Equal(new[] { late, bar, main, selection }, Camera.AllInRenderOrder);
    }

    [Fact]
    public void ScreenSizedTargetIsResizedOnlyWhenTheWindowSizeChanges()
    {
        var cam = MakeCamera(Vector3.Zero, MathX.Forward);
        var rt = new RenderTarget(1280, 720, "Bar");
        cam.TargetTexture = rt;
        int v0 = rt.Version;
        // The screen matches the target's size, so three steps must leave the version untouched.
        Input.Feed.SetScreenSize(1280, 720);
        Step(3);
        Assert.Equal(v0, rt.Version);
        Input.Feed.SetScreenSize(1920, 1080);
        Step(3);
        // One size change followed by three steps may raise the version only once, so the target
        // is not rebuilt each frame.
        Assert.Equal((1920, 1080, v0 + 1), (rt.Width, rt.Height, rt.Version));
        Assert.Equal(1920f / 1080f, cam.Aspect, 4);

        var fixedRt = new RenderTarget(256, 256);
        var portrait = MakeCamera(Vector3.Zero, MathX.Forward);
        portrait.TargetTexture = fixedRt;
        // The screen is 1920 by 1080 at this point, so a target that still followed it would not
        // keep its 256 by 256.
        portrait.TargetFollowsScreen = false;
        Step();
        Assert.Equal((256, 256), (fixedRt.Width, fixedRt.Height));
    }
}
