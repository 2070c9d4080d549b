using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// The character bar's strip and its camera, far below the hospital. The strip is scaled 100, so one slot (half of
/// the bar's spacing of 0.1 in its own units) is 5 world units and one scroll step of its position is exactly one
/// slot. The orthographic camera looks at the strip from its +z side, about 47 units wide, with the members standing
/// near the bottom of the picture, where the HUD's bar frame rises.
/// </summary>
public static class CharacterBarStrip
{
    public static readonly Vector3 StripPosition = new(0, -200, 0);
    public const float StripScale = 100f;
    public const float CameraSize = 13.2f;
    /// <summary>How far above the members' feet the camera's middle is: the feet sit near the bottom edge.</summary>
    public const float CameraLift = 11.4f;

    /// <summary>What the bar camera draws: the members' bodies at rest and the bar's own layer.</summary>
    public static readonly int CullingMask = (1 << Layers.CharacterBar) | (1 << Layers.ObjectLayer) | (1 << Layers.Character) | (1 << Layers.Default);

    public static Camera BuildCamera()
    {
        var cameraObject = new SceneObject("Character Bar Camera");
        cameraObject.Transform.Position = StripPosition + new Vector3(0, CameraLift, 30);
        cameraObject.Transform.Rotation = MathX.Euler(0, 180, 0);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = CameraSize;
        camera.NearClip = 1f;
        camera.FarClip = 60f;
        camera.CullingMask = CullingMask;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Clear;
        camera.TargetTexture = new RenderTarget((int)Input.ScreenSize.X, (int)Input.ScreenSize.Y, "Character Bar");
        camera.TargetFollowsScreen = true;
        return camera;
    }

    public static GroupCharacter Build(Camera camera)
    {
        var strip = new SceneObject("GroupCharacter");
        strip.Transform.Position = StripPosition;
        strip.Transform.LocalScale = new Vector3(StripScale);
        var bar = strip.AddComponent<GroupCharacter>();
        bar.cameraCharacter = camera;
        bar.itemShow = 6;
        bar.sizeSpacing = 0.1f;
        bar.sizeBoune = StripScale / 2f;
        bar.layerCharacter = 1 << Layers.ObjectLayer;
        return bar;
    }
}
