using Beltworks.Content.Scenes;
using Beltworks.Engine.MonoGame;

namespace Beltworks.Desktop;

public static class Program
{
    /// <summary>
    /// Starts the window with the game's boot scene. <c>--script FILE</c> drives the window with scripted input
    /// (see <see cref="InputScript"/>), used by the end-to-end tests.
    /// </summary>
    public static int Main(string[] args)
    {
        string? script = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--script" && i + 1 < args.Length)
            {
                script = args[++i];
            }
        }

        if (!HasDisplay())
        {
            Console.Error.WriteLine("Beltworks needs a display: no X11 or Wayland display was found (DISPLAY is not set). " +
                "Run it on a desktop, or under a virtual screen: xvfb-run -a dotnet run --project src/Desktop");
            return 2;
        }

        var options = new HostOptions
        {
            ScriptPath = script,
            Warn = message => Console.Error.WriteLine("warning: " + message),
        };
        try
        {
            IHostedApp app = new EngineApp(GameScenes.Start, new ConsoleLog());
            using var host = new MonoGameHost(app, options);
            host.Run();
            return 0;
        }
        catch (Exception e) when (e is Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException or PlatformNotSupportedException)
        {
            Console.Error.WriteLine("Beltworks could not open its window: " + e.Message);
            return 3;
        }
    }

    private static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
        || Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") is "offscreen" or "dummy";
}
