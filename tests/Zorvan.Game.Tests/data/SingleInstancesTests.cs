/*
 * Two worlds run in one process to prove that GameConfig.Instance() and SoundManager.Instance
 * answer for the world that is current. Make gives each world its own coin count and sound
 * service, and Reader copies what both names return during its frames. Outside a step, the test
 * has to enter a world before the names reach anything.
 */
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

/// <summary>The game's single-instance names reach the world that is running, never another one in the process.</summary>
public sealed class SingleInstancesTests
{
    private sealed class Reader : Component
    {
        /// <summary>
        /// Neither 7 nor 40, so a reader whose Update never ran fails the comparison.
        /// </summary>
        public int coinSeen = -1;
        public SoundManager? soundSeen;

        protected override void Update()
        {
            coinSeen = GameConfig.Instance().coin;
            soundSeen = SoundManager.Instance;
        }
    }

    private static (World World, Reader Reader, SoundManager Sound) Make(int coin)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        using (world.Enter()) GameConfig.Instance().coin = coin;
        (Reader reader, SoundManager sound) = world.Build(() =>
        {
            GameObject go = world.CreateObject("Round");
            return (go.AddComponent<Reader>(), go.AddComponent<SoundManager>());
        });
        return (world, reader, sound);
    }

    [Fact]
    public void EachWorldsFramesSeeItsOwnRecordAndSoundAndNothingIsReachedOutsideAWorld()
    {
        var a = Make(coin: 7);
        var b = Make(coin: 40);
        // The steps run outside an Enter block, so stepping alone must make a world current for
        // its components.
        a.World.Step(2);
        b.World.Step(2);

        Assert.Equal((7, a.Sound), (a.Reader.coinSeen, a.Reader.soundSeen));
        Assert.Equal((40, b.Sound), (b.Reader.coinSeen, b.Reader.soundSeen));
        Assert.Null(SoundManager.Instance);
        Assert.Contains("GameConfig", Assert.Throws<InvalidOperationException>(() => GameConfig.Instance()).Message);

        // A destroyed sound service leaves its world; the other world's stays.
        b.World.DestroyImmediate(b.Sound.GameObject);
        using (b.World.Enter()) Assert.Null(SoundManager.Instance);
        using (a.World.Enter()) Assert.Same(a.Sound, SoundManager.Instance);
    }
}
