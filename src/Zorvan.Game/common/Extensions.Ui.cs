using Zorvan.Engine;

namespace Zorvan.Game;

public static partial class Extensions
{
    /// <summary>Height the top of a screen gives up on a tall phone screen, for the notch.</summary>
    public const float TallScreenInset = 50f;

    /// <summary>Sets the graphic's alpha, keeping its colour.</summary>
    public static void SetAlpha(Graphic graphic, float alpha)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        graphic.Color = graphic.Color.WithAlpha(alpha);
    }

    /// <summary>On a tall phone screen, shrinks a screen's rectangle at its top edge; elsewhere leaves it alone.</summary>
    public static void FitIphoneX(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (!CameraController.IsIphoneX || transform is not RectTransform rt) return;
        rt.SetSizeWithCurrentAnchors(Axis2.Vertical, rt.Rect.height - TallScreenInset);
        rt.SetLocalY(rt.LocalPosition.y - TallScreenInset / 2);
    }
}
