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
    private readonly Func<byte[]>? _factory;
    private readonly object _gate = new();
    private volatile byte[]? _pixels;
    private volatile bool _made;

    public TextureAsset(string name, int width, int height, byte[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        CheckSize(width, height);
        if (pixels.Length != width * height * 4) throw new ArgumentException("Pixels must hold width × height × 4 bytes.", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        _pixels = pixels;
        _made = true;
    }

    /// <summary>A texture whose pixels are made by <paramref name="pixelFactory"/> at their first read.</summary>
    public TextureAsset(string name, int width, int height, Func<byte[]> pixelFactory)
    {
        ArgumentNullException.ThrowIfNull(pixelFactory);
        CheckSize(width, height);
        Name = name;
        Width = width;
        Height = height;
        _factory = pixelFactory;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA8, straight alpha, top row first (made now if the texture was given a factory).</summary>
    public byte[] Pixels
    {
        get
        {
            byte[]? pixels = _pixels;
            if (pixels is not null) return pixels;
            lock (_gate)
            {
                // Made once, whichever thread asks first; the others wait for it.
                _pixels ??= Make();
                return _pixels;
            }
        }
    }

    /// <summary>
    /// Makes the pixels ahead of their first read, unless they were made before: a page the host has already
    /// uploaded and let go of is not drawn again only to lie unused.
    /// </summary>
    public void Prepare()
    {
        if (!_made) _ = Pixels;
    }

    /// <summary>True once the pixels exist (always for a texture given its pixels, until they are released).</summary>
    public bool HasPixels => _pixels is not null;

    /// <summary>Whether the pixels can be made again after <see cref="ReleasePixels"/> (a texture given a factory).</summary>
    public bool CanRemakePixels => _factory is not null;

    /// <summary>
    /// Lets go of the pixels of a texture that can make them again (the host calls this once it has uploaded
    /// them); a later read makes them afresh. Textures given their pixels keep them. Returns whether they went.
    /// </summary>
    public bool ReleasePixels()
    {
        if (_factory is null) return false;
        lock (_gate)
        {
            _pixels = null;
        }

        return true;
    }

    /// <summary>Raised to tell the host to upload the pixels again after they were changed in place.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    private byte[] Make()
    {
        byte[] made = _factory!() ?? throw new InvalidOperationException($"The pixels of {Name} were not made.");
        if (made.Length != Width * Height * 4) throw new InvalidOperationException($"The pixels of {Name} must hold width × height × 4 bytes.");
        _made = true;
        return made;
    }

    private static void CheckSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a size.");
    }
}
