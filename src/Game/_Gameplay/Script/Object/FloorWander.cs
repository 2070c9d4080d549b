using System.Collections;
using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// How a machine wanders over its floor (the cleaning robot, the toy robot): its routine, the turn and drive under way,
/// a random next point near where it stands, kept inside its authored ranges and on its own floor's plane, and the
/// short reverse after bumping an edge of the floor, after which the machine starts over. What a machine does between
/// drives is its own routine; its ranges and speed are its own fields, handed in with each call so they may change.
/// </summary>
internal sealed class FloorWander
{
    public const float BackOffDistance = 1f;

    private readonly Behaviour machine;
    private readonly Func<IEnumerator> routine;
    private readonly Action restart;
    private Routine? running;
    private Tween? drive;
    private Tween? turn;

    /// <param name="routine">The machine's wander routine, run by <see cref="Restart"/>.</param>
    /// <param name="restart">What starts the machine over once it has backed off an edge.</param>
    public FloorWander(Behaviour machine, Func<IEnumerator> routine, Action restart)
    {
        this.machine = machine;
        this.routine = routine;
        this.restart = restart;
    }

    /// <summary>Stops the routine and, while the machine is active, starts it anew; false when the machine is not active.</summary>
    public bool Restart()
    {
        StopRoutine();
        if (!machine.IsActiveAndEnabled) return false;
        running = machine.StartRoutine(routine());
        return true;
    }

    public void StopRoutine()
    {
        machine.StopRoutine(running);
        running = null;
    }

    /// <summary>The routine and whatever move is under way stop.</summary>
    public void Stop()
    {
        StopRoutine();
        Kill();
    }

    /// <summary>The turn and the drive under way stop where they are; their completions never run.</summary>
    public void Kill()
    {
        if (drive is { IsActive: true }) drive.Kill();
        if (turn is { IsActive: true }) turn.Kill();
        drive = null;
        turn = null;
    }

    /// <summary>
    /// Drives straight to <paramref name="target"/> on the floor's plane (its height is ignored) at
    /// <paramref name="speed"/>, then runs <paramref name="onArrive"/>; returns the drive's seconds.
    /// </summary>
    public float DriveTo(Vector3 target, float speed, Action? onArrive)
    {
        if (drive is { IsActive: true }) drive.Kill();
        var t = machine.Transform;
        var from = t.Position;
        var flat = target with { Y = from.Y };
        float seconds = speed > 0f ? Vector3.Distance(from, flat) / speed : 0f;
        drive = t.TweenMove(flat, seconds).SetEase(EaseType.Linear);
        if (onArrive is not null) drive.OnComplete(onArrive);
        return seconds;
    }

    /// <summary>
    /// Ends a drive whose time is up now, arrival included, in case the routine's wait ended before the tween's own
    /// step of the frame.
    /// </summary>
    public void FinishDrive()
    {
        if (drive is { IsActive: true }) drive.Complete();
    }

    /// <summary>Turns the machine's front toward <paramref name="point"/> over <paramref name="seconds"/> (not when it stands there).</summary>
    public void TurnTo(Vector3 point, float seconds)
    {
        var t = machine.Transform;
        if (Vector3.DistanceSquared(t.Position, point) > 1e-6f) turn = t.TweenLookAt(point, seconds, Axes.None, MathX.Up);
    }

    /// <summary>
    /// A random point up to <paramref name="rangeX"/> and <paramref name="rangeZ"/> away, clamped into the ranges even
    /// when the machine itself stands outside them; the height stays the floor's.
    /// </summary>
    public Vector3 RandomTarget(Vector2 xClamp, Vector2 zClamp, float rangeX, float rangeZ)
    {
        var from = machine.Transform.Position;
        float x = from.X + Rng.Range(-rangeX, rangeX);
        float z = from.Z + Rng.Range(-rangeZ, rangeZ);
        return new Vector3(Clamp(x, xClamp), from.Y, Clamp(z, zClamp));
    }

    /// <summary>Touched something: an edge of the floor makes the machine back off.</summary>
    public void OnContact(Collision collision, float speed)
    {
        if (IsEdge(collision.Layer)) BackOff(speed);
    }

    /// <summary>
    /// Entered a trigger: one on the floor's layer is an edge of the floor. A machine whose own collider is a trigger
    /// also overlaps the floor's solid surfaces (the ground it stands on, furniture it drives through); those are no edges.
    /// </summary>
    public void OnTrigger(Collider other, float speed)
    {
        if (other.IsTrigger && IsEdge(other.SceneObject.Layer)) BackOff(speed);
    }

    /// <summary>The floor's surfaces and edges: what a wandering machine backs away from.</summary>
    private static bool IsEdge(int layer) => layer == Layers.RaycastCatch2;

    /// <summary>Stops, reverses one unit toward the camera in the time one unit takes at <paramref name="speed"/>, then starts over.</summary>
    private void BackOff(float speed)
    {
        Stop();
        var t = machine.Transform;
        drive = t.TweenMoveZ(t.Position.Z - BackOffDistance, speed > 0f ? BackOffDistance / speed : 0f).SetEase(EaseType.Linear).OnComplete(restart);
    }

    private static float Clamp(float v, Vector2 range) => MathF.Min(MathF.Max(v, range.X), range.Y);
}
