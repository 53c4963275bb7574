using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Beltworks.Engine.MonoGame;

/// <summary>
/// What MonoGame does not tell about its SDL window: whether it is minimised or hidden, and the display's
/// refresh rate. Without SDL (another backend) the window counts as shown at 60 Hz.
/// </summary>
internal sealed class SdlWindow
{
    private const uint Hidden = 0x8;
    private const uint Minimized = 0x40;

    private readonly GetWindowFlags? _getFlags;
    private readonly GetWindowDisplayMode? _getMode;

    public SdlWindow()
    {
        if (Sdl.Load() is { } lib)
        {
            _getFlags = Sdl.Function<GetWindowFlags>(lib, "SDL_GetWindowFlags");
            _getMode = Sdl.Function<GetWindowDisplayMode>(lib, "SDL_GetWindowDisplayMode");
        }
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint GetWindowFlags(IntPtr window);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetWindowDisplayMode(IntPtr window, out DisplayMode mode);

    public bool IsShown(GameWindow window) =>
        _getFlags is null || window.Handle == IntPtr.Zero || (_getFlags(window.Handle) & (Hidden | Minimized)) == 0;

    /// <summary>The refresh rate of the window's display, or null when it is not known.</summary>
    public int? RefreshRate(GameWindow window)
    {
        if (_getMode is null || window.Handle == IntPtr.Zero || _getMode(window.Handle, out var mode) != 0)
        {
            return null;
        }

        return mode.RefreshRate > 0 ? mode.RefreshRate : null;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DisplayMode
    {
        public uint Format;
        public int Width;
        public int Height;
        public int RefreshRate;
        public IntPtr DriverData;
    }
}
