using Zorvan.Engine;

namespace Zorvan.Desktop;

/// <summary>
/// A scene that shows the engine's parts at work, reached with --scene test: sorting layers and orders, flipped
/// sprites, a ball falling onto a ground past a hoop, additive glows.
/// </summary>
internal static class TestScene
{
    public static readonly string[] Layers = ["Background", "Field", "Ball", "Front", "Effects"];

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        SortingLayers.Of(world).Register(Layers);
        TestArtSet art = TestArt.Sprites;

        GameObject cam = world.CreateObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.Position = new Vector3(0, 0, -10);
        Camera camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = 5;
        camera.BackgroundColor = Color.FromHex("#1B2838");

        Sprite(world, "Sky", art.Square, new Vector3(0, 0.75f, 0), new Vector3(6, 8.5f, 1), Color.FromHex("#24405E"), "Background");
        Sprite(world, "Ground", art.Square, new Vector3(0, -4.25f, 0), new Vector3(6, 1.5f, 1), Color.FromHex("#6B4F2E"), "Field");

        // Sorting: green is drawn over red by its order, blue over both by its layer despite a lower order.
        Sprite(world, "Red", art.Square, new Vector3(-1.2f, 3.3f, 0), new Vector3(1.2f, 1.2f, 1), Color.FromHex("#E04040"), "Field", 0);
        Sprite(world, "Green", art.Square, new Vector3(-0.5f, 3.0f, 0), new Vector3(1.2f, 1.2f, 1), Color.FromHex("#40C060"), "Field", 1);
        Sprite(world, "Blue", art.Square, new Vector3(0.2f, 2.7f, 0), new Vector3(1.2f, 1.2f, 1), Color.FromHex("#4070E0"), "Front", -5);
        SpriteRenderer rotated = Sprite(world, "Tilted", art.Square, new Vector3(1.6f, 3.0f, 0), new Vector3(0.9f, 0.9f, 1),
            Color.FromHex("#F0C040"), "Field");
        rotated.Transform.LocalRotation = 30;

        // Flips: the arrow as drawn, mirrored left-right, upside down, and both.
        string[] names = ["Arrow", "Arrow FlipX", "Arrow FlipY", "Arrow FlipXY"];
        for (int i = 0; i < 4; i++)
        {
            SpriteRenderer a = Sprite(world, names[i], art.Arrow, new Vector3(-2.1f + i * 1.4f, 1.3f, 0), new Vector3(1, 1, 1),
                Color.White, "Front");
            a.FlipX = i is 1 or 3;
            a.FlipY = i is 2 or 3;
        }

        // The hoop: a flattened ring with a glow; the ball falls through it onto the ground and bounces.
        Sprite(world, "Hoop", art.Ring, new Vector3(0.9f, -1.2f, 0), new Vector3(1.3f, 0.45f, 1), Color.FromHex("#FF7A1A"), "Front");
        SpriteRenderer glow = Sprite(world, "Hoop Glow", art.Glow, new Vector3(0.9f, -1.2f, 0), new Vector3(2.2f, 1.2f, 1),
            new Color(1f, 0.55f, 0.1f, 0.8f), "Effects");
        glow.Additive = true;

        SpriteRenderer ball = Sprite(world, "Ball", art.Disc, new Vector3(0.9f, 0.2f, 0), new Vector3(0.7f, 0.7f, 1),
            Color.FromHex("#F08A24"), "Ball");
        ball.GameObject.Tag = "Player";
        ball.GameObject.AddComponent<TestBallMotion>();
    }

    public static SpriteRenderer Sprite(World world, string name, Sprite sprite, Vector3 position, Vector3 scale, Color color,
        string layer, int order = 0, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        GameObject go = world.CreateObject(name, parent);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        SpriteRenderer r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = color;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }
}
