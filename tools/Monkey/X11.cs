/*
 * Binds native Xlib and XTest entry points and builds a window search by title on top of them.
 * Calls share the display handle from XOpenDisplay, which must stay open until XCloseDisplay.
 * FindWindow starts at the default root window and lets Find walk down the tree, depth first,
 * until a title and map state match. Xlib buffers requests such as resizes and fake input, so they
 * may not reach the server until XFlush, XSync or a call that waits for a reply.
 */
using System.Runtime.InteropServices;

namespace Zorvan.Tools.Monkey;

/// <summary>The few Xlib and XTest calls the monkey needs: find the game's window, move it, and make input as a person would.</summary>
internal static partial class X11
{
    private const string Xlib = "libX11.so.6";
    private const string Xtst = "libXtst.so.6";

    [LibraryImport(Xlib)]
    public static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(Xlib)]
    public static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(Xlib)]
    public static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport(Xlib)]
    public static partial int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);

    [LibraryImport(Xlib)]
    public static partial int XFetchName(IntPtr display, IntPtr window, out IntPtr name);

    [LibraryImport(Xlib)]
    public static partial int XFree(IntPtr data);

    /// <summary>
    /// Xlib fills this struct by position, so field order and widths must mirror the C
    /// XWindowAttributes. The ulong and long fields stand for C longs, which are 8 bytes on 64-bit
    /// Linux but 4 on 32-bit.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct WindowAttributes
    {
        public int X, Y, Width, Height, BorderWidth, Depth;
        public IntPtr Visual, Root;
        public int Class, BitGravity, WinGravity, BackingStore;
        public ulong BackingPlanes, BackingPixel;
        public int SaveUnder;
        public IntPtr Colormap;
        public int MapInstalled, MapState;
        public long AllEventMasks, YourEventMask, DoNotPropagateMask;
        public int OverrideRedirect;
        public IntPtr Screen;
    }

    [LibraryImport(Xlib)]
    public static partial int XGetWindowAttributes(IntPtr display, IntPtr window, out WindowAttributes attributes);

    [LibraryImport(Xlib)]
    [return: MarshalAs(UnmanagedType.Bool)]
    public static partial bool XTranslateCoordinates(IntPtr display, IntPtr from, IntPtr to, int x, int y, out int toX, out int toY, out IntPtr child);

    [LibraryImport(Xlib)]
    public static partial int XResizeWindow(IntPtr display, IntPtr window, uint width, uint height);

    /// <summary>
    /// Gives 0 when no key on the current layout produces the keysym.
    /// </summary>
    [LibraryImport(Xlib)]
    public static partial byte XKeysymToKeycode(IntPtr display, ulong keysym);

    [LibraryImport(Xlib)]
    public static partial int XFlush(IntPtr display);

    /// <summary>
    /// Waits until the server has handled the buffered requests; a nonzero discard also drops the
    /// events queued so far.
    /// </summary>
    [LibraryImport(Xlib)]
    public static partial int XSync(IntPtr display, int discard);

    [LibraryImport(Xtst)]
    public static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [LibraryImport(Xtst)]
    public static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);

    [LibraryImport(Xtst)]
    public static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);

    public const int IsViewable = 2;

    /// <summary>The viewable top window whose title is <paramref name="title"/>, or zero.</summary>
    public static IntPtr FindWindow(IntPtr display, string title) => Find(display, XDefaultRootWindow(display), title, 0);

    private static IntPtr Find(IntPtr display, IntPtr window, string title, int depth)
    {
        if (XFetchName(display, window, out IntPtr name) != 0 && name != IntPtr.Zero)
        {
            string? n = Marshal.PtrToStringUTF8(name);
            // Xlib allocated the name, so it is released here, after the managed copy is made.
            XFree(name);
            // The title must match exactly, case included. A match that is not viewable doesn't
            // end the search, which goes on into its children.
            if (n == title && XGetWindowAttributes(display, window, out WindowAttributes a) != 0 && a.MapState == IsViewable) return window;
        }

        // The root is depth 0, so windows at depth 5 still have their titles checked but their
        // children are not visited. A failed query looks the same as no match.
        if (depth > 4 || XQueryTree(display, window, out _, out _, out IntPtr children, out uint count) == 0) return IntPtr.Zero;
        try
        {
            for (int i = 0; i < count; i++)
            {
                IntPtr found = Find(display, Marshal.ReadIntPtr(children, i * IntPtr.Size), title, depth + 1);
                if (found != IntPtr.Zero) return found;
            }
        }
        finally
        {
            // Frees the child array on the early return too; a window without children gives a
            // null pointer.
            if (children != IntPtr.Zero) XFree(children);
        }

        return IntPtr.Zero;
    }
}
