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
    public static float CarryOver(ScriptedPointer pointer, Camera camera, BaseObject obj, Vector3 seenAt, int frames = 6)
    {
        pointer.Press(camera.ScreenAt(Drawn(obj)));
        return MoveCarried(pointer, camera, obj, seenAt, frames);
    }

    /// <summary>Like <see cref="CarryOver"/>, for an object the finger already carries.</summary>
    public static float MoveCarried(ScriptedPointer pointer, Camera camera, BaseObject obj, Vector3 seenAt, int frames = 6)
    {
        var target = camera.ScreenAt(seenAt);
        var from = pointer.Position;
        for (int i = 1; i <= frames; i++) pointer.MoveTo(Vector2.Lerp(from, target, i / (float)frames));
        float miss = float.MaxValue;
        for (int round = 0; round < 40; round++)
        {
            for (int i = 0; i < 4; i++) pointer.MoveTo(pointer.Position);
            var error = target - camera.ScreenAt(Drawn(obj));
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
