namespace Zorvan.Engine;

/// <summary>
/// A copy of its object's graphic drawn under it, shifted by <see cref="EffectDistance"/> in
/// <see cref="EffectColor"/>. On a text it becomes the text's shadow.
/// </summary>
public class Shadow : Component
{
    public Color EffectColor { get; set; } = new(0, 0, 0, 0.5f);

    /// <summary>The shift in the object's local units.</summary>
    public Vector2 EffectDistance { get; set; } = new(1, -1);

    /// <summary>Whether the effect fades with the graphic's own alpha.</summary>
    public bool UseGraphicAlpha { get; set; } = true;
}
