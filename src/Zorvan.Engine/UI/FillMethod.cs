namespace Zorvan.Engine;

/// <summary>
/// How a filled image grows. Horizontal origin 0 fills from the left, 1 from the right; vertical origin 0 from the
/// bottom, 1 from the top; radial origin 0 bottom, 1 right, 2 top, 3 left.
/// </summary>
public enum FillMethod
{
    Horizontal = 0,
    Vertical = 1,
    Radial360 = 4,
}
