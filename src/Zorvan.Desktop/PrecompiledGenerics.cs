using System.Collections.ObjectModel;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;
using Zorvan.Engine;
using Zorvan.Game;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Zorvan.Desktop;

/// <summary>
/// Never run: it names the framework's generic code that the game and its engine use over their own value types
/// (their lists, dictionaries and stacks), so that the Release build compiles it ahead of time into this assembly. The
/// game's composite image cannot hold such code, so without this the runtime compiled each of these on first use, on
/// the game's thread, while a run's first scenes were built and its first rounds played (about 180 methods). The
/// runtime finds the code here for the same types used anywhere in the process. Compiled without optimisation, so
/// that each call stays a call: an inlined body would leave the method itself uncompiled. A type missing here costs
/// only its compilation at run time; `DOTNET_JitStdOutFile` lists what is still compiled (see docs/performance.md).
/// </summary>
internal static class PrecompiledGenerics
{
    [MethodImpl(MethodImplOptions.NoOptimization)]
    internal static int Name()
    {
        int n = 0;
        // The physics wrapper's bookkeeping (its private types cannot be named here).
        var motion = new Dictionary<long, int>();
        motion[1] = motion.Count;
        n += motion.ContainsKey(1) && motion.TryGetValue(1, out int m) ? m : 0;
        motion.Clear();
        n += Uses(new List<(AetherBody, AABB)>(), default);
        n += Uses(new List<(Rigidbody2D, AVec, float)>(), default);
        n += Uses(new List<ContactPoint2D>(), default);
        n += Uses(new List<AVec>(4), default);
        var stack = new Stack<int>(4);
        stack.Push(1);
        n += stack.Pop() + stack.Count;
        stack.Clear();

        // Input, animation and layout.
        n += Uses(new List<Key>(), default);
        n += Uses(new List<Rect>(), default);
        n += Uses(new List<Engine.Vector2>(), default);
        n += Uses(new List<Engine.Vector3>(), default);
        n += Uses(new List<float>(3), default);
        n += Uses(new List<(float, Sprite)>(), default);
        n += Uses(new List<(float, Engine.Vector3)>(), default);
        n += Uses(new List<(float, float)>(), default);
        n += Uses(new List<(float, Color)>(), default);

        // The game's tables.
        var ads = new Dictionary<AdType, int>(5);
        ads[AdType.vidra] = 1;
        n += ads.GetValueOrDefault(AdType.banro) + (ads.TryGetValue(AdType.vidra, out int a) ? a : 0);
        var colors = new Dictionary<QualityLevel, Color> { [QualityLevel.rare] = default };
        n += new ReadOnlyDictionary<QualityLevel, Color>(colors).TryGetValue(QualityLevel.normal, out _) ? 1 : 0;
        var places = new Dictionary<string, Engine.Vector3> { ["a"] = default };
        n += places.TryGetValue("a", out _) ? 1 : 0;
        var seconds = new Dictionary<string, double>();
        CollectionsMarshal.GetValueRefOrAddDefault(seconds, "a", out _) += 1;
        var fields = new List<(string, object)> { ("a", "") };
        fields[0] = ("b", "");
        n += fields.FindIndex(0, fields.Count, f => f.Item1 == "a");
        var events = new List<ReplayEvent> { default };
        n += events.ToArray().Length;
        n += new (ArchType, bool, int, int, int, float)[1].Select(t => (object)t.Item1).ToArray().Length;
        return n;
    }

    // What the game does with a list: add, insert, read, walk, copy, grow and clear.
    [MethodImpl(MethodImplOptions.NoOptimization)]
    private static int Uses<T>(List<T> list, T item)
    {
        list.Add(item);
        list.Insert(0, item);
        list.AddRange(list.ToArray());
        list[0] = list[^1];
        list.Capacity = list.Count + 4;
        int n = 0;
        foreach (T _ in list) n++;
        list.CopyTo(new T[list.Count]);
        list.RemoveAt(0);
        list.Clear();
        return n + list.Count;
    }
}
