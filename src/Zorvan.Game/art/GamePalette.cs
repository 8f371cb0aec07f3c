using Zorvan.Engine;

namespace Zorvan.Game.Art;

/// <summary>The colours of the game's one style, for tints and texts set in the scene (see docs/art.md).</summary>
public static class GamePalette
{
    /// <summary>Outlines of panels, glyphs and text, and the darkest UI tone.</summary>
    public static readonly Color Navy = Color.FromHex("#1E2246");

    /// <summary>The main action colour: buttons, the rim, highlights.</summary>
    public static readonly Color Orange = Color.FromHex("#FF7A1A");

    public static readonly Color Gold = Color.FromHex("#FFC234");

    public static readonly Color Blue = Color.FromHex("#3A8DFF");

    public static readonly Color Red = Color.FromHex("#E8283C");

    public static readonly Color Green = Color.FromHex("#2DC97E");

    public static readonly Color Cream = Color.FromHex("#FFF6E0");

    /// <summary>Text colours of the three ball qualities (also their frames' tones).</summary>
    public static readonly Color QualityNormal = Color.FromHex("#E6EBF2");

    public static readonly Color QualityRare = Blue;

    public static readonly Color QualityLegend = Gold;

    /// <summary>The deep night the loading bar starts from.</summary>
    public static readonly Color NightBackground = Color.FromHex("#0B0F2A");

    /// <summary>The camera's clear colour around the arena (where the loading bar ends), and its show-time colour.</summary>
    public static readonly Color ArenaBackground = Color.FromBytes(16, 20, 38);

    public static readonly Color ShowTimeBackground = Color.FromBytes(60, 20, 90);

    /// <summary>Tint of the backdrop during show time (multiplied over it: a violet glow).</summary>
    public static readonly Color ShowTimeSky = Color.FromBytes(215, 150, 255);

    /// <summary>Rim and net tint of a hoop worn down to nothing (rusty), and of one the burning ball scored through (scorched).</summary>
    public static readonly Color HoopWorn = new(0.72f, 0.42f, 0.3f, 1f);

    public static readonly Color HoopBurned = new(0.3f, 0.22f, 0.2f, 1f);

    /// <summary>The red a car flashes when the ball hits it.</summary>
    public static readonly Color CarDamage = new(1f, 0.3f, 0.25f, 1f);

    /// <summary>The glint over a coin or energy dot on the floor.</summary>
    public static readonly Color DotSpark = new(1f, 1f, 0.9f, 0.9f);

    /// <summary>Particle colours: baskets, coins, energy, skills.</summary>
    public static readonly Color BasketBurst = Color.FromHex("#FFE27A");

    public static readonly Color CoinSparkle = Color.FromHex("#FFD24A");

    public static readonly Color EnergySparkle = Color.FromHex("#7DFFB0");

    public static readonly Color SkillBurst = Color.FromHex("#7FD4FF");

    /// <summary>Tint of a ball in the strip that the player does not own yet.</summary>
    public static readonly Color BallNotOwned = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The won ball's rays (outer, inner) and its pulsing ring.</summary>
    public static readonly Color WonRays = new(1f, 0.76f, 0.2f, 0.85f);

    public static readonly Color WonGlow = new(1f, 0.8f, 0.3f, 0.7f);

    public static readonly Color WonRaysInner = new(1f, 0.96f, 0.88f, 0.6f);

    public static readonly Color WonRing = new(1f, 0.96f, 0.88f, 0.8f);

    /// <summary>The shade behind a screen, which also catches the presses meant for what lies under it.</summary>
    public static readonly Color ScreenShade = new(0.03f, 0.04f, 0.12f, 0.85f);

    /// <summary>Pills behind the counters and the ball's information.</summary>
    public static readonly Color PillBack = new(0.12f, 0.14f, 0.3f, 0.85f);

    /// <summary>The graffiti wall's brick, its mortar, and the concrete of its foot.</summary>
    public static readonly Color WallBrick = Color.FromHex("#8E3B2E");

    public static readonly Color WallMortar = Color.FromHex("#5A4A44");

    public static readonly Color WallConcrete = Color.FromHex("#6B6F7A");
}
