/*
 * Builds the floor as one tagged object holding the collider and the GroundController, with its
 * picture as a child. The haze clouds are siblings of the floor, handed to the controller through
 * its list, and its Start sets them drifting.
 */
using Zorvan.Engine;
using Zorvan.Game.Art;

using static Zorvan.Game.GroundTuning;

namespace Zorvan.Game;

/// <summary>Makes the floor of the field and the clouds, with their tuning.</summary>
public static class GroundBuilder
{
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
            // Moves the box down by half its depth, so its top face lies at the object's origin:
            // it spans y −12 to −8.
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
                // Spreads the starting places across the view: x is −5, −0.5 and 4.
                cloud.Transform.Position = new Vector3(-5f + i * 4.5f, CloudHeights[i], 5);
                var csr = cloud.AddComponent<SpriteRenderer>();
                csr.Sprite = GameArt.Get("field/haze");
                csr.SortingOrder = -900 + i;
                // The controller's Start records this scale as the base for its random resizing,
                // so later passes draw at 0.36 to 0.72.
                cloud.Transform.LocalScale = new Vector3(CloudScale, CloudScale, 1);
                gc.clouds.Add(csr);
            }

            return gc;
        });
    }
}
