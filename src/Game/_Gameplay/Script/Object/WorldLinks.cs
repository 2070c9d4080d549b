using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// Where the object model and the holders reach the scene's managers. Each link tolerates a missing manager
/// (a test fixture, a prop shown outside the hospital) so that objects keep working on their own.
/// </summary>
internal static class WorldLinks
{
    /// <summary>The current hall or room: the parent of every loose object; the scene root without a map.</summary>
    public static Transform? CurrentRoom => MapManager.Instance.OrNull()?.TransformFloorCurrent.OrNull();

    public static void PlaySound(string name) => AudioManager.Instance.OrNull()?.PlaySound(name);

    /// <summary>A depth clamped into the current room's range; unchanged when there is no controller.</summary>
    public static float ClampDepth(float z)
    {
        var controller = GameController.Instance.OrNull();
        if (!controller.IsAlive()) return z;
        var range = controller.ClampZ;
        return Math.Clamp(z, range.X, MathF.Max(range.X, range.Y));
    }

    /// <summary>A point clamped into the current place's drag height and depth range; unchanged when there is no controller.</summary>
    public static Vector3 ClampIntoPlace(Vector3 p)
    {
        var controller = GameController.Instance.OrNull();
        if (!controller.IsAlive()) return p;
        float y = Math.Clamp(p.Y, controller.itemClampYmin, MathF.Max(controller.itemClampYmin, controller.itemClampYmax));
        return new Vector3(p.X, y, ClampDepth(p.Z));
    }

    /// <summary>The current place's floor height under <paramref name="p"/>; unchanged when there is no controller.</summary>
    public static Vector3 FloorUnder(Vector3 p)
    {
        var controller = GameController.Instance.OrNull();
        return !controller.IsAlive() ? p : p with { Y = controller.itemClampYmin };
    }

    /// <summary>
    /// The ground point of the last release, the fallback of a straight drop that finds no ground; kept to the current
    /// place's height, since the last release may have been on another floor.
    /// </summary>
    public static Vector3 LastReleaseGround(Vector3 below)
    {
        var controller = GameController.Instance.OrNull();
        if (!controller.IsAlive()) return below;
        var last = controller.hitMousePoint;
        return last with { Y = Math.Clamp(last.Y, controller.itemClampYmin, MathF.Max(controller.itemClampYmin, controller.itemClampYmax)) };
    }

    /// <summary>
    /// The floor height of the hall or room that holds <paramref name="t"/> when that place is not shown: its ground is
    /// switched off with it, and the shown place's ground and heights belong to another place, often another floor.
    /// </summary>
    public static bool TryHiddenPlaceFloor(Transform t, out float floorY)
    {
        var place = t.SceneObject.GetComponentInParent<RoomPro>(includeInactive: true);
        if (!place.IsAlive() || place.SceneObject.ActiveInHierarchy)
        {
            floorY = 0f;
            return false;
        }
        // Every hall and room stands with its origin on its floor.
        floorY = place.Transform.Position.Y;
        return true;
    }

    public static int LayerOf(string name)
    {
        int layer = Layers.NameToLayer(name);
        return layer < 0 ? Layers.Default : layer;
    }
}
