using Microsoft.Xna.Framework.Graphics;
using Zorvan.Engine;

namespace Zorvan.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine's textures, uploaded once (again when their version changes), alpha premultiplied.
/// A texture that can make its pixels again (the art's pages) lets go of them once uploaded and keeps its GPU copy,
/// so its pixels live once, on the device, and are never drawn twice. Other textures keep their pixels; a copy of
/// one that no frame has drawn for <see cref="UnusedFramesToFree"/> frames is freed, and comes back if needed,
/// unless it is small (<see cref="KeptBytes"/> at most): the vignette drawn now and then in a round would otherwise
/// be freed and uploaded again every few seconds, new garbage each time, to save 16 KB.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    public const int UnusedFramesToFree = 600;

    /// <summary>Copies of this many bytes or fewer stay on the device once made.</summary>
    public const int KeptBytes = 64 * 1024;

    private readonly GraphicsDevice _device;
    private readonly Dictionary<TextureAsset, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TextureAsset> _stale = new();
    private byte[] _scratch = [];
    private long _frame;

    public TextureCache(GraphicsDevice device) => _device = device;

    public int Count => _entries.Count;

    /// <summary>The textures held now: name and size.</summary>
    public IEnumerable<(string Name, int Width, int Height)> Held => _entries.Keys.Select(t => (t.Name, t.Width, t.Height));

    public Texture2D Get(TextureAsset asset)
    {
        if (_entries.TryGetValue(asset, out Entry? entry))
        {
            entry.LastUsed = _frame;
            if (entry.Version == asset.Version) return entry.Texture;
            Upload(entry.Texture, asset);
            entry.Version = asset.Version;
            if (entry.Kept) asset.ReleasePixels();
            return entry.Texture;
        }

        var texture = new Texture2D(_device, asset.Width, asset.Height, false, SurfaceFormat.Color);
        Upload(texture, asset);
        _entries[asset] = new Entry(texture, asset.Version) { LastUsed = _frame, Kept = asset.ReleasePixels() };
        return texture;
    }

    /// <summary>Ends a frame; now and then frees the copies that have not been drawn for a long time.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % UnusedFramesToFree != 0) return;
        _stale.Clear();
        foreach (KeyValuePair<TextureAsset, Entry> kv in _entries)
        {
            if (kv.Value.Kept || 4L * kv.Key.Width * kv.Key.Height <= KeptBytes) continue;
            if (_frame - kv.Value.LastUsed >= UnusedFramesToFree) _stale.Add(kv.Key);
        }

        foreach (TextureAsset stale in _stale)
        {
            _entries[stale].Texture.Dispose();
            _entries.Remove(stale);
        }
    }

    private void Upload(Texture2D texture, TextureAsset asset)
    {
        byte[] src = asset.Pixels;
        // The page's own bytes are premultiplied in place when they will be let go anyway: no second page-sized buffer.
        byte[] into = asset.CanRemakePixels ? src : _scratch.Length >= src.Length ? _scratch : _scratch = new byte[src.Length];
        Premultiply(src, into);
        texture.SetData(into, 0, src.Length);
    }

    /// <summary>Straight RGBA to premultiplied RGBA, rounding to the nearest level.</summary>
    internal static void Premultiply(ReadOnlySpan<byte> straight, Span<byte> into)
    {
        for (int i = 0; i + 3 < straight.Length; i += 4)
        {
            int a = straight[i + 3];
            into[i] = (byte)((straight[i] * a + 127) / 255);
            into[i + 1] = (byte)((straight[i + 1] * a + 127) / 255);
            into[i + 2] = (byte)((straight[i + 2] * a + 127) / 255);
            into[i + 3] = (byte)a;
        }
    }

    public void Dispose()
    {
        foreach (Entry e in _entries.Values) e.Texture.Dispose();
        _entries.Clear();
    }

    private sealed class Entry(Texture2D texture, int version)
    {
        public Texture2D Texture { get; } = texture;

        public int Version { get; set; } = version;

        public long LastUsed { get; set; }

        /// <summary>Its pixels were let go after the upload: the copy stays, as they would have to be drawn again.</summary>
        public bool Kept { get; init; }
    }
}
