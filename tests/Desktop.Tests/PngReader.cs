/*
 * Turns a PNG held in memory into its size and raw RGBA bytes, top row first, so that tests can
 * look at single pixels. It walks the chunks, joins the compressed image data, inflates it once
 * and strips the filter byte from each row; other pixel formats and filtered rows throw
 * InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Hospital.Desktop.Tests;

/// <summary>Reads back the 8-bit RGBA, unfiltered PNGs the game writes (enough to check a screenshot).</summary>
internal static class PngReader
{
    public static (int Width, int Height, byte[] Rgba) Read(byte[] png)
    {
        // 33 bytes are the 8-byte signature plus a whole IHDR chunk: 4 length, 4 type, 13 data, 4
        // checksum.
        if (png.Length < 33 || png[1] != 'P' || png[2] != 'N' || png[3] != 'G') throw new InvalidDataException("Not a PNG.");
        int pos = 8, width = 0, height = 0;
        var idat = new MemoryStream();
        while (pos + 8 <= png.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
            var data = png.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[9] != 6) throw new InvalidDataException("Expected 8-bit RGBA.");
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // The 12 are the length, type and checksum fields around the data.
            pos += 12 + len;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        var rgba = new byte[width * height * 4];
        // One filter byte precedes each row's pixels: a width of 2 gives 9 bytes.
        int stride = width * 4 + 1;
        for (int y = 0; y < height; y++)
        {
            if (rows[y * stride] != 0) throw new InvalidDataException("Only unfiltered rows are expected.");
            Array.Copy(rows, y * stride + 1, rgba, y * width * 4, width * 4);
        }
        return (width, height, rgba);
    }
}
