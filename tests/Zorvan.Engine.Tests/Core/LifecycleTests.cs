/*
 * Checks the order and timing of component calls through creation, activation, destruction and
 * scene changes, along with parenting and the children's version count. Small components write
 * their calls to a shared list, and the tests compare it with the expected order or count entries
 * in it. Probe adds the frame number, which shows whether a call came in the same frame or the
 * next. Probes get their list through Set after AddComponent, so they are added where Awake is
 * held back: in a scene builder, in world.Build, in a template or under a switched-off parent.
 */
using Zorvan.Engine;

namespace Zorvan.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Probe : Component
    {
        /// <summary>
        /// Null until Set has run, and Awake already writes to it, so Awake must not come before
        /// Set.
        /// </summary>
        public List<string> log = null!;
        public string id = "";
        public Action? onUpdate;

        public Probe Set(List<string> into, string name)
        {
            log = into;
            id = name;
            return this;
        }

        protected internal override void Awake() => log.Add($"{id}.Awake@{Time.FrameCount}");
        protected internal override void OnEnable() => log.Add($"{id}.OnEnable@{Time.FrameCount}");
        protected internal override void Start() => log.Add($"{id}.Start@{Time.FrameCount}");
        protected internal override void FixedUpdate() => log.Add($"{id}.FixedUpdate@{Time.FrameCount}");

        protected internal override void Update()
        {
            log.Add($"{id}.Update@{Time.FrameCount}");
            // Runs after the entry is written, so whatever the action causes is logged behind this
            // component's own Update.
            onUpdate?.Invoke();
        }

        protected internal override void LateUpdate() => log.Add($"{id}.LateUpdate@{Time.FrameCount}");
        protected internal override void OnDisable() => log.Add($"{id}.OnDisable@{Time.FrameCount}");
        protected internal override void OnDestroy() => log.Add($"{id}.OnDestroy@{Time.FrameCount}");
    }

    private static World NewWorld() => new(new WorldOptions { Seed = 1 });

    // Its created, enabled and disabled calls come from the class above it; the calls it leaves empty are not made.
    private class Logged : Component
    {
        /// <summary>
        /// Made by the initializer, so it exists before Awake and the component can be added
        /// directly, without a Set call.
        /// </summary>
        public List<string> log = new();

        protected internal override void Awake() => log.Add("Awake");
        protected internal override void OnEnable() => log.Add("OnEnable");
        protected internal override void OnDisable() => log.Add("OnDisable");
    }

    /// <summary>
    /// Overrides nothing itself: its log fills only if the engine finds the calls inherited from
    /// Logged.
    /// </summary>
    private sealed class LoggedHeir : Logged
    {
    }

    /// <summary>
    /// Has no Awake, OnEnable or OnDisable of its own, so it shows that a component without them
    /// still gets its Start, and gets it once.
    /// </summary>
    private sealed class StartOnly : Component
    {
        public int starts;

        protected internal override void Start() => starts++;
    }

    [Fact]
    public void CallsInheritedFromAClassAboveAreMadeAndAComponentWithoutThemStillStarts()
    {
        var world = NewWorld();
        GameObject go = world.CreateObject("a");
        LoggedHeir heir = go.AddComponent<LoggedHeir>();
        StartOnly plain = go.AddComponent<StartOnly>();
        world.RunFrame(1f / 60f);
        go.SetActive(false);
        go.SetActive(true);
        // Switching the object off and on gave one OnDisable and OnEnable pair; disabling the
        // component itself adds the last OnDisable.
        heir.Enabled = false;
        world.RunFrame(1f / 60f);

        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable", "OnEnable", "OnDisable" }, heir.log);
        // Being switched off and on again does not bring a second Start.
        Assert.Equal(1, plain.starts);
        Assert.True(plain.IsActiveAndEnabled);
    }

    [Fact]
    public void SceneLoadCreatesAndEnablesEverythingBeforeAnyStartThenRunsTheFrameInOrder()
    {
        var world = NewWorld();
        var log = new List<string>();
        world.Scenes.Register("s", w =>
        {
            // Awake must wait until the builder is done, since Set hands over the list only after
            // AddComponent returns. The expected log shows this with frame 0 on the Awake and
            // OnEnable entries.
            w.CreateObject("a").AddComponent<Probe>().Set(log, "a");
            w.CreateObject("b").AddComponent<Probe>().Set(log, "b");
        });
        world.Scenes.LoadScene("s");
        // A physics step as long as the frame gives exactly one FixedUpdate in it.
        world.Time.FixedDeltaTime = 1f / 60f;
        world.RunFrame(1f / 60f);

        Assert.Equal(new[]
        {
            "a.Awake@0", "a.OnEnable@0", "b.Awake@0", "b.OnEnable@0",
            "a.Start@1", "b.Start@1",
            "a.FixedUpdate@1", "b.FixedUpdate@1",
            "a.Update@1", "b.Update@1",
            "a.LateUpdate@1", "b.LateUpdate@1",
        }, log);
    }

    [Fact]
    public void ObjectMadeFromATemplateMidFrameStartsThatFrameAndUpdatesTheNext()
    {
        var world = NewWorld();
        var log = new List<string>();
        var template = new Template("t", (w, parent) =>
        {
            GameObject go = w.CreateObject("made", parent);
            go.AddComponent<Probe>().Set(log, "made");
            return go;
        });
        Probe spawner = null!;
        // The spawner logs to a list of its own that is thrown away, so log holds only the calls
        // of the made object.
        world.Build(() => spawner = world.CreateObject("spawner").AddComponent<Probe>().Set(new List<string>(), "s"));
        spawner.onUpdate = () =>
        {
            world.Instantiate(template);
            // Clears itself after one use, or the second frame would make another object and log
            // its calls too.
            spawner.onUpdate = null;
        };
        world.Time.FixedDeltaTime = 1f; // no physics steps in the way
        world.Step(2);

        // The object appears during Update of frame 1 and still gets its Start there, but its
        // Update and LateUpdate wait for frame 2.
        Assert.Equal(new[] { "made.Awake@1", "made.OnEnable@1", "made.Start@1", "made.Update@2", "made.LateUpdate@2" }, log);
    }

    [Fact]
    public void DeactivatingAParentDisablesChildrenAndStopsTheirRoutinesForGood()
    {
        var world = NewWorld();
        var log = new List<string>();
        GameObject parent = null!;
        Probe child = null!;
        world.Build(() =>
        {
            parent = world.CreateObject("p");
            child = world.CreateObject("c", parent.Transform).AddComponent<Probe>().Set(log, "c");
        });
        int ticks = 0;
        child.StartCoroutine(Ticker(() => ticks++));
        world.Step(3);
        parent.SetActive(false);
        Assert.False(child.GameObject.ActiveInHierarchy);
        Assert.False(child.IsActiveAndEnabled);
        Assert.Contains(log, l => l.StartsWith("c.OnDisable", StringComparison.Ordinal));
        // The prefix leaves out LateUpdate, which is logged as "c.LateUpdate", and later the
        // entries of "late".
        int updates = log.Count(l => l.StartsWith("c.Update", StringComparison.Ordinal));
        world.Step(2);
        Assert.Equal(updates, log.Count(l => l.StartsWith("c.Update", StringComparison.Ordinal)));

        // A component added to the switched-off child is off with it, and both come back with the parent.
        Probe late = child.GameObject.AddComponent<Probe>().Set(log, "late");
        Assert.False(late.IsActiveAndEnabled);
        int before = ticks;
        parent.SetActive(true);
        Assert.True(child.IsActiveAndEnabled && late.IsActiveAndEnabled);
        world.Step(3);
        // The routine was stopped, not paused: it stays at its old count although the child is
        // active again.
        Assert.Equal(before, ticks);
        // One OnEnable comes from the build and one from the parent's return.
        Assert.Equal(2, log.Count(l => l.StartsWith("c.OnEnable", StringComparison.Ordinal)));
        Assert.Equal(updates + 3, log.Count(l => l.StartsWith("c.Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void DisablingOneComponentKeepsItsRoutinesRunning()
    {
        var world = NewWorld();
        Probe p = null!;
        world.Build(() => p = world.CreateObject("o").AddComponent<Probe>().Set(new List<string>(), "o"));
        int ticks = 0;
        p.StartCoroutine(Ticker(() => ticks++));
        p.Enabled = false;
        world.Step(3);
        // Ticker runs up to its first yield as soon as it is started, which is one tick, and the
        // three frames add three more.
        Assert.Equal(4, ticks);
    }

    [Fact]
    public void DestroyDuringUpdateIsAppliedAfterThePhaseAndCallsOnDestroy()
    {
        var world = NewWorld();
        var log = new List<string>();
        Probe a = null!, b = null!;
        world.Build(() =>
        {
            a = world.CreateObject("a").AddComponent<Probe>().Set(log, "a");
            b = world.CreateObject("b").AddComponent<Probe>().Set(log, "b");
        });
        // Frames of 1/60 s do not reach a physics step of 1 s, so no FixedUpdate entries get into
        // the log.
        world.Time.FixedDeltaTime = 1f;
        world.Step();
        // Drops the creation and first frame entries, leaving only what frame 2 does.
        log.Clear();
        a.onUpdate = () => Component.Destroy(b.GameObject);
        world.Step();
        // b still gets its Update, although a asked for its destruction earlier in the same phase.
        // It is disabled and destroyed before LateUpdate, which only a then gets.
        Assert.Equal(new[] { "a.Update@2", "b.Update@2", "b.OnDisable@2", "b.OnDestroy@2", "a.LateUpdate@2" }, log);
        Assert.True(b.IsDestroyed);
        Assert.Null(world.Find("b"));
    }

    [Fact]
    public void SetParentKeepsOrDropsTheWorldPlace()
    {
        var world = NewWorld();
        Transform parent = world.CreateObject("p").Transform;
        parent.Position = new Vector3(10, 5);
        parent.LocalRotation = 90;
        parent.LocalScale = new Vector3(2, 2, 1);
        Transform kept = world.CreateObject("k").Transform;
        kept.Position = new Vector3(12, 5);
        // Keeping the world place means new local values must make up for the parent's shift,
        // quarter turn and scale of 2, so the world angle stays 0.
        kept.SetParent(parent, true);
        Assert.Equal(new Vector3(12, 5), kept.Position);
        Assert.Equal(0, kept.EulerAngles.z, 3);

        Transform moved = world.CreateObject("m").Transform;
        moved.LocalPosition = new Vector3(1, 0);
        moved.SetParent(parent, false);
        // The local (1, 0) is scaled to (2, 0), turned by 90 degrees to (0, 2) and shifted by (10,
        // 5), which gives (10, 7).
        Assert.Equal(new Vector3(10, 7), moved.Position);

        // kept was parented first and holds index 0, so this moves it to 1; SetAsLastSibling then
        // swaps them back.
        moved.SetSiblingIndex(0);
        Assert.Same(moved, parent.GetChild(0));
        moved.SetAsLastSibling();
        Assert.Same(moved, parent.GetChild(1));
    }

    // A reader that picks a child by order, active flag and name keeps its pick while this count stays: each step
    // says whether it must change the parent's count.
    [Fact]
    public void ChildrenVersionChangesWithEveryChangeThatCanAlterWhichChildIsPicked()
    {
        var world = NewWorld();
        Transform parent = world.CreateObject("p").Transform;
        Transform other = world.CreateObject("o").Transform;
        GameObject a = world.CreateObject("a", parent);
        GameObject b = world.CreateObject("b", parent);
        // Sits one level below the counted children, so changes to it must leave the parent's
        // count alone.
        GameObject grandchild = world.CreateObject("g", a.Transform);
        (string step, Action act, bool changes)[] steps =
        {
            ("a child made under it", () => world.CreateObject("c", parent), true),
            ("a child switched off", () => b.SetActive(false), true),
            ("switched off again", () => b.SetActive(false), false),
            ("a child switched on", () => b.SetActive(true), true),
            ("a child renamed", () => a.Name = "A", true),
            ("renamed to the same", () => a.Name = "A", false),
            ("a child moved first", () => b.Transform.SetSiblingIndex(0), true),
            ("a child moved", () => a.Transform.LocalPosition = new Vector3(3, 4), false),
            ("a grandchild switched off", () => grandchild.SetActive(false), false),
            ("a grandchild renamed", () => grandchild.Name = "G", false),
            ("a child handed to another parent", () => b.Transform.SetParent(other), true),
            ("a child taken from another parent", () => b.Transform.SetParent(parent), true),
            ("a child destroyed", () => world.DestroyImmediate(a), true),
        };

        // The steps share their objects and build on one another: "switched off again" needs b to
        // be off already, and a is destroyed last because earlier steps use it. A new step has to
        // fit the state left by those before it.
        foreach ((string step, Action act, bool changes) in steps)
        {
            int before = parent.ChildrenVersion;
            act();
            // Only a difference is asked for, so one change may raise the count by more than one.
            Assert.True((parent.ChildrenVersion != before) == changes, step);
        }
    }

    /// <summary>
    /// Ticks before each yield, so the first tick comes at the start and the next ones a frame
    /// apart. It never ends by itself; only the engine stops it.
    /// </summary>
    internal static System.Collections.IEnumerator Ticker(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    /// <summary>
    /// Makes an object while its own scene is being taken down, the moment at which a new object
    /// could be lost or land in the wrong place in the list.
    /// </summary>
    private sealed class LeavesAMark : Component
    {
        protected internal override void OnDestroy() => World.CreateObject("mark");
    }

    [Fact]
    public void ASceneChangeLeavesThePersistentObjectsAndTheNewSceneInCreationOrder()
    {
        var world = NewWorld();
        world.Scenes.Register("s", w =>
        {
            GameObject keep = w.CreateObject("keep");
            // Only the root is marked; its child, created afterwards, must stay with it.
            w.DontDestroyOnLoad(keep);
            w.CreateObject("keep child", keep.Transform);
            GameObject a = w.CreateObject("a");
            for (int i = 0; i < 5; i++) w.CreateObject($"a{i}", a.Transform);
            w.CreateObject("b").AddComponent<LeavesAMark>();
        });
        world.Scenes.Register("t", w => w.CreateObject("c"));
        world.Scenes.LoadScene("s");
        world.RunFrame(1f / 60f);
        world.Scenes.LoadScene("t");
        world.RunFrame(1f / 60f);

        // The mark is made while the old scene goes and before the new one is built, so it stands
        // between the persistent objects and c. The others of scene s, a with its five children
        // and b, are gone.
        Assert.Equal(["keep", "keep child", "mark", "c"], world.Objects.Select(o => o.Name));
        Assert.All(world.Objects, o => Assert.False(o.IsDestroyed));
        Assert.NotNull(world.Find("mark"));
        Assert.Null(world.Find("a"));
        // The persistent object keeps its hierarchy, not just its place in the list.
        Assert.Equal(1, world.Find("keep")!.Transform.ChildCount);
    }
    /// <summary>
    /// Logs one entry in each phase, including the animator step it gets through
    /// IFramePhaseListener. The entries carry no frame number, so the test clears the log to pick
    /// out one frame.
    /// </summary>
    private sealed class Stepper : Component, IFramePhaseListener
    {
        public List<string> log = null!;
        public string id = "";
        [Optional] public Component? destroyOnDestroy;

        public void OnAnimatorStep() => log.Add($"{id}.Step");
        protected internal override void FixedUpdate() => log.Add($"{id}.Fixed");
        protected internal override void Update() => log.Add($"{id}.Update");
        protected internal override void LateUpdate() => log.Add($"{id}.Late");

        protected internal override void OnDestroy()
        {
            // Destroys another component while this one is itself being destroyed, so the phase
            // lists change in the middle of a scene change.
            if (destroyOnDestroy is not null) Destroy(destroyOnDestroy);
        }
    }

    [Fact]
    public void AfterASceneChangeOnlyThePersistentAndNewComponentsAreCalledInEachPhaseInTheirOrder()
    {
        var world = NewWorld();
        var log = new List<string>();
        // Without a given object it makes one named after the id. The list is set only after
        // AddComponent, which works because Stepper logs nothing on creation.
        Stepper Add(World w, string id, GameObject? on = null)
        {
            var s = (on ?? w.CreateObject(id)).AddComponent<Stepper>();
            (s.log, s.id) = (log, id);
            return s;
        }

        world.Scenes.Register("s", w =>
        {
            // Scene and persistent components alternate in creation order, so the removal has to
            // take entries from between those that stay without disturbing their order.
            Add(w, "old1");
            GameObject keep = w.CreateObject("keep");
            w.DontDestroyOnLoad(keep);
            Add(w, "keep", keep);
            Stepper gone = Add(w, "keepGone", w.CreateObject("keepGone"));
            w.DontDestroyOnLoad(gone.GameObject);
            // A scene object whose destroyed call takes a persistent component with it.
            Add(w, "old2").destroyOnDestroy = gone;
        });
        world.Scenes.Register("t", w => Add(w, "new"));
        world.Scenes.LoadScene("s");
        world.RunFrame(0.02f);
        world.Scenes.LoadScene("t");
        log.Clear();
        world.RunFrame(0.02f);
        // The frame that carries out the scene change is dropped; the next one shows the settled
        // phase lists.
        log.Clear();
        world.RunFrame(0.02f);

        // keep comes before new in each phase, and the animator step falls between Update and
        // LateUpdate. keepGone is missing although it was persistent, because old2 took it along.
        Assert.Equal(["keep.Fixed", "new.Fixed", "keep.Update", "new.Update", "keep.Step", "new.Step", "keep.Late", "new.Late"], log);
    }
}
