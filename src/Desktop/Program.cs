using System.Reflection;
using Beltworks.App;
using Beltworks.Content.Scenes;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Logging;
using Beltworks.Engine.MonoGame;

namespace Beltworks.Desktop;

public static class Program
{
    /// <summary>Refused arguments (as most command-line tools exit on them).</summary>
    public const int UsageExit = 64;

    /// <summary>The data folder asked for cannot be created.</summary>
    public const int DataFolderExit = 73;

    /// <summary>
    /// Starts the window with the game's boot scene (see <see cref="CommandLine.Usage"/> for the options).
    /// <c>--script FILE</c> drives the window with scripted input (see <see cref="InputScript"/>), used by
    /// the end-to-end tests.
    /// </summary>
    public static int Main(string[] args)
    {
        var command = CommandLine.Parse(args);
        if (command.Error is { } error)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine();
            Console.Error.Write(CommandLine.Usage);
            return UsageExit;
        }

        if (command.ShowHelp)
        {
            Console.Out.Write(CommandLine.Usage);
            return 0;
        }

        if (command.ShowVersion)
        {
            Console.Out.WriteLine(DataFolder.AppName + " " + Version());
            return 0;
        }

        var script = command.ScriptPath;

        // The log goes to the console and to a few small rolling files in the data folder, where a player
        // who hits a problem finds something to send. A second copy of the game on a folder in use touches
        // nothing there, its log included. A folder chosen on the command line that cannot be used is refused
        // at once; the usual folder's troubles are the game's to report.
        var dataFolder = DataFolder.ForCurrentUser();
        if (command.DataPath is { } chosen)
        {
            var (folder, problem) = OpenDataFolder(chosen);
            if (folder is null)
            {
                Console.Error.WriteLine($"Beltworks cannot keep its data in {chosen}: {problem}");
                Console.Error.WriteLine("Choose another folder with --data DIR.");
                return DataFolderExit;
            }

            dataFolder = folder;
        }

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
            Info = log.Message,
            RememberWindow = !alreadyRunning,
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

    // Made before anything (the log first) is written there; a folder that cannot be read or written is
    // the game's to report, as for the usual folder.
    private static (DataFolder? Folder, string? Problem) OpenDataFolder(string chosen)
    {
        try
        {
            var folder = new DataFolder(chosen);
            folder.EnsureExists();
            return (folder, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return (null, "the folder cannot be created (" + e.Message + ")");
        }
    }

    private static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
        || Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") is "offscreen" or "dummy";
}
