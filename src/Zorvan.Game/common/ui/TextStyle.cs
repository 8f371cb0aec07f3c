using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// How a label looks: bold, its size and colour, its alignment, and its outline (a dark rim readable over the bright
/// field, or none on a white card). <see cref="BestFit"/> asks for the text to shrink to its rectangle; the label keeps
/// the flag for the text layout to use.
/// </summary>
public sealed record TextStyle(int Size, Color Color)
{
    public TextAnchor Alignment { get; init; } = TextAnchor.MiddleCenter;

    /// <summary>The outline's colour; null for no outline.</summary>
    public Color? Outline { get; init; } = Theme.Palette.Outline;

    /// <summary>How far the outline stands out, down and to the right.</summary>
    public float OutlineDepth { get; init; } = 3;

    public HorizontalWrapMode Wrap { get; init; } = HorizontalWrapMode.Overflow;

    public bool BestFit { get; init; }

    /// <summary>The smallest size best fit may shrink to; 0 for half the size (but not under 14).</summary>
    public int MinSize { get; init; }

    /// <summary>The size best fit stops at.</summary>
    public int FitFloor => MinSize > 0 ? Math.Min(MinSize, Size) : Math.Min(Size, Math.Max(14, Size / 2));

    public TextStyle Sized(int size) => this with { Size = size };

    public TextStyle Coloured(Color color) => this with { Color = color };

    public TextStyle Aligned(TextAnchor alignment) => this with { Alignment = alignment };

    public TextStyle Plain => this with { Outline = null };
}
