/*
 * Follows coins, energy and diamonds as dots on the field, from the payout through falling and
 * resting to the flight that credits them. DotManager creates the dots and holds those not yet
 * collected in its dots list; JumpCoin or a nearby car then sends them off, and arrival takes them
 * out of the list. Field gives a still ball as the target, and SettleAll is called where a test
 * needs dots at rest first. Credits are read from the round config, the current energy or the
 * GameConfig diamonds, according to the type.
 */
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public sealed class DotTests
{
    /// <summary>Counts the car's calls and the number of dots on the field at each.</summary>
    private sealed class CountingCar : CarController
    {
        /// <summary>
        /// One entry per call, holding the number of dots at that moment, or -1 when the car has no
        /// manager.
        /// </summary>
        public List<int> Calls { get; } = new();

        /// <summary>
        /// The base method is not called, so the car does not set off and collect the dots being
        /// counted.
        /// </summary>
        public override void Show() => Calls.Add(dotManager?.dots.Count ?? -1);
    }

    /// <summary>A round with the ball held still high in the middle and the time bar stopped.</summary>
    private static MainScene Field()
    {
        var scene = new MainScene();
        scene.Ball._rigid.IsKinematic = true;
        scene.Hold(0, 2);
        scene.Gm._timeFlow = false;
        return scene;
    }

    private static DotManager Dots(MainScene scene) => scene.Gm.dotManager;

    /// <summary>
    /// Allows up to 600 frames, ten seconds of play. With no dots the condition holds at once,
    /// since All is true for an empty list.
    /// </summary>
    private static void SettleAll(MainScene scene) => scene.StepUntil(() => Dots(scene).dots.All(d => d.Resting), 600);

    /// <summary>
    /// Coins and energy are divided by three: 10 gives three big dots and one small, 2 gives two
    /// small. Diamonds stay single, so 3 gives three small dots. A count of zero or below leaves
    /// the field empty.
    /// </summary>
    [Theory]
    [InlineData(DotType.coin, 3, 1, 0)]
    [InlineData(DotType.coin, 4, 1, 1)]
    [InlineData(DotType.coin, 10, 3, 1)]
    [InlineData(DotType.coin, 2, 0, 2)]
    [InlineData(DotType.coin, 0, 0, 0)]
    [InlineData(DotType.energy, 10, 3, 1)]
    [InlineData(DotType.energy, -2, 0, 0)]
    [InlineData(DotType.diamond, 3, 0, 3)]
    public void PayoutsSplitIntoBigDotsOfThreeThenSmallOnes(DotType type, int count, int big, int small)
    {
        using MainScene scene = Field();
        DotManager dots = Dots(scene);
        Action<int, Vector2> show = type switch
        {
            DotType.coin => dots.ShowCoin,
            DotType.energy => dots.ShowEnergy,
            _ => dots.ShowDiamond,
        };
        show(count, new Vector2(1, 1));
        Assert.Equal(big, dots.dots.Count(d => d.Big));
        Assert.Equal(small, dots.dots.Count(d => !d.Big));
        Assert.All(dots.dots, d => Assert.Equal(type, d.type));
        Assert.All(dots.dots, d => Assert.Equal(d.Big ? 0.8f : 0.5f, d.Transform.LocalScale.x));
        // The values must add up to the count asked for, however it was split; a negative count is
        // expected as 0.
        Assert.Equal(Math.Max(count, 0), dots.Dropped(type));
    }

    [Fact]
    public void ABurstSpreadsTowardsTheFarSideAndComesToRestInTheFloorBand()
    {
        using MainScene scene = Field();
        DotManager dots = Dots(scene);
        float edge = CameraController.Edge;
        float x = edge * 0.6f;
        dots.ShowDiamond(40, new Vector2(x, 1));
        foreach (DotController d in dots.dots)
        {
            // At 0.6 of the edge the far side is 1.6 edges away and the near side 0.4. An even
            // spread would send about 32 of 40 dots to the far side, so the check for more than 25
            // below leaves room for chance.
            Assert.InRange(d.velocity.x, -(x + edge) * dots.showVelFactor, (edge - x) * dots.showVelFactor);
            Assert.InRange(d.velocity.y, 5f, 13f);
            Assert.True(d.fall);
            // A dot's depth decides the height it lands on, so dots with different z rest on
            // different lines within the floor band.
            Assert.Equal(d.Transform.LocalPosition.z + DotTuning.GroundBase, d.groundY, 4);
        }

        Assert.True(dots.dots.Count(d => d.velocity.x < 0) > 25, "most dots fly towards the far side");
        SettleAll(scene);
        foreach (DotController d in dots.dots)
        {
            Assert.Equal(d.groundY, d.Transform.Position.y, 4);
            Assert.InRange(d.groundY, DotTuning.GroundBase - 0.65f, DotTuning.GroundBase + 0.65f);
        }
    }

    [Theory]
    [InlineData(-1f, false)] // rebound 0.92 after this frame's gravity: lies still
    [InlineData(-3f, true)] // rebound 1.92: bounces with the landing sound, once
    public void ALandingBouncesWithItsSoundOnlyAboveAReboundOfOne(float fallSpeed, bool bounces)
    {
        using MainScene scene = Field();
        DotManager dots = Dots(scene);
        SoundManager sound = SoundManager.Instance!;
        dots.ShowCoin(1, new Vector2(0, 0));
        DotController dot = dots.dots[0];
        // Placed just above its own ground line so that the next frame's fall crosses it. By the
        // figures beside the cases, gravity adds 0.84 and half the speed comes back: 3 becomes
        // 3.84 and rebounds at 1.92, over the limit of 1.
        dot.Transform.Position = new Vector3(0, dot.groundY + 0.01f, 0);
        dot.velocity = new Vector3(0, fallSpeed, 0);
        scene.World.Step(1);
        Assert.False(dot.fall);
        Assert.Equal(bounces, dot.jump);
        Assert.Equal(dot.groundY, dot.Transform.Position.y, 4);
        Assert.Equal(bounces ? 1 : 0, sound.Sources.Count(s => s.Clip == sound.coinDrop && s.IsPlaying));
        scene.World.Step(30);
        Assert.True(dot.Resting);
        // Finished sources count here too, so a second landing sound on another source would show
        // up even after it had ended.
        Assert.Equal(bounces ? 1 : 0, sound.Sources.Count(s => s.Clip == sound.coinDrop));
    }

    [Theory]
    [InlineData(0.5f, 0, 0)] // too soft: nothing moves
    [InlineData(3f, 6, 4)] // half of maxForce over 10 dots: the 6 oldest fly, the rest hop
    [InlineData(12f, 10, 0)] // beyond maxForce: everything flies
    public void ALandingSendsTheOldestDotsToTheBall(float force, int flying, int hopping)
    {
        using MainScene scene = Field();
        DotManager dots = Dots(scene);
        Assert.Equal(6f, dots.maxForce);
        dots.ShowDiamond(10, new Vector2(0, 0));
        SettleAll(scene);
        // A copy is needed because collected dots leave the manager's list, while the checks go on
        // using the original order.
        List<DotController> oldestFirst = dots.dots.ToList();

        dots.JumpCoin(force);
        Assert.Equal(flying, oldestFirst.Count(d => d.jump && d._willFollow));
        Assert.Equal(hopping, oldestFirst.Count(d => d.jump && !d._willFollow));
        Assert.All(oldestFirst.Take(flying), d => Assert.True(d._willFollow));

        // Only the middle case has dots that hop without following. They must change to following
        // in mid-hop, otherwise they would stay behind and the list would not empty.
        if (hopping > 0)
        {
            // A second order reaches dots already hopping: they only take the order to follow.
            dots.JumpCoin(12f);
            Assert.Equal(flying + hopping, oldestFirst.Count(d => d.jump && d._willFollow));
        }

        int diamonds = GameConfig.Instance().diamond;
        // The soft case moves nothing, so its wait ends at once. Diamonds are compared with the
        // balance taken just before, and all 10 must arrive in the other cases.
        scene.StepUntil(() => dots.dots.Count == 0 || force < 1, 600);
        Assert.Equal(diamonds + (force < 1 ? 0 : 10), GameConfig.Instance().diamond);
    }

    [Fact]
    public void ArrivingDotsAreCreditedAndGoBackToThePool()
    {
        using MainScene scene = Field();
        DotManager dots = Dots(scene);
        dots.ShowCoin(4, new Vector2(0, 0));
        dots.ShowEnergy(5, new Vector2(0, 0));
        SettleAll(scene);
        // Five dots are made: 4 coins give one big and one small, 5 energy one big and two small.
        // The objects are kept to check that these same ones return to the pool.
        var made = dots.dots.Select(d => d.GameObject).ToList();
        int shown = dots.DotsShown;
        dots.JumpCoin(dots.maxForce);
        scene.StepUntil(() => dots.dots.Count == 0, 600);
        Assert.Equal(4, scene.Gm.roundConfig.coin);
        Assert.Equal(5, scene.Gm.currentEnergy);
        // DotsCollected counts dots of both types, while CoinsCredited counts coin value, so the 5
        // energy must not appear in it.
        Assert.Equal((shown, 4), (dots.DotsCollected, dots.CoinsCredited));
        Assert.All(made, go => Assert.False(go.ActiveSelf));
        Assert.Subset(dots.dotPool!.stack!.ToHashSet(), made.ToHashSet());
    }

    [Fact]
    public void ClearPaysOnlyTheDotsAlreadyFlying()
    {
        using MainScene scene = Field();
        DotManager dots = Dots(scene);
        dots.ShowCoin(6, new Vector2(0, 0));
        SettleAll(scene);
        dots.ShowCoin(5, new Vector2(0, 0)); // still falling when the field is cleared
        DotController flying = dots.dots[0];
        // The field now has two big dots at rest and three more falling. Only the first is sent
        // off, and the wait for follow makes sure its flight has begun before Clear.
        flying.DoJump(true, 6);
        scene.StepUntil(() => flying.follow, 60);
        var all = dots.dots.ToList();

        dots.Clear();
        Assert.Empty(dots.dots);
        // Clear empties the list at once, but the dots themselves fade for some frames before they
        // become inactive.
        Assert.All(all.Where(d => d != flying), d => Assert.True(d.hide));
        scene.World.Step(20);
        Assert.All(all.Where(d => d != flying), d => Assert.False(d.GameObject.ActiveSelf));
        scene.StepUntil(() => !flying.GameObject.ActiveSelf, 300);
        // Of 11 coins only the flying big dot, worth 3, is paid.
        Assert.Equal(3, scene.Gm.roundConfig.coin);
    }

    [Fact]
    public void ADotWhoseTargetIsGoneFadesOutAndStillPays()
    {
        using MainScene scene = Field();
        DotManager dots = Dots(scene);
        dots.ShowCoin(3, new Vector2(0, 0));
        SettleAll(scene);
        DotController dot = dots.dots[0];
        GameObject decoy = scene.World.CreateObject("Decoy");
        dot.DoJump(true, 6);
        // The decoy takes the ball's place as target, so that it can be destroyed during the
        // flight without removing the ball.
        dot._target = decoy.Transform;
        scene.StepUntil(() => dot.follow, 60);
        scene.World.DestroyImmediate(decoy);
        scene.World.Step(2);
        Assert.True(dot.hide);
        scene.World.Step(20);
        Assert.Equal(3, scene.Gm.roundConfig.coin);
        Assert.False(dot.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheCarIsCalledOnTheDotThatReachesMaxDot()
    {
        using MainScene scene = Field();
        DotManager dots = Dots(scene);
        var car = scene.World.CreateObject("TestCar").AddComponent<CountingCar>();
        car.dotManager = dots;
        dots.car = car;
        dots.maxDot = 5;
        dots.ShowDiamond(4, new Vector2(0, 0));
        Assert.Empty(car.Calls);
        dots.ShowCoin(4, new Vector2(0, 0));
        // The limit counts dots and not value. Four diamonds make 4 dots; 4 coins add a big and a
        // small one, so the calls come at 5 and 6, with the new dot already in the list.
        Assert.Equal(new[] { 5, 6 }, car.Calls);
    }

    [Theory]
    [InlineData(false, 0)] // the car drives: it keeps the dot, unpaid
    [InlineData(true, 1)] // the car is wrecked by the time the dot arrives: the ball's credit
    public void ARestingDotNearTheCarFliesToIt(bool boomedOnArrival, int diamonds)
    {
        using MainScene scene = Field();
        DotManager dots = Dots(scene);
        CarController car = dots.car!;
        dots.ShowDiamond(1, new Vector2(0, 0));
        DotController dot = dots.dots[0];
        SettleAll(scene);
        // Without speed the car stays beside the dot. Its position is set after Show, so that it
        // stands 0.9 from the dot when the next frame looks for dots in reach.
        car.maxSpeedX = 0;
        car.Show();
        car.position = new Vector2(dot.Transform.Position.x + 0.9f, DotTuning.GroundBase);
        scene.World.Step(1);
        Assert.True(dot.jump && dot._willFollow);
        Assert.Same(car.Transform, dot._target);
        // Set only after the dot has chosen the car as its target, so the credit depends on the
        // car's state at arrival and not at departure.
        car.boomed = boomedOnArrival;
        scene.StepUntil(() => !dot.GameObject.ActiveSelf, 300);
        Assert.Empty(dots.dots);
        Assert.Equal(boomedOnArrival ? 0 : 1, car.dots.Count);
        Assert.Equal(diamonds, GameConfig.Instance().diamond);
    }
}
