using Zorvan.Desktop.Demo;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Zorvan.Desktop.Input;
using Zorvan.Desktop.Rendering;
using Zorvan.Engine;
using Zorvan.Game;
using EngineVector2 = Zorvan.Engine.Vector2;

namespace Zorvan.Desktop;

/// <summary>
/// The MonoGame window: a resizable portrait window that letterboxes a 9:16 game surface, steps the world at a fixed
/// 60 frames a second, feeds it the mouse and keys, draws what it collected and takes the requested screenshot.
/// </summary>
internal sealed class ZorvanGame : Microsoft.Xna.Framework.Game
{
    private const int DisplayMargin = 64;

    /// <summary>A picture left on screen is drawn afresh at least this often (frames), in case the window system lost it.</summary>
    private const int RedrawEvery = 60;

    private readonly LaunchSettings _settings;
    private readonly GameSession _session;
    private readonly GraphicsDeviceManager _graphics;
    private readonly RenderCollector _collector = new();
    private readonly HashSet<Keys> _heldKeys = new();
    private readonly Stopwatch _wallClock = new();
    private readonly DrawBenchmark? _bench;
    private readonly FramePacer? _pacer;
    private readonly FrameSnapshot _shown = new();
    private List<(string Name, int Width, int Height)>? _benchTextures;
    private int _framesSinceDrawn;
    private long _framesDrawn;
    private FrameDrawer? _drawer;
    private MenuDrawRate? _menuRate;
    private DesktopMedia? _media;
    private InputMapper? _input;
    private ReplayHost? _replay;
    private SdlMouseButtons? _mouseButtons;
    private bool _polledButton;
    private bool _fullscreenAsked;
    private int _previousWheel;
    private double _rumbleUntil;
    private SurfaceRect _surface;
    private int _backBufferWidth, _backBufferHeight;
    private Rectangle _windowedBounds;
    private bool _fullscreen;
    private bool _screenshotPending;
    private bool _shootAndExit;
    private long _frames;
    private bool _firstFrameDrawn;
    private StartupTrim? _trim;
    private IEnumerator<string?>? _tour;
    private string? _tourShot;

