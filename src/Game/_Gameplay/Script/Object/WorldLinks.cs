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

    /// <summary>The ground point of the last release, the fallback of a straight drop that finds no ground.</summary>
    public static Vector3 LastReleaseGround(Vector3 below)
    {
        var controller = GameController.Instance.OrNull();
        return !controller.IsAlive() ? below : controller.hitMousePoint;
    }

    public static int LayerOf(string name)
    {
        int layer = Layers.NameToLayer(name);
        return layer < 0 ? Layers.Default : layer;
    }
}
