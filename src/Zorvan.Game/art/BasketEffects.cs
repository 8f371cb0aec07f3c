using Zorvan.Engine;

namespace Zorvan.Game.Art;

/// <summary>
/// What a basket looks like: stars and sparks burst from the ring and the net swishes (a white splash under the
/// ring). A few of each are kept and reused, so quick baskets on both sides each get their own.
/// </summary>
public class BasketEffects : Component
{
    /// <summary>How far below the ring the net's splash starts (about half the net).</summary>
    public const float SwishDrop = 0.5f;

    public GameManager? gameManager;
    public ParticleSystem[] bursts = Array.Empty<ParticleSystem>();
    public ParticleSystem[] swishes = Array.Empty<ParticleSystem>();

    private GameManager? _listening;
    private int _next;

    /// <summary>A set of <paramref name="count"/> bursts and swishes under <paramref name="parent"/>, listening to the game's baskets.</summary>
    public static BasketEffects Build(World world, Transform parent, GameManager gameManager, int count = 3)
    {
        ArgumentNullException.ThrowIfNull(world);
        GameObject go = world.CreateObject("BasketEffects", parent);
        var fx = go.AddComponent<BasketEffects>();
        fx.gameManager = gameManager;
        fx.bursts = new ParticleSystem[count];
        fx.swishes = new ParticleSystem[count];
        for (int i = 0; i < count; i++)
        {
            fx.bursts[i] = BallBuilder.Effect(world, "BasketBurst" + i, go.Transform, GameParticles.BasketBurst(), false);
            fx.swishes[i] = BallBuilder.Effect(world, "NetSwish" + i, go.Transform, GameParticles.NetSwish(), false);
        }

        return fx;
    }

    protected override void OnEnable()
    {
        if (gameManager is null || _listening is not null) return;
        _listening = gameManager;
        _listening.Scored += OnScored;
    }

    protected override void OnDisable()
    {
        if (_listening is null) return;
        _listening.Scored -= OnScored;
        _listening = null;
    }

    /// <summary>Plays one burst at the ring and one swish under it.</summary>
    public void Show(Vector2 ring)
    {
        if (bursts.Length == 0) return;
        int i = _next;
        _next = (_next + 1) % bursts.Length;
        Place(bursts[i], ring);
        if (i < swishes.Length) Place(swishes[i], new Vector2(ring.x, ring.y - SwishDrop));
    }

    private void OnScored(ScoreType type, BoardController hoop)
    {
        Vector3 p = hoop.basketBg is not null ? hoop.basketBg.Transform.Position : hoop.Transform.Position;
        Show(new Vector2(p.x, p.y));
    }

    private static void Place(ParticleSystem effect, Vector2 at)
    {
        if (!EngineObject.IsAlive(effect)) return;
        effect.Transform.Position = new Vector3(at.x, at.y, 0);
        effect.Play();
    }
}
