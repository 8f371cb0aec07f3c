using Zorvan.Engine;

namespace Zorvan.Desktop.Input;

/// <summary>Where the host's finger and key events go: surface pixels with the origin at the bottom-left.</summary>
internal interface IPointerSink
{
    void PointerDown(Vector2 position);

    void PointerMove(Vector2 position);

    void PointerUp(Vector2 position);

    void KeyDown(Key key);

    /// <summary>A turn of the mouse wheel over a point: positive y scrolls the content up, in notches.</summary>
    void Scroll(Vector2 position, Vector2 notches);
}
