/*
 * Opens the SDL2 library by its platform's file name and wraps its exports as delegates, giving
 * null when the library or an export is not found.
 */
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Beltworks.Engine.MonoGame;

/// <summary>Finds the SDL library MonoGame runs on, for the few calls it does not wrap.</summary>
internal static class Sdl
{
    public static IntPtr? Load()
    {
        string[] names = OperatingSystem.IsWindows() ? ["SDL2.dll"]
            : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib"]
            : ["libSDL2-2.0.so.0", "libSDL2.so"];
        // The first name that loads wins, so the versioned libSDL2-2.0.so.0 is preferred to
        // libSDL2.so.
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, typeof(Game).Assembly, null, out var lib))
            {
                return lib;
            }
        }

        return null;
    }

    public static T? Function<T>(IntPtr lib, string name) where T : Delegate =>
        NativeLibrary.TryGetExport(lib, name, out var fn) ? Marshal.GetDelegateForFunctionPointer<T>(fn) : null;
}
