namespace Zorvan.Engine;

/// <summary>
/// A picture the host uploads once: straight (not premultiplied) RGBA8 pixels, rows from the top. The host keeps
/// the GPU copy against the asset itself; an atlas is one texture holding many sprites.
/// <para>A texture may be given a factory in place of its pixels: it is then drawn the first time
/// <see cref="Pixels"/> is read (once, whichever thread asks first), so a run that never shows a pixel never
/// pays for drawing it.</para>
/// </summary>
public sealed class TextureAsset
{
    private readonly Lazy<byte[]> _pixels;

    public TextureAsset(string name, int width, int height, byte[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        CheckSize(width, height);
        if (pixels.Length != width * height * 4) throw new ArgumentException("Pixels must hold width × height × 4 bytes.", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        _pixels = new Lazy<byte[]>(pixels);
    }

    /// <summary>A texture whose pixels are made by <paramref name="pixelFactory"/> at their first read.</summary>
    public TextureAsset(string name, int width, int height, Func<byte[]> pixelFactory)
    {
        ArgumentNullException.ThrowIfNull(pixelFactory);
        CheckSize(width, height);
        Name = name;
        Width = width;
        Height = height;
        _pixels = new Lazy<byte[]>(() =>
        {
            byte[] made = pixelFactory() ?? throw new InvalidOperationException($"The pixels of {name} were not made.");
            if (made.Length != width * height * 4) throw new InvalidOperationException($"The pixels of {name} must hold width × height × 4 bytes.");
            return made;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA8, straight alpha, top row first (made now if the texture was given a factory).</summary>
    public byte[] Pixels => _pixels.Value;

    /// <summary>True once the pixels exist (always for a texture given its pixels).</summary>
    public bool HasPixels => _pixels.IsValueCreated;

    /// <summary>Raised to tell the host to upload the pixels again after they were changed in place.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    private static void CheckSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a size.");
    }
}
