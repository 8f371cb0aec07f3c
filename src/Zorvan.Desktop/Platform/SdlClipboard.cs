/*
 * Copies text by calling SDL's C functions through delegates bound at run time. The first Copy
 * runs Load through a Lazy, which tries several library paths and keeps the resulting pair of
 * functions, found or not, for later calls. Copy then hands SDL a UTF-8 buffer in unmanaged memory
 * and turns a non-zero result into a message for the caller.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace Zorvan.Desktop.Platform;

/// <summary>
/// The system clipboard through the SDL library the window already runs on (MonoGame ships it), so no clipboard
/// package or helper program is needed. SDL's clipboard works once its video part is running: in a window.
/// </summary>
internal static class SdlClipboard
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetClipboardText(IntPtr utf8);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetError();

    /// <summary>
    /// Load runs on first use; a failed search is kept too, so a later Copy does not search again.
    /// </summary>
    private static readonly Lazy<(SetClipboardText? Set, GetError? Error)> Functions = new(Load);

    /// <summary>Puts <paramref name="text"/> on the clipboard; null when done, else why not.</summary>
    public static string? Copy(string text)
    {
        (SetClipboardText? set, GetError? error) = Functions.Value;
        if (set is null) return "the SDL library was not found";
        // SDL reads a C string, so the added zero byte marks its end: "é" becomes the three bytes
        // C3 A9 00. Null text is sent as an empty string.
        byte[] bytes = Encoding.UTF8.GetBytes((text ?? "") + "\0");
        IntPtr buffer = Marshal.AllocHGlobal(bytes.Length);
        try
        {
            Marshal.Copy(bytes, 0, buffer, bytes.Length);
            if (set(buffer) == 0) return null;
            string? why = error is null ? null : Marshal.PtrToStringUTF8(error());
            return string.IsNullOrWhiteSpace(why) ? "the clipboard refused the text" : why;
        }
        finally
        {
            // SDL makes its own copy of the text, so the buffer is released here after success and
            // failure alike.
            Marshal.FreeHGlobal(buffer);
        }
    }

    private static (SetClipboardText?, GetError?) Load()
    {
        string name = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        string rid = RuntimeInformation.RuntimeIdentifier;
        string[] candidates =
        [
            name,
            Path.Combine(AppContext.BaseDirectory, name),
            Path.Combine(AppContext.BaseDirectory, "runtimes", rid, "native", name),
            Path.Combine(AppContext.BaseDirectory, "runtimes", OsPart() + "-" + RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant(), "native", name),
        ];
        foreach (string candidate in candidates)
        {
            if (!NativeLibrary.TryLoad(candidate, out IntPtr lib)) continue;
            // A library without the setter is passed over, while a missing SDL_GetError only costs
            // the detailed message.
            if (!NativeLibrary.TryGetExport(lib, "SDL_SetClipboardText", out IntPtr set)) continue;
            GetError? error = NativeLibrary.TryGetExport(lib, "SDL_GetError", out IntPtr get)
                ? Marshal.GetDelegateForFunctionPointer<GetError>(get) : null;
            return (Marshal.GetDelegateForFunctionPointer<SetClipboardText>(set), error);
        }

        return (null, null);
    }

    private static string OsPart() => OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux";
}
