using Zorvan.Engine;

namespace Zorvan.Engine.Tests.UI;

/// <summary>A world with one canvas at the reference size (1 pixel per canvas unit) for UI tests.</summary>
internal sealed class UiScene
{
    public UiScene(int width = 720, int height = 1280)
    {
        World = new World(new WorldOptions { Seed = 1, ScreenWidth = width, ScreenHeight = height });
        Canvas = World.Build(() =>
        {
            GameObject go = World.CreateUiObject("Canvas");
            return go.AddComponent<Canvas>();
        });
    }

    public World World { get; }

    public Canvas Canvas { get; }

    public RectTransform Root => Canvas.GameObject.RectTransform!;

    /// <summary>A centre-anchored rectangle with an image, its pivot at <paramref name="center"/> in the parent.</summary>
    public GameObject Box(string name, Transform? parent, Vector2 center, Vector2 size, bool raycast = true)
    {
        GameObject go = World.CreateUiObject(name, parent ?? Root);
        RectTransform rt = go.RectTransform!;
        rt.SizeDelta = size;
        rt.AnchoredPosition = center;
        go.AddComponent<Image>().RaycastTarget = raycast;
        return go;
    }

    /// <summary>A box placed by its centre in canvas coordinates (origin bottom-left) under the canvas.</summary>
    public GameObject BoxAt(string name, float x, float y, float w, float h) =>
        Box(name, null, new Vector2(x - 360, y - 640), new Vector2(w, h));

    public void Tap(Vector2 at)
    {
        World.Pointer.PointerDown(0, at);
        World.Pointer.PointerUp(0, at);
        World.Step();
    }

    public DrawList Draw()
    {
        var list = new DrawList();
        Canvas.CollectDraws(list);
        return list;
    }
}

/// <summary>Writes every pointer event it gets into a shared log as "name:event".</summary>
internal sealed class PointerLog : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Log { get; set; } = new();

    public void OnPointerDown(PointerEventData eventData) => Log.Add($"{GameObject.Name}:down");

    public void OnPointerUp(PointerEventData eventData) => Log.Add($"{GameObject.Name}:up");

    public void OnPointerClick(PointerEventData eventData) => Log.Add($"{GameObject.Name}:click");

    public void OnBeginDrag(PointerEventData eventData) => Log.Add($"{GameObject.Name}:begin");

    public void OnDrag(PointerEventData eventData) => Log.Add($"{GameObject.Name}:drag");

    public void OnEndDrag(PointerEventData eventData) => Log.Add($"{GameObject.Name}:end");
}

/// <summary>Only takes presses (as a play area does).</summary>
internal sealed class DownOnly : Component, IPointerDownHandler
{
    public List<string> Log { get; set; } = new();

    public void OnPointerDown(PointerEventData eventData) => Log.Add($"{GameObject.Name}:down");
}
