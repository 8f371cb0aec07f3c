using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// What the screen tour sets up to show the graffiti wall and the achievements at their fullest: a dozen stickers won
/// with nine of them on the wall, and rows in each of their three states with a claim's stars in flight. Each
/// set-up is undone when the tour leaves the screen, so the stops after it see the tour's own record.
/// </summary>
public static class StickersTour
{
    /// <summary>Where the tour puts its stickers on the wall (the wall's own space, its centre at 0, 0).</summary>
    private static readonly Vector2[] Places =
    {
        new(-330, 420), new(-40, 470), new(300, 400), new(-200, 170), new(140, 210),
        new(-380, -120), new(-60, -40), new(330, -90), new(60, -330),
    };

    public static void FillWall(GraffitiUiManager wall)
    {
        ArgumentNullException.ThrowIfNull(wall);
        for (int i = 0; i < 12; i++) wall.UnlockGraffiti(i);
        for (int i = 0; i < Places.Length; i++) wall.Place(wall.graffitis[i], Places[i]);
    }

    /// <summary>Takes the tour's stickers off the wall again (they stay won).</summary>
    public static void EmptyWall(GraffitiUiManager wall)
    {
        ArgumentNullException.ThrowIfNull(wall);
        wall.Clear();
    }

    /// <summary>Kinds the tour shows complete: enough that the first complete rows come into view under the others.</summary>
    private static readonly ArchType[] Complete =
    {
        ArchType.coin, ArchType.highCureve, ArchType.buzzer, ArchType.highBuzzerHollow, ArchType.basketBurned,
        ArchType.basketBroken, ArchType.carBroken, ArchType.showTime, ArchType.defeatBoy,
    };

    /// <summary>
    /// Rows in all three states: two rewards waiting (the rounds played at their third level, the best combo),
    /// swishes and balls under way, the rest complete. Returns what puts the record back as it was.
    /// </summary>
    public static Action SetGoals(ArchievementManager goals)
    {
        ArgumentNullException.ThrowIfNull(goals);
        GameConfig cfg = GameConfig.Instance();
        GameConfig before = GameConfig.FromJson(GameConfig.ToJson(cfg));
        foreach (Archievement arch in goals.archievements.Where(a => Complete.Contains(a.type)))
        {
            cfg.archievements[arch.Name] = arch.maxLevel;
        }

        (cfg.coinGained, cfg.highCurve, cfg.buzzer, cfg.highBuzzerHollow) = (90000, 1200, 200, 120);
        (cfg.burnedBaskets, cfg.brokenBaskets, cfg.brokenCars, cfg.showtime, cfg.defeatBoys) = (700, 200, 200, 600, 200);
        cfg.archievements[nameof(ArchType.round)] = 2;
        cfg.archievements[nameof(ArchType.hollow)] = 2;
        (cfg.hollow, cfg.maxComb, cfg.maxScore) = (7, 6, 9);
        goals.ResetArchievements();
        return () =>
        {
            foreach (System.Reflection.FieldInfo field in typeof(GameConfig).GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public)) field.SetValue(cfg, field.GetValue(before));
            goals.ResetArchievements();
        };
    }

    /// <summary>Claims the first row whose reward waits, as its button would.</summary>
    public static void ClaimFirst(ArchievementManager goals)
    {
        ArgumentNullException.ThrowIfNull(goals);
        goals.Rows().FirstOrDefault(r => r.btnReward is { Interactable: true } b && b.GameObject.ActiveSelf)?.OnReward();
    }
}
