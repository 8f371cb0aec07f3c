namespace Zorvan.Engine;

/// <summary>
/// A basketball net: a small mass-spring grid hanging from the rim (top row fixed), simulated with Verlet steps in
/// the object's own space, so it slides and shakes with its hoop. A ball pushes the knots it touches and drags them
/// along; a gentle pull brings the net back to its rest shape. Drawn as thin quads of a cord sprite in a diamond mesh.
/// </summary>
public sealed class ClothNet : Component, IWorldDrawable
{
    private const float Step = 1f / 120f;
    private Vector2[] _pos = [];
    private Vector2[] _prev = [];
    private Vector2[] _rest = [];
    private float _accumulator;
    private bool _hasContact;
    private Vector2 _contactCenter;
    private float _contactRadius;
    private Vector2 _contactVelocity;
    private Vector2 _lastBallPosition;
    private bool _ballSeen;
    private int _builtColumns, _builtRows;
    private float _builtWidth, _builtBottom, _builtLength;

    /// <summary>Width of the top row (the rim's inside), world units.</summary>
    public float Width { get; set; } = 1.2f;

    /// <summary>Width of the bottom row: nets narrow toward the bottom.</summary>
    public float BottomWidth { get; set; } = 0.75f;

    /// <summary>How far the net hangs below its object.</summary>
    public float Length { get; set; } = 0.9f;

    /// <summary>Knots across (at least 2) and rows of mesh below the rim (at least 1).</summary>
    public int Columns { get; set; } = 7;

    public int Rows { get; set; } = 5;

    /// <summary>Downward pull in units per second squared.</summary>
    public float Gravity { get; set; } = 4f;

    /// <summary>Share of the velocity kept each step (1 never calms down).</summary>
    public float Damping { get; set; } = 0.985f;

    /// <summary>How fast a knot is drawn back to its rest place, per second.</summary>
    public float RestPull { get; set; } = 3f;

    /// <summary>Share of the ball's velocity that the knots it touches take on.</summary>
    public float Drag { get; set; } = 0.6f;

    /// <summary>Constraint passes per step: more is stiffer.</summary>
    public int Iterations { get; set; } = 4;

    /// <summary>Thickness of a cord in world units.</summary>
    public float CordWidth { get; set; } = 0.035f;

    /// <summary>The cord's picture, its length along the sprite's height; null draws plain white.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Tint of every cord (the hoop's wear or burn colour, faded by alpha).</summary>
    public Color Color { get; set; } = Color.White;

    public string SortingLayerName { get; set; } = SortingLayers.DefaultName;

    public int SortingOrder { get; set; }

    /// <summary>A ball to react to by itself every frame (its velocity is taken from its motion); null for none.</summary>
    public Transform? Ball { get; set; }

    public float BallRadius { get; set; } = 0.5f;

    /// <summary>The largest distance of any knot from its rest place, in local units.</summary>
    public float MaxDisplacement
    {
        get
        {
            EnsureGrid();
            float max = 0;
            for (int i = 0; i < _pos.Length; i++) max = Math.Max(max, (_pos[i] - _rest[i]).Magnitude);
            return max;
        }
    }

    /// <summary>A knot's place in the object's space: row 0 hangs on the rim.</summary>
    public Vector2 GetKnot(int row, int column)
    {
        EnsureGrid();
        return _pos[Index(Math.Clamp(row, 0, _builtRows), Math.Clamp(column, 0, _builtColumns - 1))];
    }

    /// <summary>A ball at <paramref name="center"/> (world) this frame; the next step pushes the knots out of it.</summary>
    public void Interact(Vector2 center, float radius, Vector2 velocity)
    {
        _hasContact = true;
        _contactCenter = center;
        _contactRadius = Math.Max(0, radius);
        _contactVelocity = velocity;
    }

    /// <summary>
    /// Makes the knots now, at rest, as the net's first frame would: a scene's builder calls it so that a net first
    /// shown in the middle of a round allocates nothing then. A later change of its size makes them again.
    /// </summary>
    public void BuildGrid() => EnsureGrid();

