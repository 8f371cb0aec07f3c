/*
 * Checks that loading a scene finds references its components need but do not have. SceneWith
 * registers a scene whose Wired component is filled by a callback; WireAll sets everything needed
 * and Break then takes one thing away, so exactly one gap can be reported. A strict world throws
 * from LoadScene, while a lenient one logs the gaps and runs the scene.
 */
using Zorvan.Engine;

namespace Zorvan.Engine.Tests.Core;

public class SceneValidationTests
{
    /// <summary>A component with one of each kind of field the check looks at, or leaves alone.</summary>
    private sealed class Wired : Component
    {
        public Transform? target;
        public List<SpriteRenderer> renderers = new();
        public GameObject[] parts = Array.Empty<GameObject>();

        /// <summary>
        /// WireAll leaves this null, and the fully wired scene passes only because the attribute
        /// excuses it.
        /// </summary>
        [Optional]
        public Camera? foundLater = null;

        /// <summary>
        /// Marks an asset whose absence counts as a gap, as the "required asset" case shows.
        /// </summary>
        [Required]
        public Sprite? picture;

        /// <summary>
        /// Texts and callbacks without an attribute may stay null and are not reported.
        /// </summary>
        public string? note = null;
        public Action? onDone = null;
    }

    /// <summary>Builds "Holder/Child" with a <see cref="Wired"/> whose fields <paramref name="wire"/> sets, as a scene.</summary>
    private static World SceneWith(Action<Wired, GameObject> wire, ErrorPolicy policy = ErrorPolicy.Strict, IPlatformServices? platform = null)
    {
        var world = new World(new WorldOptions { Seed = 1, Errors = policy, Platform = platform });
        // Registering only stores the callback. The wiring runs inside LoadScene, so that call is
        // where a gap comes to light.
        world.Scenes.Register("level", w =>
        {
            GameObject holder = w.CreateObject("Holder");
            GameObject child = w.CreateObject("Child", holder.Transform);
            wire(child.AddComponent<Wired>(), holder);
        }, 0);
        return world;
    }

    private static readonly Sprite Picture = new("p", new TextureAsset("p", 1, 1, new byte[4]), new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f));

    /// <summary>
    /// Leaves no gap, so any that a test finds comes from Break.
    /// </summary>
    private static void WireAll(Wired w, GameObject holder)
    {
        w.target = holder.Transform;
        w.renderers.Add(holder.AddComponent<SpriteRenderer>());
        w.parts = [holder];
        w.picture = Picture;
    }

    /// <summary>
    /// Pairs each way to break the wiring with the exact text expected: object path, component in
    /// brackets, then field. The list case ends in [1] because WireAll has already put a valid
    /// renderer at index 0.
    /// </summary>
    public static TheoryData<string, string> Gaps => new()
    {
        { "target", "Holder/Child (Wired).target" },
        { "element", "Holder/Child (Wired).renderers[1]" },
        { "array", "Holder/Child (Wired).parts" },
        { "required asset", "Holder/Child (Wired).picture" },
        { "destroyed", "Holder/Child (Wired).target" },
    };

    private static void Break(Wired w, GameObject holder, string gap)
    {
        switch (gap)
        {
            case "target": w.target = null; break;
            case "element": w.renderers.Add(null!); break;
            case "array": w.parts = null!; break;
            case "required asset": w.picture = null; break;
            case "destroyed":
                // The field keeps a non-null reference, but to the transform of a destroyed
                // object. Destroying it immediately matters, as the check runs at the end of the
                // same load.
                GameObject gone = w.World.CreateObject("Gone");
                w.target = gone.Transform;
                w.World.DestroyImmediate(gone);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Gaps))]
    public void A_scene_with_a_missing_required_reference_fails_validation_naming_it(string gap, string named)
    {
        World world = SceneWith((w, holder) =>
        {
            WireAll(w, holder);
            Break(w, holder, gap);
        });
        var error = Assert.Throws<SceneValidationException>(() => world.Scenes.LoadScene("level"));
        // Single also proves that the other fields, still wired, are not reported.
        Assert.Equal(named, Assert.Single(error.Missing).ToString());
        Assert.Contains(named, error.Message, StringComparison.Ordinal);
        Assert.Contains("level", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_fully_wired_scene_passes_and_optional_texts_and_callbacks_may_stay_null()
    {
        World world = SceneWith(WireAll);
        world.Scenes.LoadScene("level");
        world.Step();
        Assert.Empty(SceneValidator.Check(world));
    }

    [Fact]
    public void A_lenient_world_logs_every_missing_reference_and_runs_the_scene()
    {
        var platform = new FakePlatformServices();
        // Sets only the picture: target stays null and is the gap, while the list and array are
        // empty but not null.
        World world = SceneWith((w, _) => w.picture = Picture, ErrorPolicy.Lenient, platform);
        world.Scenes.LoadScene("level");
        world.Step();
        // The load must produce one line for its gaps, and the step afterwards must not repeat it.
        string line = Assert.Single(platform.MemoryLog.Lines, l => l.Contains("required reference", StringComparison.Ordinal));
        Assert.Contains("Holder/Child (Wired).target", line, StringComparison.Ordinal);
        Assert.DoesNotContain("renderers", line, StringComparison.Ordinal); // an empty list leaves nothing unset
        Assert.NotNull(world.Find("Holder/Child"));
    }
}
