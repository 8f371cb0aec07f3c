namespace Zorvan.Engine;

/// <summary>
/// Draws a sprite at its object's transform: tinted by <see cref="Color"/>, mirrored about the pivot by the flips,
/// ordered by sorting layer, then order in layer, then depth (farther z first), then creation order.
/// </summary>
public class SpriteRenderer : Component, IWorldDrawable
{
    private string _sortingLayerName = SortingLayers.DefaultName;
    private int _layerIndex;
    private int _layerVersion = -1;
    private SortingLayers? _layers;

    // A turn and scale drawn on top of the transform's place (see SetSpin); none by default.
    private bool _spins;
    private float _spinCos = 1, _spinSin, _spinScale = 1;

    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied with the sprite's pixels; alpha fades it.</summary>
    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>One of the world's <see cref="SortingLayers"/>; an unknown name draws on "Default".</summary>
    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = string.IsNullOrEmpty(value) ? SortingLayers.DefaultName : value;
            _layerVersion = -1;
        }
    }

    /// <summary>The order within the layer: higher draws in front.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Adds its light to what is behind instead of covering it (glows, fire).</summary>
    public bool Additive { get; set; }

    /// <summary>The index of the sorting layer in the world's list (0 for "Default").</summary>
    public int SortingLayerIndex
    {
        get
        {
            SortingLayers layers = _layers ??= SortingLayers.Of(World);
            if (_layerVersion != layers.Version)
            {
                _layerIndex = layers.IndexOf(_sortingLayerName);
                _layerVersion = layers.Version;
            }

            return _layerIndex;
        }
    }

    /// <summary>
    /// Draws the sprite turned by <paramref name="degrees"/> and scaled by <paramref name="scale"/> about its
    /// transform's origin, as if its transform, itself neither turned nor scaled, had that local rotation and that
    /// scale along x and y, but without changing the transform: a picture that spins and pulses every frame (a
    /// twinkle) then spares its transform the change and the new matrix. The turn's sine and cosine are
    /// <see cref="QuickTrig"/>'s, so the quad may differ from a turned transform's in the last bit.
    /// </summary>
    public void SetSpin(float degrees, float scale)
    {
        // The same steps as a transform's matrix: no trigonometry for no turn (cos 0 is exactly 1, sin ±0 that zero).
        float rad = degrees * Mathf.Deg2Rad;
        float cos = 1, sin = rad;
        if (rad != 0) (sin, cos) = QuickTrig.SinCos(rad);
        _spinCos = cos;
        _spinSin = sin;
        _spinScale = scale;
        _spins = true;
    }

    /// <summary>Draws the sprite at its transform's place alone again.</summary>
    public void ClearSpin()
    {
        _spins = false;
        (_spinCos, _spinSin, _spinScale) = (1, 0, 1);
    }

    /// <summary>The world-space box around the drawn sprite; an empty box at the position when there is no sprite.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Sprite is null) return new Bounds(Transform.Position, Vector3.Zero);
            Corners(out float m00, out float m01, out float m10, out float m11, out float tx, out float ty, out float z);
            float minX = tx + MathF.Min(0, m00) + MathF.Min(0, m01);
            float maxX = tx + MathF.Max(0, m00) + MathF.Max(0, m01);
            float minY = ty + MathF.Min(0, m10) + MathF.Min(0, m11);
            float maxY = ty + MathF.Max(0, m10) + MathF.Max(0, m11);
            return Bounds.FromMinMax(new Vector3(minX, minY, z), new Vector3(maxX, maxY, z));
        }
    }

    public void CollectDraws(DrawList into)
    {
        ArgumentNullException.ThrowIfNull(into);
        Sprite? sprite = Sprite;
        if (sprite is null || Color.a <= 0) return;
        Corners(out float m00, out float m01, out float m10, out float m11, out float tx, out float ty, out float z);
        // Filled in place, which spares building the item aside and copying it in.
        ref DrawItem item = ref into.AddSlot();
        item.Texture = sprite.Texture;
        item.Source = sprite.PixelRect;
        item.m00 = m00;
        item.m01 = m01;
        item.m10 = m10;
        item.m11 = m11;
        item.tx = tx;
        item.ty = ty;
        item.Color = Color;
        item.SortKey = SortingLayers.SortKey(SortingLayerIndex, SortingOrder);
        item.Additive = Additive;
        item.Depth = z;
        item.Text = null;
    }

    /// <summary>The affine that maps the unit square onto the drawn sprite in world units, and the sprite's world z.</summary>
    private void Corners(out float m00, out float m01, out float m10, out float m11, out float tx, out float ty, out float z)
    {
        Sprite s = Sprite!;
        Vector2 size = s.Size;
        float sx = FlipX ? -1 : 1, sy = FlipY ? -1 : 1;
        // Local quad: x from -pivot·w to (1 - pivot)·w, mirrored about the pivot by a flip.
        float lw = sx * size.x, lh = sy * size.y;
        float ox = -sx * s.Pivot.x * size.x, oy = -sy * s.Pivot.y * size.y;
        Transform.GetWorldMatrix(out float a, out float b, out float c, out float d, out float wx, out float wy, out z);
        if (_spins)
        {
            // The transform's matrix times the local turn and scale, in the order a transform multiplies its own.
            float l00 = _spinCos * _spinScale, l01 = -_spinSin * _spinScale, l10 = _spinSin * _spinScale, l11 = _spinCos * _spinScale;
            (a, b, c, d) = ((a * l00) + (b * l10), (a * l01) + (b * l11), (c * l00) + (d * l10), (c * l01) + (d * l11));
        }

        m00 = a * lw;
        m01 = b * lh;
        m10 = c * lw;
        m11 = d * lh;
        tx = a * ox + b * oy + wx;
        ty = c * ox + d * oy + wy;
    }
}
