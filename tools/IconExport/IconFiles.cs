using System.Buffers.Binary;

/// <summary>Icon containers that hold PNG images as they are: Windows' .ico and macOS's .icns.</summary>
internal static class IconFiles
{
    /// <summary>An .ico with one PNG entry per size (256 is written as 0, as the format wants).</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)images.Count);
        int offset = 6 + 16 * images.Count;
        foreach ((int size, byte[] png) in images)
        {
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0); // no palette
            w.Write((byte)0);
            w.Write((ushort)1); // colour planes
            w.Write((ushort)32); // bits per pixel
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }

        foreach ((_, byte[] png) in images) w.Write(png);
        return stream.ToArray();
    }

    /// <summary>An .icns with the PNG-typed entries for 16 to 512 pixels.</summary>
    public static byte[] Icns(IReadOnlyDictionary<int, byte[]> pngs)
    {
        (string Type, int Size)[] types = [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512)];
        var body = new MemoryStream();
        foreach ((string type, int size) in types)
        {
            if (!pngs.TryGetValue(size, out byte[]? png)) continue;
            body.Write(System.Text.Encoding.ASCII.GetBytes(type));
            body.Write(BigEndian(8 + png.Length));
            body.Write(png);
        }

        var file = new MemoryStream();
        file.Write("icns"u8);
        file.Write(BigEndian(8 + (int)body.Length));
        body.WriteTo(file);
        return file.ToArray();
    }

    private static byte[] BigEndian(int value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(bytes, value);
        return bytes;
    }

    /// <summary>
    /// A 32-bit BMP with an alpha channel (a BITMAPV4HEADER with bit-field masks), rows bottom up: the window icon
    /// that SDL (MonoGame's window) loads from the program's "Icon.bmp" resource.
    /// </summary>
    public static byte[] Bmp(byte[] rgba, int size)
    {
        const int headerSize = 14 + 108;
        int pixelBytes = size * size * 4;
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write((byte)'B');
        w.Write((byte)'M');
        w.Write(headerSize + pixelBytes);
        w.Write(0);
        w.Write(headerSize);
        w.Write(108); // BITMAPV4HEADER
        w.Write(size);
        w.Write(size); // positive: bottom-up rows
        w.Write((ushort)1);
        w.Write((ushort)32);
        w.Write(3); // BI_BITFIELDS
        w.Write(pixelBytes);
        w.Write(2835);
        w.Write(2835);
        w.Write(0);
        w.Write(0);
        w.Write(0x00FF0000); // red, green, blue and alpha masks
        w.Write(0x0000FF00);
        w.Write(0x000000FF);
        w.Write(unchecked((int)0xFF000000));
        w.Write(0x73524742); // "sRGB"
        w.Write(new byte[36 + 12]); // end points and gamma, unused for sRGB
        for (int y = size - 1; y >= 0; y--)
        {
            for (int x = 0; x < size; x++)
            {
                int i = (y * size + x) * 4;
                w.Write(rgba[i + 2]);
                w.Write(rgba[i + 1]);
                w.Write(rgba[i]);
                w.Write(rgba[i + 3]);
            }
        }

        return stream.ToArray();
    }
}
