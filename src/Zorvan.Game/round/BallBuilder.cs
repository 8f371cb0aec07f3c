using Zorvan.Engine;
using Zorvan.Game.Art;

using static Zorvan.Game.BallTuning;

namespace Zorvan.Game;

/// <summary>
/// Makes the player's ball with its body, effects, shadow and trail, with the tuning of its jump. The field's view
/// is about 10.7 wide and 19 high (9:16), the floor's surface at −8.4 and the rings between −4.5 and 3.5.
/// </summary>
public static class BallBuilder
{
    /// <param name="withTrail">False leaves the trail out: a headless run draws nothing, and the trail's puffs are
    /// half of its work.</param>
    public static BallController Build(World world, GameManager gameManager, BallConfig config, Transform? parent = null,
        bool withTrail = true)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(config);
        GameObject ball = world.CreateObject("Ball", parent);
        ball.Tag = "Player";
        // Same spot to which Show(true) returns the ball.
        ball.Transform.Position = new Vector3(0, 3, 0);

        var body = ball.AddComponent<Rigidbody2D>();
        body.GravityScale = GravityScale;
        body.Mass = Mass;
        // BallController.Bouncy swaps only the collider's material and later restores it from this
        // one on the body.
        body.SharedMaterial = new PhysicsMaterial2D("ball", Friction, Bounciness);
        body.IsBullet = true;
        var circle = ball.AddComponent<CircleCollider2D>();
        circle.Radius = Radius;

        var sprite = ball.AddComponent<SpriteRenderer>();
        sprite.Sprite = config.ballSprite ?? GameArt.Get("ball/" + config.nameKey);
        sprite.SortingLayerName = SortingLayers.DefaultName;
        // Show(false) raises the order to 11 for 0.3 seconds and then sets 10 again, so a change
        // here must be made there too.
        sprite.SortingOrder = 10;

        var ctrl = ball.AddComponent<BallController>();
        ctrl.gameManager = gameManager;
        ctrl._spriteRenderer = sprite;
        ctrl._rigid = body;
        ctrl._collider = circle;
        ctrl.touchVelocity = TouchVelocity;
        // The controller's Left setter flips this sign together with the jump's x, keeping spin
        // positive when x is negative.
        ctrl.touchAngleVel = -TouchAngleVel;
        ctrl.animator = ball.AddComponent<Animator>();
        ctrl.animator.Renderer = sprite;
        // Comes after the animator and renderer are assigned, because SetConfig skips either one
        // while it is null.
        ctrl.SetConfig(config);

        // Child of the ball, so the flames travel with it; the bursts below hang from the parent
        // and stay where they went off.
        ctrl.fireEffect = Effect(world, "Fire", ball.Transform, GameParticles.BallFire(Radius * 2), false);
        ctrl.skillEffect = Effect(world, "SkillBurst", parent, GameParticles.SkillBurst(), false);
        // ShowBoom takes the first idle entry, so this count caps simultaneous explosions and
        // further ones are dropped.
        ctrl.boomEffects = new ParticleSystem[BoomEffectCount];
        for (int i = 0; i < BoomEffectCount; i++)
        {
            ctrl.boomEffects[i] = Effect(world, "Boom" + i, parent, GameParticles.BoardExplosion(), false);
        }

        // Not a child of the ball, so it doesn't inherit its spin; Show and Hide therefore switch
        // it separately.
        ctrl.shadow = BuildShadow(world, ball.Transform, parent);
        if (withTrail) BuildTrail(world, ball.Transform, parent);
        return ctrl;
    }

    private static ShadowController BuildShadow(World world, Transform ball, Transform? parent)
    {
        GameObject go = world.CreateObject("BallShadow", parent);
        go.Transform.Position = new Vector3(0, GroundTuning.GroundTop, 0);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Get("ball/shadow");
        sr.SortingOrder = -50;
        var shadow = go.AddComponent<ShadowController>();
        shadow.ball = ball;
        shadow.offsetY = ShadowOffsetY;
        return shadow;
    }

    /// <summary>A short puff every second physics step, fading behind the ball.</summary>
    private static void BuildTrail(World world, Transform ball, Transform? parent)
    {
        GameObject go = world.CreateObject("BallTrail", parent);
        var trail = go.AddComponent<EffectController>();
        trail.ball = ball;
        var pool = new BasePool { world = world, parent = go.Transform, initSize = 24, maxSize = 40 };
        pool.template = new Template("TrailPuff", (w, p) =>
        {
            ParticleSettings puff = GameParticles.TrailPuff();
            return Effect(w, "TrailPuff", p, puff, false).GameObject;
        });
        trail.effectPool = pool;
        pool.Init();
    }

    internal static ParticleSystem Effect(World world, string name, Transform? parent, ParticleSettings settings, bool playOnAwake)
    {
        GameObject go = world.CreateObject(name, parent);
        // Added not playing and set up before it may: one added to an active object in play is enabled at once, and
        // would play there with the default settings (a stray burst where the effect waits). Set up on its object,
        // it takes its particles from the world's spares.
        var ps = new ParticleSystem { PlayOnAwake = false };
        go.AddComponent(ps);
        ps.Settings = settings;
        ps.PlayOnAwake = playOnAwake;
        if (playOnAwake && ps.IsActiveAndEnabled) ps.Play();
        return ps;
    }
}
