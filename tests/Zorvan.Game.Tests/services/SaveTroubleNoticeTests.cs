/*
 * Checks what the player is told when the save file cannot be written or read. Each test works on
 * a real file in its own temporary folder, and Disk passes calls on to DiskStoreFiles unless Full
 * or ReadOnly makes them throw. A MainScene is built on such a store, and the messages are read
 * from the ToastManager.
 */
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public sealed class SaveTroubleNoticeTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so the random name gives every case its own
    /// folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zorvan-notice-" + Guid.NewGuid().ToString("N"));

    public SaveTroubleNoticeTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string StorePath => Path.Combine(_dir, KeyValueStore.FileName);

    /// <summary>The disk, with writes that can be made to fail as a full disk does, and a folder that may be read-only.</summary>
    private sealed class Disk : IStoreFiles
    {
        private readonly DiskStoreFiles _disk = new();

        public bool Full { get; set; }

        public bool ReadOnly { get; set; }

        public bool Exists(string path) => _disk.Exists(path);
        public long Length(string path) => _disk.Length(path);
        public byte[] ReadAllBytes(string path) => _disk.ReadAllBytes(path);

        public void WriteDurably(string path, byte[] bytes)
        {
            if (ReadOnly) throw new UnauthorizedAccessException("Access denied.");
            if (Full) throw new IOException("No space left on device");
            _disk.WriteDurably(path, bytes);
        }

        public void Replace(string from, string to) => _disk.Replace(from, to);

        /// <summary>
        /// Refusing the move as well keeps an unreadable save from being put aside in a read-only
        /// folder.
        /// </summary>
        public void Move(string from, string to)
        {
            if (ReadOnly) throw new UnauthorizedAccessException("Access denied.");
            _disk.Move(from, to);
        }

        public void Delete(string path) => _disk.Delete(path);
    }

    private static string ToastText(MainScene scene) => ToastManager.Instance!.text!.Value;

    [Fact]
    public void AFailedSaveIsToldOnceAndTheNextSaveTriesAgain()
    {
        var disk = new Disk();
        using var scene = new MainScene(store: new KeyValueStore(StorePath, null, disk));
        // Creating the scene has already written the file, and this copy shows later that failed
        // saves left it untouched.
        string before = File.ReadAllText(StorePath);
        disk.Full = true;
        GameConfig.Instance().coin = 77;

        GameConfig.SaveConfig();
        Assert.True(ToastManager.Instance!.Showing);
        Assert.Equal("Not saved; will try again", ToastText(scene));
        // The first toast has to be gone, or it could not be told from a second one.
        scene.StepUntil(() => !ToastManager.Instance.Showing, maxFrames: 60 * 10);

        GameConfig.SaveConfig();
        Assert.False(ToastManager.Instance.Showing);
        Assert.Equal(before, File.ReadAllText(StorePath));

        disk.Full = false;
        GameConfig.SaveConfig();
        // A fresh store on the same path shows that the coins reached the file and not just
        // memory.
        Assert.Equal(77, GameConfig.FromJson(new KeyValueStore(StorePath, null).GetString(GameConfig.ConfigKey)).coin);
    }

    [Theory]
    [InlineData(false, "Unreadable save kept aside")]
    [InlineData(true, "Save unreadable; not saving")]
    public void AStoreThatCouldNotBeReadIsToldAtTheStart(bool readOnlyFolder, string told)
    {
        // Well-formed JSON, yet not something the store accepts as a save.
        File.WriteAllText(StorePath, "{\"foo\":1}");
        var store = new KeyValueStore(StorePath, null, new Disk { ReadOnly = readOnlyFolder });
        using var scene = new MainScene(startRound: false, store: store);

        // The manager may not exist in the first frames; a null Instance then counts as not
        // showing.
        scene.StepUntil(() => ToastManager.Instance?.Showing == true, maxFrames: 60 * 5);
        Assert.Equal(told, ToastText(scene));
        // With nowhere to keep a copy, the unreadable file must stay exactly as it was.
        if (readOnlyFolder) Assert.Equal("{\"foo\":1}", File.ReadAllText(StorePath));
    }
}
