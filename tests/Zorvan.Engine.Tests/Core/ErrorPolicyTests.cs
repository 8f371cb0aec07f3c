/*
 * Checks what a world does when a component's own code throws, under the strict and the lenient
 * error policy. Each dispatcher theory takes a case name from Dispatchers; Arrange builds the
 * objects with Stage, steps once, and arms one place to throw. The test then runs thirty frames
 * and inspects the exception leaving Step, or world.Errors, the platform log and the steady
 * bystander. The case names are plain strings shared by Dispatchers, Arrange and the tests' own
 * branches, so a renamed case must change in each place. The remaining tests cover enabling a
 * failed component again and an exception that component code swallows.
 */
using System.Collections;
using Zorvan.Engine;
using Zorvan.Engine.Tests.Physics;

namespace Zorvan.Engine.Tests.Core;

public class ErrorPolicyTests
{
    /// <summary>Throws from whichever place a case wires it to; counts its frame updates.</summary>
    private sealed class Faulty : Component, IPointerDownHandler, IAnimationEventReceiver
    {
        /// <summary>
        /// The three switches start false, so the warm-up frame in Arrange passes without a
        /// failure.
        /// </summary>
        public bool InUpdate { get; set; }
        public bool InTrigger { get; set; }
        public bool InPress { get; set; }
        public int Updates { get; private set; }

        /// <summary>
        /// The strict test looks for this method's name in the stack trace, so cases have to throw
        /// through here and not inline.
        /// </summary>
        public void Fail() => throw new InvalidOperationException("boom");

        protected internal override void Update()
        {
            // Counted before the throw, so a failing frame still adds one.
            Updates++;
            if (InUpdate) Fail();
        }

        protected internal override void OnTriggerEnter2D(Collider2D other)
        {
            if (InTrigger) Fail();
        }

        public void OnPointerDown(PointerEventData eventData)
        {
            if (InPress) Fail();
        }

        /// <summary>
        /// Needs no switch, because only the animation event case adds an animator that could call
        /// it.
        /// </summary>
        public void OnAnimationEvent(string name) => Fail();

        public IEnumerator FailLater()
        {
            // StartCoroutine runs the body up to its first yield, so this pause moves the failure
            // out of Arrange and into a frame.
            yield return null;
            Fail();
        }

        public IEnumerator YieldANumber()
        {
            yield return null;
            // A number is nothing a routine can wait for. The engine throws here by itself, so
            // Fail is not on the stack and the strict test checks the message for "yielded 5"
            // instead.
            yield return 5;
        }

        public void OnKey(Key key) => Fail();
    }

    private static World NewWorld(ErrorPolicy policy, IPlatformServices? platform = null) =>
        new(new WorldOptions { Seed = 1, Errors = policy, Platform = platform });

    /// <summary>A faulty component on "Stage/Actor" (on a canvas when <paramref name="ui"/>), plus a steady one.</summary>
    private static (Faulty Faulty, Faulty Steady) Stage(World world, bool ui = false)
    {
        return world.Build(() =>
        {
            GameObject stage = ui ? world.CreateUiObject("Stage") : world.CreateObject("Stage");
            if (ui) stage.AddComponent<Canvas>();
            GameObject actor = ui ? world.CreateUiObject("Actor", stage.Transform) : world.CreateObject("Actor", stage.Transform);
            if (ui)
            {
                // At this size the actor lies under the presses at (270, 480) without the test
                // having to work out the canvas layout.
                actor.RectTransform!.SizeDelta = new Vector2(4000, 4000);
                actor.AddComponent<Image>();
            }

            // The bystander is a root object outside Stage, so whatever happens to the actor's
            // hierarchy leaves it updating.
            return (actor.AddComponent<Faulty>(), world.CreateObject("Bystander").AddComponent<Faulty>());
        });
    }

    /// <summary>Every place the engine calls game code, each wired to throw once the world runs.</summary>
    public static TheoryData<string> Dispatchers => new()
    {
        "frame update", "routine", "routine yielding a number", "value animation callback", "pointer handler", "click listener",
        "physics callback", "animation event", "key handler", "scene-loaded callback",
    };

    /// <summary>
    /// Has to return with the failure armed but not yet raised: the strict test calls it outside
    /// Assert.Throws, so an exception here would break the test. Pointer and key input given here
    /// is therefore expected to reach its handlers during the next frame.
    /// </summary>
    private static Faulty Arrange(World world, string dispatcher, out Faulty steady)
    {
        (Faulty faulty, steady) = Stage(world, ui: dispatcher is "pointer handler" or "click listener");
        world.Step(); // both started and updating
        switch (dispatcher)
        {
            case "frame update":
                faulty.InUpdate = true;
                break;
            case "routine":
                faulty.StartCoroutine(faulty.FailLater());
                break;
            case "routine yielding a number":
                faulty.StartCoroutine(faulty.YieldANumber());
                break;
            case "value animation callback":
                // Fail is passed as a method group, so the delegate's target is the component and
                // the failure can be put down to it. At 0.05 s the tween ends after about three
                // frames of 1/60 s, well inside the thirty.
                world.Tweens.To(() => 0f, _ => { }, 1f, 0.05f).OnComplete(faulty.Fail);
                break;
            case "pointer handler":
                faulty.InPress = true;
                world.Pointer.PointerDown(0, new Vector2(270, 480));
                break;
            case "click listener":
                world.Build(() => faulty.GameObject.AddComponent<Button>().OnClick.AddListener(faulty.Fail));
                world.Pointer.PointerDown(0, new Vector2(270, 480));
                // A click needs press and release on the same target, hence the same point twice.
                world.Pointer.PointerUp(0, new Vector2(270, 480));
                break;
            case "physics callback":
                world.Build(() =>
                {
                    faulty.GameObject.AddComponent<BoxCollider2D>().IsTrigger = true;
                    faulty.InTrigger = true;
                    // The ball is placed at the origin, where the actor's trigger box also lies
                    // since nothing moves Stage or Actor.
                    PhysicsScene.Ball(world, Vector2.Zero);
                });
                break;
            case "animation event":
                var set = new AnimatorController("faulty");
                // A named event, unlike one with a callback, reaches the component through
                // IAnimationEventReceiver.
                set.AddState("only", new AnimationClip("only").Event(0.05f, "Hit"));
                world.Build(() => faulty.GameObject.AddComponent<Animator>().Controller = set);
                break;
            case "key handler":
                world.Keys.KeyPressed += faulty.OnKey;
                world.Keys.KeyDown(Key.Space);
                break;
            case "scene-loaded callback":
                // Both objects must outlive the scene change; without this the bystander would go
                // with the old scene and miss its thirty updates.
                world.DontDestroyOnLoad(faulty.GameObject);
                world.DontDestroyOnLoad(steady.GameObject);
                world.Scenes.Register("next", _ => { }, 0);
                world.Scenes.SceneLoaded += _ => faulty.Fail();
                // The asynchronous load leaves the callback to a later frame, so it throws inside
                // Step and not here.
                world.Scenes.LoadSceneAsync("next");
                break;
        }

        return faulty;
    }

