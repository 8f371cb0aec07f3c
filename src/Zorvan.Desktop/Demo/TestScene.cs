using Zorvan.Engine;

namespace Zorvan.Desktop.Demo;

/// <summary>
/// A scene that shows the engine's parts at work, reached with --scene test: sorting layers and orders, flipped
/// sprites, a ball under physics falling through a hoop's trigger onto a ground, an additive glow, particles (a trail, a fire, a burst at each basket), a cloth net and a UI layer (see
/// <see cref="TestSceneUi"/>). The camera shows 10 units from y = −5 to 5 around the origin.
/// </summary>
internal static class TestScene
{
    public static readonly string[] Layers = ["Background", "Field", "Ball", "Front", "Effects"];

    // Where things stand, in world units; the end-to-end test looks at these places in the screenshot.
    public static readonly Vector3 RedAt = new(-1.4f, 2.2f, 0);
    public static readonly Vector3 GreenAt = new(-0.7f, 1.9f, 0);
    public static readonly Vector3 BlueAt = new(0f, 1.6f, 0);
    public const float SquareSize = 1.2f;
    public const float ArrowsY = 0.2f;
    public static readonly float[] ArrowsX = [-2.1f, -0.7f, 0.7f, 2.1f];
    public static readonly Vector3 HoopAt = new(1.6f, -1.6f, 0);
    public const float GroundTop = -3.5f;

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
        SpriteRenderer ground = Sprite(world, "Ground", art.Square, new Vector3(0, GroundTop - 0.75f, 0), new Vector3(6, 1.5f, 1),
            Color.FromHex("#6B4F2E"), "Field");
        ground.GameObject.Tag = "Ground";
        ground.GameObject.AddComponent<BoxCollider2D>().Size = Vector2.One;

        // Sorting: green is drawn over red by its order, blue over both by its layer despite a lower order.
        var square = new Vector3(SquareSize, SquareSize, 1);
        Sprite(world, "Red", art.Square, RedAt, square, Color.FromHex("#E04040"), "Field", 0);
        Sprite(world, "Green", art.Square, GreenAt, square, Color.FromHex("#40C060"), "Field", 1);
        Sprite(world, "Blue", art.Square, BlueAt, square, Color.FromHex("#4070E0"), "Front", -5);
        SpriteRenderer tilted = Sprite(world, "Tilted", art.Square, new Vector3(1.7f, 1.9f, 0), new Vector3(0.9f, 0.9f, 1),
            Color.FromHex("#F0C040"), "Field");
        tilted.Transform.LocalRotation = 30;

        // Flips: the arrow as drawn, mirrored left-right, upside down, and both.
        string[] names = ["Arrow", "Arrow FlipX", "Arrow FlipY", "Arrow FlipXY"];
        for (int i = 0; i < 4; i++)
        {
            SpriteRenderer a = Sprite(world, names[i], art.Arrow, new Vector3(ArrowsX[i], ArrowsY, 0), Vector3.One, Color.White, "Front");
            a.FlipX = i is 1 or 3;
            a.FlipY = i is 2 or 3;
        }

        // The hoop: a flattened ring with a trigger across it and a glow that flares when the ball drops through.
        SpriteRenderer hoop = Sprite(world, "Hoop", art.Ring, HoopAt, new Vector3(1.3f, 0.45f, 1), Color.FromHex("#FF7A1A"), "Front");
        BoxCollider2D sensor = hoop.GameObject.AddComponent<BoxCollider2D>();
        sensor.Size = new Vector2(0.8f, 0.4f);
        sensor.IsTrigger = true;
        SpriteRenderer glow = Sprite(world, "Hoop Glow", art.Glow, HoopAt, new Vector3(2.2f, 1.2f, 1), new Color(1f, 0.55f, 0.1f, 0.5f), "Effects");
        glow.Additive = true;
        TestHoopSensor hoopSensor = hoop.GameObject.AddComponent<TestHoopSensor>();
        hoopSensor.glow = glow;
        hoopSensor.burst = Particles(world, "Basket Burst", HoopAt, ParticlePresets.Burst(30, Color.FromHex("#FFD040")), "Effects", play: false);

        // A fire burning on the ground at the right edge.
        Particles(world, "Fire", new Vector3(2.3f, GroundTop, 0), ParticlePresets.Fire(0.6f, 50), "Effects");

        // The ball: a bouncy body that falls through the hoop onto the ground and is thrown up again.
        SpriteRenderer ball = Sprite(world, "Ball", art.Disc, new Vector3(HoopAt.x, 0.4f, 0), new Vector3(0.7f, 0.7f, 1),
            Color.FromHex("#F08A24"), "Ball");
        ball.GameObject.Tag = "Player";
        Rigidbody2D body = ball.GameObject.AddComponent<Rigidbody2D>();
        body.FreezeRotation = true;
        CircleCollider2D circle = ball.GameObject.AddComponent<CircleCollider2D>();
        circle.Radius = 0.5f;
        circle.SharedMaterial = new PhysicsMaterial2D("ball", 0.2f, 0.75f);
        ball.GameObject.AddComponent<TestBallThrower>();

        // The net hangs from the rim, in front of the ball and behind the ring, and swings as the ball goes through.
        GameObject netGo = world.CreateObject("Net");
        netGo.Transform.Position = HoopAt;
        ClothNet net = netGo.AddComponent<ClothNet>();
        net.Width = 1.05f;
        net.BottomWidth = 0.65f;
        net.Length = 0.85f;
        net.Color = new Color(1, 1, 1, 0.9f);
        net.SortingLayerName = "Front";
        net.SortingOrder = -1;
        net.Ball = ball.Transform;
        net.BallRadius = 0.35f;
        ParticleSystem trail = ball.GameObject.AddComponent<ParticleSystem>();
        ParticleSettings trailSettings = ParticlePresets.Trail(Color.FromHex("#FFB060"), 0.5f);
        trailSettings.SortingLayerName = "Ball";
        trailSettings.SortingOrder = -1;
        trail.Settings = trailSettings;

        TestSceneUi.Build(world, art);
    }

    public static ParticleSystem Particles(World world, string name, Vector3 position, ParticleSettings settings, string layer,
        bool play = true)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        GameObject go = world.CreateObject(name);
        go.Transform.Position = position;
        settings.SortingLayerName = layer;
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = play;
        ps.Settings = settings;
        return ps;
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
