/*
 * Checks KeyValueStore on real files in a temporary folder: saving, loading, and what becomes of a
 * store that cannot be read or written. The tests often put chosen text at StorePath first, and
 * then open a second store on the same path to see what reached the disk. Two IStoreFiles doubles
 * pass reads on to the disk but make writes fail. A last theory checks which web addresses may be
 * opened.
 */
using Zorvan.Engine;

namespace Zorvan.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance for each test case, so each gets a folder of its own. The field
    /// only names it: tests that place a file by hand must create the folder first.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zorvan-store-" + Guid.NewGuid().ToString("N"));

    private string StorePath => Path.Combine(_dir, KeyValueStore.FileName);

    public void Dispose()
    {
        // Some cases never touch the disk, and Directory.Delete throws when the folder is missing.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public void ValuesSurviveASaveAndReload()
    {
        var store = new KeyValueStore(StorePath, null);
        store.SetInt("Version", 2);
        store.SetString("GameConfig", "{\"coin\":5}");
        Assert.True(store.Save());

        var again = new KeyValueStore(StorePath, null);
        Assert.Equal(2, again.GetInt("Version"));
        Assert.Equal("{\"coin\":5}", again.GetString("GameConfig"));
        // A missing key gives the caller's default, and reading it does not add it, as the next
        // check shows.
        Assert.Equal(7, again.GetInt("missing", 7));
        Assert.False(again.HasKey("missing"));
        again.DeleteKey("Version");
        Assert.False(again.HasKey("Version"));
    }

    /// <summary>Writes half the bytes, then fails as a full disk would.</summary>
    private sealed class FailingFiles : IStoreFiles
    {
        private readonly DiskStoreFiles _disk = new();

        public bool Exists(string path) => _disk.Exists(path);
        public long Length(string path) => _disk.Length(path);
        public byte[] ReadAllBytes(string path) => _disk.ReadAllBytes(path);

        public void WriteDurably(string path, byte[] bytes)
        {
            File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
            throw new IOException("No space left on device");
        }

        public void Replace(string from, string to) => _disk.Replace(from, to);
        public void Move(string from, string to) => _disk.Move(from, to);
        public void Delete(string path) => _disk.Delete(path);
    }

    [Fact]
    public void ASaveThatFailsPartWayLeavesTheOldStoreReadableAndSaysSoOnceUntilASaveWorks()
    {
        var good = new KeyValueStore(StorePath, null);
        good.SetInt("coins", 100);
        good.Save();

        var log = new MemoryLog();
        var failing = new KeyValueStore(StorePath, log, new FailingFiles());
        var told = new List<string>();
        failing.SaveFailed += told.Add;
        failing.SetInt("coins", 999);
        Assert.False(failing.Save());
        Assert.False(failing.Save());
        // Two saves failed but listeners heard once, with the exception's own message as the text.
        Assert.Equal(["No space left on device"], told);
        Assert.True(failing.IsDirty); // the next save tries again
        Assert.Contains(log.Lines, l => l.Contains("Could not save", StringComparison.Ordinal));
        Assert.Equal(999, failing.GetInt("coins")); // nothing lost in memory either

        // A new store has to read the disk, so 100 proves that the half-written 999 never reached
        // the main file.
        var reread = new KeyValueStore(StorePath, null);
        Assert.Equal(100, reread.GetInt("coins"));
        // FailingFiles leaves half the bytes behind but its Delete works, so no partial file may
        // remain after the failed saves.
        Assert.False(File.Exists(StorePath + ".tmp"));
    }

    /// <summary>
    /// Besides broken JSON, the cases cover section names in the wrong case, a missing or extra
    /// member, values of the wrong type, a key repeated within a section or across both, a lone
    /// surrogate and text after the object. 3000000000 is a valid JSON number but lies past
    /// int.MaxValue, 2147483647.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{\"foo\":1}")]
    [InlineData("{\"Ints\":{\"coins\":5},\"Strings\":{}}")]
    [InlineData("{\"ints\":{\"coins\":5}}")]
    [InlineData("{\"ints\":{},\"strings\":{},\"extra\":0}")]
    [InlineData("{\"ints\":{\"coins\":\"5\"},\"strings\":{}}")]
    [InlineData("{\"ints\":{\"coins\":5.5},\"strings\":{}}")]
    [InlineData("{\"ints\":{\"coins\":3000000000},\"strings\":{}}")]
    [InlineData("{\"ints\":{},\"strings\":{\"name\":null}}")]
    [InlineData("{\"ints\":{\"a\":1,\"a\":2},\"strings\":{}}")]
    [InlineData("{\"ints\":{\"a\":1},\"strings\":{\"a\":\"b\"}}")]
    [InlineData("{\"ints\":{},\"strings\":{\"a\":\"\\ud800\"}}")]
    [InlineData("{\"ints\":{},\"strings\":{}} {}")]
    public void AStoreThatIsNotExactlyTheShapeASaveWritesIsKeptAsideAndReplacedByAnEmptyOne(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(StorePath, content);
        var log = new MemoryLog();
        var store = new KeyValueStore(StorePath, log);

        Assert.Empty(store.Keys);
        Assert.NotNull(store.SetAsidePath);
        Assert.Equal(content, File.ReadAllText(store.SetAsidePath!));
        Assert.Contains(log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
        // Setting the bad file aside must leave a working store: it takes a value, saves it to the
        // usual path, and a new store reads it back.
        store.SetInt("fresh", 1);
        Assert.True(store.Save());
        Assert.Equal(1, new KeyValueStore(StorePath, null).GetInt("fresh"));
    }

    [Fact]
    public void AnEmptyStoreOfTheRightShapeIsReadAsIs()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(StorePath, "{\"ints\":{},\"strings\":{}}");
        var store = new KeyValueStore(StorePath, null);
        Assert.Null(store.SetAsidePath);
        Assert.False(store.InMemoryOnly);
    }

    [Fact]
    public void ASetAsideNameAlreadyTakenIsNeverOverwritten()
    {
        Directory.CreateDirectory(_dir);
        // The aside name carries the UTC time to the second. Taking the names for this second and
        // the next two makes the store meet a taken one even if the clock ticks on before it is
        // built: from 12:00:59 they end in 120059, 120100 and 120101.
        DateTime now = DateTime.UtcNow;
        var earlier = new List<string>();
        for (int s = 0; s < 3; s++)
        {
            string taken = $"{StorePath}.unreadable-{now.AddSeconds(s):yyyyMMdd-HHmmss}";
            File.WriteAllText(taken, $"earlier {s}");
            earlier.Add(taken);
        }

        File.WriteAllText(StorePath, "{\"foo\":1}");
        var store = new KeyValueStore(StorePath, null);

        Assert.DoesNotContain(store.SetAsidePath, earlier);
        Assert.Equal("{\"foo\":1}", File.ReadAllText(store.SetAsidePath!));
        for (int s = 0; s < 3; s++) Assert.Equal($"earlier {s}", File.ReadAllText(earlier[s]));
    }

    /// <summary>A data folder the player cannot write: reading works, nothing can be moved, made or removed.</summary>
    private sealed class ReadOnlyFolder : IStoreFiles
    {
        private readonly DiskStoreFiles _disk = new();

        public bool Exists(string path) => _disk.Exists(path);
        public long Length(string path) => _disk.Length(path);
        public byte[] ReadAllBytes(string path) => _disk.ReadAllBytes(path);
        /// <summary>
        /// UnauthorizedAccessException does not derive from IOException, so this double tests
        /// another kind of failure than FailingFiles does.
        /// </summary>
        public void WriteDurably(string path, byte[] bytes) => throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        public void Replace(string from, string to) => throw new UnauthorizedAccessException($"Access to the path '{from}' is denied.");
        public void Move(string from, string to) => throw new UnauthorizedAccessException($"Access to the path '{from}' is denied.");
        public void Delete(string path) => throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
    }

    [Fact]
    public void AnUnreadableStoreInAFolderThePlayerCannotWriteIsLeftAsItIsAndTheRunKeepsItsDataInMemory()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(StorePath, "{ broken");
        // With a leftover temporary file in place, any attempt to clear it throws from Delete, and
        // building the store must survive that too.
        File.WriteAllText(StorePath + ".tmp", "half a save");
        var log = new MemoryLog();

        var store = new KeyValueStore(StorePath, log, new ReadOnlyFolder());
        store.SetInt("coins", 5);

        Assert.True(store.InMemoryOnly);
        Assert.Equal(5, store.GetInt("coins"));
        // Save reports false instead of throwing, and the value set above stays readable from
        // memory.
        Assert.False(store.Save());
        Assert.Equal("{ broken", File.ReadAllText(StorePath));
        Assert.Contains(log.Lines, l => l.Contains("memory only", StringComparison.Ordinal));
    }

    [Fact]
    public void AnOversizeStoreIsKeptAsideAndNoTextPastTheBoundIsTaken()
    {
        Directory.CreateDirectory(_dir);
        // The JSON is well formed and has the right members, so only the length of the value, one
        // past the bound, can get it refused.
        string big = "{\"ints\":{},\"strings\":{\"GameConfig\":\"" + new string('x', KeyValueStore.MaxValueLength + 1) + "\"}}";
        File.WriteAllText(StorePath, big);
        var store = new KeyValueStore(StorePath, null);
        Assert.Empty(store.Keys);
        // The text is plain ASCII and written without a byte order mark, so its characters and the
        // file's bytes are equal in number.
        Assert.Equal(big.Length, new FileInfo(store.SetAsidePath!).Length);

        // Adds MaxFileBytes more characters inside the value, which takes the file as a whole past
        // its bound as well.
        File.WriteAllText(StorePath, big.Replace("\"}}", new string('y', KeyValueStore.MaxFileBytes) + "\"}}", StringComparison.Ordinal));
        Assert.NotNull(new KeyValueStore(StorePath, null).SetAsidePath);

        Assert.Throws<ArgumentException>(() => store.SetString("GameConfig", new string('x', KeyValueStore.MaxValueLength + 1)));
        // Each value is just within its own bound, but together they pass the file's. Whole
        // division plus one ensures it: with bounds of 10 and 4, 10 / 4 + 1 = 3 values hold 12
        // characters.
        for (int i = 0; i < KeyValueStore.MaxFileBytes / KeyValueStore.MaxValueLength + 1; i++)
            store.SetString($"k{i}", new string('z', KeyValueStore.MaxValueLength));
        Assert.False(store.Save()); // too big as a whole: refused, and the file keeps what it had
        // The oversize file was moved aside when the second store was built, so the path was free
        // and the refused save must not fill it.
        Assert.False(File.Exists(StorePath));
    }

    [Theory]
    [InlineData("https://example.org/game", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    [InlineData("https://", false)]
    public void OnlyHttpAndHttpsAddressesAreOpenable(string url, bool openable) =>
        Assert.Equal(openable, WebAddress.IsOpenable(url));
}
