namespace Zorvan.Engine;

/// <summary>
/// Something a canvas draws in its object's rectangle: an image, a raw image or a text. Graphics draw in hierarchy
/// order (parents first, then children in sibling order); the last drawn under the pointer receives it.
/// </summary>
public abstract class Graphic : Component
{
    private static readonly TextureAsset White = new("ui-white", 1, 1, new byte[] { 255, 255, 255, 255 });

    /// <summary>The 1×1 white texture that untextured images draw with.</summary>
    public static TextureAsset WhiteTexture => White;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint a selectable gives its target graphic (normal, pressed, disabled), on top of <see cref="Color"/>.</summary>
    internal Color SelectableTint { get; set; } = Color.White;

    /// <summary>Extra alpha a toggle gives its checkmark (0 while off).</summary>
    internal float ToggleAlpha { get; set; } = 1;

    public RectTransform? RectTransform => GameObject.RectTransform;

    /// <summary>The canvas this graphic draws on: the nearest canvas up the hierarchy.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The colour it is drawn with: its colour, tinted.</summary>
    public Color DrawColor
    {
        get
        {
            Color c = Color * SelectableTint;
            c.a *= ToggleAlpha;
            return c;
        }
    }

    /// <summary>Whether a point in canvas units lies on this graphic.</summary>
    public virtual bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        RectTransform? rt = RectTransform;
        if (rt is null) return false;
        // Scaled flat (a panel popping in from scale 0) it covers nothing.
        rt.GetWorldMatrix(out float a, out float b, out float c, out float d, out _, out _);
        if (MathF.Abs(a * d - b * c) < 1e-9f) return false;
        Vector2 local = rt.InverseTransformPoint(canvasPoint);
        return rt.Rect.Contains(local);
    }

    /// <summary>Adds this graphic's draws, with its effects (shadows, outlines) under it.</summary>
    internal virtual void CollectDraws(UiDrawContext ctx)
    {
        RectTransform? rt = RectTransform;
        if (rt is null) return;
        Color color = DrawColor;
        color.a *= ctx.GroupAlpha;
        UiMatrix m = UiMatrix.Of(rt);
        IReadOnlyList<Component> comps = GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Shadow { IsActiveAndEnabled: true } effect) continue;
            Color ec = effect.EffectColor;
            if (effect.UseGraphicAlpha) ec.a *= color.a;
            Vector2 d = effect.EffectDistance;
            if (effect is Outline)
            {
                AddShape(ctx, m.Offset(d.x, d.y), ec);
                AddShape(ctx, m.Offset(d.x, -d.y), ec);
                AddShape(ctx, m.Offset(-d.x, d.y), ec);
                AddShape(ctx, m.Offset(-d.x, -d.y), ec);
            }
            else AddShape(ctx, m.Offset(d.x, d.y), ec);
        }

        AddShape(ctx, m, color);
    }

    /// <summary>Adds the graphic's quads under matrix <paramref name="m"/> in colour <paramref name="color"/>.</summary>
    internal abstract void AddShape(UiDrawContext ctx, in UiMatrix m, Color color);
}
