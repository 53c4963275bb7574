using Beltworks.Content.Scenes;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.MonoGame;

namespace Beltworks.FrameBench;

public static class Program
{
    /// <summary>
    /// The whole game in the real window, measured frame by frame (see <see cref="BenchApp"/>).
    /// <c>xvfb-run -a -s "-screen 0 540x960x24" dotnet run -c Release --project bench/FrameBench -- --level Level25</c>
    /// </summary>
    public static int Main(string[] args)
    {
        if (BenchOptions.Parse(args, out var error) is not { } options)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(BenchOptions.Usage);
            return 1;
        }

        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("The frame bench needs a display; run it under xvfb-run -a.");
            return 2;
        }

        // A new player each run, in a folder of its own.
        var data = Directory.CreateTempSubdirectory("beltworks-framebench-");
        try
        {
            var game = new EngineApp(GameScenes.Start, null, new DataFolder(data.FullName));
            var app = new BenchApp(game, () => game.Runtime, options);
            var host = new HostOptions
            {
                Title = "Beltworks frame bench",
                Unpaced = !options.Paced,
                Warn = message => Console.Error.WriteLine("warning: " + message),
            };
            using (var window = new MonoGameHost(app, host))
            {
                window.Run();
            }

            Console.WriteLine(app.Report ?? "frame bench: the window closed before the measurement ended.");
            return app.Report is null || app.Report.StartsWith("error", StringComparison.Ordinal) ? 3 : 0;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
