using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// Where a widget sits in its parent: the point of the parent it is pinned to (0..1 on each axis), its centre's offset
/// from that point and its size, in canvas units of the portrait reference (1080 × 1920).
/// </summary>
public readonly record struct Place(Vector2 Anchor, Vector2 Position, Vector2 Size)
{
    public static readonly Vector2 CentreAnchor = new(0.5f, 0.5f);
    public static readonly Vector2 TopAnchor = new(0.5f, 1);
    public static readonly Vector2 BottomAnchor = new(0.5f, 0);
    public static readonly Vector2 LeftAnchor = new(0, 0.5f);
    public static readonly Vector2 RightAnchor = new(1, 0.5f);
    public static readonly Vector2 TopLeftAnchor = new(0, 1);
    public static readonly Vector2 TopRightAnchor = new(1, 1);

    public static Place Centre(float x, float y, float width, float height) => new(CentreAnchor, new Vector2(x, y), new Vector2(width, height));

    public static Place Centre(Vector2 position, Vector2 size) => new(CentreAnchor, position, size);

    /// <summary>Centred on the parent, the parent's size given.</summary>
    public static Place Over(Vector2 size) => new(CentreAnchor, Vector2.Zero, size);

    public static Place Top(float x, float y, float width, float height) => new(TopAnchor, new Vector2(x, y), new Vector2(width, height));

    public static Place Bottom(float x, float y, float width, float height) => new(BottomAnchor, new Vector2(x, y), new Vector2(width, height));

    public static Place Left(float x, float y, float width, float height) => new(LeftAnchor, new Vector2(x, y), new Vector2(width, height));

    public static Place Right(float x, float y, float width, float height) => new(RightAnchor, new Vector2(x, y), new Vector2(width, height));

    public static Place TopLeft(float x, float y, float width, float height) => new(TopLeftAnchor, new Vector2(x, y), new Vector2(width, height));

    public static Place TopRight(float x, float y, float width, float height) => new(TopRightAnchor, new Vector2(x, y), new Vector2(width, height));

    /// <summary>In the parent's top-right corner, <paramref name="inset"/> in from both edges: a close button or a badge.</summary>
    public static Place Corner(float inset, float size) => TopRight(-inset, -inset, size, size);

    public Place At(float x, float y) => this with { Position = new Vector2(x, y) };

    public Place Moved(float dx, float dy) => this with { Position = Position + new Vector2(dx, dy) };

    public Place Sized(float width, float height) => this with { Size = new Vector2(width, height) };
}
