using System.Numerics;

namespace Hospital.Engine;

/// <summary>
/// Moves a transform along a <see cref="CatmullRomPath"/> that starts where the transform stands and passes
/// through every waypoint. Optional: orientation looking ahead along the path (a fraction of its length),
/// position axes locked at their start values, and rotation axes locked at their start angles.
/// Path options must be set in the frame the tween is made; the path is built when the tween starts.
/// </summary>
public sealed class PathTween : Tween
{
    private readonly Transform transform;
    private readonly TweenSpace space;
    private readonly Vector3[] waypoints;
    private int resolution = 10;
    private float lookAhead = -1f;
    private Axes lockPosition;
    private Axes lockRotation;
    private Vector3 up = MathX.Up;
    private CatmullRomPath? path;
    private Vector3 startPosition;
    private Quaternion startRotation;

    internal PathTween(Transform transform, IReadOnlyList<Vector3> waypoints, float duration, TweenSpace space)
        : base(duration, transform)
    {
        this.transform = transform;
        this.space = space;
        this.waypoints = new Vector3[waypoints.Count];
        for (int i = 0; i < waypoints.Count; i++) this.waypoints[i] = waypoints[i];
    }

    /// <summary>The path being walked; null until the tween starts.</summary>
    public CatmullRomPath? Path => path;

    /// <summary>Samples per segment used to measure the path (10 by default).</summary>
    public PathTween SetResolution(int samplesPerSegment)
    {
        resolution = Math.Max(samplesPerSegment, 1);
        return this;
    }

    /// <summary>Keeps the transform facing the point this fraction of the path's length ahead of it (0.2 is a fifth).</summary>
    public PathTween SetLookAhead(float fractionOfLength)
    {
        lookAhead = Math.Max(fractionOfLength, 0.0001f);
        return this;
    }

    public PathTween SetUp(Vector3 worldUp)
    {
        up = worldUp;
        return this;
    }

    /// <summary>Position axes that keep their start values (the path is flattened onto the others).</summary>
    public PathTween SetLockPosition(Axes axes)
    {
        lockPosition = axes;
        return this;
    }

    /// <summary>Euler axes about which a look-ahead never turns the transform.</summary>
    public PathTween SetLockRotation(Axes axes)
    {
        lockRotation = axes;
        return this;
    }

    private Vector3 CurrentPosition => space == TweenSpace.World ? transform.Position : transform.LocalPosition;

    private protected override void CaptureStart()
    {
        startPosition = CurrentPosition;
        startRotation = space == TweenSpace.World ? transform.Rotation : transform.LocalRotation;
        var points = new Vector3[waypoints.Length + 1];
        points[0] = startPosition;
        for (int i = 0; i < waypoints.Length; i++) points[i + 1] = relative ? startPosition + waypoints[i] : waypoints[i];
        path = new CatmullRomPath(points, resolution);
    }

    private protected override void Apply(float eased, int cycle)
    {
        if (path is null) return;
        var offset = cycle == 0 ? Vector3.Zero : (path[path.PointCount - 1] - path[0]) * cycle;
        var position = Locked(path.PointAt(eased) + offset);
        if (space == TweenSpace.World) transform.Position = position;
        else transform.LocalPosition = position;

        if (lookAhead <= 0f) return;
        var ahead = Locked(path.PointAt(eased + (MovingBackward ? -lookAhead : lookAhead)) + offset);
        var direction = ahead - position;
        if (direction.LengthSquared() < MathX.Epsilon) return;
        var rotation = LookAtTween.LockAxes(MathX.LookRotation(direction, up), startRotation, lockRotation);
        if (space == TweenSpace.World) transform.Rotation = rotation;
        else transform.LocalRotation = rotation;
    }

    private Vector3 Locked(Vector3 p) => lockPosition == Axes.None ? p : new Vector3(
        (lockPosition & Axes.X) != 0 ? startPosition.X : p.X,
        (lockPosition & Axes.Y) != 0 ? startPosition.Y : p.Y,
        (lockPosition & Axes.Z) != 0 ? startPosition.Z : p.Z);
}
