/*
 * Moves the X input focus off the windows through a short-lived display connection of its own,
 * made with direct Xlib calls. BenchApp calls Release once, when the warm-up starts, and ends the
 * run with an error if it returns false.
 */
using System.Runtime.InteropServices;

namespace Beltworks.FrameBench;

/// <summary>Takes the keyboard focus away from every window of the X display, as a player switching away would.</summary>
internal static partial class X11Focus
{
    private const nint PointerRoot = 1;
    private const int RevertToPointerRoot = 1;

    public static bool Release()
    {
        // A null name makes Xlib use the DISPLAY variable; a zero result means no connection could
        // be opened.
        var display = XOpenDisplay(null);
        if (display == 0)
        {
            return false;
        }

        XSetInputFocus(display, PointerRoot, RevertToPointerRoot, 0);
        // Xlib buffers requests, so the focus change is pushed out before the connection is
        // closed.
        XFlush(display);
        XCloseDisplay(display);
        return true;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XSetInputFocus(nint display, nint focus, int revertTo, nuint time);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
