namespace Zorvan.Desktop;

/// <summary>
/// An affine map from a text's space (the space of <see cref="Zorvan.Engine.TextDraw.Rect"/>, y up) to the pixels
/// that a sprite batch draws in: p' = (M00·x + M01·y + Tx, M10·x + M11·y + Ty).
/// </summary>
public readonly record struct TextTransform(float M00, float M01, float M10, float M11, float Tx, float Ty)
{
    public static readonly TextTransform Identity = new(1, 0, 0, 1, 0, 0);

    /// <summary>Screen pixels with y up (UI text) to a target of the given height with y down, offset by (x, y).</summary>
    public static TextTransform FlipY(float targetHeight, float offsetX = 0, float offsetY = 0, float scale = 1) =>
        new(scale, 0, 0, -scale, offsetX, offsetY + targetHeight);

    public (float x, float y) Apply(float x, float y) => (M00 * x + M01 * y + Tx, M10 * x + M11 * y + Ty);
}
