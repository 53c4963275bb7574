using Beltworks.App;
using Beltworks.Content.Scenes;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.MonoGame;

namespace Beltworks.Desktop;

public static class Program
{
    /// <summary>
    /// Starts the window with the game's boot scene. Options: <c>--demo</c> shows the engine demo scene instead; <c>--script FILE</c>
    /// drives the window with scripted input (see <see cref="InputScript"/>), used by the end-to-end test;
    /// <c>--bench-sprites N</c> measures drawing N sprites.
    /// </summary>
    public static int Main(string[] args)
    {
        string? script = null;
        int? benchSprites = null;
        var demo = false;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--demo")
            {
                demo = true;
            }
            else if (args[i] == "--script" && i + 1 < args.Length)
            {
                script = args[++i];
            }
            else if (args[i] == "--bench-sprites" && i + 1 < args.Length)
            {
                benchSprites = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        if (!HasDisplay())
        {
            Console.Error.WriteLine("Beltworks needs a display: no X11 or Wayland display was found (DISPLAY is not set). " +
                "Run it on a desktop, or under a virtual screen: xvfb-run -a dotnet run --project src/Desktop");
            return 2;
        }

        var folder = DataFolder.ForCurrentUser();
        using var claim = benchSprites is null && !demo ? DataFolderClaim.Take(folder, Console.Error.WriteLine) : null;
        var alreadyRunning = claim is { HeldElsewhere: true };
        var options = new HostOptions
        {
            ScriptPath = script,
            Warn = message => Console.Error.WriteLine("warning: " + message),
        };
        try
        {
            // Until the game's boot scene exists the demo is also what starts without --demo.
            IHostedApp app = benchSprites is { } n ? new SpriteBenchApp(n)
                : demo ? new EngineApp(DemoScene.Register)
                : alreadyRunning ? new EngineApp(r => ErrorScreen.ShowAlone(r, BootFailureReport.AlreadyRunning(folder.Path)), new ConsoleLog(), folder)
                : new EngineApp(GameScenes.Start, new ConsoleLog(), folder);
            using var host = new MonoGameHost(app, options);
            host.Run();
            return alreadyRunning ? 4 : 0;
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
