using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace Zorvan.Game;

/// <summary>The tallies of the rounds of a run, written as JSON for demonstrations and test runs.</summary>
public sealed class RoundReport
{
    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private double _loadSeconds;
    private float _roundStart;
    private int _skills;

    /// <summary>One entry per settled round (a revived round settles again).</summary>
    public List<RoundEntry> Rounds { get; } = new();

    public sealed record RoundEntry(int Score, int MaxCombo, int Baskets, int Coin, int Hollow, int HighCurve, int Buzzer,
        int Skills, double GameSeconds)
    {
        /// <summary>Dots paid out onto the field, dots that reached the ball, and the coins they credited.</summary>
        public int DotsShown { get; init; }

        public int DotsCollected { get; init; }

        public int CoinsCredited { get; init; }

        public int ShowTimes { get; init; }

        /// <summary>The figures of <see cref="AddRoundField"/>, in the order they were added, read as the round settled.</summary>
        public double[] Extra { get; init; } = [];
    }

    private readonly List<(string Name, Func<double> Read)> _fields = new();
    private readonly List<(string Name, Func<double> Read)> _roundFields = new();

    /// <summary>
    /// Adds a figure of the whole run, read when the report is written; a feature adds its own in one line, such as
    /// <c>report.AddField("charTime", () => chars.totalTime)</c>.
    /// </summary>
    public void AddField(string name, Func<double> read)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(read);
        Put(_fields, name, read);
    }

    private readonly List<(string Name, Func<IReadOnlyDictionary<string, double>> Read)> _tables = new();

    /// <summary>Adds a table of named figures of the whole run (an object of numbers), read when the report is written.</summary>
    public void AddTable(string name, Func<IReadOnlyDictionary<string, double>> read)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(read);
        Put(_tables, name, read);
    }

    /// <summary>Adds a figure to each round's entry, read as the round settles (rounds settled before leave it out).</summary>
    public void AddRoundField(string name, Func<double> read)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(read);
        Put(_roundFields, name, read);
    }

    // A scene rebuilt for the next round hands in its own readers under the same names: they replace the old ones.
    private static void Put<T>(List<(string Name, T Read)> list, string name, T read)
    {
        int at = list.FindIndex(f => f.Name == name);
        if (at >= 0) list[at] = (name, read);
        else list.Add((name, read));
    }

    /// <summary>Rounds the file on disk holds; -1 before the first write.</summary>
    public int RoundsWritten { get; set; } = -1;

    /// <summary>Running totals of the dots and the show times; a round's figures are the growth over it.</summary>
    public readonly record struct PickupTally(int DotsShown, int DotsCollected, int CoinsCredited, int ShowTimes);

    /// <summary>Where the running totals are read at a round's start and settling; none leaves them 0.</summary>
    public Func<PickupTally>? Pickups { get; set; }

    private PickupTally _pickupsAtStart;

    /// <summary>Achievement rewards waiting to be claimed after the rounds so far; none leaves it out of the report.</summary>
    public int? AchievementsWaiting { get; set; }

    // A plain loop: the query over the fields' tuples would be compiled on the spot at the first round's end.
    private double[] ReadRoundFields()
    {
        var values = new double[_roundFields.Count];
        for (int i = 0; i < values.Length; i++) values[i] = _roundFields[i].Read();
        return values;
    }

    /// <summary>Wall-clock seconds of the whole run: building the scene, drawing its pictures and every frame since.</summary>
    public double WallSeconds => _wall.Elapsed.TotalSeconds;

    /// <summary>Wall-clock seconds the scene took to build and draw its pictures before the first frame.</summary>
    public double LoadSeconds => _loadSeconds;

    /// <summary>Called at the first frame: the time before it was loading.</summary>
    public void StartClock()
    {
        if (_clockStarted) return; // the run's first frame only, not a rebuilt round's
        _clockStarted = true;
        _loadSeconds = _wall.Elapsed.TotalSeconds;
    }

    private bool _clockStarted;

    public void OnRoundStarted(float now)
    {
        TakeLateCoins();
        _roundStart = now;
        _skills = 0;
        _pickupsAtStart = Pickups?.Invoke() ?? default;
    }

    public void OnSkill() => _skills++;

    private RoundConfig? _lastSettled;

    /// <summary>Coins that reached the ball after the last round was settled belong to it (they are paid to it).</summary>
    private void TakeLateCoins()
    {
        if (_lastSettled is null || Rounds.Count == 0) return;
        if (Rounds[^1].Coin != _lastSettled.coin) Rounds[^1] = Rounds[^1] with { Coin = _lastSettled.coin };
    }

    public void OnRoundSettled(RoundConfig round, float now)
    {
        ArgumentNullException.ThrowIfNull(round);
        _lastSettled = round;
        PickupTally p = Pickups?.Invoke() ?? default;
        Rounds.Add(new RoundEntry(round.score, round.maxCombo, round.baskets, round.coin, round.hollow, round.highCurve,
            round.buzzer, _skills, Math.Round(now - _roundStart, 3))
        {
            DotsShown = Math.Max(0, p.DotsShown - _pickupsAtStart.DotsShown),
            DotsCollected = Math.Max(0, p.DotsCollected - _pickupsAtStart.DotsCollected),
            CoinsCredited = Math.Max(0, p.CoinsCredited - _pickupsAtStart.CoinsCredited),
            ShowTimes = Math.Max(0, p.ShowTimes - _pickupsAtStart.ShowTimes),
            Extra = ReadRoundFields(),
        });
    }

    /// <summary>
    /// The report's JSON: the rounds, the screens gone through, the frames run, the seconds of play at normal speed,
    /// the wall-clock seconds of the whole run, the share of them spent loading before the first frame, and the saved record's
    /// text.
    /// </summary>
    public string ToJson(int frames, double gameSeconds, string record, IReadOnlyList<string>? screens = null)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            TakeLateCoins();
            w.WriteStartObject();
            w.WriteStartArray("rounds");
            foreach (RoundEntry r in Rounds)
            {
                w.WriteStartObject();
                w.WriteNumber("score", r.Score);
                w.WriteNumber("maxCombo", r.MaxCombo);
                w.WriteNumber("baskets", r.Baskets);
                w.WriteNumber("coin", r.Coin);
                w.WriteNumber("hollow", r.Hollow);
                w.WriteNumber("highCurve", r.HighCurve);
                w.WriteNumber("buzzer", r.Buzzer);
                w.WriteNumber("skills", r.Skills);
                w.WriteNumber("gameSeconds", r.GameSeconds);
                w.WriteNumber("dotsShown", r.DotsShown);
                w.WriteNumber("dotsCollected", r.DotsCollected);
                w.WriteNumber("coinsCredited", r.CoinsCredited);
                w.WriteNumber("showTimes", r.ShowTimes);
                for (int i = 0; i < r.Extra.Length && i < _roundFields.Count; i++) w.WriteNumber(_roundFields[i].Name, r.Extra[i]);
                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteStartArray("screens");
            foreach (string screen in screens ?? Array.Empty<string>()) w.WriteStringValue(screen);
            w.WriteEndArray();
            if (AchievementsWaiting is int waiting) w.WriteNumber("achievementsWaiting", waiting);
            foreach ((string name, Func<double> read) in _fields) w.WriteNumber(name, read());
            foreach ((string name, Func<IReadOnlyDictionary<string, double>> read) in _tables)
            {
                w.WriteStartObject(name);
                foreach (KeyValuePair<string, double> kv in read()) w.WriteNumber(kv.Key, Math.Round(kv.Value, 3));
                w.WriteEndObject();
            }
            w.WriteNumber("frames", frames);
            w.WriteNumber("gameSeconds", Math.Round(gameSeconds, 3));
            w.WriteNumber("wallSeconds", Math.Round(WallSeconds, 3));
            w.WriteNumber("loadSeconds", Math.Round(LoadSeconds, 3));
            w.WriteString("record", record);
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    public void Write(string path, int frames, double gameSeconds, string record, IReadOnlyList<string>? screens = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllText(path, ToJson(frames, gameSeconds, record, screens));
    }
}
