namespace Zorvan.Engine;

/// <summary>
/// Ready-made settings for the effects the game uses. Each call returns a fresh object the caller may tune further.
/// Sizes are in world units (a ball is about one unit across).
/// </summary>
public static class ParticlePresets
{
    /// <summary>A one-shot ring of particles flying out (a basket, a skill).</summary>
    public static ParticleSettings Burst(int count = 24, Color? color = null, float speed = 4f, float size = 0.25f, Sprite? sprite = null) => new()
    {
        Duration = 0.6f,
        StartLifetime = new(0.35f, 0.7f),
        StartSpeed = new(speed * 0.5f, speed),
        StartSize = new(size * 0.6f, size),
        StartColor = color ?? Color.White,
        StartColorAlt = color ?? Color.White,
        EndColor = (color ?? Color.White).WithAlpha(0),
        Drag = 2.5f,
        Bursts = [new ParticleBurst(0, count)],
        Shape = ParticleShape.Circle,
        Radius = 0.15f,
        SizeEnd = 0.3f,
        Sprite = sprite,
        Additive = true,
        SortingOrder = 20,
        MaxParticles = Math.Max(1, count),
    };

    /// <summary>Particles left behind as the emitter moves (the ball's trail); loops until stopped.</summary>
    public static ParticleSettings Trail(Color? color = null, float size = 0.5f, float perUnit = 10f, Sprite? sprite = null) => new()
    {
        Duration = 1f,
        Loop = true,
        StartLifetime = new(0.25f, 0.4f),
        StartSpeed = new(0f, 0.2f),
        StartSize = new(size * 0.8f, size),
        StartColor = (color ?? Color.White).WithAlpha(0.6f),
        StartColorAlt = (color ?? Color.White).WithAlpha(0.6f),
        EndColor = (color ?? Color.White).WithAlpha(0),
        EmissionPerUnit = perUnit,
        SizeEnd = 0.2f,
        Sprite = sprite,
        Additive = true,
        SortingOrder = 5,
        MaxParticles = 64,
    };

    /// <summary>Flames rising from a line of <paramref name="width"/> (the burning ball); loops until stopped.</summary>
    public static ParticleSettings Fire(float width = 0.8f, float rate = 60f, Sprite? sprite = null) => new()
    {
        Duration = 1f,
        Loop = true,
        StartLifetime = new(0.3f, 0.55f),
        StartSpeed = new(1.2f, 2.2f),
        StartSize = new(0.35f, 0.6f),
        StartRotation = new(0, 360),
        RotationSpeed = new(-180, 180),
        StartColor = new Color(1f, 0.85f, 0.3f, 0.9f),
        StartColorAlt = new Color(1f, 0.55f, 0.1f, 0.9f),
        EndColor = new Color(0.8f, 0.1f, 0.05f, 0f),
        EmissionRate = rate,
        Shape = ParticleShape.Cone,
        ConeAngle = 25,
        Radius = width / 2,
        SizeEnd = 0.35f,
        Sprite = sprite,
        Additive = true,
        SortingOrder = 12,
        MaxParticles = Math.Max(16, (int)(rate * 0.6f) + 4),
    };

    /// <summary>A one-shot blast: a flash, fast embers under gravity and slow smoke.</summary>
    public static ParticleSettings Explosion(int count = 40, float radius = 1f, Sprite? sprite = null) => new()
    {
        Duration = 0.8f,
        StartLifetime = new(0.4f, 0.9f),
        StartSpeed = new(radius * 3f, radius * 7f),
        StartSize = new(0.25f, 0.6f),
        StartRotation = new(0, 360),
        RotationSpeed = new(-90, 90),
        StartColor = new Color(1f, 0.95f, 0.6f, 1f),
        StartColorAlt = new Color(1f, 0.45f, 0.1f, 1f),
        EndColor = new Color(0.35f, 0.1f, 0.05f, 0f),
        Gravity = new Vector2(0, -6f),
        Drag = 3f,
        Bursts = [new ParticleBurst(0, count), new ParticleBurst(0.05f, count / 3)],
        Shape = ParticleShape.Circle,
        Radius = radius * 0.3f,
        SizeStart = 1.2f,
        SizeEnd = 0.2f,
        Sprite = sprite,
        Additive = true,
        SortingOrder = 25,
        MaxParticles = Math.Max(1, count + count / 3),
    };

    /// <summary>Light rays turning around the emitter (show time, a new ball); loops until stopped. The picture should be a beam from its pivot, eight times as long as wide.</summary>
    public static ParticleSettings Rays(int count = 10, float length = 3f, Color? color = null, Sprite? sprite = null) => new()
    {
        Duration = 2f,
        Loop = true,
        StartLifetime = new(1.2f, 2f),
        StartSpeed = 0,
        // Width of a ray; the ray picture is eight times as long (the built-in one is).
        StartSize = new(length * 0.09f, length * 0.125f),
        StartRotation = new(0, 360),
        RotationSpeed = new(20, 40),
        StartColor = (color ?? new Color(1f, 0.95f, 0.7f)).WithAlpha(0.5f),
        StartColorAlt = (color ?? new Color(1f, 0.95f, 0.7f)).WithAlpha(0.35f),
        EndColor = (color ?? new Color(1f, 0.95f, 0.7f)).WithAlpha(0),
        EmissionRate = count / 1.6f,
        Bursts = [new ParticleBurst(0, count / 2)],
        SizeStart = 0.8f,
        SizeEnd = 1.1f,
        Sprite = sprite ?? EffectTextures.Ray,
        Additive = true,
        SortingOrder = -5,
        MaxParticles = count * 2,
    };

    /// <summary>Twinkling points around the emitter (coins, energy); loops until stopped.</summary>
    public static ParticleSettings Sparkle(Color? color = null, float radius = 0.5f, float rate = 12f, Sprite? sprite = null) => new()
    {
        Duration = 1f,
        Loop = true,
        StartLifetime = new(0.3f, 0.6f),
        StartSpeed = new(0f, 0.3f),
        StartSize = new(0.3f, 0.5f),
        StartRotation = new(0, 360),
        RotationSpeed = new(-120, 120),
        StartColor = color ?? new Color(1f, 0.95f, 0.6f),
        StartColorAlt = Color.White,
        EndColor = (color ?? new Color(1f, 0.95f, 0.6f)).WithAlpha(0),
        EmissionRate = rate,
        Shape = ParticleShape.Circle,
        Radius = radius,
        SizeStart = 0.3f,
        SizeEnd = 1f,
        Sprite = sprite,
        Additive = true,
        SortingOrder = 15,
        MaxParticles = Math.Max(8, (int)rate + 4),
    };
}
