using Zorvan.Engine;

namespace Zorvan.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zorvan-store-" + Guid.NewGuid().ToString("N"));

    private string StorePath => Path.Combine(_dir, KeyValueStore.FileName);

    public void Dispose()
    {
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
    public void ASaveThatFailsPartWayLeavesTheOldStoreReadable()
    {
        var good = new KeyValueStore(StorePath, null);
        good.SetInt("coins", 100);
        good.Save();

        var log = new MemoryLog();
        var failing = new KeyValueStore(StorePath, log, new FailingFiles());
        failing.SetInt("coins", 999);
        Assert.False(failing.Save());
        Assert.Contains(log.Lines, l => l.Contains("Could not save", StringComparison.Ordinal));
        Assert.Equal(999, failing.GetInt("coins")); // nothing lost in memory either

        var reread = new KeyValueStore(StorePath, null);
        Assert.Equal(100, reread.GetInt("coins"));
        Assert.False(File.Exists(StorePath + ".tmp"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("null")]
    public void AnUnreadableStoreIsKeptAsideAndReplacedByAnEmptyOne(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(StorePath, content);
        var log = new MemoryLog();
        var store = new KeyValueStore(StorePath, log);

        Assert.Empty(store.Keys);
        Assert.NotNull(store.SetAsidePath);
        Assert.Equal(content, File.ReadAllText(store.SetAsidePath!));
        Assert.Contains(log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
        store.SetInt("fresh", 1);
        Assert.True(store.Save());
        Assert.Equal(1, new KeyValueStore(StorePath, null).GetInt("fresh"));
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
