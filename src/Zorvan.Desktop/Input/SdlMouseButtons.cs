using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Zorvan.Desktop.Input;

/// <summary>
/// The left mouse button's presses and releases as the window system reports them, with the window point of each.
/// MonoGame only offers the button's state, read once a frame, which misses a click shorter than a frame; SDL (which
/// MonoGame's desktop build runs on) hands each event to a watcher as it arrives. When SDL's watch cannot be set up
/// <see cref="Available"/> is false and the host falls back to reading the state.
/// </summary>
internal sealed class SdlMouseButtons : IDisposable
{
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;

    // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding, x, y.
    private const int ButtonOffset = 16;
    private const int XOffset = 20;
    private const int YOffset = 24;

    private static readonly string[] LibraryNames = ["libSDL2-2.0.so.0", "SDL2", "libSDL2-2.0.0.dylib", "SDL2.dll"];

    private readonly ConcurrentQueue<(bool Down, int X, int Y)> _events = new();
    private readonly EventFilter? _watch;
    private readonly Action<EventFilter, IntPtr>? _delWatch;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userdata, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void WatchCall(EventFilter filter, IntPtr userdata);

    public SdlMouseButtons()
    {
        IntPtr library = IntPtr.Zero;
        foreach (string name in LibraryNames)
            if (NativeLibrary.TryLoad(name, typeof(SdlMouseButtons).Assembly, null, out library)) break;
        if (library == IntPtr.Zero) return;
        if (!NativeLibrary.TryGetExport(library, "SDL_AddEventWatch", out IntPtr add)) return;
        if (!NativeLibrary.TryGetExport(library, "SDL_DelEventWatch", out IntPtr del)) return;
        var addWatch = Marshal.GetDelegateForFunctionPointer<WatchCall>(add);
        WatchCall delWatch = Marshal.GetDelegateForFunctionPointer<WatchCall>(del);
        _watch = OnEvent; // kept in a field: SDL holds only the pointer
        addWatch(_watch, IntPtr.Zero);
        _delWatch = (f, u) => delWatch(f, u);
        Available = true;
    }

    /// <summary>The watch is in place: presses come from the events.</summary>
    public bool Available { get; }

    /// <summary>The next press (true) or release of the left button, in window pixels, if one waits.</summary>
    public bool TryTake(out bool down, out int x, out int y)
    {
        bool got = _events.TryDequeue(out var e);
        (down, x, y) = e;
        return got;
    }

    private int OnEvent(IntPtr userdata, IntPtr sdlEvent)
    {
        uint type = (uint)Marshal.ReadInt32(sdlEvent);
        if (type is not (MouseButtonDown or MouseButtonUp)) return 0;
        if (Marshal.ReadByte(sdlEvent, ButtonOffset) != LeftButton) return 0;
        _events.Enqueue((type == MouseButtonDown, Marshal.ReadInt32(sdlEvent, XOffset), Marshal.ReadInt32(sdlEvent, YOffset)));
        return 0;
    }

    public void Dispose()
    {
        if (_watch is not null) _delWatch?.Invoke(_watch, IntPtr.Zero);
    }
}
