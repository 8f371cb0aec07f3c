using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// Turns presses on the play area into taps and swipes: every press jumps at once, and a press that then drags more
/// than 50 pixels fires the ball's skill, once per press.
/// </summary>
public class InputManager : Component, IPointerDownHandler, IDragHandler
{
    /// <summary>Squared drag distance in pixels past which a press becomes a swipe (50 pixels).</summary>
    public const float SwipeDistanceSquared = 2500f;

    public GameManager gameManager = null!;

    /// <summary>Where the current press began, in screen pixels.</summary>
    public Vector2 beginPos;

    /// <summary>The current press has already produced its swipe.</summary>
    public bool dragged;

    public void OnPointerDown(PointerEventData eventData) => OnPoiterDown(eventData);

    public void OnPoiterDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        gameManager.OnClick();
        beginPos = eventData.Position;
        dragged = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (dragged) return;
        Vector2 delta = eventData.Position - beginPos;
        if (delta.x * delta.x + delta.y * delta.y <= SwipeDistanceSquared) return;
        dragged = true;
        gameManager.OnSwipe(delta);
    }
}
