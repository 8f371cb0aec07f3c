/*
 * Pins the order of phases within one frame by letting each kind of callback write its name and
 * the current world phase into one list. PhaseProbe's own methods, routines and key handler write
 * through Note, while the draw, tween and animator callbacks add to Heard directly. A single Step
 * must then give exactly the ten expected entries, and the phase must be None again afterwards.
 */
using System.Collections;
using Zorvan.Engine;

namespace Zorvan.Engine.Tests.Core;

public class FramePhaseTests
{
    /// <summary>Writes down the world's phase at each kind of call it gets, once per frame.</summary>
    private sealed class PhaseProbe : Component
    {
        public readonly List<string> Heard = new();

        private void Note(string call) => Heard.Add($"{call}:{World.Phase}");

        protected internal override void Start() => Note("start");
        protected internal override void FixedUpdate() => Note("fixed");
        protected internal override void Update() => Note("update");
        protected internal override void LateUpdate() => Note("late");

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                // Yields before noting, so the part that StartCoroutine runs at once writes
                // nothing outside the frame.
                yield return null;
                Note("routine");
            }
        }

        public IEnumerator EveryEndOfFrame()
        {
            while (true)
            {
                yield return new WaitForEndOfFrame();
                Note("end of frame");
            }
        }

        public void OnKey(Key key) => Note("key");
    }

    [Fact]
    public void One_frame_runs_its_registered_phases_in_the_engine_order()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        world.Time.FixedDeltaTime = 1f / 60f; // one physics pass a frame
        PhaseProbe probe = world.Build(() => world.CreateObject("probe").AddComponent<PhaseProbe>());
        var set = new AnimatorController("probe");
        // The event at 0.01 s falls within the first frame of 1/60 s, about 0.017 s, so one step
        // is enough to reach it.
        set.AddState("only", new AnimationClip("only", loop: true).Event(0.01f, () => probe.Heard.Add($"animator:{world.Phase}")).Frames(10, new Sprite("s",
            new TextureAsset("s", 1, 1, new byte[4]), new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f))));
        world.Build(() => probe.GameObject.AddComponent<Animator>().Controller = set);
        world.Keys.KeyPressed += probe.OnKey;
        world.Draw = w => probe.Heard.Add($"draw:{w.Phase}");
        probe.StartCoroutine(probe.EveryFrame());
        probe.StartCoroutine(probe.EveryEndOfFrame());
        // Ten seconds keep the tween running, so its update callback is heard in the tested frame.
        world.Tweens.To(() => 0f, _ => { }, 1f, 10f).OnUpdate(() => probe.Heard.Add($"tween:{world.Phase}"));

        world.Keys.KeyDown(Key.Space);
        world.Step();

        Assert.Equal(new[]
        {
            "start:Starts", "fixed:FixedSteps", "key:Keys", "update:Update", "routine:Routines", "tween:Tweens", "animator:Animators",
            "late:LateUpdate", "draw:Draw", "end of frame:EndOfFrame",
        }, probe.Heard);
        Assert.Equal(FramePhase.None, world.Phase);
    }
}
