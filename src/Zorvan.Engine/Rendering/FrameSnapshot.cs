namespace Zorvan.Engine;

/// <summary>
/// A copy of what the last drawn frame showed, so that a host can leave the picture on screen when the next
/// collected frame would draw exactly the same thing (a menu at rest costs no drawing). It compares every item's
/// texture (and the texture's version), region, placement, colour and blending, each text's contents and style,
/// the camera's view and background and the surface's size. Reuses its buffers: a steady frame allocates nothing.
/// </summary>
public sealed class FrameSnapshot
{
    private readonly List<Item> _world = new();
    private readonly List<Item> _ui = new();
    private Vector2 _viewCenter;
    private float _viewHalfHeight;
    private Color _background;
    private int _width = -1, _height = -1;

    /// <summary>Whether drawing <paramref name="frame"/> on a surface of that size would change the picture taken last.</summary>
    public bool Differs(RenderCollector frame, int surfaceWidth, int surfaceHeight)
    {
        ArgumentNullException.ThrowIfNull(frame);
        if (surfaceWidth != _width || surfaceHeight != _height) return true;
        if (!frame.ViewCenter.Equals(_viewCenter) || frame.ViewHalfHeight != _viewHalfHeight) return true;
        if (!frame.BackgroundColor.Equals(_background)) return true;
        return Differs(frame.WorldItems, _world) || Differs(frame.UiItems, _ui);
    }

    /// <summary>Remembers <paramref name="frame"/> as the picture now on screen.</summary>
    public void Take(RenderCollector frame, int surfaceWidth, int surfaceHeight)
    {
        ArgumentNullException.ThrowIfNull(frame);
        _width = surfaceWidth;
        _height = surfaceHeight;
        _viewCenter = frame.ViewCenter;
        _viewHalfHeight = frame.ViewHalfHeight;
        _background = frame.BackgroundColor;
        Copy(frame.WorldItems, _world);
        Copy(frame.UiItems, _ui);
    }

    /// <summary>Forgets the picture, so that the next frame differs whatever it draws.</summary>
    public void Clear() => _width = _height = -1;

    private static bool Differs(DrawList items, List<Item> taken)
    {
        if (items.Count != taken.Count) return true;
        for (int i = 0; i < items.Count; i++)
        {
            if (!taken[i].Shows(items[i])) return true;
        }

        return false;
    }

    private static void Copy(DrawList items, List<Item> into)
    {
        into.Clear();
        for (int i = 0; i < items.Count; i++) into.Add(new Item(items[i]));
    }

    /// <summary>One item as it was drawn; a text's fields are copied, since the game changes its text objects in place.</summary>
    private readonly struct Item
    {
        private readonly TextureAsset? _texture;
        private readonly int _version;
        private readonly Rect _source;
        private readonly float _m00, _m01, _m10, _m11, _tx, _ty;
        private readonly Color _color;
        private readonly bool _additive;
        private readonly bool _hasText;
        private readonly string _text;
        private readonly float _fontSize, _alignX, _alignY, _outlineWidth;
        private readonly Color _textColor, _outlineColor;
        private readonly Rect _rect;
        private readonly bool _bold, _wordWrap;
        private readonly Vector2 _shadow;
        private readonly string _font;

        public Item(in DrawItem item)
        {
            _texture = item.Texture;
            _version = item.Texture?.Version ?? 0;
            _source = item.Source;
            (_m00, _m01, _m10, _m11, _tx, _ty) = (item.m00, item.m01, item.m10, item.m11, item.tx, item.ty);
            _color = item.Color;
            _additive = item.Additive;
            TextDraw? t = item.Text;
            _hasText = t is not null;
            _text = t?.Value ?? "";
            _font = t?.Font ?? "";
            if (t is null) return;
            (_fontSize, _alignX, _alignY, _outlineWidth) = (t.FontSize, t.AlignX, t.AlignY, t.OutlineWidth);
            (_textColor, _outlineColor, _rect, _shadow) = (t.Color, t.OutlineColor, t.Rect, t.ShadowOffset);
            (_bold, _wordWrap) = (t.Bold, t.WordWrap);
        }

        public bool Shows(in DrawItem item)
        {
            if (!ReferenceEquals(_texture, item.Texture) || (item.Texture is not null && item.Texture.Version != _version)) return false;
            if (!_source.Equals(item.Source) || !_color.Equals(item.Color) || _additive != item.Additive) return false;
            if (_m00 != item.m00 || _m01 != item.m01 || _m10 != item.m10 || _m11 != item.m11 || _tx != item.tx || _ty != item.ty) return false;
            TextDraw? t = item.Text;
            if (t is null) return !_hasText;
            return _hasText && string.Equals(_text, t.Value, StringComparison.Ordinal) && string.Equals(_font, t.Font, StringComparison.Ordinal)
                && _fontSize == t.FontSize && _alignX == t.AlignX && _alignY == t.AlignY && _outlineWidth == t.OutlineWidth
                && _textColor.Equals(t.Color) && _outlineColor.Equals(t.OutlineColor) && _rect.Equals(t.Rect)
                && _shadow.Equals(t.ShadowOffset) && _bold == t.Bold && _wordWrap == t.WordWrap;
        }
    }
}
