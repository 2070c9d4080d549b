/*
 * Checks path tweens from two sides: as moves on a transform stepped frame by frame, and through
 * CatmullRomPath, the measured curve, queried directly. The waypoints leave out the starting
 * point, because a path tween begins where the transform stands. Linear easing is set throughout
 * so that time maps evenly to distance.
 */
using System.Numerics;
using Hospital.Engine;
using Xunit;

namespace Hospital.Engine.Tests.Tweening;

public sealed class PathTweenTests : EngineTestBase
{
    private static readonly Vector3[] Waypoints = { new(2, 0, 0), new(2, 0, 3), new(-1, 1, 4), new(-4, 0, 0) };

    [Fact]
    public void A_path_passes_through_every_waypoint_and_ends_on_the_last()
    {
        var o = new SceneObject("o");
        o.Transform.Position = new Vector3(0, 0, -1);
        // The start at (0, 0, -1) is no waypoint; the curve leads from there to the first one.
        Tweens.Path(o.Transform, Waypoints, 4f).SetEase(EaseType.Linear);
        var closest = new float[Waypoints.Length];
        Array.Fill(closest, float.MaxValue);
        for (int f = 0; f < 250; f++)
        {
            // Each step is 1/60 s, so 250 of them cover about 4.17 s and outlast the 4 s path. The
            // object moves roughly 0.06 units per step, well inside the 0.1 tolerance below.
            Step(1, 1f / 240f * 4f); // fine steps so the walker passes near each point
            for (int i = 0; i < Waypoints.Length; i++)
                closest[i] = MathF.Min(closest[i], Vector3.Distance(o.Transform.Position, Waypoints[i]));
        }
        Assert.All(closest, d => Assert.True(d < 0.1f, $"missed a waypoint by {d}"));
        Assert.Equal(Waypoints[^1], o.Transform.Position);
    }

    [Fact]
    public void The_measured_path_lands_exactly_on_its_points()
    {
        // The measured path gets its starting point explicitly, so index 0 is the origin and the
        // waypoints follow from index 1.
        var points = new List<Vector3> { Vector3.Zero };
        points.AddRange(Waypoints);
        var path = new CatmullRomPath(points, 10);
        for (int i = 0; i < points.Count; i++)
            Assert.True(Vector3.Distance(points[i], path.PointAt(path.PercentAtPoint(i))) < 1e-3f);
        // A curve through these points cannot be shorter than the straight lines joining them,
        // about 13.4 units here; the factor 1.3 limits how far it may bulge.
        float chords = 0f;
        for (int i = 1; i < points.Count; i++) chords += Vector3.Distance(points[i - 1], points[i]);
        Assert.InRange(path.Length, chords, chords * 1.3f);
    }

    [Fact]
    public void A_path_walks_at_an_even_speed_with_a_linear_ease()
    {
        var o = new SceneObject("o");
        // The segments are 1 and 9 units long on purpose. Equal time per segment would give steps
        // of about 0.03 and then 0.3, whereas even speed gives about 0.17 throughout.
        Tweens.Path(o.Transform, new[] { new Vector3(1, 0, 0), new Vector3(10, 0, 0) }, 1f).SetEase(EaseType.Linear);
        var speeds = new List<float>();
        var last = o.Transform.Position;
        // Stops two frames short of the 60-frame duration so that a shortened last step cannot
        // distort the range.
        for (int f = 0; f < 58; f++)
        {
            Step();
            speeds.Add(Vector3.Distance(last, o.Transform.Position));
            last = o.Transform.Position;
        }
        Assert.True(speeds.Max() - speeds.Min() < 0.01f, $"speed ranged {speeds.Min()}..{speeds.Max()}");
    }

    [Fact]
    public void Look_ahead_faces_along_the_path_and_locked_axes_stay_put()
    {
        var o = new SceneObject("o");
        // The waypoints lie at height 2 while the object starts at 0. Locking Y keeps the height,
        // and locking rotation about X keeps the climb from tilting the forward vector.
        Tweens.Path(o.Transform, new[] { new Vector3(0, 2, 5), new Vector3(0, 2, 10) }, 1f)
            .SetEase(EaseType.Linear).SetLookAhead(0.2f).SetLockPosition(Axes.Y).SetLockRotation(Axes.X);
        Step(30);
        Assert.Equal(0f, o.Transform.Position.Y);
        Assert.True(Vector3.Distance(o.Transform.Forward, Vector3.UnitZ) < 1e-3f);
        // Runs past the end, where no path is left to look ahead to, and the heading must still
        // hold.
        Step(40);
        Assert.Equal(new Vector3(0, 0, 10), o.Transform.Position);
        Assert.True(Vector3.Distance(o.Transform.Forward, Vector3.UnitZ) < 1e-3f);
    }
}
