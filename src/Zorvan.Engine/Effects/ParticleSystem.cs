namespace Zorvan.Engine;

/// <summary>
/// A particle effect: emits pooled particles by bursts, by rate and by distance travelled, moves them in game time
/// and draws each as a world-space quad. Nothing is allocated per frame once the pool exists.
/// <para>Playing: <see cref="Play"/> starts a cycle of <see cref="Duration"/> seconds (repeated when
/// <see cref="Loop"/>). A one-shot system stays <see cref="IsPlaying"/> until its last particle dies, then stops
/// by itself. <see cref="Stop"/> ends emission at once; its particles live out their lives (<see cref="IsAlive()"/>)
/// unless cleared.</para>
/// </summary>
public sealed class ParticleSystem : Component, IWorldDrawable
{
    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Size;
        public float Rotation;
        public float Spin;
        public Color Color;
    }

    // A particle's age and lifetime, apart from the rest: a world nobody draws steps only these, and in an array of
    // their own they sit eight bytes apart instead of a whole particle's forty.
    private struct Life
    {
        public float Age;
        public float Lifetime;
    }

    private const float MaxSubStep = 1f / 30f;
    private Particle[] _particles = [];
    private Life[] _lives = [];
    private int _count;
    private bool _playing;
    private bool _emitting;
    private float _time;
    private float _rateCarry;
    private float _distanceCarry;
    private Vector2 _lastEmitterPosition;
    private ParticleSettings _settings = new();

    public ParticleSettings Settings
    {
        get => _settings;
        set
        {
            _settings = value ?? throw new ArgumentNullException(nameof(value));
            EnsurePool(); // made with the effect's scene, not at its first burst in play
        }
    }

    /// <summary>Starts playing whenever the object becomes active (as pooled effects expect).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>World: particles stay where they were born. Local: they move with the emitter.</summary>
    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.World;

    /// <summary>A colour multiplied over every particle (fades and tints of the whole effect).</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Advance in real time, unaffected by pauses and slow motion (effects on menus).</summary>
    public bool UseUnscaledTime { get; set; }

    public float Duration
    {
        get => _settings.Duration;
        set => _settings.Duration = value;
    }

    public bool Loop
    {
        get => _settings.Loop;
        set => _settings.Loop = value;
    }

    public bool IsPlaying => _playing;

    public bool IsEmitting => _emitting;

    /// <summary>Playing, or particles still alive.</summary>
    public bool IsAlive() => _playing || _count > 0;

    /// <summary>Not playing and nothing left to draw.</summary>
    public bool IsStopped => !IsAlive();

    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float PlaybackTime => _time;

    /// <summary>Starts emitting from the beginning of a cycle; does nothing while already playing.</summary>
    public void Play()
    {
        if (_playing) return;
        RestInPhases(false);
        EnsurePool();
        _playing = true;
        _emitting = true;
        _time = 0;
        _rateCarry = 0;
        _distanceCarry = 0;
        _lastEmitterPosition = EmitterPosition();
    }

    /// <summary>Ends emission; with <paramref name="clear"/> the live particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _emitting = false;
        if (clear) _count = 0;
    }

    public void Clear() => _count = 0;

    /// <summary>Emits particles at once, whether playing or not.</summary>
    public void Emit(int count)
    {
        RestInPhases(false);
        EnsurePool();
        Vector2 at = EmitterPosition();
        for (int i = 0; i < count; i++) Spawn(at, 0);
    }

    /// <summary>Advances the effect by <paramref name="seconds"/> (called every frame with the frame's delta).</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0) return;
        if (!_emitting && _count == 0)
        {
            // Nothing alive and nothing to come: most pooled effects, most frames. Where the emitter stood only
            // matters while emitting, and playing starts from where it then is. Until it plays or emits again its
            // late update would come back here, so the frame passes it by.
            _playing = false;
            RestInPhases(true);
            return;
        }

        EnsurePool();
        // The emitter's path over the frame is shared out among the sub-steps.
        Vector2 start = _lastEmitterPosition, end = EmitterPosition();
        _lastEmitterPosition = end;
        bool moving = _settings.MinEmitterSpeed <= 0 || Vector2.Distance(start, end) >= _settings.MinEmitterSpeed * seconds;
        float total = seconds, done = 0;
        while (seconds > 0)
        {
            float dt = Math.Min(seconds, MaxSubStep);
            seconds -= dt;
            StepParticles(dt);
            if (_emitting)
            {
                Vector2 from = Vector2.LerpUnclamped(start, end, done / total);
                Vector2 to = Vector2.LerpUnclamped(start, end, (done + dt) / total);
                StepEmission(dt, from, to, moving);
            }

            done += dt;
        }

        if (_playing && !_emitting && _count == 0) _playing = false;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop(clear: true);

    // Its particles go to the world's spares, for the next scene's effects (each round's scene is built anew).
    protected internal override void OnDestroy()
    {
        Particle[] particles = _particles;
        Life[] lives = _lives;
        _particles = [];
        _lives = [];
        _count = 0;
        if (particles.Length > 0 && World is not null) SpareParticles.Of(World).Give(particles, lives);
    }

    protected internal override void LateUpdate() => Simulate(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    public void CollectDraws(DrawList into)
    {
        if (_count == 0 || !IsActiveAndEnabled) return;
        ParticleSettings s = _settings;
        Sprite sprite = s.Sprite ?? EffectTextures.SoftDot;
        float aspect = sprite.PixelRect.height / Math.Max(1f, sprite.PixelRect.width);
        long key = SortingLayers.SortKey(SortingLayers.Of(World).IndexOf(s.SortingLayerName), s.SortingOrder);
        float depth = Transform.Position.z;
        bool local = SimulationSpace == SimulationSpace.Local;
        float a00 = 1, a01 = 0, a10 = 0, a11 = 1, atx = 0, aty = 0;
        if (local) Transform.GetWorldMatrix(out a00, out a01, out a10, out a11, out atx, out aty);

        for (int i = 0; i < _count; i++)
        {
            ref Particle p = ref _particles[i];
            Life life = _lives[i];
            float t = life.Lifetime <= 0 ? 1 : Mathf.Clamp01(life.Age / life.Lifetime);
            float width = p.Size * Mathf.LerpUnclamped(s.SizeStart, s.SizeEnd, t);
            if (width <= 0) continue;
            float height = width * aspect;
            float angle = p.Rotation * Mathf.Deg2Rad;
            if (s.AlignToVelocity && p.Velocity.SqrMagnitude > 1e-8f)
            {
                angle = MathF.Atan2(p.Velocity.y, p.Velocity.x) - MathF.PI / 2;
                height *= 1 + s.StretchWithSpeed * p.Velocity.Magnitude;
            }

            float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
            float xx = cos * width, xy = sin * width, yx = -sin * height, yy = cos * height;
            float px = p.Position.x, py = p.Position.y;
            if (local)
            {
                (xx, xy) = (a00 * xx + a01 * xy, a10 * xx + a11 * xy);
                (yx, yy) = (a00 * yx + a01 * yy, a10 * yx + a11 * yy);
                (px, py) = (a00 * px + a01 * py + atx, a10 * px + a11 * py + aty);
            }

            Color c = Color.LerpUnclamped(p.Color, s.EndColor, t) * Tint;
            if (c.a <= 0.002f) continue;
            into.Add(new DrawItem
            {
                Texture = sprite.Texture,
                Source = sprite.PixelRect,
                m00 = xx,
                m10 = xy,
                m01 = yx,
                m11 = yy,
                tx = px - xx * sprite.Pivot.x - yx * sprite.Pivot.y,
                ty = py - xy * sprite.Pivot.x - yy * sprite.Pivot.y,
                Color = c,
                SortKey = key,
                Additive = s.Additive,
                Depth = depth,
            });
        }
    }

    private void EnsurePool()
    {
        int max = Math.Max(1, _settings.MaxParticles);
        if (_particles.Length == max) return;
        // Not yet on an object (set up before it is added), it has no world's spares to take from.
        SpareParticles? spares = World is null ? null : SpareParticles.Of(World);
        Particle[] resized;
        Life[] lives;
        if (spares is null || !spares.Take(max, out resized, out lives))
        {
            resized = new Particle[max];
            lives = new Life[max];
        }

        _count = Math.Min(_count, max);
        Array.Copy(_particles, resized, _count);
        Array.Copy(_lives, lives, _count);
        if (_particles.Length > 0) spares?.Give(_particles, _lives);
        _particles = resized;
        _lives = lives;
    }

    /// <summary>
    /// The particle arrays of the world's destroyed effects, by length: a scene built again makes the same effects,
    /// and one made in play (a boomer's blast at its first flight) finds the array the last scene's left.
    /// </summary>
    private sealed class SpareParticles
    {
        private readonly Dictionary<int, Stack<(Particle[] Particles, Life[] Lives)>> _byLength = new();

        public static SpareParticles Of(World world) => world.Services.GetOrAdd(static () => new SpareParticles());

        public bool Take(int length, out Particle[] particles, out Life[] lives)
        {
            if (_byLength.TryGetValue(length, out Stack<(Particle[], Life[])>? kept) && kept.TryPop(out (Particle[], Life[]) arrays))
            {
                (particles, lives) = arrays;
                return true;
            }

            particles = [];
            lives = [];
            return false;
        }

        public void Give(Particle[] particles, Life[] lives)
        {
            if (!_byLength.TryGetValue(particles.Length, out Stack<(Particle[], Life[])>? kept))
            {
                _byLength[particles.Length] = kept = new Stack<(Particle[], Life[])>();
            }

            kept.Push((particles, lives));
        }
    }

    private void StepParticles(float dt)
    {
        ParticleSettings s = _settings;
        float keep = Math.Max(0, 1 - s.Drag * dt);
        // In a world nobody draws, where a particle is shows nowhere: only its age counts (when it dies, and so
        // when the effect stops).
        bool moves = World.Drawn;
        Life[] lives = _lives;
        for (int i = 0; i < _count; i++)
        {
            ref Life life = ref lives[i];
            life.Age += dt;
            if (life.Age >= life.Lifetime)
            {
                // Swap the last one in; it still has to be stepped.
                life = lives[--_count];
                _particles[i] = _particles[_count];
                i--;
                continue;
            }

            if (!moves) continue;
            ref Particle p = ref _particles[i];
            p.Velocity = (p.Velocity + s.Gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
    }

    private void StepEmission(float dt, Vector2 from, Vector2 now, bool moving)
    {
        ParticleSettings s = _settings;
        float duration = Math.Max(0.01f, s.Duration);

        if (s.EmissionPerUnit > 0)
        {
            float moved = Vector2.Distance(from, now);
            _distanceCarry += moved * s.EmissionPerUnit;
            int n = (int)_distanceCarry;
            _distanceCarry -= n;
            for (int k = 0; k < n; k++) Spawn(Vector2.LerpUnclamped(from, now, (k + 1f) / n), 0);
        }

        float remaining = dt;
        while (remaining > 0 && _emitting)
        {
            float step = Math.Min(remaining, duration - _time);
            bool endsCycle = _time + step >= duration - 1e-6f;
            foreach (ParticleBurst b in s.Bursts)
            {
                if ((b.Time >= _time && b.Time < _time + step) || (endsCycle && b.Time >= duration && _time < duration))
                {
                    for (int k = 0; k < b.Count; k++) Spawn(now, 0);
                }
            }

            if (s.EmissionRate > 0 && moving)
            {
                _rateCarry += s.EmissionRate * step;
                int n = (int)_rateCarry;
                _rateCarry -= n;
                for (int k = 0; k < n; k++) Spawn(Vector2.LerpUnclamped(from, now, (k + 1f) / n), step * (n - 1 - k) / n);
            }

            _time += step;
            remaining -= step;
            if (!endsCycle) continue;
            if (s.Loop) _time = 0;
            else
            {
                _time = duration;
                _emitting = false;
            }
        }
    }

    private Vector2 EmitterPosition() => SimulationSpace == SimulationSpace.Local ? Vector2.Zero : (Vector2)Transform.Position;

    private void Spawn(Vector2 at, float preAge)
    {
        if (_count >= _particles.Length) return;
        if (!World.Drawn)
        {
            SpawnUnseen(at, preAge);
            return;
        }

        ParticleSettings s = _settings;
        GameRandom rnd = World.EffectsRandom; // looks only: never the round's numbers
        float turn = SimulationSpace == SimulationSpace.Local ? 0 : Transform.Rotation * Mathf.Deg2Rad;
        Vector2 offset = Vector2.Zero, dir;
        switch (s.Shape)
        {
            case ParticleShape.Circle:
                offset = rnd.InsideUnitCircle * s.Radius;
                dir = offset.SqrMagnitude > 1e-8f ? offset.Normalized : rnd.OnUnitCircle;
                break;
            case ParticleShape.Cone:
                float a = (90 + s.ConeDirection + rnd.Range(-s.ConeAngle / 2, s.ConeAngle / 2)) * Mathf.Deg2Rad;
                dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                // Born along a line across the cone's axis (a flame's base).
                float axis = (90 + s.ConeDirection) * Mathf.Deg2Rad, across = rnd.Range(-s.Radius, s.Radius);
                offset = new Vector2(MathF.Sin(axis) * across, -MathF.Cos(axis) * across);
                break;
            default:
                dir = rnd.OnUnitCircle;
                break;
        }

        if (turn != 0)
        {
            float c = MathF.Cos(turn), n = MathF.Sin(turn);
            dir = new Vector2(c * dir.x - n * dir.y, n * dir.x + c * dir.y);
            offset = new Vector2(c * offset.x - n * offset.y, n * offset.x + c * offset.y);
        }

        ref Life life = ref _lives[_count];
        ref Particle p = ref _particles[_count++];
        life.Lifetime = Math.Max(0.001f, s.StartLifetime.Pick(rnd));
        p.Velocity = dir * s.StartSpeed.Pick(rnd);
        p.Position = at + offset + p.Velocity * preAge;
        life.Age = preAge;
        p.Size = s.StartSize.Pick(rnd);
        p.Rotation = s.StartRotation.Pick(rnd);
        p.Spin = s.RotationSpeed.Pick(rnd);
        p.Color = s.StartColor == s.StartColorAlt ? s.StartColor : Color.LerpUnclamped(s.StartColor, s.StartColorAlt, rnd.Value);
    }

    /// <summary>
    /// A particle of a world nobody draws: it only ages (see <see cref="StepParticles"/>), so its direction, offset
    /// and the emitter's turn are left out, but it draws the very numbers a seen one draws, in the same order, so
    /// every later particle gets the same life.
    /// </summary>
    private void SpawnUnseen(Vector2 at, float preAge)
    {
        ParticleSettings s = _settings;
        GameRandom rnd = World.EffectsRandom;
        switch (s.Shape)
        {
            case ParticleShape.Circle:
                Vector2 offset = rnd.InsideUnitCircle * s.Radius;
                if (offset.SqrMagnitude <= 1e-8f) _ = rnd.Value; // the direction on the circle
                break;
            case ParticleShape.Cone:
                _ = rnd.Value; // the angle in the cone
                _ = rnd.Value; // the place across its base
                break;
            default:
                _ = rnd.Value; // the direction on the circle
                break;
        }

        ref Life life = ref _lives[_count];
        ref Particle p = ref _particles[_count++];
        life.Lifetime = Math.Max(0.001f, s.StartLifetime.Pick(rnd));
        p.Velocity = new Vector2(0, s.StartSpeed.Pick(rnd));
        p.Position = at;
        life.Age = preAge;
        p.Size = s.StartSize.Pick(rnd);
        p.Rotation = s.StartRotation.Pick(rnd);
        p.Spin = s.RotationSpeed.Pick(rnd);
        p.Color = s.StartColor == s.StartColorAlt ? s.StartColor : Color.LerpUnclamped(s.StartColor, s.StartColorAlt, rnd.Value);
    }
}
