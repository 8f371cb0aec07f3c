using Zorvan.Engine;
using Zorvan.Game.Art;

namespace Zorvan.Game;

/// <summary>Makes the floor of the field and the clouds, with their tuning.</summary>
public static class GroundBuilder
{
    /// <summary>
    /// Height where things rest on the floor: two units above the bottom of the view, which the camera keeps at
    /// −10, so the ball at rest sits a little above the bottom edge on every screen.
    /// </summary>
    public const float GroundTop = -8f;

    /// <summary>The floor picture's top edge above <see cref="GroundTop"/>: things rest inside its court band.</summary>
    public const float FloorArtAbove = 1f;

    /// <summary>The floor reaches far past both edges, so a ball wrapping round the screen always lands.</summary>
    public const float GroundWidth = 40f;

    public const float GroundDepth = 4f;

    /// <summary>The drifting haze enters and leaves beyond the widest view (half-width 6) plus its own half-width.</summary>
    public const float CloudEnterX = 8.5f;
    public const float CloudLeaveX = -8.5f;

    /// <summary>Heights of the haze banks: high in the arena, above the hoops.</summary>
    public static readonly float[] CloudHeights = { 7.5f, 5.5f, 4f };

    /// <summary>Haze art is 6 × 1.5; drawn at 0.6 of that, then resized at random (0.6–1.2) as it drifts.</summary>
    public const float CloudScale = 0.6f;

    public static GroundController Build(World world, GameManager gameManager, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Build(() =>
        {
            GameObject ground = world.CreateObject("Ground", parent);
            ground.Tag = "Ground";
            ground.Transform.Position = new Vector3(0, GroundTop, 0);
            var box = ground.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(GroundWidth, GroundDepth);
            box.Offset = new Vector2(0, -GroundDepth / 2);

            GameObject pic = world.CreateObject("GroundPicture", ground.Transform);
            var sr = pic.AddComponent<SpriteRenderer>();
            sr.Sprite = GameArt.Get("field/floor");
            sr.SortingOrder = -100;
            pic.Transform.LocalPosition = new Vector3(0, FloorArtAbove, 0);

            var gc = ground.AddComponent<GroundController>();
            gc.gameManager = gameManager;
            gc.cloudEnterX = CloudEnterX;
            gc.cloudLeaveX = CloudLeaveX;
            for (int i = 0; i < CloudHeights.Length; i++)
            {
                GameObject cloud = world.CreateObject("Cloud" + i, parent);
                cloud.Transform.Position = new Vector3(-5f + i * 4.5f, CloudHeights[i], 5);
                var csr = cloud.AddComponent<SpriteRenderer>();
                csr.Sprite = GameArt.Get("field/haze");
                csr.SortingOrder = -900 + i;
                cloud.Transform.LocalScale = new Vector3(CloudScale, CloudScale, 1);
                gc.clouds.Add(csr);
            }

            return gc;
        });
    }
}
