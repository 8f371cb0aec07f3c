using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;

namespace Zorvan.Desktop.Rendering;

/// <summary>A box of whole surface pixels, y up from the surface's bottom edge; right and top are past its last pixel.</summary>
internal readonly record struct PixelRect(int X0, int Y0, int X1, int Y1)
{
    public long Area => (long)(X1 - X0) * (Y1 - Y0);

    public PixelRect Union(PixelRect o) => new(Math.Min(X0, o.X0), Math.Min(Y0, o.Y0), Math.Max(X1, o.X1), Math.Max(Y1, o.Y1));

    public bool Touches(in PixelBox box) => box.X0 < X1 && X0 < box.X1 && box.Y0 < Y1 && Y0 < box.Y1;
}

/// <summary>
/// Tells which parts of the surface a frame changes against the frame drawn before it, as a few boxes. Each piece
/// (a sprite's quad, a text's glyphs) is compared with last frame's pieces in drawing order: a piece whose texture,
/// texture version, space and vertices are all the same is the same piece, and pieces matched that way keep their
/// order. Every other piece, new or gone, marks its bounds. A pixel outside the marked boxes is then covered by the
/// same pieces in the same order as before (and the view, the background and the surface are the same, or the whole
/// frame counts as changed), so it shows what it showed.
/// <para>Reused every frame: a steady frame allocates nothing.</para>
/// </summary>
internal sealed class FrameDamage
{
    /// <summary>How far ahead in the other frame's pieces a piece that differs looks for its match (a piece added or taken away).</summary>
    public const int LookAhead = 8;

    /// <summary>At most this many boxes: more are merged, the pair that adds the least area first.</summary>
    public const int MaxBoxes = 6;

    /// <summary>Boxes whose union adds no more than this many pixels to the pair are merged: one box costs less than two there.</summary>
    public const int MergeSlack = 2048;

    /// <summary>More changed pieces than this and the whole frame counts as changed (a round in full motion).</summary>
    public const int MaxChangedPieces = 96;

    private Frame _previous = new(), _current = new();
    private readonly List<PixelRect> _marked = new();
    private readonly List<PixelRect> _boxes = new();

    /// <summary>The boxes the last <see cref="Compare"/> found changed (empty when nothing changed).</summary>
    public IReadOnlyList<PixelRect> Boxes => _boxes;

    /// <summary>Pixels inside <see cref="Boxes"/>.</summary>
    public long ChangedArea { get; private set; }

    /// <summary>Starts gathering a frame's pieces: its surface, view and background (any change there changes every pixel).</summary>
    public void Begin(int width, int height, float viewX, float viewY, float viewHalfHeight, uint background)
    {
        _current.Clear((width, height, viewX, viewY, viewHalfHeight, background));
    }

    /// <summary>Adds the next piece in drawing order.</summary>
    public void Add(object texture, int version, QuadSpace space, ReadOnlySpan<VertexPositionColorTexture> vertices, in PixelBox bounds)
    {
        _current.Add(texture, version, space, vertices, bounds);
    }

    /// <summary>
    /// Compares the frame gathered since <see cref="Begin"/> with the one before and makes it the one before for the
    /// next call. True when only <see cref="Boxes"/> changed; false when the whole frame must be drawn (no frame
    /// before, another surface, view or background, too many changes).
    /// </summary>
    public bool Compare()
    {
        _boxes.Clear();
        ChangedArea = 0;
        bool partial = _previous.Valid && _previous.Scene == _current.Scene && Mark();
        if (partial) Merge();
        (_previous, _current) = (_current, _previous);
        _previous.Valid = true;
        return partial;
    }

    /// <summary>Forgets the frame before: the next comparison draws the whole frame.</summary>
    public void Forget() => _previous.Valid = false;

    /// <summary>Marks the bounds of every piece that has no match; false when there are too many.</summary>
    private bool Mark()
    {
        _marked.Clear();
        Frame a = _previous, b = _current;
        int i = 0, j = 0;
        while (i < a.Count && j < b.Count)
        {
            if (Same(a, i, b, j))
            {
                i++;
                j++;
                continue;
            }

            // Pieces taken away before the next one that stayed, or pieces added before it.
            int k = Find(b, j, a, i + 1);
            if (k >= 0)
            {
                while (i < k) MarkPiece(a, i++);
                continue;
            }

            k = Find(a, i, b, j + 1);
            if (k >= 0)
            {
                while (j < k) MarkPiece(b, j++);
                continue;
            }

            MarkPiece(a, i++);
            MarkPiece(b, j++);
            if (_marked.Count > MaxChangedPieces) return false;
        }

        while (i < a.Count) MarkPiece(a, i++);
        while (j < b.Count) MarkPiece(b, j++);
        return _marked.Count <= MaxChangedPieces;
    }

