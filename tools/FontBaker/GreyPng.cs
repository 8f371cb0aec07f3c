/*
 * Encodes a byte array of grey pixels as a PNG without an image library. Write filters and
 * compresses the rows into memory first, since a chunk states its length ahead of its data, then
 * sends the signature and the header, data and end chunks to the file through Chunk.
 */
using System.IO.Compression;
using System.Text;

namespace Zorvan.Tools.FontBaker;

/// <summary>Writes an 8-bit greyscale PNG (each row filtered with "Sub" or "Up", whichever packs smaller).</summary>
internal static class GreyPng
{
    public static void Write(string path, int width, int height, byte[] grey)
    {
        using var raw = new MemoryStream();
        // Has to be disposed before raw is read, because closing it writes the last compressed
        // bytes and the checksum; leaveOpen keeps raw usable afterwards.
        using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var row = new byte[width + 1];
            var alt = new byte[width + 1];
            for (int y = 0; y < height; y++)
            {
                int o = y * width;
                row[0] = 1; // Sub
                alt[0] = 2; // Up
                long sumSub = 0, sumUp = 0;
                for (int x = 0; x < width; x++)
                {
                    byte cur = grey[o + x];
                    // Differences wrap modulo 256, as PNG filters expect: 10 after 250 is stored
                    // as 16. Neighbours outside the image count as 0.
                    row[x + 1] = (byte)(cur - (x > 0 ? grey[o + x - 1] : 0));
                    alt[x + 1] = (byte)(cur - (y > 0 ? grey[o - width + x] : 0));
                    // Read as signed, a stored 255 costs 1, so the smaller sum marks the row with
                    // the gentler changes, a cheap estimate of what packs better.
                    sumSub += Math.Abs((int)(sbyte)row[x + 1]);
                    sumUp += Math.Abs((int)(sbyte)alt[x + 1]);
                }

                z.Write(sumSub <= sumUp ? row : alt);
            }
        }

        using var file = File.Create(path);
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BigEndian(header, 0, width);
        BigEndian(header, 4, height);
        header[8] = 8; // bit depth
        header[9] = 0; // greyscale
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", raw.ToArray());
        Chunk(file, "IEND", []);
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BigEndian(len, 0, data.Length);
        s.Write(len);
        byte[] typeBytes = Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers type and data but not the length; the running value passes from one
        // call to the next and is inverted only at the end.
        uint crc = Crc32(Crc32(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        var c = new byte[4];
        BigEndian(c, 0, (int)crc);
        s.Write(c);
    }

    private static uint Crc32(uint crc, byte[] data)
    {
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }

        return crc;
    }

    private static void BigEndian(byte[] into, int at, int value)
    {
        into[at] = (byte)(value >> 24);
        into[at + 1] = (byte)(value >> 16);
        into[at + 2] = (byte)(value >> 8);
        into[at + 3] = (byte)value;
    }
}
