using Hospital.Engine;
using Hospital.Game.Scenes;
using Xunit;

namespace Hospital.Game.Tests.Content;

/// <summary>How a painted stroke covers the pixel under it in the code-painted icons, faces and request pictures.</summary>
public class PaintBlendTests
{
    public static TheoryData<Color, Color, float, Color> Cases => new()
    {
        // under, paint (red), cover | result
        { new Color(0, 0, 1, 0), Color.Red, 0.5f, new Color(1, 0, 0, 0.5f) },    // over nothing: the paint's own colour, half seen
        { new Color(0, 0, 1, 1), Color.Red, 0.5f, new Color(0.5f, 0, 0.5f, 1) }, // over opaque blue: an even mix, still opaque
        { new Color(0, 0, 1, 0.5f), Color.Red, 0.5f, new Color(2f / 3f, 0, 1f / 3f, 0.75f) }, // half over half
        { new Color(0, 0, 1, 0.5f), Color.Red, 0f, new Color(0, 0, 1, 0.5f) },   // no cover leaves the pixel as it was
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_stroke_lays_its_colour_over_the_pixel_by_how_much_it_covers(Color under, Color paint, float cover, Color expected)
    {
        var texture = new Texture(1, 1, "Pixel");
        texture.SetPixel(0, 0, under);

        PaintBlend.Over(texture, 0, 0, paint, cover);

        var got = texture.GetPixel(0, 0);
        const float Step = 1.5f / 255f; // a texture keeps eight bits a channel
        Assert.InRange(got.R, expected.R - Step, expected.R + Step);
        Assert.InRange(got.G, expected.G - Step, expected.G + Step);
        Assert.InRange(got.B, expected.B - Step, expected.B + Step);
        Assert.InRange(got.A, expected.A - Step, expected.A + Step);
    }
}
