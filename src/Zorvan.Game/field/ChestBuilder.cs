using Zorvan.Engine;
using Zorvan.Game.Art;

namespace Zorvan.Game;

/// <summary>Sets up the chest balloon: the chest with its sensor and balloon, its pictures and the tuning of its prizes.</summary>
public static class ChestBuilder
{
    /// <summary>About one chest every half minute of play.</summary>
    public const int IntervalSeconds = 30;

    /// <summary>The chest drifts in the upper half of the field, where high arcs reach it now and then.</summary>
    public const float BaseHeight = 3f;

    public const int CoinCount = 15;
    public const int DiamondCount = 3;
    public const int EnergyCount = 15;

    /// <summary>A won sticker is shown over the stadium scoreboard's frame.</summary>
    public static readonly Vector2 GraffitiCenter = new(0, 5);

    /// <summary>The chest draws over the dots (6) and under the ball (10); its balloon just behind it.</summary>
    public const int SortingOrder = 8;

    /// <summary>The ball (radius 0.5) opens the chest as soon as it touches the chest's picture.</summary>
    public const float SensorRadius = 0.45f;

    public static ChestManager Build(World world, GameManager gm, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gm);
        return world.Build(() =>
        {
            GameObject root = world.CreateObject("Chest", parent);
            var manager = root.AddComponent<ChestManager>();
            manager.gameManager = gm;
            manager.dotManager = gm.dotManager;
            manager.graffitiUiManager = gm.graffitiUiManager;
            manager.intervalSeconds = IntervalSeconds;
            manager.leftPos = new Vector2(0, BaseHeight);
            manager.coinCount = CoinCount;
            manager.diamondCount = DiamondCount;
            manager.energyCount = EnergyCount;
            manager.chestSprite = GameArt.Get("field/chest");
            manager.graffitiSprites = gm.graffitiUiManager is { sprites.Length: > 0 } wall ? wall.sprites : StickerArt.Sprites();

            GameObject centre = world.CreateObject("GraffitiCenter", root.Transform);
            centre.Transform.Position = new Vector3(GraffitiCenter.x, GraffitiCenter.y, 0);
            manager.graffiCenter = centre.Transform;

            manager.chest = BuildChest(world, manager, root.Transform);
            manager.balloon = BuildBalloon(world, manager.chest.Transform);
            manager.openChest = BuildOpenChest(world, root.Transform);
            manager.openEffect = BallBuilder.Effect(world, "ChestBurst", root.Transform, GameParticles.BasketBurst(), false);
            manager.chest.GameObject.SetActive(false);
            return manager;
        });
    }

    private static ChestTrigger BuildChest(World world, ChestManager manager, Transform parent)
    {
        GameObject go = world.CreateObject("ChestBox", parent);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = manager.chestSprite;
        sr.SortingOrder = SortingOrder;
        var sensor = go.AddComponent<CircleCollider2D>();
        sensor.Radius = SensorRadius;
        sensor.IsTrigger = true;
        var trigger = go.AddComponent<ChestTrigger>();
        trigger.chestManager = manager;
        trigger.spriteRenderer = sr;
        return trigger;
    }

    /// <summary>The balloon's string ends at the top of the chest.</summary>
    private static Transform BuildBalloon(World world, Transform chest)
    {
        GameObject go = world.CreateObject("Balloon", chest);
        go.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Get("field/balloon");
        sr.SortingOrder = SortingOrder - 1;
        return go.Transform;
    }

    private static SpriteRenderer BuildOpenChest(World world, Transform parent)
    {
        GameObject go = world.CreateObject("OpenChest", parent);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Get("field/chest_open");
        sr.SortingOrder = SortingOrder;
        go.SetActive(false);
        return sr;
    }
}
