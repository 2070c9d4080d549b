using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Tests.World;

/// <summary>
/// Carries an object the way a child does: the finger moves until the carried object is seen where the child wants it
/// (the object is drawn above the finger, so the finger itself ends lower), then lets go.
/// </summary>
internal static class CarryHelper
{
    public static Vector2 ScreenAt(this Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Where the object is drawn: the middle of its collider.</summary>
    public static Vector3 Drawn(BaseObject obj) => obj._collider!.Bounds.Center;

    /// <summary>
    /// Presses on <paramref name="obj"/>, moves toward <paramref name="seenAt"/> over <paramref name="frames"/> frames, then
    /// corrects the finger until the object's middle is drawn over <paramref name="seenAt"/> (a world point seen through
    /// the camera) or cannot get closer. Returns the remaining miss in pixels; the finger stays down.
    /// </summary>
    public static float CarryOver(ScriptedPointer pointer, Camera camera, BaseObject obj, Vector3 seenAt, int frames = 6, Func<BaseObject, Vector3>? drawnPoint = null)
    {
        pointer.Press(camera.ScreenAt(Drawn(obj)));
        return MoveCarried(pointer, camera, obj, seenAt, frames, drawnPoint);
    }

    /// <summary>
    /// The point a child puts where it wants a thing: a standing figure (much taller than wide) by its feet, anything
    /// else by its middle.
    /// </summary>
    public static Vector3 Aim(BaseObject obj)
    {
        var size = obj._collider!.Bounds.Size;
        return size.Y > 1.25f * size.X ? Feet(obj) : Drawn(obj);
    }

    /// <summary>Where a thing's feet are drawn: the middle of its collider's bottom.</summary>
    public static Vector3 Feet(BaseObject obj)
    {
        var b = obj._collider!.Bounds;
        return new Vector3(b.Center.X, b.Min.Y, b.Center.Z);
    }

    /// <summary>Like <see cref="CarryOver"/>, for an object the finger already carries.</summary>
    public static float MoveCarried(ScriptedPointer pointer, Camera camera, BaseObject obj, Vector3 seenAt, int frames = 6, Func<BaseObject, Vector3>? drawnPoint = null)
    {
        drawnPoint ??= Aim;
        var target = camera.ScreenAt(seenAt);
        var from = pointer.Position;
        for (int i = 1; i <= frames; i++) pointer.MoveTo(Vector2.Lerp(from, target, i / (float)frames));
        float miss = float.MaxValue;
        for (int round = 0; round < 40; round++)
        {
            for (int i = 0; i < 4; i++) pointer.MoveTo(pointer.Position);
            var error = target - camera.ScreenAt(drawnPoint(obj));
            miss = error.Length();
            if (miss < 0.05f) break;
            pointer.MoveTo(pointer.Position + error);
        }
        return miss;
    }

    /// <summary><see cref="CarryOver"/>, then lets go.</summary>
    public static float CarryAndRelease(ScriptedPointer pointer, Camera camera, BaseObject obj, Vector3 seenAt, int frames = 6)
    {
        float miss = CarryOver(pointer, camera, obj, seenAt, frames);
        pointer.Release();
        return miss;
    }
}
