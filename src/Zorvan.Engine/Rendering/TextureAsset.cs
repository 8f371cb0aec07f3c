namespace Zorvan.Engine;

/// <summary>
/// A picture the host uploads once: straight (not premultiplied) RGBA8 pixels, rows from the top. The host keeps
/// the GPU copy under <see cref="Id"/>; an atlas is one texture holding many sprites.
/// </summary>
public sealed class TextureAsset
{
    private static int _nextId;

    public TextureAsset(string name, int width, int height, byte[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a size.");
        if (pixels.Length != width * height * 4) throw new ArgumentException("Pixels must hold width × height × 4 bytes.", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA8, straight alpha, top row first.</summary>
    public byte[] Pixels { get; }

    /// <summary>Raised to tell the host to upload the pixels again after they were changed in place.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
