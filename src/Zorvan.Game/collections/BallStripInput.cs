using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// Catches the presses, drags and wheel turns over the ball strip and hands them to the ball screen, which passes the
/// drags on to the strip's scroll view (so the screen knows when a drag starts and ends).
/// </summary>
public class BallStripInput : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler,
    IScrollHandler, IPointerClickHandler
{
    public BallManager? ballManager;

    public void OnInitializePotentialDrag(PointerEventData eventData) => ballManager?.scrollBall?.OnInitializePotentialDrag(eventData);

    public void OnBeginDrag(PointerEventData eventData) => ballManager?.OnBeginDrag(eventData);

    public void OnDrag(PointerEventData eventData) => ballManager?.scrollBall?.OnDrag(eventData);

    public void OnEndDrag(PointerEventData eventData) => ballManager?.OnEndDrag(eventData);

    public void OnScroll(PointerEventData eventData) => ballManager?.OnScroll(eventData);

    /// <summary>A tap (not a drag) on a ball beside the middle one brings it to the middle.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        // The press and the drag land on this same object, so the release of a drag also reports a click.
        if (eventData is not null && !eventData.Dragging) ballManager?.OnStripTapped(eventData);
    }
}
