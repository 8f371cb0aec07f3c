using System.Globalization;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// Notes which panel of the game's canvas is on top (the last active one: the canvas draws its children in order) and
/// how many real seconds each spent there; a change is logged at debug level. Added for runs that write a report, so
/// that long random-input runs can say where they spent their time and notice a screen they never left.
/// </summary>
public class ScreenTimeSampler : Component
{
    public Canvas? canvas;

    /// <summary>
    /// Starts of the names of children that are never a screen of their own: the tap area under everything, the
    /// passing toast, the coins and diamonds that fly to the purse, a replay's band over the round.
    /// </summary>
    public string[] ignored = ["PlayArea", "Toast", "Coin", "Diamond", ReplayOverlayBuilder.BandName];

    /// <summary>The seconds per screen of the whole run: a world service, so a scene rebuilt for a round carries on counting.</summary>
    public sealed class Tally
    {
        private readonly Dictionary<string, double> _seconds = new(StringComparer.Ordinal);

        // The screen on top holds its running sum here, out of the table, while it stays on top: finding its entry
        // by name every frame cost more than the sum. The same additions in the same order, so the same figures.
        private string? _held;
        private double _heldSum;

        /// <summary>The seconds per screen, up to the last frame counted.</summary>
        public Dictionary<string, double> Seconds
        {
            get
            {
                Release();
                return _seconds;
            }
        }

        /// <summary>Adds <paramref name="seconds"/> to the time of <paramref name="screen"/>.</summary>
        public void Add(string screen, double seconds)
        {
            if (!ReferenceEquals(screen, _held))
            {
                Release();
                _heldSum = _seconds.GetValueOrDefault(screen);
                _held = screen;
            }

            _heldSum += seconds;
        }

        private void Release()
        {
            if (_held is null) return;
            _seconds[_held] = _heldSum;
            _held = null;
        }
    }

    private Tally? _tally;

    private Tally Tallied => _tally ??= World.Services.GetOrAdd(static () => new Tally());

    public IReadOnlyDictionary<string, double> Seconds => Tallied.Seconds;

    public string? Current { get; private set; }

    protected override void Update()
    {
        string? top = TopPanel();
        if (top is null) return;
        if (top != Current)
        {
            Current = top;
            LogTop(top);
        }

        Tallied.Add(top, World.Time.UnscaledDeltaTime);
    }

    // "Top screen: NAME at SECONDS s", put together on the stack piece by piece (an interpolated write into a span
    // still makes a small object) and handed to the log as characters: a log that writes it out makes no text for it.
    private void LogTop(string top)
    {
        if (World.Log is not ILog log) return;
        const string head = "Top screen: ", at = " at ", tail = " s";
        int room = head.Length + top.Length + at.Length + 48 + tail.Length; // the most digits a float can take
        Span<char> line = room <= 256 ? stackalloc char[room] : new char[room];
        int n = 0;
        Put(line, ref n, head);
        Put(line, ref n, top);
        Put(line, ref n, at);
        World.Time.UnscaledSeconds.TryFormat(line[n..], out int digits, "0.000", CultureInfo.InvariantCulture);
        n += digits;
        Put(line, ref n, tail);
        log.Debug(line[..n]);
    }

    private static void Put(Span<char> line, ref int n, string text)
    {
        text.CopyTo(line[n..]);
        n += text.Length;
    }

    // The last pick and what it was made from: the canvas's children change far less often than frames pass.
    private Canvas? _pickedCanvas;
    private string[]? _pickedIgnoring;
    private int _pickedVersion;
    private string? _picked;

    private string? TopPanel()
    {
        if (canvas is null) return null;
        Transform root = canvas.Transform;
        if (canvas == _pickedCanvas && ignored == _pickedIgnoring && root.ChildrenVersion == _pickedVersion) return _picked;
        (_pickedCanvas, _pickedIgnoring, _pickedVersion) = (canvas, ignored, root.ChildrenVersion);
        return _picked = Pick(root);
    }

    private string? Pick(Transform root)
    {
        for (int i = root.ChildCount - 1; i >= 0; i--)
        {
            GameObject child = root.GetChild(i).GameObject;
            if (child.ActiveSelf && !IsIgnored(child.Name)) return child.Name;
        }

        return null;
    }

    // A plain loop: a lambda here would be a new closure for every child every frame.
    private bool IsIgnored(string name)
    {
        foreach (string prefix in ignored)
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal)) return true;
        }

        return false;
    }
}
