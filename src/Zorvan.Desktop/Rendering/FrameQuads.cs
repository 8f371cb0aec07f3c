using Microsoft.Xna.Framework.Graphics;
using Zorvan.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Zorvan.Desktop.Rendering;

/// <summary>The space a page's quads are given in: world units, surface pixels with y up, or with y down (text).</summary>
internal enum QuadSpace
{
    World,
    SurfaceUp,
    SurfaceDown,
}

/// <summary>
/// The quads of one frame, four vertices each, in pieces (a sprite, or all the glyphs of one text) on pages (a
/// texture seen in one space). Every piece is drawn with premultiplied alpha blending: a piece that adds light
/// carries alpha 0 in its vertices, which adds its colour to what is there and leaves the alpha as it was, so light
/// and ordinary sprites share a batch. Reused every frame.
/// </summary>
internal sealed class FrameQuads : IGlyphSink
{
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[1024 * 4];
    private (int First, int Count)[] _pieces = new (int, int)[256];
    private readonly List<(Texture2D Texture, QuadSpace Space, string Name)> _pages = new();
    private int _pieceStart;
    private float _surfaceHeight;

    public int QuadCount { get; private set; }

    /// <summary>The surface's height in pixels, which turns text's pixels (y down) into the bounds' (y up).</summary>
    public float SurfaceHeight => _surfaceHeight;

    public int PieceCount { get; private set; }

    public VertexPositionColorTexture[] Vertices => _vertices;

    public void Clear(float surfaceHeight)
    {
        QuadCount = 0;
        PieceCount = 0;
        _pieceStart = 0;
        _pages.Clear();
        _surfaceHeight = surfaceHeight;
    }

    public (int First, int Count) Piece(int piece) => _pieces[piece];

    public (Texture2D Texture, QuadSpace Space, string Name) Page(int page) => _pages[page];

    /// <summary>The page of a texture in a space, made on its first use in the frame.</summary>
    public int PageOf(Texture2D texture, QuadSpace space, string name)
    {
        for (int i = 0; i < _pages.Count; i++)
        {
            if (_pages[i].Texture == texture && _pages[i].Space == space) return i;
        }

        _pages.Add((texture, space, name));
        return _pages.Count - 1;
    }

    /// <summary>Ends the quads added since the last piece as one piece and returns its index, or -1 if it has none.</summary>
    public int EndPiece()
    {
        if (QuadCount == _pieceStart) return -1;
        if (PieceCount == _pieces.Length) Array.Resize(ref _pieces, PieceCount * 2);
        _pieces[PieceCount] = (_pieceStart, QuadCount - _pieceStart);
        _pieceStart = QuadCount;
        return PieceCount++;
    }

    /// <summary>
    /// The item's source region of its texture (of the size given) on its parallelogram, in the item's own space; returns
    /// the pixels it may touch, seen through <paramref name="toSurface"/> (surface pixels, y up).
    /// </summary>
    public PixelBox AddItem(int textureWidth, int textureHeight, in DrawItem item, in SurfaceMap toSurface)
    {
        float u0 = item.Source.x / textureWidth, u1 = (item.Source.x + item.Source.width) / textureWidth;
        // Source y runs down from the top of the texture; the unit square's y runs up.
        float vTop = item.Source.y / textureHeight, vBottom = (item.Source.y + item.Source.height) / textureHeight;
        Color c = item.Color;
        float a = Math.Clamp(c.a, 0, 1);
        var color = new XnaColor(Math.Clamp(c.r, 0, 1) * a, Math.Clamp(c.g, 0, 1) * a, Math.Clamp(c.b, 0, 1) * a, a);
        if (item.Additive) color.A = 0;

        float x1 = item.tx + item.m00, y1 = item.ty + item.m10;
        float x2 = item.tx + item.m00 + item.m01, y2 = item.ty + item.m10 + item.m11;
        float x3 = item.tx + item.m01, y3 = item.ty + item.m11;
        int v = Reserve();
        _vertices[v] = new VertexPositionColorTexture(new XnaVector3(item.tx, item.ty, 0), color, new XnaVector2(u0, vBottom));
        _vertices[v + 1] = new VertexPositionColorTexture(new XnaVector3(x1, y1, 0), color, new XnaVector2(u1, vBottom));
        _vertices[v + 2] = new VertexPositionColorTexture(new XnaVector3(x2, y2, 0), color, new XnaVector2(u1, vTop));
        _vertices[v + 3] = new VertexPositionColorTexture(new XnaVector3(x3, y3, 0), color, new XnaVector2(u0, vTop));
        return toSurface.Box(item.tx, item.ty, x1, y1, x2, y2, x3, y3);
    }

