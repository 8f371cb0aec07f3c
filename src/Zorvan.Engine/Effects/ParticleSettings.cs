namespace Zorvan.Engine;

/// <summary>Where particles live once emitted: left behind in the world, or carried along with the emitter.</summary>
public enum SimulationSpace
{
    World = 0,
    Local = 1,
}

/// <summary>The area particles start in and the directions they start moving.</summary>
public enum ParticleShape
{
    /// <summary>At the emitter, in any direction.</summary>
    Point = 0,

    /// <summary>Inside a circle of <see cref="ParticleSettings.Radius"/>, moving outward from its centre.</summary>
    Circle = 1,

    /// <summary>Within <see cref="ParticleSettings.ConeAngle"/> degrees around the emitter's up direction.</summary>
    Cone = 2,
}

/// <summary>A number of particles emitted at once, at a time (seconds) within each cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>A range drawn uniformly, both ends included.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Pick(GameRandom random) => Min == Max ? Min : random.Range(Min, Max);
}

/// <summary>
/// Everything that shapes one particle effect. A settings object may be shared by many systems; change it before
/// playing (a running system reads it every frame, so changes take effect at once).
/// </summary>
public sealed class ParticleSettings
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration = 1f;

    /// <summary>Start a new cycle when one ends (bursts fire again).</summary>
    public bool Loop;

    public FloatRange StartLifetime = new(0.5f, 1f);

    /// <summary>World units per second along the start direction.</summary>
    public FloatRange StartSpeed = new(1f, 2f);

    /// <summary>Diameter in world units.</summary>
    public FloatRange StartSize = new(0.2f, 0.3f);

    /// <summary>Start angle in degrees.</summary>
    public FloatRange StartRotation = new(0f, 0f);

    /// <summary>Degrees per second.</summary>
    public FloatRange RotationSpeed = new(0f, 0f);

    /// <summary>Each particle's colour starts between these two and fades to <see cref="EndColor"/>.</summary>
    public Color StartColor = Color.White;

    public Color StartColorAlt = Color.White;

    public Color EndColor = new(1, 1, 1, 0);

    /// <summary>World units per second squared.</summary>
    public Vector2 Gravity = Vector2.Zero;

    /// <summary>Share of the speed lost per second (0 keeps it; 3 brakes hard).</summary>
    public float Drag;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate;

    /// <summary>Particles per world unit the emitter travels (trails).</summary>
    public float EmissionPerUnit;

    /// <summary>The rate emission pauses while the emitter moves slower than this (units per second); 0 always emits.</summary>
    public float MinEmitterSpeed;

    public ParticleBurst[] Bursts = [];

    public ParticleShape Shape = ParticleShape.Point;

    /// <summary>Circle radius, or the cone's start radius.</summary>
    public float Radius;

    /// <summary>Full opening of the cone in degrees.</summary>
    public float ConeAngle = 30f;

    /// <summary>Where the cone points, in degrees turned counter-clockwise from the emitter's up (180 sprays down).</summary>
    public float ConeDirection;

    /// <summary>Size multiplier at birth and at death, lerped over the lifetime.</summary>
    public float SizeStart = 1f;

    public float SizeEnd = 1f;

    /// <summary>Turn each particle along its motion (rays, sparks); its length grows with speed by this factor.</summary>
    public bool AlignToVelocity;

    public float StretchWithSpeed;

    /// <summary>The picture; null draws the engine's soft round dot.</summary>
    public Sprite? Sprite;

    /// <summary>Add light instead of blending (fire, glows).</summary>
    public bool Additive;

    /// <summary>One of the world's <see cref="SortingLayers"/>.</summary>
    public string SortingLayerName = SortingLayers.DefaultName;

    public int SortingOrder;

    public int MaxParticles = 64;

    /// <summary>A copy that can be changed without touching this one.</summary>
    public ParticleSettings Clone()
    {
        var c = (ParticleSettings)MemberwiseClone();
        c.Bursts = (ParticleBurst[])Bursts.Clone();
        return c;
    }
}
