/*
 * Checks which items a RenderCollector puts in WorldItems, in what order, and which camera gives
 * it its view. Add makes sprites with a distinct red value, and DrawOrder collects a frame and
 * turns those reds back into object names, so expectations can be written as lists of names.
 * Sorting layers belong to the world and are looked up by name, so registering one later can
 * reorder renderers that already exist. Tests of a collector kept across frames use a new
 * collector on the same world as their reference.
 */
using Zorvan.Engine;

namespace Zorvan.Engine.Tests.Rendering;

public class RenderCollectorTests
{
    /// <summary>
    /// An 8 × 8 texture at four bytes a texel, which the sprite below covers whole at 8 texels per
    /// unit, making it one unit square. The particle test also uses this texture to tell sprites
    /// from particles.
    /// </summary>
    private static readonly TextureAsset Atlas = new("atlas", 8, 8, new byte[8 * 8 * 4]);
    private static readonly Sprite Square = new("sq", Atlas, new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f), 8);

    private static World NewWorld()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        // Names run from back to front; Default exists already and stays behind these three.
        SortingLayers.Of(world).Register("Background", "Field", "Ball");
        return world;
    }

    private static SpriteRenderer Add(World world, string name, string layer, int order, float z = 0)
    {
        GameObject go = world.CreateObject(name);
        go.Transform.Position = new Vector3(0, 0, z);
        SpriteRenderer r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Square;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        // Red must differ between renderers, since DrawOrder uses it as a dictionary key and a
        // duplicate would throw. The count already includes the new object, so the first sprite in
        // an empty world gets 0.01.
        r.Color = new Color(world.Objects.Count / 100f, 0, 0, 1); // tells the items apart
        return r;
    }

    private static List<string> DrawOrder(World world, RenderCollector collector)
    {
        collector.Collect(world);
        var byColor = world.FindObjectsOfType<SpriteRenderer>().ToDictionary(r => r.Color.r, r => r.GameObject.Name);
        var names = new List<string>();
        // The lookup needs the exact float, so an item whose red had been altered on its way
        // through the collector would throw here.
        for (int i = 0; i < collector.WorldItems.Count; i++) names.Add(byColor[collector.WorldItems[i].Color.r]);
        return names;
    }

    [Fact]
    public void WorldItemsDrawByLayerThenOrderThenFartherFirstThenCreation()
    {
        World world = NewWorld();
        Add(world, "ball", "Ball", -100);
        Add(world, "field-high", "Field", 5);
        Add(world, "field-low", "Field", -3);
        Add(world, "bg", "Background", 1000);
        Add(world, "field-5-near", "Field", 5, z: -1);
        Add(world, "field-5-far", "Field", 5, z: 2);
        Add(world, "field-5-second", "Field", 5);
        Add(world, "default", "Default", 0);

        // Layer outweighs order: "bg" at 1000 still precedes all of Field, and "ball" at -100
        // comes last. Within Field order 5, z = 2 is farthest, the two at z = 0 keep creation
        // order, and z = -1 is nearest.
        Assert.Equal(
            ["default", "bg", "field-low", "field-5-far", "field-high", "field-5-second", "field-5-near", "ball"],
            DrawOrder(world, new RenderCollector()));
    }

    [Fact]
    public void InactiveObjectsAndDisabledRenderersAreLeftOutAndTheMainCameraGivesTheView()
    {
        World world = NewWorld();
        Add(world, "shown", "Field", 0);
        Add(world, "disabled", "Field", 0).Enabled = false;
        Add(world, "inactive", "Field", 0).GameObject.SetActive(false);
        GameObject other = world.CreateObject("other cam");
        other.Transform.Position = new Vector3(50, 50, -10);
        other.AddComponent<Camera>();
        GameObject main = world.CreateObject("main cam");
        // The tag decides, not age: the other camera was made first and is active too.
        main.Tag = Camera.MainCameraTag;
        main.Transform.Position = new Vector3(3, 4, -10);
        Camera cam = main.AddComponent<Camera>();
        cam.OrthographicSize = 7;
        cam.BackgroundColor = Color.Blue;

        var collector = new RenderCollector();
        Assert.Equal(["shown"], DrawOrder(world, collector));
        Assert.Same(cam, collector.Camera);
        Assert.Equal(new Vector2(3, 4), collector.ViewCenter);
        Assert.Equal(7, collector.ViewHalfHeight);
        Assert.Equal(Color.Blue, collector.BackgroundColor);

        // With the tagged camera's object off, the same collector must fall back to the remaining
        // camera on its next Collect.
        main.SetActive(false);
        collector.Collect(world);
        Assert.Equal(other.GetComponent<Camera>(), collector.Camera);
    }

    [Fact]
    public void AnUnknownLayerIsLoggedOnceAndDrawsOnDefault()
    {
        World world = NewWorld();
        Add(world, "lost", "Nowhere", 0);
        Add(world, "lost too", "Nowhere", 0);
        Add(world, "field", "Field", 0);
        Assert.Equal(["lost", "lost too", "field"], DrawOrder(world, new RenderCollector()));
        // NewWorld sets no log of its own, so the world's log is the in-memory one, whose lines
        // can be read back.
        var log = (MemoryLog)world.Log!;
        Assert.Single(log.Lines, l => l.Contains("Nowhere", StringComparison.Ordinal));

        // Registering the layer later moves its renderers onto it.
        SortingLayers.Of(world).Register("Nowhere");
        // A newly named layer goes after the known ones, here behind Ball in the list, so the two
        // sprites move from first to last without being touched; they kept the layer name they
        // were given.
        Assert.Equal(["field", "lost", "lost too"], DrawOrder(world, new RenderCollector()));
    }

    [Fact]
    public void ASteadyFrameAllocatesNothing()
    {
        World world = NewWorld();
        for (int i = 0; i < 300; i++) Add(world, $"s{i}", i % 2 == 0 ? "Field" : "Ball", i % 7, z: i % 3);
        GameObject cam = world.CreateObject("cam");
        cam.AddComponent<Camera>();
        var collector = new RenderCollector();
        world.Draw = collector.Collect;
        // Step calls world.Draw, so the collector has already run over this scene before
        // allocations are counted; the buffers it needs have had their chance to grow.
        world.Step(3);
        Assert.Equal(0, Allocations.LeastOf(() =>
        {
            for (int i = 0; i < 10; i++) collector.Collect(world);
        }));
        // Guards against a hollow pass: the measured frames really held every sprite.
        Assert.Equal(300, collector.WorldItems.Count);
    }

    /// <summary>
    /// A bar separates calls to Register and a comma the names in one call. New names settle around
    /// those already known: after "Default,Fg", registering "Bg,Default" puts Bg just before
    /// Default. A call with no known name appends to the end.
    /// </summary>
    [Theory]
    [InlineData("Bg,Default,Fg,Effects", "Bg,Default,Fg,Effects")]
    [InlineData("Background,Field,Ball", "Default,Background,Field,Ball")]
    [InlineData("Sky,Bg,Default,Fg", "Sky,Bg,Default,Fg")]
    [InlineData("Default,Fg|Bg,Default", "Bg,Default,Fg")]
    [InlineData("Fg|Bg,Fg|Bg,Mid,Fg", "Default,Bg,Mid,Fg")]
    public void LayersTakeTheOrderTheyAreRegisteredInAroundTheKnownOnes(string registrations, string expected)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        SortingLayers layers = SortingLayers.Of(world);
        foreach (string group in registrations.Split('|')) layers.Register(group.Split(','));
        Assert.Equal(expected.Split(','), layers.Names);
        for (int i = 0; i < layers.Names.Count; i++) Assert.Equal(i, layers.IndexOf(layers.Names[i]));
    }

    [Fact]
    public void ALayerAddedBehindOthersLaterMovesTheirRenderersForward()
    {
        World world = NewWorld();
        Add(world, "default", "Default", 0);
        Add(world, "field", "Field", 0);
        Assert.Equal(["default", "field"], DrawOrder(world, new RenderCollector()));
        // Back goes in before Default, so Default's index rises from 0 to 1 and Field's from 2 to
        // 3. Sort keys made from the old indices would no longer be right.
        SortingLayers.Of(world).Register("Back", "Default");
        Add(world, "back", "Back", 100);
        Assert.Equal(["back", "default", "field"], DrawOrder(world, new RenderCollector()));
    }

    [Fact]
    public void ACollectorKeptAcrossFramesFollowsEveryChangeOfOrderAndMembership()
    {
        World world = NewWorld();
        var renderers = new List<SpriteRenderer>();
        for (int i = 0; i < 12; i++) renderers.Add(Add(world, $"s{i}", i % 3 == 0 ? "Ball" : "Field", i % 4, z: i % 2));
        GameObject late = world.CreateObject("late");
        var kept = new RenderCollector();
        // The changes add up: each runs once, in this order, on the world the earlier ones left,
        // as where one entry switches back on what the entry before switched off. The empty first
        // entry compares the starting state.
        Action[] changes =
        [
            () => { },
            () => renderers[5].SortingOrder = -10,
            () => renderers[2].Transform.Position = new Vector3(0, 0, 5),
            () => renderers[7].GameObject.SetActive(false),
            () => renderers[7].GameObject.SetActive(true),
            () => renderers[3].SortingLayerName = "Background",
            () => world.DestroyImmediate(renderers[9].GameObject),
            // A renderer added to an object made before the others draws where that object stands among them.
            () =>
            {
                SpriteRenderer r = renderers[0].GameObject.AddComponent<SpriteRenderer>();
                r.Sprite = Square;
                r.SortingLayerName = "Field";
                // This renderer shares its object with another and bypasses Add, so it needs a red
                // of its own for DrawOrder.
                r.Color = new Color(0.99f, 0, 0, 1);
            },
            () => Add(world, "new", "Field", 1),
            () => late.AddComponent<SpriteRenderer>().Sprite = Square,
            () => renderers[4].Enabled = false,
        ];

        foreach (Action change in changes)
        {
            change();
            // The new collector has nothing to carry over and sorts from scratch, so a difference
            // points to stale state in the kept one.
            Assert.Equal(DrawOrder(world, new RenderCollector()), DrawOrder(world, kept));
        }
    }

    [Fact]
    public void ACollectorKeptAcrossFramesFollowsManyRunsComingGoingAndMoving()
    {
        // Few layers, orders and depths, so that neighbours share keys and merge into runs and split again.
        World world = NewWorld();
        // The fixed seed repeats the same changes on every run, so a failing frame can be
        // reproduced.
        var random = new System.Random(7);
        string[] layers = ["Background", "Field", "Ball"];
        var renderers = new List<SpriteRenderer>();
        // Three layers, four orders and three depths give 36 combinations for 300 sprites, about
        // eight to each.
        for (int i = 0; i < 300; i++) renderers.Add(Add(world, $"s{i}", layers[random.Next(3)], random.Next(4), random.Next(3) * 0.5f));
        var kept = new RenderCollector();
        for (int frame = 0; frame < 60; frame++)
        {
            // The bound is drawn again before each turn. The first turn always runs, as 1 + 0 is
            // above 0, and a frame makes at most 6 changes, or 120 on every tenth frame.
            for (int c = 0; c < 1 + random.Next(frame % 10 == 0 ? 120 : 6); c++)
            {
                SpriteRenderer r = renderers[random.Next(renderers.Count)];
                switch (random.Next(6))
                {
                    case 0: r.GameObject.SetActive(!r.GameObject.ActiveSelf); break;
                    case 1: r.SortingOrder = random.Next(4); break;
                    case 2: r.Transform.Position = new Vector3(0, 0, random.Next(3) * 0.5f); break;
                    // A fully transparent sprite yields no item, so this takes it out of the list
                    // and back while its object stays active. Red is untouched, so its name can
                    // still be found.
                    case 3: r.Color = r.Color.WithAlpha(r.Color.a > 0 ? 0 : 1); break;
                    case 4: r.SortingLayerName = layers[random.Next(3)]; break;
                    default: if (frame % 7 == 0) renderers.Add(Add(world, $"n{frame}", "Field", random.Next(4))); break;
                }
            }

            Assert.Equal(DrawOrder(world, new RenderCollector()), DrawOrder(world, kept));
        }
    }

    [Fact]
    public void AParticleBurstStaysTogetherBetweenRenderersOfItsLayer()
    {
        World world = NewWorld();
        Add(world, "before", "Field", 0);
        ParticleSystem burst = world.CreateObject("burst").AddComponent<ParticleSystem>();
        ParticleSettings settings = ParticlePresets.Fire();
        settings.SortingLayerName = "Field";
        settings.SortingOrder = 0;
        burst.Settings = settings;
        Add(world, "after", "Field", 0);
        Add(world, "behind", "Background", 0);
        var collector = new RenderCollector();
        world.Draw = collector.Collect;
        // Emitted before the steps, so the draws inside Step collect the particles and WorldItems
        // can be read without a Collect here.
        burst.Emit(5);
        world.Step(2);

        DrawList items = collector.WorldItems;
        int n = items.Count;
        // Three sprites and five emitted particles make eight; the preset may add more, so only
        // the lower limit is checked.
        Assert.True(n >= 8, $"{n} items");
        Assert.Equal(SortingLayers.SortKey(SortingLayers.Of(world).IndexOf("Background"), 0), items[0].SortKey);
        Assert.Equal(Square.Texture, items[1].Texture);
        // The burst has the layer and order of "before" and "after" and was created between them,
        // so its particles must fill every place from 2 to n - 2 with no sprite among them.
        for (int i = 2; i < n - 1; i++) Assert.NotEqual(Square.Texture, items[i].Texture);
        Assert.Equal(Square.Texture, items[n - 1].Texture);
    }
}
