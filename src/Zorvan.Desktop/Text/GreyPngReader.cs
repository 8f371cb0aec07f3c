/*
 * Turns a greyscale PNG stream into one byte per pixel, rows from the top, which GlyphAtlas.Load
 * keeps as its coverage. Read first walks the chunks, taking the size from IHDR and gathering the
 * IDAT bodies, then inflates them and undoes each row's filter, with Paeth as the predictor for
 * filter 4. No state outlives a call.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Zorvan.Desktop;

/// <summary>Reads the 8-bit greyscale PNG files that the font baker writes (any of the five row filters).</summary>
internal static class GreyPngReader
{
    public static byte[] Read(Stream stream, out int width, out int height)
    {
        using var input = new MemoryStream();
        stream.CopyTo(input);
        ReadOnlySpan<byte> data = input.GetBuffer().AsSpan(0, (int)input.Length);
        if (data.Length < 8 || data[0] != 0x89 || data[1] != (byte)'P') throw new InvalidDataException("Not a PNG file.");
        width = height = 0;
        // The IDAT bodies form one zlib stream that may be cut at any byte, so they are joined
        // before inflating.
        using var idat = new MemoryStream();
        int at = 8;
        while (at + 8 <= data.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(data[at..]);
            string type = Encoding.ASCII.GetString(data.Slice(at + 4, 4));
            ReadOnlySpan<byte> body = data.Slice(at + 8, len);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[9] != 0 || body[12] != 0)
                    throw new InvalidDataException("Only 8-bit greyscale PNG files without interlacing are read.");
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // Besides the body, a chunk has 4 bytes each of length, type and CRC.
            at += 12 + len;
        }

        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var pixels = new byte[width * height];
        // Each inflated row starts with its filter number, hence the extra byte and the x + 1
        // below.
        var row = new byte[width + 1];
        for (int y = 0; y < height; y++)
        {
            z.ReadExactly(row);
            int o = y * width;
            for (int x = 0; x < width; x++)
            {
                // Neighbours come from pixels already restored, so rows and columns must run in
                // ascending order; those outside the image count as 0.
                int a = x > 0 ? pixels[o + x - 1] : 0;
                int b = y > 0 ? pixels[o - width + x] : 0;
                int c = x > 0 && y > 0 ? pixels[o - width + x - 1] : 0;
                int raw = row[x + 1];
                // Sums wrap at 256: raw 250 with a left neighbour of 10 gives 4.
                pixels[o + x] = row[0] switch
                {
                    0 => (byte)raw,
                    1 => (byte)(raw + a),
                    2 => (byte)(raw + b),
                    3 => (byte)(raw + ((a + b) >> 1)),
                    4 => (byte)(raw + Paeth(a, b, c)),
                    _ => throw new InvalidDataException("Unknown PNG row filter."),
                };
            }
        }

        return pixels;
    }

    private static int Paeth(int a, int b, int c)
    {
        // With a = 10, b = 20, c = 15, p is 15 and c wins; ties go to a, then b.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
