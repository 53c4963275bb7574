using System.Reflection;
using Beltworks.App;
using Beltworks.Content.Scenes;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Logging;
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

        // The log goes to the console and to a few small rolling files in the data folder, where a player
        // who hits a problem finds something to send. A second copy of the game on a folder in use touches
        // nothing there, its log included.
        var dataFolder = DataFolder.ForCurrentUser();
        string? claimWarning = null;
        using var claim = DataFolderClaim.Take(dataFolder, w => claimWarning = w);
        var alreadyRunning = claim.HeldElsewhere;
        using var log = SerilogLog.Create(alreadyRunning ? null : SerilogLog.FolderIn(dataFolder));
        RunHeader.Write(log, DataFolder.AppName, Version(), dataFolder.Path);
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            log.Exception(e.ExceptionObject as Exception ?? new InvalidOperationException(e.ExceptionObject.ToString()), "Beltworks stopped on an error");
            log.Dispose();
        };
        if (claimWarning is not null)
        {
            log.Warning(claimWarning);
        }

        if (!HasDisplay())
        {
            log.Error("Beltworks needs a display: no X11 or Wayland display was found (DISPLAY is not set). " +
                "Run it on a desktop, or under a virtual screen: xvfb-run -a dotnet run --project src/Desktop");
            return 2;
        }

        var options = new HostOptions
        {
            ScriptPath = script,
            Warn = log.Warning,
        };
        try
        {
            IHostedApp app = alreadyRunning
                ? new EngineApp(r => ErrorScreen.ShowAlone(r, BootFailureReport.AlreadyRunning(dataFolder.Path)), log, dataFolder)
                : new EngineApp(GameScenes.Start, log, dataFolder);
            using var host = new MonoGameHost(app, options);
            host.Run();
            return alreadyRunning ? 4 : 0;
        }
        catch (Exception e) when (e is Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException or PlatformNotSupportedException)
        {
            log.Error("Beltworks could not open its window: " + e.Message);
            return 3;
        }
    }

    // The informational version carries the commit the build was made from.
    private static string Version() =>
        typeof(GameScenes).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? typeof(GameScenes).Assembly.GetName().Version?.ToString() ?? "unknown";

    private static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
        || Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") is "offscreen" or "dummy";
}