    public ZorvanGame(LaunchSettings settings, GameSession session)
    {
        _settings = settings;
        _session = session;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = settings.WindowWidth,
            PreferredBackBufferHeight = settings.WindowHeight,
            SynchronizeWithVerticalRetrace = !settings.BenchDraw && settings.TourDir is null,
            // Nothing is depth-tested, but the smallest depth buffer is kept: without any, Mesa's software driver fills
            // some tiles by a faster rule of its own, chosen by what is drawn into each tile, which rounds a pixel
            // here and there a level apart, so a frame that repaints only its changed areas would not show exactly
            // what the whole frame shows.
            PreferredDepthStencilFormat = DepthFormat.Depth16,
        };
        if (settings.BenchDraw)
        {
            _bench = settings.Scene == DrawBenchmark.SceneName ? new DrawBenchmark(settings.BenchFrames)
                : new DrawBenchmark(settings.BenchFrames, (int)Math.Round(settings.BenchAfter * 60), settings.Scene ?? "main");
        }
        // The tour steps 1/60 s of game time a frame as fast as the machine draws: the pictures do not depend on speed.
        // Otherwise the pacer sleeps until the next frame is due; the framework's fixed step would spin for it.
        IsFixedTimeStep = false;
        if (!settings.BenchDraw && settings.TourDir is null) _pacer = new FramePacer(60);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Zorvan";
        _screenshotPending = settings.ScreenshotPath is not null;
    }

    /// <summary>Why the screenshot (or a picture of the tour) could not be written, if it failed.</summary>
    public string? ScreenshotError { get; private set; }

    /// <summary>Why the screen tour stopped before its end, if it did.</summary>
    public string? TourError { get; private set; }

    /// <summary>Pictures the screen tour saved.</summary>
    public int TourShots { get; private set; }

    public string BenchReport => _bench?.Report(_benchTextures) ?? "";

    /// <summary>The start's work on workers for the first frame (its art, the glyphs' mip chain).</summary>
    public Task StartWork { get; init; } = Task.CompletedTask;

    // The rest of the start's work, begun once the first frame is up: the other art and every sound.
    private Task? _afterFirstFrame;

    protected override void Initialize()
    {
        base.Initialize();
        FitDefaultWindowToDisplay();
        if (_settings.Fullscreen) ToggleFullscreen();
    }

    /// <summary>
    /// The default window is 960 pixels high; on a display without room for it and a title bar and panel
    /// (<see cref="DisplayMargin"/> pixels) it shrinks to fit, still 9:16.
    /// </summary>
    private void FitDefaultWindowToDisplay()
    {
        if (_settings.WindowSizeGiven) return;
        DisplayMode mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        int room = mode.Height - DisplayMargin;
        if (mode.Height <= 0 || _settings.WindowHeight <= room) return;
        _graphics.PreferredBackBufferHeight = Math.Max(160, room);
        _graphics.PreferredBackBufferWidth = Math.Max(90, (int)Math.Round(_graphics.PreferredBackBufferHeight * 9 / 16.0));
        _graphics.ApplyChanges();
    }

    protected override void LoadContent()
    {
        _drawer = new FrameDrawer(GraphicsDevice) { WholeFrames = _settings.WholeFrames };
        _menuRate = new MenuDrawRate(_session.World);
        _media = DesktopMedia.Attach(GraphicsDevice, _drawer, _session.World);
        _input = new InputMapper(new WorldPointerSink(_session.World));
        _replay = new ReplayHost(_session);
        _mouseButtons = new SdlMouseButtons();
        Window.KeyDown += OnWindowKeyDown;
        Window.KeyUp += OnWindowKeyUp;
        // Typed characters (the keyboard's layout applied) for a text field that has the keyboard.
        Window.TextInput += (_, e) => TextInput.Of(_session.World).Type(e.Character);
        _session.World.Draw = _collector.Collect;
        _session.Platform.Rumble = StartRumble;
        ScreenCapture.Of(_session.World).HostCanCapture = true;
        RefreshSurface();
        _session.Start();
        if (_bench is not null)
        {
            _drawer.Trace = new List<string>();
            _bench.Watch(_session.World);
        }

        if (_settings.TourDir is not null) _tour = Zorvan.Game.ScreenTour.Run(_session.World).GetEnumerator();
        _wallClock.Start();
    }

    protected override void UnloadContent()
    {
        _session.World.Log?.Info($"Drew {_framesDrawn} of {_frames} frames; the others showed the same picture as the one before.");
        if (_drawer is { } d && _framesDrawn > 0)
        {
            _session.World.Log?.Info(FormattableString.Invariant(
                $"Of the frames drawn, {d.KindCounts[(int)FrameKind.Boxes]} repainted only their changed areas and {d.KindCounts[(int)FrameKind.Whole]} were drawn whole; they repainted {100 * d.RepaintedSum / _framesDrawn:0.0} % of the surface on average."));
        }
        if (_replay is { FastFrames: > 0 }) _session.World.Log?.Info($"Replay seeks ran {_replay.FastFrames} frames without drawing.");
        _mouseButtons?.Dispose();
        _media?.Dispose();
        _drawer?.Dispose();
        base.UnloadContent();
    }

    protected override void Update(Microsoft.Xna.Framework.GameTime gameTime)
    {
        _pacer?.WaitForNextFrame();
        _bench?.BeginFrame();
        if (ShouldExit())
        {
            if (_screenshotPending) _shootAndExit = true;
            else
            {
                Exit();
                return;
            }
        }

        RefreshSurface();
        if (_tour is not null)
        {
            if (!AdvanceTour()) return;
        }
        else ReadInput();
        if (_rumbleUntil > 0 && _wallClock.Elapsed.TotalSeconds >= _rumbleUntil)
        {
            _rumbleUntil = 0;
            GamePad.SetVibration(PlayerIndex.One, 0, 0);
        }

        // Once the start's work is done its scratch memory goes back; the draw benchmark's frame times keep clear of it.
        if (_firstFrameDrawn && _bench is null)
        {
            _trim ??= new StartupTrim(Task.WhenAll(StartWork, _afterFirstFrame ?? Task.CompletedTask));
            _trim.TryTrim(_session.World.Log);
        }

        _frames += _replay!.RunFrames();
        // A replay's scene is built on the screen its round was played on (the camera's edges come of it); the screens
        // are then laid out again for this window before the frame is drawn.
        if (WorldFollowsSurface())
        {
            _session.World.Ui.FollowScreen();
            _session.World.Draw?.Invoke(_session.World);
        }

        _framesSinceDrawn++;
        // While a seek runs, the picture from before it stays on screen.
        if (_replay.Seeking || (!MustDraw() && (_menuRate!.MaySkip(_frames) || !_shown.Differs(_collector, _backBufferWidth, _backBufferHeight))))
            SuppressDraw();
        _bench?.EndUpdate();
        base.Update(gameTime);
    }

    /// <summary>Frames that are drawn even when they show what is already on screen.</summary>
    private bool MustDraw() =>
        _pacer is null || !_firstFrameDrawn || _screenshotPending || _shootAndExit || _framesSinceDrawn >= RedrawEvery
        || ScreenCapture.Of(_session.World).PendingCount > 0;

    protected override void Draw(Microsoft.Xna.Framework.GameTime gameTime)
    {
        _drawer!.Draw(_collector, _surface);
        _shown.Take(_collector, _backBufferWidth, _backBufferHeight);
        _framesSinceDrawn = 0;
        _framesDrawn++;
        if (!_firstFrameDrawn)
        {
            ReportFirstFrame();
            _afterFirstFrame = Task.WhenAll(Zorvan.Game.Art.GameArt.PreloadAsync(), _media!.MakeSounds());
        }
        if (_tourShot is not null) SaveTourShot();
        if (_screenshotPending && (_shootAndExit || ScreenshotFrameReached())) TakeScreenshot();
        AnswerCaptureRequests();
        if (_shootAndExit) Exit();
        _bench?.EndDraw(_drawer.LastDrawCalls, _drawer.LastItems, _drawer.Trace, _drawer.LastCoveredPixels / (double)(_surface.Width * _surface.Height));
        if (_bench is { Done: true }) _benchTextures ??= _drawer.Textures.ToList();
        base.Draw(gameTime);
    }

    /// <summary>Shows the frame: only the areas it repainted when the back buffer keeps its picture, else by swapping buffers.</summary>
    protected override void EndDraw()
    {
        if (_drawer?.Show() != true) base.EndDraw();
    }

    /// <summary>The frame just drawn is the one the screenshot asked for: by game time, or by the frame of a round.</summary>
    private bool ScreenshotFrameReached()
    {
        if (_settings.ScreenshotFrame is not int n) return _frames >= Math.Round(_settings.ScreenshotAt * 60);
        RoundStart round = RoundStart.Of(_session.World);
        return round.BeginsRound && round.RoundFrame >= n;
    }

    /// <summary>Says once how long the launch took, from the process's start to the first frame drawn.</summary>
    private void ReportFirstFrame()
    {
        _firstFrameDrawn = true;
        double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        string line = FormattableString.Invariant($"First frame after {ms:0} ms.");
        Console.WriteLine(line);
        _session.World.Log?.Info(line);
        if (AtlasTexture.LastBytesPerTexel > 0)
            _session.World.Log?.Info(FormattableString.Invariant($"The glyphs' texture holds {AtlasTexture.LastBytesPerTexel} byte(s) a texel."));
    }

    private bool ShouldExit()
    {
        if (_session.QuitRequested) return true;
        if (_bench is { Done: true }) return true;
        return _settings.ExitAfter is double s && _wallClock.Elapsed.TotalSeconds >= s;
    }

    /// <summary>Follows the back buffer's size (window resizes, fullscreen) with the letterboxed surface.</summary>
    private void RefreshSurface()
    {
        PresentationParameters pp = GraphicsDevice.PresentationParameters;
        if (pp.BackBufferWidth == _backBufferWidth && pp.BackBufferHeight == _backBufferHeight)
        {
            if (Window.ClientBounds.Width == _backBufferWidth && Window.ClientBounds.Height == _backBufferHeight) return;
            // The window was resized: make the back buffer match it.
            if (Window.ClientBounds.Width > 0 && Window.ClientBounds.Height > 0)
            {
                _graphics.PreferredBackBufferWidth = Window.ClientBounds.Width;
                _graphics.PreferredBackBufferHeight = Window.ClientBounds.Height;
                _graphics.ApplyChanges();
                pp = GraphicsDevice.PresentationParameters;
            }
        }

        _backBufferWidth = pp.BackBufferWidth;
        _backBufferHeight = pp.BackBufferHeight;
        _surface = SurfaceRect.Fit(_backBufferWidth, _backBufferHeight);
        WorldFollowsSurface();
    }

    /// <summary>Gives the world the surface's size when it has another; says whether it did.</summary>
    private bool WorldFollowsSurface()
    {
        ScreenInfo screen = _session.World.Screen;
        if (screen.Width == _surface.Width && screen.Height == _surface.Height) return false;
        screen.Resize(_surface.Width, _surface.Height);
        return true;
    }

    /// <summary>A key went down; a key already held is the system's repeat and no new press.</summary>
    private void OnWindowKeyDown(object? sender, InputKeyEventArgs e)
    {
        if (!_heldKeys.Add(e.Key)) return;
        // While a text field has the keyboard, Space and the arrows are typing, not play.
        if (TextInput.Of(_session.World).Focused is not null && e.Key != Keys.Escape) return;
        Key? key = e.Key switch
        {
            Keys.Space => Key.Space,
            Keys.Escape => Key.Escape,
            Keys.Left => Key.Left,
            Keys.Right => Key.Right,
            Keys.Up => Key.Up,
            Keys.Down => Key.Down,
            _ => null,
        };
        // During a replay the keys are the replay's own (pause, seek, leave); none reaches the round.
        if (key is Key k)
        {
            if (_replay is { TakesInput: true }) _replay.Key(k);
            else _input?.KeyPressed(k);
        }
        // Switched in the frame's update, not inside the window system's event.
        if (e.Key == Keys.F11) _fullscreenAsked = true;
    }

    private void OnWindowKeyUp(object? sender, InputKeyEventArgs e) => _heldKeys.Remove(e.Key);

    private void ReadInput()
    {
        if (_fullscreenAsked)
        {
            _fullscreenAsked = false;
            ToggleFullscreen();
        }

        MouseState mouse = Mouse.GetState();
        if (!IsActive)
        {
            // Keys let go in another window never report their release here.
            _heldKeys.Clear();
            _input!.FocusLost();
        }

        if (_mouseButtons is { Available: true })
        {
            while (_mouseButtons.TryTake(out bool down, out int x, out int y))
            {
                if (TakenByReplay(down)) continue;
                (float bx, float by) = _surface.ToSurface(x, y);
                var at = new EngineVector2(bx, by);
                if (down) _input!.ButtonDown(at, _surface.Contains(x, y));
                else _input!.ButtonUp(at, _surface.Contains(x, y));
            }
        }
        else
        {
            PollButton(mouse);
        }

        // One notch of a wheel is 120.
        float notches = IsActive ? (mouse.ScrollWheelValue - _previousWheel) / 120f : 0;
        _previousWheel = mouse.ScrollWheelValue;
        (float sx, float sy) = _surface.ToSurface(mouse.X, mouse.Y);
        _input!.Update(new EngineVector2(sx, sy), _surface.Contains(mouse.X, mouse.Y), _surface.Width, _surface.Height, notches);
    }

    /// <summary>Without the window system's button events: the button's state once a frame.</summary>
    private void PollButton(MouseState mouse)
    {
        bool down = IsActive && mouse.LeftButton == ButtonState.Pressed;
        if (down == _polledButton) return;
        _polledButton = down;
        if (TakenByReplay(down)) return;
        (float sx, float sy) = _surface.ToSurface(mouse.X, mouse.Y);
        var at = new EngineVector2(sx, sy);
        bool inside = _surface.Contains(mouse.X, mouse.Y);
        if (down) _input!.ButtonDown(at, inside);
        else _input!.ButtonUp(at, inside);
    }

    /// <summary>During a replay the mouse's presses are the replay's (a click at its end leaves); none reaches the round.</summary>
    private bool TakenByReplay(bool down)
    {
        if (_replay is not { TakesInput: true }) return false;
        if (down) _replay.Click();
        return true;
    }

    /// <summary>The device's vibration, on a connected gamepad: a short rumble.</summary>
    private void StartRumble()
    {
        if (!GamePad.GetState(PlayerIndex.One).IsConnected) return;
        if (GamePad.SetVibration(PlayerIndex.One, 0.6f, 0.6f)) _rumbleUntil = _wallClock.Elapsed.TotalSeconds + 0.25;
    }

    /// <summary>
    /// Borderless fullscreen: the window loses its frame and covers the whole display (no video mode change, so
    /// switching is instant and works without a window manager); F11 again restores the window as it was.
    /// </summary>
    private void ToggleFullscreen()
    {
        if (!_fullscreen)
        {
            _windowedBounds = Window.ClientBounds;
            DisplayMode mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            Window.IsBorderless = true;
            Window.Position = Point.Zero;
            _graphics.PreferredBackBufferWidth = mode.Width;
            _graphics.PreferredBackBufferHeight = mode.Height;
        }
        else
        {
            Window.IsBorderless = false;
            _graphics.PreferredBackBufferWidth = Math.Max(1, _windowedBounds.Width);
            _graphics.PreferredBackBufferHeight = Math.Max(1, _windowedBounds.Height);
        }

        _fullscreen = !_fullscreen;
        _graphics.ApplyChanges();
        if (!_fullscreen) Window.Position = _windowedBounds.Location;
        RefreshSurface();
    }

    /// <summary>One step of the tour: false once it has ended (or failed) and the window closes.</summary>
    private bool AdvanceTour()
    {
        try
        {
            if (_tour!.MoveNext())
            {
                _tourShot = _tour.Current;
                return true;
            }
        }
        catch (TimeoutException e)
        {
            TourError = e.Message;
        }

        _tour!.Dispose();
        Exit();
        return false;
    }

    private void SaveTourShot()
    {
        string path = Path.Combine(_settings.TourDir!, Zorvan.Game.ScreenTour.FileName(_tourShot!));
        _tourShot = null;
        string? error = SaveSurface(path);
        if (error is not null)
        {
            ScreenshotError = error;
            Exit();
            return;
        }

        TourShots++;
        Console.WriteLine($"Saved {path}.");
    }

    private void TakeScreenshot()
    {
        _screenshotPending = false;
        string? error = SaveSurface(_settings.ScreenshotPath!);
        string which = _settings.ScreenshotFrame is null ? $"frame {_frames}" : $"frame {RoundStart.Of(_session.World).RoundFrame} of the round";
        if (error is null) Console.WriteLine($"Screenshot of {which} saved to {_settings.ScreenshotPath}.");
        else ScreenshotError = error;
    }

    /// <summary>Pictures the game asked for during the frame just drawn.</summary>
    private void AnswerCaptureRequests()
    {
        ScreenCapture capture = ScreenCapture.Of(_session.World);
        while (capture.TryTake(out string path, out Action<CapturedPicture>? done))
        {
            string? error = SaveSurface(path, out byte[]? rgba);
            if (error is not null) _session.World.Log?.Warning($"Could not save a picture of the screen to {path}: {error}");
            TextureAsset? picture = rgba is null ? null : new TextureAsset("screen-capture", _surface.Width, _surface.Height, rgba);
            done?.Invoke(new CapturedPicture(error is null, error, picture));
        }
    }

    private string? SaveSurface(string path) => SaveSurface(path, out _);

    /// <summary>Saves the game surface of the back buffer as a PNG; returns why it failed, or null. The pixels read are given back.</summary>
    private string? SaveSurface(string path, out byte[]? rgba)
    {
        rgba = null;
        try
        {
            var pixels = new Microsoft.Xna.Framework.Color[_surface.Width * _surface.Height];
            GraphicsDevice.GetBackBufferData(new Rectangle(_surface.X, _surface.Y, _surface.Width, _surface.Height), pixels, 0, pixels.Length);
            rgba = MemoryMarshal.AsBytes(pixels.AsSpan()).ToArray();
            // The back buffer is opaque; a captured picture shown in the game must be too.
            for (int i = 3; i < rgba.Length; i += 4) rgba[i] = 255;
            ScreenshotWriter.WritePng(path, rgba, _surface.Width, _surface.Height);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or NotSupportedException or ArgumentException)
        {
            return e.Message;
        }
    }
}
