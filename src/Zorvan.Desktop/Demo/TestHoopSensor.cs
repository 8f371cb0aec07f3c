using Zorvan.Engine;

namespace Zorvan.Desktop.Demo;

/// <summary>Counts the ball's passes down through the test scene's hoop; each flares the hoop's glow and bursts sparks.</summary>
internal sealed class TestHoopSensor : Component
{
    public SpriteRenderer? glow;
    public ParticleSystem? burst;
    private float _enteredAtY;
    private float _flare;

    public int Baskets { get; private set; }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.CompareTag("Player")) _enteredAtY = other.Transform.Position.y;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!other.GameObject.CompareTag("Player")) return;
        // Entered from above and left below: a basket.
        if (_enteredAtY > Transform.Position.y && other.Transform.Position.y < Transform.Position.y)
        {
            Baskets++;
            _flare = 1;
            burst?.Play();
        }
    }

    protected override void Update()
    {
        _flare = MathF.Max(0, _flare - Time.DeltaTime * 2);
        if (glow is not null) glow.Color = glow.Color.WithAlpha(0.5f + 0.5f * _flare);
    }
}
