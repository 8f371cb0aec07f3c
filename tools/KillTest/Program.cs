using System.Diagnostics;
using System.Globalization;
using Zorvan.Engine;
using Zorvan.Game;

// Kills the real program, again and again, while it plays and saves a record of its own on disk, and checks after
// each kill that the store reads back whole and the rounds played never went down.
//
//   dotnet run -c Release --project tools/KillTest -- [--kills N] [--lanes L] [--program PATH] [--dir DIR]
//
// Each lane is one data folder played on by one run after another (L lanes at once). The program is started with
// --headless --autoplay --autoplay-saves and killed with SIGKILL: after a random 0.3 to 3 seconds it is watched, and
// the kill is sent the moment it next creates its temporary store file (a save under way; after 1 s without a save
// it is killed anyway). The folder is
// checked before the next run: store.json must read as a store (no set-aside copy, nothing kept in memory only),
// its record must parse, and its round count must be at least the last one seen. A temporary store file found after
// a kill shows the kill landed inside a save.
int kills = 1000, lanes = 4;
string? program = null, root = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--kills": kills = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--lanes": lanes = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--program": program = args[++i]; break;
        case "--dir": root = args[++i]; break;
        default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
    }
}

program ??= FindProgram();
root ??= Path.Combine(Path.GetTempPath(), "zorvan-kill-" + Environment.ProcessId);
Directory.CreateDirectory(root);
Console.WriteLine($"kill test: {kills} kills over {lanes} lanes of {program}, data under {root}");

var results = new LaneResult[lanes];
var watch = Stopwatch.StartNew();
Parallel.For(0, lanes, new ParallelOptions { MaxDegreeOfParallelism = lanes }, lane =>
{
    int share = kills / lanes + (lane < kills % lanes ? 1 : 0);
    results[lane] = RunLane(program, Path.Combine(root, $"lane-{lane}"), share, lane);
});

int total = results.Sum(r => r.Kills);
int broken = results.Sum(r => r.Unreadable);
int backwards = results.Sum(r => r.RoundsWentDown);
int midSave = results.Sum(r => r.TempFound);
int exitedEarly = results.Sum(r => r.ExitedBeforeKill);
Console.WriteLine($"kills: {total} in {watch.Elapsed.TotalMinutes:0.0} min");
Console.WriteLine($"kills that found a temporary store file (inside a save): {midSave}");
Console.WriteLine($"runs that ended before their kill: {exitedEarly}");
Console.WriteLine($"unreadable stores: {broken}");
Console.WriteLine($"times the rounds count went down: {backwards}");
Console.WriteLine($"rounds in each lane's record at the end: {string.Join(", ", results.Select(r => r.LastRounds))}");
foreach (string problem in results.SelectMany(r => r.Problems).Take(20)) Console.WriteLine("  " + problem);
return broken == 0 && backwards == 0 && total == kills ? 0 : 1;

static LaneResult RunLane(string program, string dir, int kills, int lane)
{
    Directory.CreateDirectory(dir);
    var result = new LaneResult();
    var random = new Random(1000 + lane);
    string store = Path.Combine(dir, KeyValueStore.FileName);
    for (int k = 0; k < kills; k++)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in new[] { "--headless", "--autoplay", "--autoplay-saves", "--seed", (lane * 100_000 + k).ToString(CultureInfo.InvariantCulture), "--data-dir", dir })
            start.ArgumentList.Add(a);
        using Process p = Process.Start(start)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        Thread.Sleep(random.Next(300, 3000));
        using (var saving = new ManualResetEventSlim())
        using (var watcher = new FileSystemWatcher(dir, KeyValueStore.FileName + ".tmp"))
        {
            watcher.Created += (_, _) => saving.Set();
            watcher.Changed += (_, _) => saving.Set();
            watcher.EnableRaisingEvents = true;
            saving.Wait(1000);
        }

        if (p.HasExited) result.ExitedBeforeKill++;
        else p.Kill();
        p.WaitForExit();
        result.Kills++;

        if (File.Exists(store + ".tmp")) result.TempFound++;
        Check(store, result, k);
    }

    return result;
}

static void Check(string store, LaneResult result, int kill)
{
    string dir = Path.GetDirectoryName(store)!;
    if (!File.Exists(store))
    {
        if (result.LastRounds > 0) Fail(result, $"kill {kill}: the store is gone after {result.LastRounds} rounds");
        return;
    }

    // A copy of the folder is read, so that the check itself never moves or mends the real files.
    string copy = Path.Combine(dir + "-check");
    if (Directory.Exists(copy)) Directory.Delete(copy, true);
    Directory.CreateDirectory(copy);
    File.Copy(store, Path.Combine(copy, KeyValueStore.FileName));
    var log = new MemoryLog();
    var read = new KeyValueStore(Path.Combine(copy, KeyValueStore.FileName), log);
    if (read.SetAsidePath is not null || read.InMemoryOnly || Directory.GetFiles(dir, "store.json.unreadable-*").Length > 0)
    {
        Fail(result, $"kill {kill}: the store could not be read: {string.Join(" | ", log.Lines)}");
        result.Unreadable++;
        return;
    }

    string text = read.GetString(GameConfig.ConfigKey, "");
    if (text.Length == 0) return; // killed before the first record was made
    GameConfig record;
    try
    {
        record = GameConfig.FromJson(text);
    }
    catch (System.Text.Json.JsonException e)
    {
        Fail(result, $"kill {kill}: the record could not be read: {e.Message}");
        result.Unreadable++;
        return;
    }

    if (record.round < result.LastRounds)
    {
        Fail(result, $"kill {kill}: rounds went down from {result.LastRounds} to {record.round}");
        result.RoundsWentDown++;
    }

    result.LastRounds = Math.Max(result.LastRounds, record.round);
}

static void Fail(LaneResult result, string problem)
{
    lock (result.Problems) result.Problems.Add(problem);
}

static string FindProgram()
{
    for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
    {
        string candidate = Path.Combine(d.FullName, "src", "Zorvan.Desktop", "bin", "Release", "net10.0", "Zorvan");
        if (File.Exists(candidate)) return candidate;
    }

    throw new FileNotFoundException("Build the game first: dotnet build -c Release src/Zorvan.Desktop (or give --program).");
}

internal sealed class LaneResult
{
    public int Kills;
    public int Unreadable;
    public int RoundsWentDown;
    public int TempFound;
    public int ExitedBeforeKill;
    public int LastRounds;
    public readonly List<string> Problems = new();
}
