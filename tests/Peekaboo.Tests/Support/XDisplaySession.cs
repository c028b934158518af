using System;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Peekaboo.Tests;

/// <summary>
/// Keeps one connection to the X display open for the whole test run. An X server resets itself when its
/// last client leaves, and a window test closes its window (the run's only client) before the next one opens
/// its own; a window opened while the server is still resetting cannot connect ("X11: Failed to open
/// display"), and on a loaded machine the reset takes long enough for that to happen now and then. With this
/// connection held the server never sees its last client leave, however Xvfb was started.
/// </summary>
internal static class XDisplaySession
{
    private static IntPtr _display;

    /// <summary>Whether the run holds its connection to the display.</summary>
    public static bool Held => _display != IntPtr.Zero;

    [ModuleInitializer]
    internal static void Hold()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        try { _display = X11.XOpenDisplay(null); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>The few libX11 calls the tests make.</summary>
    internal static class X11
    {
        private const string Lib = "libX11.so.6";

        [DllImport(Lib)] public static extern IntPtr XOpenDisplay(string? name);
        [DllImport(Lib)] public static extern int XCloseDisplay(IntPtr display);
        [DllImport(Lib)] public static extern IntPtr XDefaultRootWindow(IntPtr display);
        [DllImport(Lib)] public static extern IntPtr XInternAtom(IntPtr display, string name, bool onlyIfExists);
        [DllImport(Lib)] public static extern int XSync(IntPtr display, bool discard);
        [DllImport(Lib)] public static extern int XFree(IntPtr data);

        [DllImport(Lib)]
        public static extern int XChangeProperty(IntPtr display, IntPtr window, IntPtr property, IntPtr type, int format, int mode, byte[] data, int elements);

        [DllImport(Lib)]
        public static extern int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, long offset, long length, bool delete,
            IntPtr wantedType, out IntPtr actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);
    }
}
