using Zorvan.Engine;

namespace Zorvan.Game.Art;

/// <summary>
/// The game's effects in its own style: the engine's presets with the game's particle pictures and colours.
/// Each call returns fresh settings for one <see cref="ParticleSystem"/>.
/// </summary>
public static class GameParticles
{
    /// <summary>Stars and sparks bursting from the ring when a basket is scored.</summary>
    public static ParticleSettings BasketBurst()
    {
        ParticleSettings s = ParticlePresets.Burst(26, GamePalette.BasketBurst, 6f, 0.4f, GameArt.Get("fx/star"));
        s.StartColorAlt = Color.White;
        s.RotationSpeed = new FloatRange(-240, 240);
        s.StartRotation = new FloatRange(0, 360);
        s.Gravity = new Vector2(0, -3);
        s.SortingLayerName = "Fg";
        return s;
    }

    /// <summary>The soft puffs left behind the ball (one short burst per pooled effect).</summary>
    public static ParticleSettings TrailPuff(Color? tint = null)
    {
        ParticleSettings s = ParticlePresets.Burst(2, (tint ?? Color.White).WithAlpha(0.35f), 0.3f, 0.6f, GameArt.Get("fx/glow"));
        s.StartLifetime = new FloatRange(0.25f, 0.4f);
        s.SizeStart = 1;
        s.SizeEnd = 0.2f;
        return s;
    }

    /// <summary>A continuous trail behind a moving object (the flying ball in show time).</summary>
    public static ParticleSettings Trail(Color? tint = null) =>
        ParticlePresets.Trail(tint ?? GamePalette.Cream, 0.6f, 10, GameArt.Get("fx/glow"));

    /// <summary>Blue sparks where a skill fires.</summary>
    public static ParticleSettings SkillBurst()
    {
        ParticleSettings s = ParticlePresets.Burst(30, GamePalette.SkillBurst, 5.5f, 0.35f, GameArt.Get("fx/spark"));
        s.AlignToVelocity = true;
        s.StretchWithSpeed = 0.25f;
        return s;
    }

    /// <summary>A burned board blowing up: flames and embers, then smoke.</summary>
    public static ParticleSettings BoardExplosion() => ParticlePresets.Explosion(40, 1.2f, GameArt.Get("fx/flame"));

    /// <summary>A wrecked car: a wide blast of flames and embers along the floor, thrown mostly upward.</summary>
    public static ParticleSettings CarExplosion()
    {
        ParticleSettings s = ParticlePresets.Explosion(48, 1.4f, GameArt.Get("fx/flame"));
        s.Gravity = new Vector2(0, -4f);
        return s;
    }

    public static ParticleSettings ExplosionSmoke()
    {
        ParticleSettings s = ParticlePresets.Burst(12, new Color(0.35f, 0.33f, 0.38f, 0.7f), 1.6f, 0.9f, GameArt.Get("fx/smoke"));
        s.Additive = false;
        s.StartLifetime = new FloatRange(0.7f, 1.2f);
        s.Gravity = new Vector2(0, 0.8f);
        s.SizeStart = 0.6f;
        s.SizeEnd = 1.6f;
        s.RotationSpeed = new FloatRange(-60, 60);
        return s;
    }

    /// <summary>The burning ball's flames, rising behind it (emit in world space so they trail).</summary>
    public static ParticleSettings BallFire(float ballDiameter = 1f) => ParticlePresets.Fire(ballDiameter * 0.8f, 60, GameArt.Get("fx/flame"));

    /// <summary>Golden rays turning round the ball as show time begins.</summary>
    public static ParticleSettings ShowTimeRays() => ParticlePresets.Rays(12, 4f, GamePalette.Gold, GameArt.Get("fx/ray"));

    public static ParticleSettings CoinSparkle() => ParticlePresets.Sparkle(GamePalette.CoinSparkle, 0.35f, 10, GameArt.Get("fx/spark"));

    public static ParticleSettings EnergySparkle() => ParticlePresets.Sparkle(GamePalette.EnergySparkle, 0.35f, 10, GameArt.Get("fx/spark"));

    /// <summary>A quick white ring and a few drops under the net when the ball swishes through.</summary>
    public static ParticleSettings NetSwish()
    {
        ParticleSettings s = ParticlePresets.Burst(10, new Color(1, 1, 1, 0.85f), 2.6f, 0.26f, GameArt.Get("fx/spark"));
        s.Shape = ParticleShape.Cone;
        s.ConeAngle = 70;
        s.ConeDirection = 180;
        s.Gravity = new Vector2(0, -6);
        return s;
    }
}
