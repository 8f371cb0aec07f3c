namespace Zorvan.Engine;

/// <summary>The fixed edges of a nine-slice sprite, in the sprite's texels.</summary>
public struct SpriteBorder
{
    public float left;
    public float bottom;
    public float right;
    public float top;

    public SpriteBorder(float left, float bottom, float right, float top)
    {
        this.left = left;
        this.bottom = bottom;
        this.right = right;
        this.top = top;
    }

    public readonly bool IsZero => left == 0 && bottom == 0 && right == 0 && top == 0;
}
