using Microsoft.Xna.Framework.Graphics;
using Zorvan.Engine;

namespace Zorvan.Desktop.Rendering;

/// <summary>GPU copies of the engine's textures, uploaded once (again when their version changes), alpha premultiplied.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly Dictionary<int, Entry> _entries = new();
    private byte[] _scratch = [];

    public TextureCache(GraphicsDevice device) => _device = device;

    public int Count => _entries.Count;

    public Texture2D Get(TextureAsset asset)
    {
        if (_entries.TryGetValue(asset.Id, out Entry? entry))
        {
            if (entry.Version == asset.Version) return entry.Texture;
            Upload(entry.Texture, asset);
            entry.Version = asset.Version;
            return entry.Texture;
        }

        var texture = new Texture2D(_device, asset.Width, asset.Height, false, SurfaceFormat.Color);
        Upload(texture, asset);
        _entries[asset.Id] = new Entry(texture, asset.Version);
        return texture;
    }

    private void Upload(Texture2D texture, TextureAsset asset)
    {
        byte[] src = asset.Pixels;
        if (_scratch.Length < src.Length) _scratch = new byte[src.Length];
        Premultiply(src, _scratch);
        texture.SetData(_scratch, 0, src.Length);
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
    }
}
