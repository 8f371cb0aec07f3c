using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// Catches the presses, drags and wheel turns over the ball strip and hands them to the ball screen, which passes the
/// drags on to the strip's scroll view (so the screen knows when a drag starts and ends).
/// </summary>
public class BallStripInput : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler,
    IScrollHandler
{
    public BallManager? ballManager;

    public void OnInitializePotentialDrag(PointerEventData eventData) => ballManager?.scrollBall?.OnInitializePotentialDrag(eventData);

    public void OnBeginDrag(PointerEventData eventData) => ballManager?.OnBeginDrag(eventData);

    public void OnDrag(PointerEventData eventData) => ballManager?.scrollBall?.OnDrag(eventData);

    public void OnEndDrag(PointerEventData eventData) => ballManager?.OnEndDrag(eventData);

    public void OnScroll(PointerEventData eventData) => ballManager?.OnScroll(eventData);
}