    /// <summary>The bounds of the glyphs added since the piece began, in surface pixels with y up.</summary>
    public PixelBox GlyphBounds()
    {
        PixelBox box = PixelBox.Empty;
        for (int v = _pieceStart * 4; v < QuadCount * 4; v++)
        {
            XnaVector3 p = _vertices[v].Position;
            box = box.Including(p.X, _surfaceHeight - p.Y);
        }

        return box;
    }

    /// <summary>A glyph placed as a sprite batch places a sprite (origin at its top-left corner), in pixels with y down.</summary>
    public void Draw(int atlasWidth, int atlasHeight, XnaVector2 position, XnaRectangle source, XnaColor color, float rotation,
        XnaVector2 scale, SpriteEffects effects)
    {
        // The same arithmetic as the framework's sprite batch, so a glyph lands on the same pixels as it did there.
        float texelWidth = 1f / atlasWidth, texelHeight = 1f / atlasHeight;
        float w = source.Width * scale.X, h = source.Height * scale.Y;
        float uLeft = source.X * texelWidth, vTop = source.Y * texelHeight;
        float uRight = (source.X + source.Width) * texelWidth, vBottom = (source.Y + source.Height) * texelHeight;
        if ((effects & SpriteEffects.FlipVertically) != 0) (vTop, vBottom) = (vBottom, vTop);
        if ((effects & SpriteEffects.FlipHorizontally) != 0) (uLeft, uRight) = (uRight, uLeft);

        XnaVector2 tl, tr, bl, br;
        float x = position.X, y = position.Y;
        if (rotation == 0f)
        {
            tl = new XnaVector2(x, y);
            tr = new XnaVector2(x + w, y);
            bl = new XnaVector2(x, y + h);
            br = new XnaVector2(x + w, y + h);
        }
        else
        {
            float sin = MathF.Sin(rotation), cos = MathF.Cos(rotation);
            tl = new XnaVector2(x, y);
            tr = new XnaVector2(x + w * cos, y + w * sin);
            bl = new XnaVector2(x - h * sin, y + h * cos);
            br = new XnaVector2(x + w * cos - h * sin, y + w * sin + h * cos);
        }

        int v = Reserve();
        _vertices[v] = new VertexPositionColorTexture(new XnaVector3(bl, 0), color, new XnaVector2(uLeft, vBottom));
        _vertices[v + 1] = new VertexPositionColorTexture(new XnaVector3(br, 0), color, new XnaVector2(uRight, vBottom));
        _vertices[v + 2] = new VertexPositionColorTexture(new XnaVector3(tr, 0), color, new XnaVector2(uRight, vTop));
        _vertices[v + 3] = new VertexPositionColorTexture(new XnaVector3(tl, 0), color, new XnaVector2(uLeft, vTop));
    }

    private int Reserve()
    {
        if ((QuadCount + 1) * 4 > _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        return QuadCount++ * 4;
    }
}

/// <summary>An affine map from a piece's own space to surface pixels with y up, for its bounds.</summary>
internal readonly record struct SurfaceMap(float Scale, float OffsetX, float OffsetY)
{
    public static readonly SurfaceMap Identity = new(1, 0, 0);

    /// <summary>The world seen by a view centred on (cx, cy), half a view high in world units, on a surface of that height.</summary>
    public static SurfaceMap World(float cx, float cy, float halfWidth, float halfHeight, float surfaceHeight)
    {
        float scale = surfaceHeight / (2 * halfHeight);
        return new SurfaceMap(scale, -(cx - halfWidth) * scale, -(cy - halfHeight) * scale);
    }

    public PixelBox Box(float x0, float y0, float x1, float y1, float x2, float y2, float x3, float y3)
    {
        float minX = MathF.Min(MathF.Min(x0, x1), MathF.Min(x2, x3)), maxX = MathF.Max(MathF.Max(x0, x1), MathF.Max(x2, x3));
        float minY = MathF.Min(MathF.Min(y0, y1), MathF.Min(y2, y3)), maxY = MathF.Max(MathF.Max(y0, y1), MathF.Max(y2, y3));
        if (!(minX <= maxX && minY <= maxY)) return PixelBox.Empty;
        return new PixelBox(minX * Scale + OffsetX, minY * Scale + OffsetY, maxX * Scale + OffsetX, maxY * Scale + OffsetY);
    }
}
