namespace Zorvan.Engine;

/// <summary>
/// A timeline of sprite frames and local transform and colour keys, played by an <see cref="Animator"/>. Values
/// between keys are interpolated linearly (or smoothly with <see cref="Smooth"/>); a property without keys is left
/// alone. Built fluently: <c>new AnimationClip("jump").Scale(0, squash).Scale(0.1f, stretch).Event(0.1f, "OnJumpStart")</c>.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<(float Time, Sprite Sprite)> _frames = new();
    private readonly List<(float Time, Vector3 Value)> _positions = new();
    private readonly List<(float Time, float Value)> _rotations = new();
    private readonly List<(float Time, Vector3 Value)> _scales = new();
    private readonly List<(float Time, Color Value)> _colors = new();
    private readonly List<AnimationEvent> _events = new();
    private float _length = -1;

    public AnimationClip(string name, bool loop = false)
    {
        Name = name ?? "";
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Starts over at the end instead of holding the last pose.</summary>
    public bool Loop { get; set; }

    /// <summary>Ease in and out between keys instead of moving at an even pace.</summary>
    public bool Smooth { get; set; }

    /// <summary>Seconds of the clip: set, or else the time of its last key or event (at least one frame).</summary>
    public float Length
    {
        get
        {
            if (_length > 0) return _length;
            float end = 0;
            foreach (var k in _frames) end = Math.Max(end, k.Time);
            foreach (var k in _positions) end = Math.Max(end, k.Time);
            foreach (var k in _rotations) end = Math.Max(end, k.Time);
            foreach (var k in _scales) end = Math.Max(end, k.Time);
            foreach (var k in _colors) end = Math.Max(end, k.Time);
            foreach (AnimationEvent e in _events) end = Math.Max(end, e.Time);
            return Math.Max(end, 1f / 60f);
        }
        set => _length = value;
    }

    public IReadOnlyList<AnimationEvent> Events => _events;

    public bool HasSprites => _frames.Count > 0;

    public bool HasPosition => _positions.Count > 0;

    public bool HasRotation => _rotations.Count > 0;

    public bool HasScale => _scales.Count > 0;

    public bool HasColor => _colors.Count > 0;

    /// <summary>Sprite frames shown one after another at <paramref name="framesPerSecond"/>; sets the length to fit.</summary>
    public AnimationClip Frames(float framesPerSecond, params Sprite[] sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        float step = 1f / Math.Max(0.001f, framesPerSecond);
        for (int i = 0; i < sprites.Length; i++) Insert(_frames, (i * step, sprites[i]));
        _length = Math.Max(_length, sprites.Length * step);
        return this;
    }

    public AnimationClip Frame(float time, Sprite sprite)
    {
        Insert(_frames, (time, sprite));
        return this;
    }

    public AnimationClip Position(float time, Vector3 localPosition)
    {
        Insert(_positions, (time, localPosition));
        return this;
    }

    /// <summary>A key of the local z rotation in degrees (not wrapped, so 0 → 360 turns once).</summary>
    public AnimationClip Rotation(float time, float degrees)
    {
        Insert(_rotations, (time, degrees));
        return this;
    }

    public AnimationClip Scale(float time, Vector3 localScale)
    {
        Insert(_scales, (time, localScale));
        return this;
    }

    public AnimationClip Tint(float time, Color color)
    {
        Insert(_colors, (time, color));
        return this;
    }

    public AnimationClip Event(float time, Action action)
    {
        InsertEvent(new AnimationEvent(time, action));
        return this;
    }

    /// <summary>A named event, heard by the object's <see cref="IAnimationEventReceiver"/> components.</summary>
    public AnimationClip Event(float time, string name)
    {
        InsertEvent(new AnimationEvent(time, null, name));
        return this;
    }

    public Sprite? SpriteAt(float time)
    {
        if (_frames.Count == 0) return null;
        Sprite s = _frames[0].Sprite;
        foreach (var k in _frames)
        {
            if (k.Time > time) break;
            s = k.Sprite;
        }

        return s;
    }

    public Vector3 PositionAt(float time) => Sample(_positions, time, Vector3.LerpUnclamped);

    public float RotationAt(float time) => Sample(_rotations, time, Mathf.LerpUnclamped);

    public Vector3 ScaleAt(float time) => Sample(_scales, time, Vector3.LerpUnclamped);

    public Color ColorAt(float time) => Sample(_colors, time, Color.LerpUnclamped);

    private T Sample<T>(List<(float Time, T Value)> keys, float time, Func<T, T, float, T> lerp)
    {
        if (keys.Count == 0) return default!;
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Count; i++)
        {
            if (time > keys[i].Time) continue;
            (float t0, T a) = keys[i - 1];
            (float t1, T b) = keys[i];
            float t = t1 > t0 ? (time - t0) / (t1 - t0) : 1;
            if (Smooth) t = t * t * (3 - 2 * t);
            return lerp(a, b, t);
        }

        return keys[^1].Value;
    }

    private static void Insert<T>(List<(float Time, T Value)> keys, (float Time, T Value) key)
    {
        int i = keys.Count;
        while (i > 0 && keys[i - 1].Time > key.Time) i--;
        keys.Insert(i, key);
    }

    private void InsertEvent(AnimationEvent e)
    {
        int i = _events.Count;
        while (i > 0 && _events[i - 1].Time > e.Time) i--;
        _events.Insert(i, e);
    }
}
