using Zorvan.Engine;
using Zorvan.Game.Art;

namespace Zorvan.Game;

/// <summary>Makes the floor of the field and the clouds, with their tuning.</summary>
public static class GroundBuilder
{
    /// <summary>Height of the floor's surface: 1.6 above the bottom of the view, which the camera keeps at −10.</summary>
    public const float GroundTop = -8.4f;

    /// <summary>The floor reaches far past both edges, so a ball wrapping round the screen always lands.</summary>
    public const float GroundWidth = 40f;

    public const float GroundDepth = 4f;

    /// <summary>Clouds enter and leave beyond the widest view (half-width 6), so they never pop in or out.</summary>
    public const float CloudEnterX = 7.5f;
    public const float CloudLeaveX = -7.5f;

    /// <summary>Heights of the clouds: in the upper half of the resting view.</summary>
    public static readonly float[] CloudHeights = { 6.5f, 3.5f, 1f };

    public static readonly Vector2 CloudSize = new(2.4f, 1.2f);

    public static GroundController Build(World world, GameManager gameManager, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        GameObject ground = world.CreateObject("Ground", parent);
        ground.Tag = "Ground";
        ground.Transform.Position = new Vector3(0, GroundTop, 0);
        var box = ground.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(GroundWidth, GroundDepth);
        box.Offset = new Vector2(0, -GroundDepth / 2);

        GameObject pic = world.CreateObject("GroundPicture", ground.Transform);
        var sr = pic.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Get("field/ground");
        sr.SortingOrder = -100;
        Vector2 s = sr.Sprite.Size;
        pic.Transform.LocalPosition = new Vector3(0, -0.9f, 0);
        pic.Transform.LocalScale = new Vector3(16f / Math.Max(s.x, 1e-3f), 1.8f / Math.Max(s.y, 1e-3f), 1);

        var gc = ground.AddComponent<GroundController>();
        gc.gameManager = gameManager;
        gc.cloudEnterX = CloudEnterX;
        gc.cloudLeaveX = CloudLeaveX;
        for (int i = 0; i < CloudHeights.Length; i++)
        {
            GameObject cloud = world.CreateObject("Cloud" + i, parent);
            cloud.Transform.Position = new Vector3(-4f + i * 3.5f, CloudHeights[i], 5);
            var csr = cloud.AddComponent<SpriteRenderer>();
            csr.Sprite = GameArt.Get("field/cloud");
            csr.SortingOrder = -900 + i;
            Vector2 cs = csr.Sprite.Size;
            cloud.Transform.LocalScale = new Vector3(CloudSize.x / Math.Max(cs.x, 1e-3f), CloudSize.y / Math.Max(cs.y, 1e-3f), 1);
            gc.clouds.Add(csr);
        }

        return gc;
    }
}