    /// <summary>The index in <paramref name="within"/> from <paramref name="from"/> on (looking <see cref="LookAhead"/> far) of the piece that matches piece <paramref name="piece"/> of <paramref name="of"/>.</summary>
    private static int Find(Frame of, int piece, Frame within, int from)
    {
        int end = Math.Min(within.Count, from + LookAhead);
        for (int k = from; k < end; k++)
        {
            if (Same(of, piece, within, k)) return k;
        }

        return -1;
    }

    private static bool Same(Frame a, int i, Frame b, int j)
    {
        ref Piece p = ref a.Pieces[i];
        ref Piece q = ref b.Pieces[j];
        if (!ReferenceEquals(p.Texture, q.Texture) || p.Version != q.Version || p.Space != q.Space || p.Count != q.Count) return false;
        return MemoryMarshal.AsBytes(a.Vertices.AsSpan(p.First, p.Count)).SequenceEqual(MemoryMarshal.AsBytes(b.Vertices.AsSpan(q.First, q.Count)));
    }

    private void MarkPiece(Frame frame, int piece)
    {
        PixelBox b = frame.Pieces[piece].Bounds;
        (int w, int h) = (frame.Scene.Width, frame.Scene.Height);
        // Whole pixels around the box, one more on each side for the pixels an edge may touch.
        int x0 = Math.Max(0, (int)MathF.Floor(b.X0) - 1), y0 = Math.Max(0, (int)MathF.Floor(b.Y0) - 1);
        int x1 = Math.Min(w, (int)MathF.Ceiling(b.X1) + 1), y1 = Math.Min(h, (int)MathF.Ceiling(b.Y1) + 1);
        if (b.IsEmpty || x1 <= x0 || y1 <= y0) return;
        _marked.Add(new PixelRect(x0, y0, x1, y1));
    }

    /// <summary>Merges the marked boxes into at most <see cref="MaxBoxes"/>: boxes that overlap or lie close, then the cheapest pairs.</summary>
    private void Merge()
    {
        _boxes.AddRange(_marked);
        bool merged = true;
        while (merged && _boxes.Count > 1)
        {
            merged = false;
            int bestA = -1, bestB = -1;
            long bestCost = long.MaxValue;
            for (int a = 0; a < _boxes.Count; a++)
            {
                for (int b = a + 1; b < _boxes.Count; b++)
                {
                    long cost = _boxes[a].Union(_boxes[b]).Area - _boxes[a].Area - _boxes[b].Area;
                    if (cost < bestCost)
                    {
                        (bestCost, bestA, bestB) = (cost, a, b);
                    }
                }
            }

            if (bestCost <= MergeSlack || _boxes.Count > MaxBoxes)
            {
                _boxes[bestA] = _boxes[bestA].Union(_boxes[bestB]);
                _boxes.RemoveAt(bestB);
                merged = true;
            }
        }

        long area = 0;
        foreach (PixelRect box in _boxes) area += box.Area;
        ChangedArea = area;
    }

    private struct Piece
    {
        public object Texture;
        public int Version;
        public QuadSpace Space;
        public int First, Count;
        public PixelBox Bounds;
    }

    /// <summary>One frame's pieces and a copy of their vertices.</summary>
    private sealed class Frame
    {
        public Piece[] Pieces = new Piece[256];
        public VertexPositionColorTexture[] Vertices = new VertexPositionColorTexture[4096];
        public int Count;
        private int _vertexCount;
        public bool Valid;
        public (int Width, int Height, float ViewX, float ViewY, float ViewHalfHeight, uint Background) Scene;

        public void Clear((int, int, float, float, float, uint) scene)
        {
            Count = 0;
            _vertexCount = 0;
            Scene = scene;
        }

        public void Add(object texture, int version, QuadSpace space, ReadOnlySpan<VertexPositionColorTexture> vertices, in PixelBox bounds)
        {
            if (Count == Pieces.Length) Array.Resize(ref Pieces, Count * 2);
            if (_vertexCount + vertices.Length > Vertices.Length) Array.Resize(ref Vertices, Math.Max(Vertices.Length * 2, _vertexCount + vertices.Length));
            vertices.CopyTo(Vertices.AsSpan(_vertexCount));
            Pieces[Count++] = new Piece { Texture = texture, Version = version, Space = space, First = _vertexCount, Count = vertices.Length, Bounds = bounds };
            _vertexCount += vertices.Length;
        }
    }
}