    /// <summary>Puts every knot back at rest at once (a hoop being shown again).</summary>
    public void ResetShape()
    {
        EnsureGrid();
        Array.Copy(_rest, _pos, _rest.Length);
        Array.Copy(_rest, _prev, _rest.Length);
    }

    /// <summary>Advances the net by <paramref name="seconds"/> of game time (called every frame).</summary>
    public void Simulate(float seconds)
    {
        EnsureGrid();
        if (seconds <= 0) return;
        bool contact = _hasContact;
        Vector2 center = Vector2.Zero, velocity = Vector2.Zero;
        float radius = 0;
        if (contact)
        {
            center = Transform.InverseTransformPoint(_contactCenter);
            Vector2 ahead = Transform.InverseTransformPoint((Vector3)(_contactCenter + _contactVelocity));
            velocity = ahead - center;
            Vector3 scale = Transform.LossyScale;
            radius = _contactRadius / Math.Max(1e-4f, Math.Max(MathF.Abs(scale.x), MathF.Abs(scale.y)));
        }

        _accumulator = Math.Min(_accumulator + seconds, 0.25f);
        while (_accumulator >= Step)
        {
            _accumulator -= Step;
            Integrate();
            if (contact) PushOut(center, radius, velocity);
            Relax();
        }

        _hasContact = false;
    }

    protected internal override void Awake() => EnsureGrid();

    protected internal override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        if (Ball is not null && Ball.GameObject.ActiveInHierarchy && dt > 0)
        {
            Vector2 at = Ball.Position;
            Vector2 v = _ballSeen ? (at - _lastBallPosition) * (1 / dt) : Vector2.Zero;
            _lastBallPosition = at;
            _ballSeen = true;
            if (!_hasContact) Interact(at, BallRadius, v);
        }
        else
        {
            _ballSeen = false;
        }

