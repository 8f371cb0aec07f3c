using Zorvan.Engine;

namespace Zorvan.Desktop.Demo;

/// <summary>Fills the test scene's bar and empties it again, between a quarter and the whole, every four seconds.</summary>
internal sealed class TestFillPulse : Component
{
    private Image? _image;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void Update()
    {
        if (_image is null) return;
        _image.FillAmount = 0.25f + 0.75f * Mathf.PingPong(Time.Seconds / 2f, 1f);
    }
}
