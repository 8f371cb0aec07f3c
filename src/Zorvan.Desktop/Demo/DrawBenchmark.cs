/*
 * Collects time, draw calls and allocations frame by frame and turns them into a text report. For
 * each frame the host calls BeginFrame, EndUpdate after the world's update and EndDraw after
 * drawing, in that order and on one thread; EndDraw stores the figures once the warm-up is over.
 * Done tells when enough frames are in, and Report then summarises them. Watch is optional and
 * lets frames be sorted into rounds, show time and long combos. RegisterScene is separate from the
 * measuring: it adds the crowded test scene to a world.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Desktop.Demo;

/// <summary>
/// Measures the host with --bench-draw: the test scene brought to 300 sprites (most of them spinning) and 20 texts,
/// or a named scene (the game itself, after a warm-up long enough to reach a round), frames as fast as possible;
/// reports draw calls and host time per frame.
/// </summary>
internal sealed class DrawBenchmark(int frames, int warmUpFrames = 60, string? sceneName = null)
{
    public const string SceneName = "bench-draw";
    public const int Sprites = 300;
    public const int Texts = 20;
    private readonly int WarmUpFrames = warmUpFrames;

    private readonly int _frames = frames;
    private readonly Stopwatch _watch = new();
    /// <summary>
    /// This list and the others created with the frame count run in parallel: index i is the same
    /// measured frame in each. Their room is reserved up front so that adding to them does not
    /// allocate while allocations are being measured.
    /// </summary>
    private readonly List<double> _updateMs = new(frames);
    private readonly List<double> _drawMs = new(frames);
    private readonly List<int> _drawCalls = new(frames);
    private readonly List<int> _items = new(frames);
    private readonly List<long> _allocated = new(frames);
    private readonly List<FrameKind> _kinds = new(frames);
    private readonly List<double> _covered = new(frames);
    private readonly Dictionary<string, int> _callsByWhat = new(StringComparer.Ordinal);
    private string _busiestFrame = "";
    /// <summary>
    /// Starts at -1 so that even a frame with an empty list of calls counts as the busiest so far.
    /// If it is still -1, no lists were passed and Report leaves that part out.
    /// </summary>
    private int _busiestCalls = -1;
    private GameManager? _game;
    private World? _world;
    private long _allocatedAtStart;
    private long _allocatedAtUpdateEnd;
    private readonly List<long> _allocatedDrawing = new(frames);
    /// <summary>
    /// Counts the warm-up frames too, unlike the lists, which start after them.
    /// </summary>
    private int _seen;
    private double _updateThisFrame;

    /// <summary>
    /// With 600 frames and a warm-up of 60 this turns true at the end of the 660th frame. It stops
    /// nothing itself: frames drawn afterwards would still be recorded.
    /// </summary>
    public bool Done => _seen >= _frames + WarmUpFrames;

    /// <summary>
    /// Stores the recipe; the objects are made when the scene is built.
    /// </summary>
    public static void RegisterScene(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(SceneName, w =>
        {
            TestScene.Build(w);
            TestArtSet art = TestArt.Sprites;
            // Bring the scene up to the measured counts: sprites spinning over the whole view, texts over the UI.
            int sprites = w.FindObjectsOfType<SpriteRenderer>().Count;
            // Starts at the number of sprites the test scene already has, so the total comes to
            // 300 and not to 300 more.
            for (int i = sprites; i < Sprites; i++)
            {
                Sprite sprite = (i % 3) switch { 0 => art.Disc, 1 => art.Square, _ => art.Arrow };
                // The order of the random calls (position, colour, spin) decides what each sprite
                // gets, so changing it gives a different picture from the same seed.
                var position = new Vector3(w.Random.Range(-2.6f, 2.6f), w.Random.Range(-4.5f, 4.5f), 0);
                SpriteRenderer r = TestScene.Sprite(w, $"Bench {i}", sprite, position, new Vector3(0.3f, 0.3f, 1),
                    new Color(w.Random.Value, w.Random.Value, w.Random.Value, 0.9f), TestScene.Layers[i % TestScene.Layers.Length], i % 7);
                r.GameObject.AddComponent<BenchSpin>().speed = w.Random.Range(-180f, 180f);
            }

            // TestScene.Build must have run by now and made an object named Canvas; without it
            // this line fails with a null reference.
            Transform canvas = w.Find("Canvas")!.Transform;
            int texts = w.FindObjectsOfType<Text>().Count;
            for (int i = texts; i < Texts; i++)
            {
                var rect = new Rect(w.Random.Range(0f, 400f), w.Random.Range(200f, 900f), 140, 30);
                Text t = TestSceneUi.Place(w, $"Bench Text {i}", canvas, rect).GameObject.AddComponent<Text>();
                t.Value = $"Text {i}: 好球！";
                t.FontSize = 20;
                t.Color = Color.Yellow;
            }
        }, 0);
    }

    /// <summary>
    /// Goes before the world's update. The allocation counter belongs to the calling thread, so the
    /// differences taken later have meaning just on that same thread.
    /// </summary>
    public void BeginFrame()
    {
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        _watch.Restart();
    }

    /// <summary>
    /// The watch keeps running: this notes the time so far, and EndDraw subtracts it from the total
    /// to get the drawing.
    /// </summary>
    public void EndUpdate()
    {
        _updateThisFrame = _watch.Elapsed.TotalMilliseconds;
        _allocatedAtUpdateEnd = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>What a frame showed, for the report's split: play in a round, show time within it, a long combo.</summary>
    [Flags]
    private enum FrameKind
    {
        None = 0,
        Round = 1,
        ShowTime = 2,
        LongCombo = 4,
    }

    /// <summary>A combo at least this long counts as a long one in the report.</summary>
    public const int LongCombo = 20;

    // A frame that allocates this much built a scene.
    private const long RebuildBytes = 256 * 1024;

    /// <summary>Lets the report tell round frames and show time from the rest (the main scene only).</summary>
    public void Watch(World world) => _world = world;

    /// <summary>
    /// Sorts the current frame by the state of the game. Round is set first and the other flags are
    /// added to it, so show time with a combo of 25 gives 1 + 2 + 4 = 7.
    /// </summary>
    private FrameKind KindNow()
    {
        if (_world is null) return FrameKind.None;
        if (_game is null || _game.IsDestroyed)
        {
            // Searching the whole world is costly, so without a known game it is tried on every
            // 30th frame; frames until then count as None. A game once found is kept until it is
            // destroyed.
            _game = _seen % 30 == 0 ? _world.FindObjectOfType<GameManager>() : null;
            if (_game is null) return FrameKind.None;
        }

        if (_game.State != GameState.Play) return FrameKind.None;
        FrameKind kind = FrameKind.Round;
        if (_game.gameUiManager is { InShowTime: true }) kind |= FrameKind.ShowTime;
        if (_game._combo >= LongCombo) kind |= FrameKind.LongCombo;
        return kind;
    }

    /// <summary>
    /// Closes the frame. Time and allocations are read first, so that the bookkeeping below does
    /// not count as the game's work.
    /// </summary>
    public void EndDraw(int drawCalls, int items, IReadOnlyList<string>? calls = null, double surfacesCovered = 0)
    {
        double total = _watch.Elapsed.TotalMilliseconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
        _seen++;
        // The count has already gone up, so with a warm-up of 60 the 61st frame is the first one
        // stored.
        if (_seen <= WarmUpFrames) return;
        _updateMs.Add(_updateThisFrame);
        // If the update ended at 5 ms and the frame at 9 ms, drawing took 4 ms.
        _drawMs.Add(total - _updateThisFrame);
        _drawCalls.Add(drawCalls);
        _items.Add(items);
        _allocated.Add(allocated);
        _allocatedDrawing.Add(GC.GetAllocatedBytesForCurrentThread() - _allocatedAtUpdateEnd);
        // Comes after both allocation readings, because the search inside KindNow may itself
        // allocate.
        _kinds.Add(KindNow());
        _covered.Add(surfacesCovered);
        if (calls is null) return;
        // By index: a foreach over the read-only list would be an enumerator object every frame.
        for (int i = 0; i < calls.Count; i++) _callsByWhat[calls[i]] = _callsByWhat.GetValueOrDefault(calls[i]) + 1;
        // The comparison is strict, so the earliest of equally busy frames is kept and the text is
        // built just for a new maximum.
        if (calls.Count > _busiestCalls)
        {
            _busiestCalls = calls.Count;
            _busiestFrame = string.Join(", ", calls);
        }
    }

    public string Report(IEnumerable<(string Name, int Width, int Height)>? textures = null)
    {
        var sb = new StringBuilder();
        CultureInfo c = CultureInfo.InvariantCulture;
        int n = _drawMs.Count;
        string what = sceneName is null ? $"the test scene brought to {Sprites} sprites and {Texts} texts" : $"the {sceneName} scene";
        sb.AppendLine(c, $"Draw benchmark: {what}, {n} frames measured after {WarmUpFrames} warm-up frames.");
        // Average and Max throw on an empty list, and so does Percentile; with no measured frames
        // the heading is the whole report.
        if (n == 0) return sb.ToString();
        var host = new List<double>(n);
        for (int i = 0; i < n; i++) host.Add(_updateMs[i] + _drawMs[i]);
        sb.AppendLine(c, $"  draw calls per frame: mean {_drawCalls.Average():0.0}, max {_drawCalls.Max()}");
        // The three kinds overlap: a show time frame is also counted in the round line.
        AppendKind(sb, c, "in a round", FrameKind.Round);
        AppendKind(sb, c, "in show time", FrameKind.ShowTime);
        AppendKind(sb, c, $"at a combo of {LongCombo} or more", FrameKind.LongCombo);
        if (_busiestCalls >= 0)
        {
            sb.AppendLine(c, $"  the frame with the most draw calls drew: {_busiestFrame}");
            sb.Append("  draw calls per frame by what they drew:");
            // Divides by all measured frames: something drawn 1200 times in 600 frames shows as
            // 2.00.
            foreach (var (drew, count) in _callsByWhat.OrderByDescending(kv => kv.Value).Take(12))
                sb.Append(c, $" {drew} {(double)count / n:0.00};");
            sb.AppendLine();
        }

        sb.AppendLine(c, $"  items per frame:      mean {_items.Average():0}, covering {_covered.Average():0.0} surfaces (max {_covered.Max():0.0})");
        sb.AppendLine(c, $"  host time per frame:  mean {host.Average():0.000} ms, median {Percentile(host, 0.5):0.000} ms, p95 {Percentile(host, 0.95):0.000} ms");
        sb.AppendLine(c, $"    world frame:        mean {_updateMs.Average():0.000} ms");
        sb.AppendLine(c, $"    drawing:            mean {_drawMs.Average():0.000} ms");
        sb.AppendLine(c, $"  managed bytes allocated per frame (main thread): mean {_allocated.Average():0}, max {_allocated.Max()}");
        // A round's frames apart from the scene's rebuilds (a megabyte each), and how much of them the drawing takes.
        List<int> steady = Enumerable.Range(0, _allocated.Count).Where(i => (_kinds[i] & FrameKind.Round) != 0 && _allocated[i] < RebuildBytes).ToList();
        // The list holds frame numbers, not byte counts, so the same numbers pick from both
        // allocation lists. Its later half cannot be empty here: of 5 frames 2 are skipped and 3
        // stay, and of a single frame none is skipped.
        if (steady.Count > 0)
        {
            sb.Append(c, $"    frames of a round in play: mean {steady.Average(i => _allocated[i]):0.0} B ({steady.Count(i => _allocated[i] > 0)} of {steady.Count} allocate), ");
            sb.Append(c, $"of it drawing {steady.Average(i => _allocatedDrawing[i]):0.0} B");
            // The later half alone: growth to a new largest frame and pictures drawn when first shown come early.
            List<int> later = steady.Skip(steady.Count / 2).ToList();
            sb.AppendLine();
            sb.Append(c, $"      the later half of them: mean {later.Average(i => _allocated[i]):0.0} B ({later.Count(i => _allocated[i] > 0)} allocate), ");
            sb.Append(c, $"of it drawing {later.Average(i => _allocatedDrawing[i]):0.0} B ({later.Count(i => _allocatedDrawing[i] > 0)} allocate)");
        }
        if (textures is not null)
        {
            // Largest area first. The cast to long, like the 4L below, keeps the product from
            // overflowing an int. At four bytes per texel, 2048×2048 comes to 16.0 MB.
            var held = textures.OrderByDescending(t => (long)t.Width * t.Height).ToList();
            sb.AppendLine();
            sb.Append(c, $"  textures on the device at the end: {held.Count}, {held.Sum(t => 4L * t.Width * t.Height) / 1024.0 / 1024.0:0.0} MB:");
            foreach (var (name, w, h) in held) sb.Append(c, $" {name} {w}×{h};");
        }
        return sb.ToString();
    }

    /// <summary>
    /// Takes the frames that have the asked flag, whatever other flags they carry, and writes no
    /// line at all when there are none.
    /// </summary>
    private void AppendKind(StringBuilder sb, CultureInfo c, string label, FrameKind kind)
    {
        var calls = new List<int>();
        for (int i = 0; i < _drawCalls.Count; i++)
        {
            if ((_kinds[i] & kind) != 0) calls.Add(_drawCalls[i]);
        }

        if (calls.Count > 0) sb.AppendLine(c, $"    {label}: mean {calls.Average():0.0}, max {calls.Max()} over {calls.Count} frames");
    }

    /// <summary>
    /// Nearest rank: the result is a measured value, not a mean of two. Of 10 values, 0.5 gives
    /// index 4, the fifth smallest, and 0.95 gives ceil(9.5) - 1 = 9, the largest. It sorts a copy,
    /// so the caller's list stays in frame order, and it needs at least one value.
    /// </summary>
    private static double Percentile(List<double> values, double p)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
    }

    private sealed class BenchSpin : Component
    {
        public float speed;

        /// <summary>
        /// Scaled by the frame's time, so the turning speed does not depend on the frame rate: a
        /// speed of 90 adds 1.5 in a frame of 1/60 s.
        /// </summary>
        protected override void Update() => Transform.LocalRotation += speed * Time.DeltaTime;
    }
}
