using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// How a button's face is drawn: its sprite (null for an icon that is its own face) tinted with <see cref="Tint"/>,
/// nine-sliced by <see cref="Slice"/> when above 0; the tint it takes when it cannot be pressed; and the label's size as a
/// share of the face's height.
/// </summary>
public sealed record ButtonLook(string? Sprite, Color Tint)
{
    public float Slice { get; init; }

    /// <summary>The face's tint while not interactable; null keeps the engine's default.</summary>
    public Color? Disabled { get; init; }

    public float LabelShare { get; init; } = 0.38f;

    /// <summary>A fixed font size for the label instead of the share of the face's height; 0 for the share.</summary>
    public int LabelFont { get; init; }

    /// <summary>The label's box when it is not the face's size.</summary>
    public Vector2? LabelBox { get; init; }

    /// <summary>The label's offset from the face's centre (the face's lip is at its bottom).</summary>
    public Vector2 LabelOffset { get; init; } = new(0, 4);

    /// <summary>The icon's size as a share of the face's height, for icon buttons.</summary>
    public float IconShare { get; init; } = 0.62f;
}
