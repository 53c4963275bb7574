using System.ComponentModel;
using System.Diagnostics;
using Beltworks.Engine.Hosting;

namespace Beltworks.Engine.MonoGame;

/// <summary>
/// Opens web pages with the desktop's own opener: xdg-open on Linux, open on macOS, the Explorer on
/// Windows. The address is passed as one argument of the program, never through a shell command line.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly Action<string>? _warn;

    public SystemUrlOpener(Action<string>? warn = null) => _warn = warn;

    /// <summary>The program that opens an address on this desktop.</summary>
    public static string OpenerProgram =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public bool Open(Uri url)
    {
        ArgumentNullException.ThrowIfNull(url);
        var start = new ProcessStartInfo(OpenerProgram) { UseShellExecute = false };
        start.ArgumentList.Add(url.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            _warn?.Invoke("Could not open " + url.AbsoluteUri + " with " + OpenerProgram + ": " + e.Message);
            return false;
        }
    }
}
