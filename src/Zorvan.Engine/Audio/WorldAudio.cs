namespace Zorvan.Engine;

public sealed partial class World
{
    private AudioSystem? _audio;

    /// <summary>The world's sound output (silent until the host sets a backend).</summary>
    public AudioSystem Audio => _audio ??= new AudioSystem(this);
}
