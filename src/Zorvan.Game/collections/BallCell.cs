using Zorvan.Engine;
using Zorvan.Game.Art;

namespace Zorvan.Game;

/// <summary>One ball of the strip: the ball's image with its quality frame, which follows the ball's tint and size.</summary>
public class BallCell : Component
{
    public Image? frame;

    /// <summary>The cell on the ball image <paramref name="ball"/>, if it has one.</summary>
    public static BallCell? Of(Image ball) => ball?.GetComponent<BallCell>();

    public void SetQuality(QualityLevel quality)
    {
        if (frame is not null) frame.Sprite = GameArt.Get("ball/frame_" + quality);
    }

    public void SetTint(Color color)
    {
        if (frame is not null) frame.Color = color;
    }
}
