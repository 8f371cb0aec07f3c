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
    private Task? _sounds;

    private DesktopMedia(TextRenderer text, MonoGameAudioBackend audio, World world)
    {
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
        return new DesktopMedia(renderer, audio, world);
    }

    /// <summary>
    /// Music and effects take a moment to synthesise: the window has them made on workers once its first frame is up,
    /// not at their first use. The task is done once every sound is made (or failed to be); asking again gives the same.
    /// Without a sound device nothing would play them, so none are made (5.5 MB of samples).
    /// </summary>
    public Task MakeSounds() => _sounds ??= !_audio.Available ? Task.CompletedTask : Task.Run(() =>
    {
        try
        {
            SoundBank.Preload();
        }
        catch (Exception e) when (e is InvalidOperationException or InvalidDataException or AggregateException)
        {
            _world.Log?.Warning("Sounds could not be prepared ahead: " + e.Message);
        }
    });

    public void Dispose()
    {
        _world.Audio.Backend = NullAudioBackend.Instance;
        _audio.Dispose();
        _text.Dispose();
    }
}
