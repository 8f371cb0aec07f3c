namespace Zorvan.Engine;

/// <summary>One pointer's state as handlers see it. Positions are screen pixels with (0, 0) at the bottom-left.</summary>
public sealed class PointerEventData
{
    public PointerEventData(int pointerId) => PointerId = pointerId;

    public int PointerId { get; }

    public Vector2 Position { get; set; }

    /// <summary>The move since the previous pointer event.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>The object that took the press (its down or click handler), or none.</summary>
    public GameObject? PointerPress { get; set; }

    /// <summary>The object hit when the press began, handler or not.</summary>
    public GameObject? RawPointerPress { get; set; }

    /// <summary>The object under the pointer at the last press, move or release.</summary>
    public GameObject? PointerEnter { get; set; }

    /// <summary>The object that gets this press's drag events.</summary>
    public GameObject? PointerDrag { get; set; }

    public bool Dragging { get; set; }

    /// <summary>The mouse wheel's turn for a scroll event (positive y scrolls up).</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>Whether a release here would still count as a click (a drag that began cancels it).</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>Presses in quick succession on the same object: 1, 2, …</summary>
    public int ClickCount { get; set; }

    /// <summary>Whether the drag waits for the threshold; a slider turns it off to follow at once.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Set by a handler that consumed the event; cleared before each handler call.</summary>
    public bool Used { get; set; }

    public bool IsPointerMoving => Delta.SqrMagnitude > 0;

    public void Use() => Used = true;

    internal void ResetUsed() => Used = false;
}
