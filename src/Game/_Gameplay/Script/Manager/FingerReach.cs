using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// What a finger reaches besides what is drawn right under it: every thing that can be carried is picked within a
/// finger's width of its drawn outline, however small it is drawn (a cup, a phone, a prize), as long as it can be seen.
/// Where two reaches overlap, the thing whose middle is drawn nearer the finger wins; a tie goes to the one nearer
/// the camera.
/// </summary>
public sealed class FingerReach
{
    /// <summary>The smallest pick area across, in pixels of a 720-pixel-high window: about a child's fingertip.</summary>
    public const float FingerPixels = 48f;
    private const float ReferenceHeight = 720f;

    private readonly List<BaseObject> things = new();

    /// <summary>
    /// The carried-kind thing at rest in <paramref name="place"/> whose reach holds <paramref name="finger"/> (window
    /// pixels, bottom-left origin) and that is drawn nearest it; none when no reach holds it.
    /// </summary>
    public BaseObject? Nearest(Camera cam, Transform place, Vector2 finger, int objectMask)
    {
        float reach = FingerPixels * cam.PixelHeight / ReferenceHeight;
        things.Clear();
        place.SceneObject.GetComponentsInChildren(things);
        BaseObject? best = null;
        float bestDistance = float.MaxValue, bestDepth = float.MaxValue;
        foreach (var thing in things)
        {
            if (thing.isStatic || !Layers.InMask(thing.SceneObject.Layer, objectMask)) continue;
            var collider = thing._collider.OrNull();
            if (!collider.IsAlive() || !collider.Enabled) continue;
            if (!DrawnOutline(cam, collider.Bounds, out var min, out var max, out float depth)) continue;
            // The outline grown to a finger's width where it is narrower.
            var grow = Vector2.Max(Vector2.Zero, new Vector2(reach) - (max - min)) * 0.5f;
            if (finger.X < min.X - grow.X || finger.X > max.X + grow.X || finger.Y < min.Y - grow.Y || finger.Y > max.Y + grow.Y) continue;
            // Nearest by its drawn middle: nothing carried is drawn right under the finger (that one would have been
            // taken), and an outline holds more than its thing where the thing is not boxy (a figure's arms).
            float distance = Vector2.Distance(finger, (min + max) * 0.5f);
            if (distance > bestDistance || (distance == bestDistance && depth >= bestDepth)) continue;
            if (!IsSeen(cam, thing, Vector2.Clamp(finger, min, max), collider.Bounds.Center, objectMask)) continue;
            (best, bestDistance, bestDepth) = (thing, distance, depth);
        }
        things.Clear();
        return best;
    }

    /// <summary>The screen rectangle <paramref name="bounds"/> covers; false when any of it is behind the camera.</summary>
    private static bool DrawnOutline(Camera cam, in Bounds bounds, out Vector2 min, out Vector2 max, out float depth)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        depth = float.MaxValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? bounds.Min.X : bounds.Max.X, (i & 2) == 0 ? bounds.Min.Y : bounds.Max.Y, (i & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
            var s = cam.WorldToScreenPoint(corner);
            if (s.Z <= 0f) return false;
            var p = new Vector2(s.X, s.Y);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
            depth = MathF.Min(depth, s.Z);
        }
        return true;
    }

    /// <summary>Seen: nothing else at rest is drawn in front of it where the finger is nearest it, or at its middle.</summary>
    private static bool IsSeen(Camera cam, BaseObject thing, Vector2 nearestPoint, Vector3 middle, int objectMask)
    {
        if (FirstAlong(cam, nearestPoint, objectMask) == thing) return true;
        var m = cam.WorldToScreenPoint(middle);
        return FirstAlong(cam, new Vector2(m.X, m.Y), objectMask) == thing;
    }

    private static BaseObject? FirstAlong(Camera cam, Vector2 screen, int objectMask)
        => Physics.Raycast(cam.ScreenPointToRay(screen), out var hit, float.PositiveInfinity, objectMask)
            ? GameController.ObjectOf(hit) : null;
}
