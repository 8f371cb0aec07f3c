using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

/// <summary>A field with the hoops of both sides, their manager, a round controller and a ball to drop.</summary>
internal sealed class HoopFixture
{
    public HoopFixture(int seed = 5)
    {
        World = new World(new WorldOptions { Seed = seed });
        // The test's calls from outside a frame reach this world's single instances (the scope ends with the test).
        World.Enter();
        GameConfig.Bind(World);
        GameObject game = World.CreateObject("Game");

        // Only the hoops are on this field: the round controller receives their calls but never starts a round.
        Game = game.AddComponent<GameManager>();
        Game.Enabled = false;
        Game.dotManager = game.AddComponent<DotManager>();
        Game.dotManager.gameManager = Game;
        Manager = HoopsBuilder.Build(World, Game);
        Game.basketManager = Manager;
        World.Step();
    }

    public World World { get; }

    public GameManager Game { get; }

    public BasketManager Manager { get; }

    public void Seconds(float s, float dt = 1f / 60f) => World.Step((int)MathF.Ceiling(s / dt), dt);

    /// <summary>Brings one hoop in on a side at a fraction of the height range and waits for it to stand.</summary>
    public BoardController Stand(bool left, float heightPercent = 0.5f)
    {
        Manager.In(left, heightPercent, 1);
        Seconds(Manager.animDuration + 0.1f);
        return (left ? Manager.bcLeft : Manager.bcRight)[0];
    }

    /// <summary>The world centre of a hoop's ring.</summary>
    public static Vector2 RingCentre(BoardController bc) => (Vector2)bc.basketBg.Transform.Position;

    /// <summary>A ball of one unit across and mass 1, tagged as the player's; hoops feel the momentum it bounces off with.</summary>
    public Rigidbody2D Ball(Vector2 at, Vector2 velocity, float gravityScale = 1f, float bounciness = 0.8f)
    {
        GameObject ball = World.CreateObject("Ball");
        ball.Tag = "Player";
        ball.Transform.Position = at;
        var body = ball.AddComponent<Rigidbody2D>();
        var circle = ball.AddComponent<CircleCollider2D>();
        circle.Radius = 0.5f;
        body.GravityScale = gravityScale;
        body.Velocity = velocity;
        body.SharedMaterial = new PhysicsMaterial2D("ball", 0.4f, bounciness);
        return body;
    }
}
