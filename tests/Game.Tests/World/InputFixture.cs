using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Scenes;

namespace Hospital.Game.Tests.World;

/// <summary>
/// A small room for the drag-and-drop tests, seen from the side like a hall: a ground slab (layer 7, a floor), an
/// inclined drag surface, a camera looking along +z, and a controller in
/// <see cref="GamePlayMode.gameMain"/>. Props come from the game's own prop builders. Pointer helpers turn world
/// points into pixels: <see cref="ScreenAt"/> for a press (the camera ray) and <see cref="AimAt"/> for the drag surface
/// ray, which starts <see cref="GameController.heightRay"/> above the pointer ray (the carried object is drawn above the
/// finger). Hovers and releases look through where the carried object is drawn: <see cref="DragTo"/> carries it there.
/// </summary>
public sealed class InputFixture
{
    /// <summary>The drag surface rises from the floor at this depth ...</summary>
    public const float DragSurfaceFrontZ = -3f;
    /// <summary>... by this much ...</summary>
    public const float DragSurfaceRise = 14f;
    /// <summary>... over this depth.</summary>
    public const float DragSurfaceDepth = 16f;

    /// <summary>The point of the drag surface at <paramref name="height"/> above the floor.</summary>
    public static Vector3 OnDragSurface(float x, float height) => new(x, height, DragSurfaceFrontZ + height * DragSurfaceDepth / DragSurfaceRise);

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
        cameraObject.Transform.Position = new Vector3(0, 2f, -12f);
        f.Camera = cameraObject.AddComponent<Camera>();
        f.Camera.FieldOfView = 40f;

        f.Ground = new SceneObject("Ground") { Layer = Layers.RaycastCatch2 };
        f.Ground.Transform.Position = new Vector3(0, -0.5f, 5f);
        f.Ground.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 30f);
        f.Ground.AddComponent<GroundFloor>();

        // Inclined like a hall's: from the floor in front of the room up to the back, so that a carried object can be
        // drawn in front of, over and behind every prop.
        f.DragSurface = new SceneObject("Drag Surface") { Layer = Layers.RaycastCatch1 };
        f.DragSurface.Transform.Position = new Vector3(0, DragSurfaceRise * 0.5f, DragSurfaceFrontZ + DragSurfaceDepth * 0.5f);
        f.DragSurface.Transform.Rotation = MathX.Euler(-MathF.Atan2(DragSurfaceRise, DragSurfaceDepth) * 180f / MathF.PI, 0, 0);
        var surface = f.DragSurface.AddComponent<BoxCollider>();
        // Twice as long as the rise, reaching below the floor and above the clamps: a finger anywhere meets it.
        surface.Size = new Vector3(80f, 0.1f, 2f * MathF.Sqrt(DragSurfaceRise * DragSurfaceRise + DragSurfaceDepth * DragSurfaceDepth));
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

    /// <summary>Presses on <paramref name="obj"/>, carries it until it is seen over <paramref name="target"/> and releases there.</summary>
    public void DragTo(BaseObject obj, Vector3 target, int frames = 6)
    {
        CarryHelper.CarryOver(Pointer, Camera, obj, target, frames, CarryHelper.Aim);
        Pointer.Release();
    }

    /// <summary>Presses on <paramref name="obj"/> and carries it until it is seen over <paramref name="target"/>; the finger stays down.</summary>
    public void CarryOver(BaseObject obj, Vector3 target) => CarryHelper.CarryOver(Pointer, Camera, obj, target, drawnPoint: CarryHelper.Aim);

    /// <summary>Moves the carried <paramref name="obj"/> until it is seen over <paramref name="target"/>; returns the finger's position.</summary>
    public Vector2 MoveCarried(BaseObject obj, Vector3 target)
    {
        CarryHelper.MoveCarried(Pointer, Camera, obj, target, drawnPoint: CarryHelper.Aim);
        return Pointer.Position;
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