        Simulate(dt);
    }

    public void CollectDraws(DrawList into)
    {
        if (!IsActiveAndEnabled || Color.a <= 0) return;
        EnsureGrid();
        Sprite sprite = Sprite ?? EffectTextures.White;
        long key = SortingLayers.SortKey(SortingLayers.Of(World).IndexOf(SortingLayerName), SortingOrder);
        Transform.GetWorldMatrix(out float a, out float b, out float c, out float d, out float tx, out float ty);
        float depth = Transform.Position.z;
        for (int r = 0; r < _builtRows; r++)
        {
            for (int col = 0; col < _builtColumns; col++)
            {
                // A diamond mesh: each knot ties to its neighbours below on both sides; the edges close the sides.
                Vector2 p = _pos[Index(r, col)];
                if (col + 1 < _builtColumns) AddCord(into, sprite, key, depth, p, _pos[Index(r + 1, col + 1)], a, b, c, d, tx, ty);
                if (col > 0) AddCord(into, sprite, key, depth, p, _pos[Index(r + 1, col - 1)], a, b, c, d, tx, ty);
                if (col == 0 || col == _builtColumns - 1) AddCord(into, sprite, key, depth, p, _pos[Index(r + 1, col)], a, b, c, d, tx, ty);
            }
        }
    }

    private void AddCord(DrawList into, Sprite sprite, long key, float depth, Vector2 from, Vector2 to,
        float a, float b, float c, float d, float tx, float ty)
    {
        float fx = a * from.x + b * from.y + tx, fy = c * from.x + d * from.y + ty;
        float gx = a * to.x + b * to.y + tx, gy = c * to.x + d * to.y + ty;
        float dx = gx - fx, dy = gy - fy, len = MathF.Sqrt(dx * dx + dy * dy);
        if (len < 1e-5f) return;
        // Across the cord: the unit square's x; along it: the square's y (the sprite's height).
        float nx = -dy / len * CordWidth, ny = dx / len * CordWidth;
        into.Add(new DrawItem
        {
            Texture = sprite.Texture,
            Source = sprite.PixelRect,
            m00 = nx,
            m10 = ny,
            m01 = dx,
            m11 = dy,
            tx = fx - nx / 2,
            ty = fy - ny / 2,
            Color = Color,
            SortKey = key,
            Depth = depth,
        });
    }

    private int Index(int row, int column) => row * _builtColumns + column;

    private void EnsureGrid()
    {
        int cols = Math.Max(2, Columns), rows = Math.Max(1, Rows);
        if (cols == _builtColumns && rows == _builtRows && Width == _builtWidth && BottomWidth == _builtBottom && Length == _builtLength && _pos.Length > 0) return;
        _builtColumns = cols;
        _builtRows = rows;
        _builtWidth = Width;
        _builtBottom = BottomWidth;
        _builtLength = Length;
        int n = cols * (rows + 1);
        _pos = new Vector2[n];
        _prev = new Vector2[n];
        _rest = new Vector2[n];
        for (int r = 0; r <= rows; r++)
        {
            float t = (float)r / rows;
            float w = Mathf.LerpUnclamped(Width, BottomWidth, t);
            for (int col = 0; col < cols; col++) _rest[Index(r, col)] = new Vector2(((float)col / (cols - 1) - 0.5f) * w, -Length * t);
        }

        ResetShape();
    }

    private void Integrate()
    {
        float keep = Math.Clamp(Damping, 0, 1);
        float pull = Math.Clamp(RestPull * Step, 0, 1);
        for (int i = _builtColumns; i < _pos.Length; i++)
        {
            Vector2 p = _pos[i];
            Vector2 v = (p - _prev[i]) * keep;
            _prev[i] = p;
            p += v + new Vector2(0, -Gravity * Step * Step);
            p += (_rest[i] - p) * pull;
            _pos[i] = p;
        }
    }

    private void PushOut(Vector2 center, float radius, Vector2 velocity)
    {
        for (int i = _builtColumns; i < _pos.Length; i++)
        {
            Vector2 off = _pos[i] - center;
            float dist = off.Magnitude;
            if (dist >= radius) continue;
            Vector2 dir = dist > 1e-5f ? off * (1 / dist) : new Vector2(_rest[i].x >= 0 ? 1 : -1, 0);
            _pos[i] = center + dir * radius;
            // The knot leaves with part of the ball's motion (a swish pulls the net down).
            _prev[i] = _pos[i] - velocity * (Drag * Step);
        }
    }

    private void Relax()
    {
        int cols = _builtColumns;
        for (int it = 0; it < Math.Max(1, Iterations); it++)
        {
            for (int r = 0; r <= _builtRows; r++)
            {
                for (int col = 0; col < cols; col++)
                {
                    int i = Index(r, col);
                    if (col + 1 < cols) Keep(i, Index(r, col + 1));
                    if (r < _builtRows)
                    {
                        Keep(i, Index(r + 1, col));
                        if (col + 1 < cols) Keep(i, Index(r + 1, col + 1));
                        if (col > 0) Keep(i, Index(r + 1, col - 1));
                    }
                }
            }
        }
    }

    /// <summary>A cord stretched past its length pulls its knots together (a slack one does not push); top-row knots never move.</summary>
    private void Keep(int i, int j)
    {
        float rest = (_rest[i] - _rest[j]).Magnitude;
        Vector2 delta = _pos[j] - _pos[i];
        float len = delta.Magnitude;
        if (len <= rest || len < 1e-6f) return;
        Vector2 fix = delta * ((len - rest) / len);
        bool iFixed = i < _builtColumns, jFixed = j < _builtColumns;
        if (iFixed && jFixed) return;
        if (iFixed) _pos[j] -= fix;
        else if (jFixed) _pos[i] += fix;
        else
        {
            _pos[i] += fix * 0.5f;
            _pos[j] -= fix * 0.5f;
        }
    }
}
