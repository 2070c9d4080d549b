/*
 * Pins which filter GpuCache.SamplingOf picks for a texture, using the textures TextureFactory
 * makes and two built by hand. The choice follows from the texture object alone, so no window is
 * opened.
 */
using Hospital.Engine;
using Xunit;
using RL = Raylib_cs;

namespace Hospital.Desktop.Tests;

public class TextureSamplingTests
{
    /// <summary>Only images drawn smaller than they are get a mip chain; stretched patterns and tiny images sample bilinear.</summary>
    [Fact]
    public void EachKindOfTextureGetsTheSamplingThatSuitsIt()
    {
        // With Smooth off, the expected filter is Point, which keeps pixel edges hard instead of
        // blending neighbours.
        var pixelArt = new Texture(64, 64) { Smooth = false };
        var cases = new (string What, Texture Texture, RL.TextureFilter Expected)[]
        {
            ("floor tiles", TextureFactory.Checker(Color.White, Color.Black), RL.TextureFilter.Bilinear),
            ("a sign", TextureFactory.Sign(Pictogram.Plus, Color.White), RL.TextureFilter.Trilinear),
            ("an icon", TextureFactory.Icon(Pictogram.Heart), RL.TextureFilter.Trilinear),
            ("a 4-pixel gradient", TextureFactory.Gradient(Color.White, Color.Black), RL.TextureFilter.Bilinear),
            ("a pixel-exact atlas", pixelArt, RL.TextureFilter.Point),
            ("a stretched pattern", new Texture(32, 8) { Mipmapped = false }, RL.TextureFilter.Bilinear),
        };
        // The label goes into the failure message, since the cases share one test and the first
        // mismatch ends it.
        foreach (var (what, texture, expected) in cases)
            Assert.True(expected == GpuCache.SamplingOf(texture), $"{what}: {GpuCache.SamplingOf(texture)}, expected {expected}");
    }
}
