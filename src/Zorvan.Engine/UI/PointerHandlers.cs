namespace Zorvan.Engine;

// Components that want pointer events implement these; the event system calls every enabled component of the
// chosen object that implements the interface.

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>Called on the drag target when the press begins, before any drag (a scroll view stops there).</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>Mouse wheel over the object: <see cref="PointerEventData.ScrollDelta"/> carries the wheel's turn.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
