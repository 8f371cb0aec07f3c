using System.Reflection;
using Zorvan.Engine;

namespace Zorvan.Engine.Tests.Core;

/// <summary>
/// The frame's phases read from their lists whether a member takes part; every change of its flags must reach the
/// lists, or a member would be called while switched off (or skipped while on).
/// </summary>
public class PhaseMembershipTests
{
    private sealed class Member : Component
    {
        public int Updates, Lates;
        public Action? OnUpdate;

        protected internal override void Update()
        {
            Updates++;
            OnUpdate?.Invoke();
        }

        protected internal override void LateUpdate() => Lates++;
    }

    private static readonly string[] Lists = ["_fixedUpdates", "_updates", "_lateUpdates"];

    /// <summary>Every member of every phase list has the flag its own state gives.</summary>
    private static void AssertListsMatchMembers(World world, string after)
    {
        foreach (string name in Lists)
        {
            var list = (PhaseList)typeof(World).GetField(name, BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(world)!;
            for (int i = 0; i < list.Count; i++)
            {
                Component? c = list[i];
                bool expected = c is not null && c.started && c.IsActiveAndEnabled && !c.Resting;
                Assert.True(expected == list.IsLive(i), $"{name}[{i}] ({c?.GameObject.Name}) after {after}");
            }
        }
    }

    [Fact]
    public void The_lists_follow_every_change_of_a_members_flags()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        GameObject parent = world.CreateObject("parent");
        var members = new List<Member>();
        for (int i = 0; i < 6; i++)
        {
            GameObject go = world.CreateObject($"m{i}");
            if (i % 2 == 0) go.Transform.SetParent(parent.Transform);
            members.Add(go.AddComponent<Member>());
        }

        // The first member switches another on or off and an object off or on during each frame's update.
        Action? alsoInFrame = null;
        members[0].OnUpdate = () =>
        {
            members[3].Enabled = !members[3].Enabled;
            members[5].GameObject.SetActive(!members[5].GameObject.ActiveSelf);
            alsoInFrame?.Invoke();
            alsoInFrame = null;
        };

        var steps = new (string Name, Action Do)[]
        {
            ("the first frame (starts)", () => world.Step()),
            ("a member switched off", () => members[1].Enabled = false),
            ("its parent switched off", () => parent.SetActive(false)),
            ("a frame with the parent off", () => world.Step()),
            ("the parent on again", () => parent.SetActive(true)),
            ("a member on again", () => members[1].Enabled = true),
            ("a member moved under the switched-off parent", () =>
            {
                parent.SetActive(false);
                members[1].Transform.SetParent(parent.Transform);
            }),
            ("a member added in play", () => members.Add(world.CreateObject("late").AddComponent<Member>())),
            ("a member destroyed", () => world.DestroyImmediate(members[2].GameObject)),
            ("a component destroyed during a frame", () =>
            {
                alsoInFrame = () => Component.Destroy(members[4]);
                world.Step();
            }),
            ("frames after", () => world.Step(3)),
            ("the parent on at last", () => parent.SetActive(true)),
            ("a frame", () => world.Step()),
        };

        AssertListsMatchMembers(world, "building");
        foreach ((string name, Action step) in steps)
        {
            step();
            AssertListsMatchMembers(world, name);
        }

        // A member switched on by an earlier one during the update still runs in that frame, as it always did.
        members[3].Enabled = false;
        int before = members[3].Updates;
        world.Step();
        Assert.Equal(before + 1, members[3].Updates);
    }
}
