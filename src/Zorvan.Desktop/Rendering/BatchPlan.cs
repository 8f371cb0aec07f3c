namespace Zorvan.Desktop.Rendering;

/// <summary>A rectangle in surface pixels, for telling whether two pieces of a frame can touch the same pixels.</summary>
internal readonly record struct PixelBox(float X0, float Y0, float X1, float Y1)
{
    public static readonly PixelBox Empty = new(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);

    public bool IsEmpty => !(X0 <= X1 && Y0 <= Y1);

    /// <summary>Whether the boxes share any pixel; boxes that only meet at an edge share none, but a pixel's width of slack is kept.</summary>
    public bool Touches(in PixelBox other) =>
        !IsEmpty && !other.IsEmpty && X0 < other.X1 + 1 && other.X0 < X1 + 1 && Y0 < other.Y1 + 1 && other.Y0 < Y1 + 1;

    public PixelBox Union(in PixelBox other) =>
        IsEmpty ? other : other.IsEmpty ? this
            : new PixelBox(MathF.Min(X0, other.X0), MathF.Min(Y0, other.Y0), MathF.Max(X1, other.X1), MathF.Max(Y1, other.Y1));

    public PixelBox Including(float x, float y) => new(MathF.Min(X0, x), MathF.Min(Y0, y), MathF.Max(X1, x), MathF.Max(Y1, y));
}

/// <summary>
/// Puts a frame's pieces (a quad, or a text's glyphs) into as few runs of one texture page as the picture allows.
/// Pieces come in the order they must appear; a piece joins the latest run of its page when it touches no pixel of
/// any run drawn after that one, so it is drawn earlier than before only past pieces it cannot cover or be covered by.
/// Where pieces overlap, their order stands. Reused every frame: a steady frame allocates nothing.
/// </summary>
internal sealed class BatchPlan
{
    /// <summary>How many runs back a piece looks for its page; enough for a frame's layers, and it keeps a busy frame cheap.</summary>
    public const int MaxLookBack = 48;

    private Piece[] _pieces = new Piece[256];
    private Run[] _runs = new Run[64];

    public int PieceCount { get; private set; }

    public int RunCount { get; private set; }

    public void Clear()
    {
        PieceCount = 0;
        RunCount = 0;
    }

    /// <summary>Adds the next piece: its texture page, the pixels it may touch and what the caller draws for it.</summary>
    public void Add(int page, in PixelBox bounds, int payload)
    {
        int index = PieceCount;
        if (index == _pieces.Length) Array.Resize(ref _pieces, index * 2);
        _pieces[index] = new Piece(bounds, payload, -1);
        PieceCount++;

        int target = -1;
        int stop = Math.Max(0, RunCount - MaxLookBack);
        for (int r = RunCount - 1; r >= stop; r--)
        {
            ref Run run = ref _runs[r];
            if (run.Page == page)
            {
                target = r;
                break;
            }

            if (Blocks(in run, in bounds)) break;
        }

        if (target < 0)
        {
            if (RunCount == _runs.Length) Array.Resize(ref _runs, RunCount * 2);
            _runs[RunCount++] = new Run(page, bounds, index, index);
            return;
        }

        ref Run into = ref _runs[target];
        _pieces[into.Last].Next = index;
        into.Last = index;
        into.Bounds = into.Bounds.Union(bounds);
    }

    /// <summary>The page of run <paramref name="run"/> (runs in drawing order).</summary>
    public int PageOf(int run) => _runs[run].Page;

    /// <summary>The first piece of a run; follow with <see cref="Next"/> until it gives -1.</summary>
    public int FirstOf(int run) => _runs[run].First;

    public int Next(int piece) => _pieces[piece].Next;

    public int PayloadOf(int piece) => _pieces[piece].Payload;

    public PixelBox BoundsOf(int piece) => _pieces[piece].Bounds;

    /// <summary>Whether a piece with these bounds must stay behind the run: it touches one of the run's pieces.</summary>
    private bool Blocks(in Run run, in PixelBox bounds)
    {
        if (!run.Bounds.Touches(bounds)) return false;
        for (int p = run.First; p >= 0; p = _pieces[p].Next)
        {
            if (_pieces[p].Bounds.Touches(bounds)) return true;
        }

        return false;
    }

    private struct Piece(PixelBox bounds, int payload, int next)
    {
        public readonly PixelBox Bounds = bounds;
        public readonly int Payload = payload;
        public int Next = next;
    }

    private struct Run(int page, PixelBox bounds, int first, int last)
    {
        public readonly int Page = page;
        public PixelBox Bounds = bounds;
        public readonly int First = first;
        public int Last = last;
    }
}