    /// <summary>
    /// The exception must leave Step with its own type and stack, not wrapped in another.
    /// </summary>
    [Theory]
    [MemberData(nameof(Dispatchers))]
    public void A_strict_world_fails_the_frame_at_once_with_the_original_stack(string dispatcher)
    {
        World world = NewWorld(ErrorPolicy.Strict);
        Arrange(world, dispatcher, out _);
        var error = Assert.Throws<InvalidOperationException>(() => world.Step(30));
        if (dispatcher == "routine yielding a number") Assert.Contains("yielded 5", error.Message, StringComparison.Ordinal);
        else Assert.Contains(nameof(Faulty.Fail), error.StackTrace, StringComparison.Ordinal);
        // A frame cut short by an exception must still clear its running mark.
        Assert.False(world.IsRunningFrame);
    }

    [Theory]
    [MemberData(nameof(Dispatchers))]
    public void A_lenient_world_logs_names_switches_the_component_off_and_goes_on(string dispatcher)
    {
        var platform = new FakePlatformServices();
        World world = NewWorld(ErrorPolicy.Lenient, platform);
        Faulty faulty = Arrange(world, dispatcher, out Faulty steady);
        // Taken after the warm-up frame in Arrange, so the difference below counts only the thirty
        // frames of this test.
        int steadyBefore = steady.Updates;
        world.Step(30);

        // The scene-loaded listener is a lambda, so no component is to blame; every other case names Stage/Actor.
        ComponentFailure failure = Assert.Single(world.Errors.Failures);
        Assert.IsType<InvalidOperationException>(failure.Error);
        // Thirty updates in thirty frames show that the failure cost the other component not a
        // single one.
        Assert.Equal(30, steady.Updates - steadyBefore);
        if (dispatcher == "scene-loaded callback")
        {
            Assert.Equal("", failure.Component);
            return;
        }

        Assert.Equal(("Stage/Actor", nameof(Faulty)), (failure.ObjectPath, failure.Component));
        Assert.False(faulty.Enabled);
        Assert.True(faulty.Faulted);
        if (faulty.GetComponent<Button>() is { } button) Assert.True(button.Enabled); // the listener's owner answers, not the widget
        Assert.Contains(platform.MemoryLog.Lines, l => l.StartsWith("error: Stage/Actor (Faulty) failed in", StringComparison.Ordinal));
    }

    [Fact]
    public void A_component_switched_off_for_failing_stays_off_until_enabled_again()
    {
        World world = NewWorld(ErrorPolicy.Lenient);
        (Faulty faulty, _) = Stage(world);
        world.Step();
        faulty.InUpdate = true;
        world.Step(10);
        // The total of two is one update from the warm-up frame plus the failing one.
        Assert.Equal(2, faulty.Updates); // the failing one ran, the next nine did not
        faulty.InUpdate = false;
        // Enabling also clears Faulted. The switch is turned off first, or the next update would
        // fail and disable the component again.
        faulty.Enabled = true;
        world.Step(3);
        Assert.Equal((5, false), (faulty.Updates, faulty.Faulted));
    }

    /// <summary>Makes an object whose created call throws, and swallows what comes out, as careless code might.</summary>
    private sealed class Swallower : Component
    {
        protected internal override void Update()
        {
            try
            {
                // Awake of the new component runs before Build returns, so its exception passes
                // through this try block.
                World.Build(() => World.CreateObject("Child").AddComponent<ThrowsWhenCreated>());
            }
            catch (InvalidOperationException)
            {
                // swallowed
            }
        }
    }

    private sealed class ThrowsWhenCreated : Component
    {
        protected internal override void Awake() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// The catch leaves nothing to travel up to Step, so the world has to remember the failure
    /// itself and raise it when the frame ends.
    /// </summary>
    [Fact]
    public void An_exception_that_game_code_swallows_still_fails_a_strict_frame_at_its_end()
    {
        World world = NewWorld(ErrorPolicy.Strict);
        world.Build(() => world.CreateObject("Careless").AddComponent<Swallower>());
        var error = Assert.Throws<InvalidOperationException>(() => world.Step(2));
        Assert.Contains("ThrowsWhenCreated.Awake", error.StackTrace, StringComparison.Ordinal);
    }
}
