using System.Numerics;
using Hospital.Engine;
using Xunit;

namespace Hospital.Engine.Tests.Rendering;

/// <summary>The shapes every painted texture is measured with: sign inside and out, rounded corners, and degenerate input.</summary>
public class SignedDistanceTests
{
    public static TheoryData<string, float, float, float> Cases => new()
    {
        // shape, point x, y | expected distance
        { "box", 0f, 0f, -1f },          // centre of a 4x2 box: one unit to the long sides
        { "box", 3f, 0f, 1f },           // beside the short side
        { "box", 2.5f, 1.5f, MathF.Sqrt(2f) - 0.5f }, // off a corner rounded by 0.5: from the corner circle at (1.5, 0.5)
        { "segment", 5f, 3f, 3f },       // above the middle of (0,0)-(10,0)
        { "segment", -3f, 4f, 5f },      // past its start: measured to the end point
        { "point", 3f, 4f, 5f },         // a segment of no length is its point, not NaN
        { "ccw", 0.25f, 0.25f, -0.25f }, // inside the unit right triangle, either winding
        { "cw", 0.25f, 0.25f, -0.25f },
        { "ccw", -1f, 0.5f, 1f },        // outside, beside its vertical leg
        { "cw", -1f, 0.5f, 1f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Shapes_measure_negative_inside_and_positive_outside(string shape, float x, float y, float expected)
    {
        var p = new Vector2(x, y);
        float d = shape switch
        {
            "box" => SignedDistance.RoundedBox(p, Vector2.Zero, new Vector2(2f, 1f), 0.5f),
            "segment" => SignedDistance.Segment(p, Vector2.Zero, new Vector2(10f, 0f)),
            "point" => SignedDistance.Segment(p, Vector2.Zero, Vector2.Zero),
            "ccw" => SignedDistance.Triangle(p, Vector2.Zero, Vector2.UnitX, Vector2.UnitY),
            _ => SignedDistance.Triangle(p, Vector2.Zero, Vector2.UnitY, Vector2.UnitX),
        };
        Assert.Equal(expected, d, 4);
    }

    [Fact]
    public void A_corner_radius_larger_than_the_box_is_held_to_its_shorter_half()
    {
        // Held to 1, the 4x2 box becomes a capsule: one unit from its centre line everywhere along it.
        Assert.Equal(0f, SignedDistance.RoundedBox(new Vector2(0f, 1f), Vector2.Zero, new Vector2(2f, 1f), 5f), 4);
        Assert.Equal(0f, SignedDistance.RoundedBox(new Vector2(2f, 0f), Vector2.Zero, new Vector2(2f, 1f), 5f), 4);
    }
}
