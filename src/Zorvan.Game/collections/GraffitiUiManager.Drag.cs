using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>Dragging stickers: out of the strip, about on the wall, and back; what the stickers do not use scrolls the strip.</summary>
public partial class GraffitiUiManager
{
    /// <summary>A drag in the strip pulls its sticker out once it moves more than this upward or downward in one step.</summary>
    public const float PullOutDistance = 5f;

    private Image? _carried;
    private Image? _stripDrag;

    /// <summary>The sticker under the finger, off the strip and off the wall.</summary>
    public Image? Carried => _carried;

    private Image? StickerOf(PointerEventData data)
    {
        GameObject? go = data.PointerDrag;
        if (go is null) return null;
        foreach (Image sticker in graffitis)
        {
            if (sticker.GameObject == go) return sticker;
        }

        return null;
    }

    private bool OnWall(Image sticker) => graffitiWall is not null && sticker.Transform.Parent == graffitiWall;

    public void OnBeginDrag(PointerEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Image? sticker = StickerOf(data);
        if (sticker is not null && OnWall(sticker) && rectTransform is not null)
        {
            // Lifted off the wall where it is on screen.
            sticker.Transform.SetParent(rectTransform, true);
            sticker.Transform.SetAsLastSibling();
            sticker.Transform.SetScale(1);
            Extensions.SetAlpha(sticker, 1);
            SetOutline(sticker, false);
            _carried = sticker;
            return;
        }

        _stripDrag = sticker;
        scrollRect?.OnBeginDrag(data);
    }

    public void OnDrag(PointerEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (_carried is not null)
        {
            Follow(_carried, data.Position);
            return;
        }

        if (_stripDrag is not null && rectTransform is not null)
        {
            Vector2 d = ToCanvasUnits(data.Delta);
            if (MathF.Abs(d.y) > PullOutDistance && MathF.Abs(d.y) > MathF.Abs(d.x))
            {
                Image sticker = _stripDrag;
                _stripDrag = null;
                sticker.SetNativeSize();
                sticker.Transform.SetParent(rectTransform, false);
                sticker.Transform.SetAsLastSibling();
                Follow(sticker, data.Position);
                scrollRect?.OnEndDrag(data);
                _carried = sticker;
                return;
            }
        }

        scrollRect?.OnDrag(data);
    }

    public void OnEndDrag(PointerEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _stripDrag = null;
        if (_carried is null)
        {
            scrollRect?.OnEndDrag(data);
            return;
        }

        Image sticker = _carried;
        _carried = null;
        Drop(sticker);
    }

    private Vector2 ToCanvasUnits(Vector2 screenDelta)
    {
        float scale = canvas?.ScaleFactor ?? 1;
        return scale > 0 ? new Vector2(screenDelta.x / scale, screenDelta.y / scale) : screenDelta;
    }

    /// <summary>Puts a carried sticker under the finger (plus <see cref="offset"/>), in this screen's own space.</summary>
    private void Follow(Image sticker, Vector2 screen)
    {
        if (rectTransform is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rectTransform, screen, out Vector2 local)) return;
        sticker.Transform.LocalPosition = new Vector3(local.x + offset.x, local.y + offset.y, 0);
    }

    /// <summary>
    /// A sticker let go of: on the wall when it overlaps the wall's height band (its place saved in the record),
    /// else back into the strip with its place forgotten.
    /// </summary>
    private void Drop(Image sticker)
    {
        string key = Key(IndexOf(sticker));
        float y = sticker.Transform.LocalPosition.y;
        Rect r = sticker.RectTransform?.Rect ?? default;
        if (graffitiWall is not null && y + r.YMax >= wallBottomPos.y && y + r.YMin <= wallTopPos.y)
        {
            Vector3 p = graffitiWall.InverseTransformPoint(sticker.Transform.Position);
            Place(sticker, new Vector2(p.x, p.y));
            return;
        }

        ToStrip(sticker);
        Forget(key);
    }

    /// <summary>Puts a sticker on the wall at a place of the wall's own space and keeps the place in the record.</summary>
    internal void Place(Image sticker, Vector2 wallLocal)
    {
        string key = Key(IndexOf(sticker));
        ToWall(sticker, wallLocal);
        GameConfig cfg = GameConfig.Instance();
        cfg.graffitiPosX[key] = ToStored(wallLocal.x);
        cfg.graffitiPosY[key] = ToStored(wallLocal.y);
        World.Store.SetInt(GuidedKey, 1);
        if (HintShowing) HideFinger();
    }

    /// <summary>A sticker still under the finger when the screen closes or the wall is cleared goes back to the strip.</summary>
    private void DropCarried()
    {
        _stripDrag = null;
        if (_carried is null) return;
        Image sticker = _carried;
        _carried = null;
        ToStrip(sticker);
        Forget(Key(IndexOf(sticker)));
    }

    /// <summary>A sticker back in the strip has no place on the wall any more.</summary>
    private static void Forget(string key)
    {
        GameConfig cfg = GameConfig.Instance();
        cfg.graffitiPosX.Remove(key);
        cfg.graffitiPosY.Remove(key);
    }
}
