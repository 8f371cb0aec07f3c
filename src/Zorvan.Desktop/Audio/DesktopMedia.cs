using Microsoft.Xna.Framework.Graphics;
using Zorvan.Desktop.Rendering;
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Desktop;

/// <summary>
/// The window's text and sound: glyph-atlas text for the frame drawer and the UI's measurements, and the sound-card
/// player for the world's audio sources (silent without a device).
/// </summary>
internal sealed class DesktopMedia : IDisposable
{
    private readonly TextRenderer _text;
    private readonly MonoGameAudioBackend _audio;
    private readonly World _world;

    private DesktopMedia(TextRenderer text, MonoGameAudioBackend audio, World world, Task soundsMade)
    {
        SoundsMade = soundsMade;
        _text = text;
        _audio = audio;
        _world = world;
    }

    public static DesktopMedia Attach(GraphicsDevice device, FrameDrawer drawer, World world)
    {
        TextRenderer renderer = TextRenderer.CreateDefault();
        renderer.InstallAsUiMeasure(world);
        drawer.Text = renderer;
        var audio = new MonoGameAudioBackend(message => world.Log?.Warning(message));
        world.Audio.Backend = audio;
        // Music and effects take a moment to synthesise: make them while the first frames run, not at first use.
        Task soundsMade = Task.Run(() =>
        {
            try
            {
                SoundBank.Preload();
            }
            catch (Exception e) when (e is InvalidOperationException or InvalidDataException or AggregateException)
            {
                world.Log?.Warning("Sounds could not be prepared ahead: " + e.Message);
            }
        });
        return new DesktopMedia(renderer, audio, world, soundsMade);
    }

    /// <summary>Done once every sound is made (or failed to be).</summary>
    public Task SoundsMade { get; }

    public void Dispose()
    {
        _world.Audio.Backend = NullAudioBackend.Instance;
        _audio.Dispose();
        _text.Dispose();
    }
}
