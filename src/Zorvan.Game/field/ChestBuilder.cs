/*
 * Builds the chest's object tree under one root and returns the manager wired to it. Build first
 * fills the manager from the game manager and the tuning constants, then the private helpers make
 * the chest, its balloon and the opened chest. The order matters: the chest takes its picture from
 * the manager, and the balloon needs the chest as its parent. References are read from the game
 * manager once, so its dot and graffiti managers must be set before the call.
 */
using Zorvan.Engine;
using Zorvan.Game.Art;

using static Zorvan.Game.ChestTuning;

namespace Zorvan.Game;

/// <summary>Sets up the chest balloon: the chest with its sensor and balloon, its pictures and the tuning of its prizes.</summary>
public static class ChestBuilder
{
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
            // The wall's pictures serve only if there is at least one; with no wall, or a null or
            // empty set, StickerArt supplies them.
            manager.graffitiSprites = gm.graffitiUiManager is { sprites.Length: > 0 } wall ? wall.sprites : StickerArt.Sprites();

            GameObject centre = world.CreateObject("GraffitiCenter", root.Transform);
            // Set in world space, so the parent's own position does not shift this point.
            centre.Transform.Position = new Vector3(GraffitiCenter.x, GraffitiCenter.y, 0);
            manager.graffiCenter = centre.Transform;

            manager.chest = BuildChest(world, manager, root.Transform);
            manager.balloon = BuildBalloon(world, manager.chest.Transform);
            manager.openChest = BuildOpenChest(world, root.Transform);
            manager.openEffect = BallBuilder.Effect(world, "ChestBurst", root.Transform, GameParticles.BasketBurst(), false);
            // Hiding the chest hides the balloon too, as its child.
            manager.chest.GameObject.SetActive(false);
            root.Transform.EnsureChildCapacity(root.Transform.ChildCount + 1); // the balloon flies off under the manager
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
        // As a child it moves with the chest: a chest at height 2, unscaled and upright, puts it
        // at 2.3.
        go.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Get("field/balloon");
        // One layer behind the chest, which covers the string's end where they overlap.
        sr.SortingOrder = SortingOrder - 1;
        return go.Transform;
    }

    /// <summary>
    /// A sibling of the closed chest, not its child, so it can show while that one is hidden.
    /// </summary>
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
