using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// The boy on the field. He does not walk on yet: he holds no ball (so the ball drops in), hands the ball over at
/// once when asked, and ignores the rest.
/// </summary>
public class BoyController : Component
{
    public GameManager? gameManager;

    /// <summary>The ball he holds before a round; inactive while he holds none.</summary>
    public SpriteRenderer? ballSprite;

    public void ShowBall(bool newBall)
    {
    }

    /// <summary>Tosses the ball and runs <paramref name="onTop"/> at the top of the toss.</summary>
    public void HideBall(Action onTop)
    {
        ArgumentNullException.ThrowIfNull(onTop);
        onTop();
    }

    public void ShowGuid(string key)
    {
    }

    public void Show(bool isLeft)
    {
    }

    public void Hide()
    {
    }

    public void Hide(bool near, bool force)
    {
    }
}
