using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Beltworks.EndToEnd.Tests;

/// <summary>
/// An Xvfb screen this test owns, driven as a person's mouse would drive it: the pointer is warped to
/// absolute positions and the button goes through XTest, as xdotool does. Reads the screen back.
/// </summary>
internal sealed partial class VirtualScreen : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XTest = "libXtst.so.6";

    private readonly Process _server;
    private readonly IntPtr _display;
    private readonly IntPtr _root;

    private VirtualScreen(Process server, string name, IntPtr display)
    {
        _server = server;
        Name = name;
        _display = display;
        _root = XDefaultRootWindow(display);
    }

    /// <summary>The DISPLAY value for programs to open on this screen.</summary>
    public string Name { get; }

    public int Width { get; private init; }

    public int Height { get; private init; }

    public static VirtualScreen Start(int width, int height)
    {
        var xvfb = DesktopProcess.Which("Xvfb") ?? throw new InvalidOperationException("Xvfb is not installed (apt-get install xvfb).");
        var psi = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
        {
            psi.ArgumentList.Add(a);
        }

        // Xvfb picks a free display itself and writes its number on the given descriptor once it accepts clients.
        var server = Process.Start(psi)!;
        _ = server.StandardError.ReadToEndAsync();
        var line = server.StandardOutput.ReadLineAsync();
#pragma warning disable RS0030 // A real X server, outside any engine: a bounded wait for its display number.
        if (!line.Wait(TimeSpan.FromSeconds(20)) || line.Result is not { Length: > 0 } number)
#pragma warning restore RS0030
        {
            server.Kill();
            throw new InvalidOperationException("Xvfb did not start.");
        }

        var name = ":" + number.Trim();
        var display = XOpenDisplay(name);
        if (display == IntPtr.Zero)
        {
            server.Kill();
            throw new InvalidOperationException($"Could not open display {name}.");
        }

        return new VirtualScreen(server, name, display) { Width = width, Height = height };
    }

    /// <summary>Moves the pointer to an absolute screen position (a warp, not a relative device move).</summary>
    public void MoveTo(int x, int y)
    {
        XWarpPointer(_display, IntPtr.Zero, _root, 0, 0, 0, 0, x, y);
        XSync(_display, 0);
    }

    public void Press() => Button(true);

    /// <summary>
    /// Minimises the top-level window titled <paramref name="title"/> as a window manager does: the
    /// screen has none, so the window is unmapped, which is what an iconifying manager does to it.
    /// </summary>
    public void Minimize(string title)
    {
        XUnmapWindow(_display, FindWindow(title));
        XSync(_display, 0);
    }

    /// <summary>Brings a minimised window back (maps it again).</summary>
    public void Restore(string title)
    {
        XMapWindow(_display, FindWindow(title));
        XSync(_display, 0);
    }

    public void Release() => Button(false);

    /// <summary>
    /// Presses and releases a key (an X keysym, such as 0xff1b for Escape) back to back, as one quick tap: both
    /// events reach the game before its next frame.
    /// </summary>
    public void Tap(ulong keysym)
    {
        var code = XKeysymToKeycode(_display, keysym);
        XTestFakeKeyEvent(_display, code, 1, 0);
        XTestFakeKeyEvent(_display, code, 0, 0);
        XSync(_display, 0);
    }

    /// <summary>What the screen shows now.</summary>
    public PngImage Capture()
    {
        XSync(_display, 0);
        var image = XGetImage(_display, _root, 0, 0, (uint)Width, (uint)Height, ulong.MaxValue, 2 /* ZPixmap */);
        if (image == IntPtr.Zero)
        {
            throw new InvalidOperationException("XGetImage failed.");
        }

        try
        {
            // XImage: char* data at 16, int bytes_per_line at 44, int bits_per_pixel at 48 (64-bit layout).
            var data = Marshal.ReadIntPtr(image, 16);
            var stride = Marshal.ReadInt32(image, 44);
            if (Marshal.ReadInt32(image, 48) != 32)
            {
                throw new InvalidOperationException("Only 32-bit screen images are read.");
            }

            var bgrx = new byte[stride * Height];
            Marshal.Copy(data, bgrx, 0, bgrx.Length);
            var rgba = new byte[Width * Height * 4];
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    int s = (y * stride) + (x * 4), d = ((y * Width) + x) * 4;
                    (rgba[d], rgba[d + 1], rgba[d + 2], rgba[d + 3]) = (bgrx[s + 2], bgrx[s + 1], bgrx[s], 255);
                }
            }

            XFree(data);
            return PngImage.FromRgba(Width, Height, rgba);
        }
        finally
        {
            XFree(image);
        }
    }

    public void Dispose()
    {
        XCloseDisplay(_display);
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit();
        }

        _server.Dispose();
    }

    private IntPtr FindWindow(string title)
    {
        if (XQueryTree(_display, _root, out _, out _, out var children, out var count) == 0)
        {
            throw new InvalidOperationException("XQueryTree failed.");
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                var window = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(_display, window, out var name) != 0 && name != IntPtr.Zero)
                {
                    var text = Marshal.PtrToStringUTF8(name);
                    XFree(name);
                    if (text == title)
                    {
                        return window;
                    }
                }
            }
        }
        finally
        {
            if (children != IntPtr.Zero)
            {
                XFree(children);
            }
        }

        throw new InvalidOperationException($"No window titled '{title}' on {Name}.");
    }

    private void Button(bool down)
    {
        XTestFakeButtonEvent(_display, 1, down ? 1 : 0, 0);
        XSync(_display, 0);
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XWarpPointer(IntPtr display, IntPtr src, IntPtr dest, int srcX, int srcY, uint srcWidth, uint srcHeight, int destX, int destY);

    [LibraryImport(X11)]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport(X11)]
    private static partial IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [LibraryImport(X11)]
    private static partial int XFree(IntPtr data);

    [LibraryImport(X11)]
    private static partial int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);

    [LibraryImport(X11)]
    private static partial int XFetchName(IntPtr display, IntPtr window, out IntPtr name);

    [LibraryImport(X11)]
    private static partial int XUnmapWindow(IntPtr display, IntPtr window);

    [LibraryImport(X11)]
    private static partial int XMapWindow(IntPtr display, IntPtr window);

    [LibraryImport(XTest)]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);

    [LibraryImport(XTest)]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);

    [LibraryImport(X11)]
    private static partial byte XKeysymToKeycode(IntPtr display, ulong keysym);
}
