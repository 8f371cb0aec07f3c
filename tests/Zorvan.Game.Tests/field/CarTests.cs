/*
 * Exercises the car that drives in once enough dots lie on the field, swallows those it passes and
 * either leaves with them unpaid or is wrecked, which sends them to the ball. Field freezes the
 * ball and the time bar; ParkedCar and LoadedCar put the car in the middle, empty or carrying
 * diamonds. Tests then call Hit or Boom directly, or let a body strike the car, and follow the
 * result through endurance, boomed and the counters in GameConfig.
 */
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public sealed class CarTests
{
    /// <summary>A car that counts the hints it asks the boy for.</summary>
    private sealed class HintCountingCar : CarController
    {
        public int Hints { get; private set; }

        /// <summary>
        /// Replaces the base hint instead of adding to it, so the boy is not asked and the calls
        /// are just counted.
        /// </summary>
        protected override void ShowHint() => Hints++;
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

    private static CarController Car(MainScene scene) => scene.Gm.dotManager.car!;

    /// <summary>The car standing still in the middle of the floor, as if it had driven there.</summary>
    private static CarController ParkedCar(MainScene scene)
    {
        CarController car = Car(scene);
        // A top speed of zero keeps the car where it is put; it is set before Show so that no
        // frame can move it.
        car.maxSpeedX = 0;
        car.Show();
        car.position = new Vector2(0, car.leftPos.y);
        scene.World.Step(1);
        return car;
    }

    /// <summary>
    /// Diamonds left resting on the field, then the car shown in the middle with some of them on board the way an
    /// arriving dot is put there (no frame runs in between, so the car swallows no other).
    /// </summary>
    private static CarController LoadedCar(MainScene scene, int onField, int onBoard)
    {
        DotManager dots = scene.Gm.dotManager;
        dots.ShowDiamond(onField + onBoard, new Vector2(3, 0));
        scene.StepUntil(() => dots.dots.All(d => d.Resting), 600);
        CarController car = Car(scene);
        car.maxSpeedX = 0;
        car.Show();
        car.position = new Vector2(0, car.leftPos.y);
        // Both are set because no frame runs here to carry position over to the Transform, unlike
        // in ParkedCar, which steps once.
        car.Transform.Position = new Vector3(0, car.leftPos.y, 0);
        // Copied first, because OnTargetCar takes dots out of the list being read.
        foreach (DotController dot in dots.dots.Take(onBoard).ToList()) dots.OnTargetCar(dot);
        return car;
    }

    [Fact]
    public void TheCarComesAtMaxDotSwallowsTheDotsItPassesAndLeavesWithThemUnpaid()
    {
        using MainScene scene = Field();
        DotManager dots = scene.Gm.dotManager;
        CarController car = Car(scene);
        // With the limit at 5, four diamonds do not call the car and the fifth does.
        dots.maxDot = 5;
        dots.ShowDiamond(4, new Vector2(0, 0));
        Assert.False(car.GameObject.ActiveSelf);
        dots.ShowDiamond(1, new Vector2(0, 0));
        Assert.True(car.GameObject.ActiveSelf);
        Assert.False(car.boomed);
        Assert.Equal(car.left * (CameraController.Edge + 1.5f), car.Transform.Position.x, 2);
        Assert.Equal(car.left > 0, car.sprite!.FlipX);
        Assert.Equal(car.maxForce, car.endurance);

        // Kept aside, as the car empties dots.dots while it swallows them and its own list when it
        // leaves.
        List<DotController> all = dots.dots.ToList();
        scene.StepUntil(() => car.dots.Count == 5, 1200);
        Assert.Empty(dots.dots);
        Assert.True(car.speedX > 0 && car.speedX <= car.maxSpeedX);
        scene.StepUntil(() => !car.GameObject.ActiveSelf, 1200);
        // An ordinary departure sets boomed too, so what tells it from a wreck is brokenCars,
        // which stays 0.
        Assert.True(car.boomed);
        Assert.Empty(car.dots);
        Assert.All(all, d => Assert.False(d.GameObject.ActiveSelf));
        Assert.Equal(0, GameConfig.Instance().diamond);
        Assert.Equal(0, GameConfig.Instance().brokenCars);
    }

    /// <summary>
    /// Endurance starts at 5 and only a result below zero is a wreck. A hit of 0.5 is too light to
    /// count, so 5 then 0.5 leaves 0 and the car survives, while 5 then 1 reaches -1 and wrecks it.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.99f }, 5f, false, false)] // a light touch: no damage, no stall
    [InlineData(new[] { 2f }, 3f, true, false)]
    [InlineData(new[] { 5f }, 0f, true, false)] // exactly nothing left still drives
    [InlineData(new[] { 5f, 0.5f }, 0f, true, false)]
    [InlineData(new[] { 5f, 1f }, -1f, false, true)]
    [InlineData(new[] { 6f }, -1f, false, true)]
    public void HardHitsWearTheEnduranceDownAndTheOneThatPassesItWrecksTheCar(float[] impacts, float endurance, bool stalled, bool wrecked)
    {
        using MainScene scene = Field();
        CarController car = Car(scene);
        car.maxForce = 5;
        car.Show();
        // Lets the car pick up speed first; otherwise a speed of 0 after the hit would not prove a
        // stall.
        scene.World.Step(20);
        Assert.True(car.speedX > 0);
        foreach (float impact in impacts) car.Hit(impact);
        Assert.Equal(endurance, car.endurance, 3);
        if (!wrecked) Assert.Equal(stalled, car.speedX == 0);
        Assert.Equal(wrecked, car.boomed);
        Assert.Equal(wrecked ? 1 : 0, GameConfig.Instance().brokenCars);
        if (stalled && !wrecked)
        {
            Assert.Equal(car.damageColor, car.sprite!.Color);
            scene.Seconds(0.35f);
            Assert.Equal(Color.White, car.sprite.Color);
        }
    }

    [Theory]
    [InlineData("Player", false)]
    [InlineData("Boomer", true)]
    public void ABallFallingOnTheCarDamagesItAndABoomerWrecksIt(string tag, bool wrecked)
    {
        using MainScene scene = Field();
        CarController car = ParkedCar(scene);
        GameObject hitter;
        if (tag == "Player")
        {
            hitter = scene.Ball.GameObject;
            scene.Ball._rigid.IsKinematic = false;
        }
        else
        {
            // Has the tag, a body and a collider but no BoomerController, so the wreck must come
            // from the car's side of the contact.
            hitter = scene.World.CreateObject("TestBoomer");
            hitter.Tag = tag;
            hitter.AddComponent<Rigidbody2D>().GravityScale = 0;
            hitter.AddComponent<CircleCollider2D>().Radius = 0.2f;
        }

        var body = hitter.GetComponent<Rigidbody2D>()!;
        body.Position = new Vector2(0, car.leftPos.y + 1.2f);
        body.Velocity = new Vector2(0, -10);
        scene.StepUntil(() => car.endurance < car.maxForce || car.boomed, 60);
        Assert.Equal(wrecked, car.boomed);
        if (!wrecked) Assert.InRange(car.maxForce - car.endurance, 3.5f, 5f);
    }

    [Fact]
    public void AWreckSendsTheFieldAndTheLoadLastCollectedFirstToTheBallAndFades()
    {
        using MainScene scene = Field();
        DotManager dots = scene.Gm.dotManager;
        CarController car = LoadedCar(scene, onField: 2, onBoard: 3);
        Assert.Equal(3, car.dots.Count);
        List<DotController> load = car.dots.ToList();

        car.Boom();
        Assert.Equal(1, GameConfig.Instance().brokenCars);
        Assert.Equal(car.wreckedSprite, car.sprite!.Sprite);
        Assert.Equal(0f, car.sprite.Color.r);
        scene.World.Step(4);
        Assert.Empty(car.dots);
        // The load joins behind the field's dots in reverse: boarded as A, B, C, it is released as
        // C, B, A.
        Assert.Equal(Enumerable.Reverse(load), dots.dots.TakeLast(3));
        Assert.All(dots.dots, d => Assert.True(d.follow || d.jump || d.boom));

        scene.StepUntil(() => !car.GameObject.ActiveSelf, 300);
        scene.StepUntil(() => dots.dots.Count == 0, 600);
        // Two from the field and three from the load are all paid, whereas a car that drives off
        // pays nothing.
        Assert.Equal(5, GameConfig.Instance().diamond);
        car.Show();
        Assert.Equal(car.carSprite, car.sprite.Sprite);
        Assert.Equal(Color.White, car.sprite.Color);

        // The wreck is kept with the car: the next one plays again from its start, and the car leaves again.
        car.Boom();
        Assert.Equal(2, GameConfig.Instance().brokenCars);
        Assert.Equal(car.wreckedSprite, car.sprite.Sprite);
        scene.StepUntil(() => !car.GameObject.ActiveSelf, 300);
        Assert.False(car.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // every source busy when the car came: nothing to stop
    public void TheEngineLoopStopsWhenTheCarIsWreckedOnItsOwnSource(bool sourcesBusy)
    {
        using MainScene scene = Field();
        SoundManager sound = SoundManager.Instance!;
        // PlaySound returns a negative index when no source is free, so the empty loop ends once
        // all are taken.
        if (sourcesBusy)
            while (sound.PlaySound(sound.carIdle, 0.1f, 1, 0, true) >= 0) { }

        CarController car = Car(scene);
        car.Show();
        int index = car.idleSoundIndex;
        Assert.Equal(sourcesBusy, index < 0);
        if (!sourcesBusy) Assert.Same(sound.carIdle, sound.Sources[index].Clip);
        car.Boom();
        scene.World.Step(1);
        Assert.Equal(-1, car.idleSoundIndex);
        // A car that got no source must not stop a sound that is not its own, so all must still
        // play.
        if (sourcesBusy) Assert.All(sound.Sources.Take(sound.audioSourceSize), s => Assert.True(s.IsPlaying));
        else Assert.False(sound.Sources[index].Clip == sound.carIdle && sound.Sources[index].IsPlaying);
    }

    /// <summary>
    /// A hint comes while at most 4 cars have been wrecked. Boom then adds one: from 0 the next car
    /// hints again, making 2, while from 4 the count becomes 5 and the hints stay at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 0)]
    public void TheFirstCarsComeWithTheBoysHint(int brokenCars, int hints)
    {
        using MainScene scene = Field();
        GameConfig.Instance().brokenCars = brokenCars;
        var car = scene.World.CreateObject("TestCar").AddComponent<HintCountingCar>();
        // Show ignores a car already active, so the new object is put away first.
        car.GameObject.SetActive(false);
        car.Show();
        car.Show(); // already on the field: ignored
        Assert.Equal(hints, car.Hints);
        car.Boom();
        scene.StepUntil(() => !car.GameObject.ActiveSelf, 300);
        car.Show();
        Assert.Equal(brokenCars + 1 <= 4 ? hints + 1 : hints, car.Hints);
    }
}
