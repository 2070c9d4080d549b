using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Scenes;

namespace Hospital.Game.Tests.World;

/// <summary>
/// A small room for the drag-and-drop tests, seen from the side like a hall: a ground slab (layer 7, a floor), an
/// upright drag surface behind everything at z 9, a camera looking along +z, and a controller in
/// <see cref="GamePlayMode.gameMain"/>. Props come from the game's own prop builders. Pointer helpers turn world
/// points into pixels: <see cref="ScreenAt"/> for a press (the camera ray) and <see cref="AimAt"/> for the drag and
/// release rays, which start <see cref="GameController.heightRay"/> above the pointer ray.
/// </summary>
public sealed class InputFixture
{
    public const float DragSurfaceZ = 9f;

    public GameController Controller = null!;
    public Camera Camera = null!;
    public SceneObject Ground = null!;
    public SceneObject DragSurface = null!;
    public SceneObject Highlight = null!;
    public ScriptedPointer Pointer = new();

    public static InputFixture Build()
    {
        var f = new InputFixture();
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0, 4f, -12f);
        f.Camera = cameraObject.AddComponent<Camera>();
        f.Camera.FieldOfView = 40f;

        f.Ground = new SceneObject("Ground") { Layer = Layers.RaycastCatch2 };
        f.Ground.Transform.Position = new Vector3(0, -0.5f, 5f);
        f.Ground.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 30f);
        f.Ground.AddComponent<GroundFloor>();

        f.DragSurface = new SceneObject("Drag Surface") { Layer = Layers.RaycastCatch1 };
        f.DragSurface.Transform.Position = new Vector3(0, 5f, DragSurfaceZ);
        var surface = f.DragSurface.AddComponent<BoxCollider>();
        surface.Size = new Vector3(80f, 40f, 0.2f);
        surface.IsTrigger = true;

        f.Highlight = PropBuilder.HolderHighlight(null);

        var controllerObject = new SceneObject("Game Controller");
        f.Controller = controllerObject.AddComponent<GameController>();
        f.Controller.mainCamera = f.Camera;
        f.Controller.lightTarget = f.Highlight;
        f.Controller.gamePlayMode = GamePlayMode.gameMain;
        f.Step();
        return f;
    }

    public void Step(int frames = 1) => Pointer.MoveTo(Pointer.Position, frames);

    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds * 60f - 1e-3f);
        for (int i = 0; i < frames; i++) Pointer.MoveTo(Pointer.Position);
    }

    public Vector2 ScreenAt(Vector3 world)
    {
        var s = Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public Vector2 AimAt(Vector3 world) => ScreenAt(world - new Vector3(0, Controller.heightRay, 0));

    /// <summary>Presses on <paramref name="obj"/>, drags over a few frames to aim at <paramref name="target"/> and releases there.</summary>
    public void DragTo(BaseObject obj, Vector3 target, int frames = 6)
    {
        Pointer.Press(ScreenAt(obj.Transform.Position));
        var from = Pointer.Position;
        var to = AimAt(target);
        for (int i = 1; i <= frames; i++) Pointer.MoveTo(Vector2.Lerp(from, to, i / (float)frames));
        Pointer.Release();
    }

    /// <summary>A plain holder for small things, its volume a trigger on the holder layer.</summary>
    public ItemHolder SmallHolder(Vector3 position, string name = "Holder")
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        obj.Transform.Position = position;
        var volume = obj.AddComponent<BoxCollider>();
        volume.Size = new Vector3(1.2f, 1.2f, 1.2f);
        volume.IsTrigger = true;
        var holder = obj.AddComponent<ItemHolder>();
        holder.typeOfParent = [ObjectType.Default];
        obj.SetActive(true);
        return holder;
    }
}

internal static class ScriptedPointerExtensions
{
    public static void MoveTo(this ScriptedPointer pointer, Vector2 to, int frames)
    {
        for (int i = 0; i < frames; i++) pointer.MoveTo(to);
    }
}
