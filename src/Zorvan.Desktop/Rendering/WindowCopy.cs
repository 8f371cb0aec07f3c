using System.Runtime.InteropServices;

namespace Zorvan.Desktop.Rendering;

/// <summary>
/// Shows parts of the window's back buffer without swapping buffers (GLX's copy of a sub-buffer, which Mesa's
/// drivers offer on X11). A back buffer that is never swapped keeps its picture, so a frame that changes a few
/// small parts repaints only those and copies only those to the window. Elsewhere (another window system or GL
/// library, a driver without the extension) there is none and every frame is drawn whole and swapped.
/// </summary>
internal sealed class WindowCopy
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetCurrent();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr QueryExtensionsString(IntPtr display, int screen);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int DefaultScreen(IntPtr display);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetProcAddress([MarshalAs(UnmanagedType.LPStr)] string name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void CopySubBuffer(IntPtr display, IntPtr drawable, int x, int y, int width, int height);

    private readonly GetCurrent _display, _drawable;
    private readonly CopySubBuffer _copy;

    private WindowCopy(GetCurrent display, GetCurrent drawable, CopySubBuffer copy) => (_display, _drawable, _copy) = (display, drawable, copy);

    /// <summary>The copy for the window whose GL context is current, or null when the window system offers none.</summary>
    public static WindowCopy? Find()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!NativeLibrary.TryLoad("libGL.so.1", out IntPtr gl) || !NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11)) return null;
        if (!NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out IntPtr currentDisplay)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDrawable", out IntPtr currentDrawable)
            || !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out IntPtr extensions)
            || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out IntPtr procAddress)
            || !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out IntPtr defaultScreen)) return null;
        // No GLX context (SDL on Wayland or EGL): nothing to copy with.
        var getDisplay = Marshal.GetDelegateForFunctionPointer<GetCurrent>(currentDisplay);
        var getDrawable = Marshal.GetDelegateForFunctionPointer<GetCurrent>(currentDrawable);
        IntPtr display = getDisplay();
        if (display == IntPtr.Zero || getDrawable() == IntPtr.Zero) return null;
        int screen = Marshal.GetDelegateForFunctionPointer<DefaultScreen>(defaultScreen)(display);
        string names = Marshal.PtrToStringAnsi(Marshal.GetDelegateForFunctionPointer<QueryExtensionsString>(extensions)(display, screen)) ?? "";
        if (!names.Split(' ').Contains("GLX_MESA_copy_sub_buffer")) return null;
        IntPtr copy = Marshal.GetDelegateForFunctionPointer<GetProcAddress>(procAddress)("glXCopySubBufferMESA");
        return copy == IntPtr.Zero ? null : new WindowCopy(getDisplay, getDrawable, Marshal.GetDelegateForFunctionPointer<CopySubBuffer>(copy));
    }

    /// <summary>Shows a box of the back buffer in the window: window pixels, rows from the bottom.</summary>
    public void Show(int x, int y, int width, int height) => _copy(_display(), _drawable(), x, y, width, height);
}
