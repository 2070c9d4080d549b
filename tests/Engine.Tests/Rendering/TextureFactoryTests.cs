/*
 * Checks the PNG encoder byte by byte and the painted textures by sampling a few telling pixels.
 * The PNG test unpacks the encoder's output by hand, using IndexOf to find chunk names, while the
 * others look at coverage, corners and centres. Pixel row 0 is the top of the image throughout.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Hospital.Engine;
using Xunit;

namespace Hospital.Engine.Tests.Rendering;

public class TextureFactoryTests : EngineTestBase
{
    [Fact]
    public void PngHoldsTheExactPixels()
    {
        var t = new Texture(3, 2);
        t.SetPixel(0, 0, Color.Red);
        t.SetPixel(2, 1, new Color(0, 0, 1, 0.5f));
        var png = PngWriter.Encode(t);
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        // Width and height follow the 8-byte signature and the 4-byte length and 4-byte name of
        // the first chunk, hence offsets 16 and 20, big-endian.
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));

        int idat = IndexOf(png, "IDAT"u8);
        // A chunk stores its length in the four bytes before its name, and its data starts right
        // after the name.
        int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(idat - 4));
        using var z = new ZLibStream(new MemoryStream(png, idat + 4, len), CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        // Each row is one filter byte and three RGBA pixels, 13 bytes, so two rows make 26.
        Assert.Equal(2 * (1 + 3 * 4), rows.Length);
        Assert.Equal(new byte[] { 0, 255, 0, 0, 255 }, rows[..5]);
        // Skips row 0 (13), the filter byte (1) and two pixels (8) to reach pixel (2, 1). Alpha
        // 0.5 * 255 = 127.5 is stored as 128.
        Assert.Equal(new byte[] { 0, 0, 255, 128 }, rows[(13 + 1 + 8)..(13 + 1 + 12)]);
        Assert.True(IndexOf(png, "IEND"u8) > idat);
    }

    private static int IndexOf(byte[] data, ReadOnlySpan<byte> what) => data.AsSpan().IndexOf(what);

    [Fact]
    public void CircleIsOpaqueInsideAndClearOutside()
    {
        var c = TextureFactory.Circle(64, Color.Red);
        Assert.Equal(1f, c.GetPixel(32, 32).A);
        Assert.Equal(0f, c.GetPixel(0, 0).A);
        var soft = TextureFactory.BlobShadow(64);
        Assert.True(soft.GetPixel(32, 32).A > soft.GetPixel(32, 50).A);
        Assert.Equal(0f, soft.GetPixel(1, 1).A);
    }

    [Fact]
    public void RoundedPanelHasClearCornersASolidMiddleAndNineSliceBorders()
    {
        var panel = TextureFactory.RoundedPanel(100, 60, 16, Color.White, Color.Blue, 4);
        var t = panel.Texture;
        Assert.Equal(0f, t.GetPixel(0, 0).A);
        Assert.Equal(Color.White, t.GetPixel(50, 30));
        Assert.Equal(1f, t.GetPixel(50, 1).B, 2);
        Assert.True(panel.Border.X >= 16);
    }

    [Fact]
    public void PictogramsAndSignsAreDrawn()
    {
        foreach (var shape in Enum.GetValues<Pictogram>())
        {
            var icon = TextureFactory.Icon(shape, 64);
            int covered = icon.Pixels.Count(p => (p >> 24) > 128);
            // For 64 by 64 pixels this allows 204 to 3072 mostly opaque ones, so an icon that is
            // blank or fills its square fails.
            Assert.InRange(covered, 64 * 64 / 20, 64 * 64 * 3 / 4);
        }
        var sign = TextureFactory.Sign(Pictogram.Plus, Color.Red, 64);
        Assert.Equal(Color.White, sign.GetPixel(32, 32));
        Assert.Equal(0f, sign.GetPixel(0, 0).A);
    }

    [Fact]
    public void GradientRunsFromBottomToTop()
    {
        var g = TextureFactory.Gradient(Color.Black, Color.White, 2, 11);
        // The first colour belongs to the bottom, which is the last row, 10 of 11.
        Assert.Equal(Color.White, g.GetPixel(0, 0));
        Assert.Equal(Color.Black, g.GetPixel(0, 10));
    }
}
