using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// What the floor's wandering machines (the cleaning robot, the toy robot) share: a random next point near where they
/// stand, kept inside their authored ranges and on their own floor's plane, and the short reverse after bumping an
/// edge of the floor.
/// </summary>
internal static class FloorWander
{
    public const float BackOffDistance = 1f;

    /// <summary>
    /// A random point up to <paramref name="rangeX"/> and <paramref name="rangeZ"/> away, clamped into the ranges even
    /// when <paramref name="from"/> itself lies outside them; the height stays the floor's.
    /// </summary>
    public static Vector3 RandomTarget(Vector3 from, Vector2 xClamp, Vector2 zClamp, float rangeX, float rangeZ)
    {
        float x = from.X + Rng.Range(-rangeX, rangeX);
        float z = from.Z + Rng.Range(-rangeZ, rangeZ);
        return new Vector3(Clamp(x, xClamp), from.Y, Clamp(z, zClamp));
    }

    /// <summary>The floor's surfaces and edges: what a wandering machine backs away from.</summary>
    public static bool IsEdge(int layer) => layer == Layers.RaycastCatch2;

    /// <summary>
    /// Entered a trigger on the floor's layer: an edge of the floor. A machine whose own collider is a trigger also
    /// overlaps the floor's solid surfaces (the ground it stands on, furniture it drives through); those are no edges.
    /// </summary>
    public static bool IsEdge(Collider other) => other.IsTrigger && IsEdge(other.SceneObject.Layer);

    /// <summary>Seconds of a straight drive at <paramref name="speed"/>.</summary>
    public static float DriveTime(Vector3 from, Vector3 to, float speed) => speed > 0f ? Vector3.Distance(from, to) / speed : 0f;

    /// <summary>Reverses one unit toward the camera in the time one unit takes at <paramref name="speed"/>, then <paramref name="then"/>.</summary>
    public static Tween BackOff(Transform t, float speed, Action then)
        => t.TweenMoveZ(t.Position.Z - BackOffDistance, speed > 0f ? BackOffDistance / speed : 0f).SetEase(EaseType.Linear).OnComplete(then);

    private static float Clamp(float v, Vector2 range) => MathF.Min(MathF.Max(v, range.X), range.Y);
}
