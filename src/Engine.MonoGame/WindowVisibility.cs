using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Beltworks.Engine.MonoGame;

/// <summary>
/// Whether the window is minimised or hidden, from SDL's window flags (MonoGame does not say). On X11 a
/// window manager that iconifies a window unmaps it, which SDL reports as both. Where SDL's flags cannot
/// be read the window counts as shown, so the game never stops for lack of an answer.
/// </summary>
internal sealed class WindowVisibility
{
    private const uint SdlWindowHidden = 0x00000008;
    private const uint SdlWindowMinimized = 0x00000040;

    // The names MonoGame's own SDL build goes by on each platform; the library is loaded already.
    private static readonly string[] SdlNames = ["libSDL2-2.0.so.0", "libSDL2-2.0.0.dylib", "SDL2.dll", "SDL2"];

    private readonly GetWindowFlags? _getFlags;
    private bool _shown;

    public WindowVisibility(Action<string>? warn)
    {
        foreach (var name in SdlNames)
        {
            if (NativeLibrary.TryLoad(name, typeof(Game).Assembly, null, out var library)
                && NativeLibrary.TryGetExport(library, "SDL_GetWindowFlags", out var export))
            {
                _getFlags = Marshal.GetDelegateForFunctionPointer<GetWindowFlags>(export);
                return;
            }
        }

        warn?.Invoke("The window's state cannot be read: minimising it will not pause the game.");
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint GetWindowFlags(IntPtr window);

    public bool IsMinimized(GameWindow window)
    {
        if (_getFlags is null || window.Handle == IntPtr.Zero)
        {
            return false;
        }

        // A window is hidden until it is first shown; that is no minimising.
        var minimized = (_getFlags(window.Handle) & (SdlWindowHidden | SdlWindowMinimized)) != 0;
        _shown |= !minimized;
        return minimized && _shown;
    }
}
