using System;
using Peekaboo.Engine;
using Xunit;
using X11 = Peekaboo.Tests.XDisplaySession.X11;

namespace Peekaboo.Tests.Engine.Rendering;

/// <summary>
/// Window tests open and close a window each; the display must stay the same session between them. A server
/// that reset when a window closed (its last client leaving) would refuse windows opened during the reset.
/// </summary>
public class XDisplaySessionTests : EngineTest
{
    private const string Marker = "PEEKABOO_TEST_SESSION";

    [WindowFact]
    public void Closing_a_test_window_does_not_reset_the_display()
    {
        Assert.True(XDisplaySession.Held, "the test run holds no connection to the display");
        // A mark on the root window, left by a client that then goes away: a server reset would wipe it.
        SetMark("before the windows");
        for (int i = 0; i < 3; i++)
        {
            var host = new WindowHost(World, 200, 200) { MaxFrames = 2 };
            Assert.Equal(0, host.Run());
        }

        Assert.Equal("before the windows", ReadMark());
    }

    private static void SetMark(string text)
    {
        var d = X11.XOpenDisplay(null);
        Assert.NotEqual(IntPtr.Zero, d);
        try
        {
            var bytes = System.Text.Encoding.ASCII.GetBytes(text);
            X11.XChangeProperty(d, X11.XDefaultRootWindow(d), X11.XInternAtom(d, Marker, false), X11.XInternAtom(d, "STRING", false), 8, 0, bytes, bytes.Length);
            X11.XSync(d, false);
        }
        finally { X11.XCloseDisplay(d); }
    }

    private static string? ReadMark()
    {
        var d = X11.XOpenDisplay(null);
        Assert.NotEqual(IntPtr.Zero, d);
        try
        {
            var atom = X11.XInternAtom(d, Marker, true);
            if (atom == IntPtr.Zero) return null;
            X11.XGetWindowProperty(d, X11.XDefaultRootWindow(d), atom, 0, 64, false, IntPtr.Zero,
                out _, out int format, out ulong items, out _, out IntPtr data);
            if (data == IntPtr.Zero) return null;
            try { return format == 8 ? System.Runtime.InteropServices.Marshal.PtrToStringAnsi(data, (int)items) : null; }
            finally { X11.XFree(data); }
        }
        finally { X11.XCloseDisplay(d); }
    }
}
