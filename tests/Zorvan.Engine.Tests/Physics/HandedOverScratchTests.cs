using Zorvan.Engine;
using static Zorvan.Engine.Tests.Physics.PhysicsScene;

namespace Zorvan.Engine.Tests.Physics;

/// <summary>
/// Each round is played in a fresh solver world, which takes over the island, spare contacts and broadphase nodes the
/// last one had grown. A round played after another must come out bit for bit as with a world that starts with new
/// pieces of its own: every place, turn and speed after each pass and every contact and trigger report.
/// </summary>
public class HandedOverScratchTests
{
    private static (List<string> First, List<string> Second, bool SameIsland, bool SamePairs) PlayTwoRounds(bool handOver)
    {
        World world = NewWorld();
        world.Physics.HandsOverScratch = handOver;
        List<string> first = LibraryStepTests.Play(world);
        var island = world.Physics.Simulation.Island;
        object? pairs = PhysicsWorld.PairBufferOf(world.Physics.Simulation);
        foreach (GameObject root in world.Roots.ToArray()) world.DestroyImmediate(root);
        world.Physics.StartEmpty();
        List<string> second = LibraryStepTests.Play(world);
        return (first, second, ReferenceEquals(island, world.Physics.Simulation.Island),
            ReferenceEquals(pairs, PhysicsWorld.PairBufferOf(world.Physics.Simulation)));
    }

    [Fact]
    public void A_round_in_a_world_that_took_over_the_last_ones_pieces_plays_as_in_a_new_one()
    {
        var kept = PlayTwoRounds(handOver: true);
        var fresh = PlayTwoRounds(handOver: false);

        Assert.True(kept.SameIsland);
        Assert.False(fresh.SameIsland);
        Assert.True(kept.SamePairs);
        Assert.False(fresh.SamePairs);
        Assert.Equal(fresh.First, kept.First);
        Assert.Equal(fresh.Second, kept.Second);
    }

    [Fact]
    public void A_round_after_one_whose_contacts_still_touched_at_its_end_reports_as_in_a_new_world()
    {
        // The first round ends with balls resting on the ground and in a trigger area: their pairs are kept for the
        // next round's contacts, which must begin, stay and end as they would with pairs of their own.
        List<string> inNewWorld = LibraryStepTests.Play(NewWorld());
        var kept = PlayTwoRounds(handOver: true);

        // Lines begin with the world's pass count, which goes on from the first round.
        static IEnumerable<string> WithoutPass(List<string> trace) => trace.Select(line => line[line.IndexOf(' ')..]);
        Assert.Equal(WithoutPass(inNewWorld), WithoutPass(kept.Second));
    }
}
