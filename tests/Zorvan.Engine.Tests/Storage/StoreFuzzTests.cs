/*
 * Feeds the store generated files through a folder in memory and checks that each input meets one
 * of two ends. Either it is set aside byte for byte and its path is freed, or it is read, and a
 * save then writes equal JSON that loads again with the same keys. Both ends are counted and must
 * each occur at least once.
 */
using Xunit.Abstractions;
using System.Text.Json.Nodes;
using CsCheck;

namespace Zorvan.Engine.Tests.Storage;

public sealed class StoreFuzzTests(ITestOutputHelper output)
{
    /// <summary>A folder in memory, so that thousands of inputs need no disk.</summary>
    private sealed class MemoryFiles : IStoreFiles
    {
        public readonly Dictionary<string, byte[]> Files = new(StringComparer.Ordinal);

        public bool Exists(string path) => Files.ContainsKey(path);
        public long Length(string path) => Files[path].Length;
        public byte[] ReadAllBytes(string path) => Files.TryGetValue(path, out byte[]? b) ? b : throw new FileNotFoundException(path);
        public void WriteDurably(string path, byte[] bytes) => Files[path] = bytes;

        public void Replace(string from, string to)
        {
            Files[to] = Files[from];
            Files.Remove(from);
        }

        /// <summary>
        /// Refuses a taken target where Replace overwrites it, so a store that moved a file onto
        /// another would fail the test.
        /// </summary>
        public void Move(string from, string to)
        {
            if (Files.ContainsKey(to)) throw new IOException($"{to} exists");
            Replace(from, to);
        }

        public void Delete(string path) => Files.Remove(path);
    }

    /// <summary>
    /// Hides System.IO.Path within this class. It serves only as a dictionary key, so no such
    /// folder has to exist.
    /// </summary>
    private const string Path = "/data/store.json";

    [Fact]
    public void AnyFileIsEitherReadWhollyOrSetAsideUntouched()
    {
        int read = 0, setAside = 0;
        StoreFuzz.Any.Sample(input =>
        {
            var files = new MemoryFiles();
            files.Files[Path] = input;
            var store = new KeyValueStore(Path, null, files);
            Assert.False(store.InMemoryOnly);
            if (store.SetAsidePath is not null)
            {
                Interlocked.Increment(ref setAside);
                Assert.Equal(input, files.Files[store.SetAsidePath]);
                Assert.False(files.Exists(Path));
                return;
            }

            // Read: the store holds exactly what the file held, so its save is the same JSON and reads back the same.
            Interlocked.Increment(ref read);
            Assert.True(store.Save());
            Assert.True(JsonNode.DeepEquals(JsonNode.Parse(input), JsonNode.Parse(files.Files[Path])));
            var again = new KeyValueStore(Path, null, files);
            Assert.Null(again.SetAsidePath);
            Assert.Equal(store.Keys.Order(StringComparer.Ordinal), again.Keys.Order(StringComparer.Ordinal));
        }, iter: StoreFuzz.Iterations(2000), threads: 1);
        output.WriteLine($"store inputs: {read + setAside}, read {read}, set aside {setAside}");
        // Guards against inputs that all end the same way, which would leave the other branch's
        // checks unrun.
        Assert.True(read > 0 && setAside > 0);
    }
}
