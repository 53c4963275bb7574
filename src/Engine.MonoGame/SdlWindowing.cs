using System.Runtime.InteropServices;
using Beltworks.Engine.Prefs;
using Microsoft.Xna.Framework;

namespace Beltworks.Engine.MonoGame;

/// <summary>
/// The few SDL calls MonoGame does not offer: the displays' usable areas, a minimum window size, the
/// title bar's height and the window icon. Reached through the SDL library MonoGame already loaded;
/// where a call is missing the window simply goes without it.
/// </summary>
internal sealed class SdlWindowing
{
    // SDL_PIXELFORMAT_ABGR8888: bytes R, G, B, A in memory on little-endian machines.
    private const uint Rgba32 = 0x16762004;

    private readonly GetNumVideoDisplays? _displayCount;
    private readonly GetDisplayUsableBounds? _usableBounds;
    private readonly SetWindowMinimumSize? _setMinimumSize;
    private readonly GetWindowBordersSize? _bordersSize;
    private readonly CreateRgbSurfaceWithFormatFrom? _createSurface;
    private readonly SetWindowIcon? _setIcon;
    private readonly FreeSurface? _freeSurface;

    private SdlWindowing(IntPtr lib)
    {
        _displayCount = Export<GetNumVideoDisplays>(lib, "SDL_GetNumVideoDisplays");
        _usableBounds = Export<GetDisplayUsableBounds>(lib, "SDL_GetDisplayUsableBounds");
        _setMinimumSize = Export<SetWindowMinimumSize>(lib, "SDL_SetWindowMinimumSize");
        _bordersSize = Export<GetWindowBordersSize>(lib, "SDL_GetWindowBordersSize");
        _createSurface = Export<CreateRgbSurfaceWithFormatFrom>(lib, "SDL_CreateRGBSurfaceWithFormatFrom");
        _setIcon = Export<SetWindowIcon>(lib, "SDL_SetWindowIcon");
        _freeSurface = Export<FreeSurface>(lib, "SDL_FreeSurface");
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetNumVideoDisplays();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetDisplayUsableBounds(int display, out SdlRect rect);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetWindowMinimumSize(IntPtr window, int width, int height);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetWindowBordersSize(IntPtr window, out int top, out int left, out int bottom, out int right);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr CreateRgbSurfaceWithFormatFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint format);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetWindowIcon(IntPtr window, IntPtr surface);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FreeSurface(IntPtr surface);

    public static SdlWindowing? Load()
    {
        string[] names = OperatingSystem.IsWindows() ? ["SDL2.dll"]
            : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib"]
            : ["libSDL2-2.0.so.0", "libSDL2.so"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, typeof(Game).Assembly, null, out var lib))
            {
                return new SdlWindowing(lib);
            }
        }

        return null;
    }

    /// <summary>Each display's area less its panels and docks, first the primary one.</summary>
    public IReadOnlyList<ScreenArea> UsableDisplays()
    {
        var list = new List<ScreenArea>();
        var count = _displayCount?.Invoke() ?? 0;
        for (var i = 0; i < count && _usableBounds is not null; i++)
        {
            if (_usableBounds(i, out var r) == 0 && r.W > 0 && r.H > 0)
            {
                list.Add(new ScreenArea(r.X, r.Y, r.W, r.H));
            }
        }

        return list;
    }

    /// <summary>Names the window's X11 class, read by SDL from the process environment when its video starts.</summary>
    public static void SetX11WindowClass(string name)
    {
        if (OperatingSystem.IsLinux())
        {
            _ = setenv("SDL_VIDEO_X11_WMCLASS", name, 0);
        }
    }

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);

    public void SetMinimumSize(IntPtr window, int width, int height) => _setMinimumSize?.Invoke(window, width, height);

    /// <summary>The height of the window manager's title bar; 0 without decorations (or a window manager).</summary>
    public int TitleBarHeight(IntPtr window) =>
        _bordersSize is not null && _bordersSize(window, out var top, out _, out _, out _) == 0 ? Math.Max(0, top) : 0;

    /// <summary>Gives the window an icon of straight RGBA pixels; false when SDL cannot.</summary>
    public bool SetIcon(IntPtr window, byte[] rgba, int width, int height)
    {
        if (_createSurface is null || _setIcon is null || _freeSurface is null || rgba.Length < width * height * 4)
        {
            return false;
        }

        var pin = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            var surface = _createSurface(pin.AddrOfPinnedObject(), width, height, 32, width * 4, Rgba32);
            if (surface == IntPtr.Zero)
            {
                return false;
            }

            // SDL keeps a copy of its own.
            _setIcon(window, surface);
            _freeSurface(surface);
            return true;
        }
        finally
        {
            pin.Free();
        }
    }

    private static T? Export<T>(IntPtr lib, string name) where T : Delegate =>
        NativeLibrary.TryGetExport(lib, name, out var fn) ? Marshal.GetDelegateForFunctionPointer<T>(fn) : null;

    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect
    {
        public int X;
        public int Y;
        public int W;
        public int H;
    }
}
