using System.Globalization;
using Beltworks.Engine.MonoGame;

namespace Beltworks.SpriteBench;

public static class Program
{
    /// <summary>
    /// Draws N moving item sprites in the real window as fast as it presents them and prints the presented frames
    /// per second and the time of a frame.
    /// <c>xvfb-run -a dotnet run -c Release --project bench/SpriteBench -- 8000</c>
    /// </summary>
    public static int Main(string[] args)
    {
        var count = 8000;
        if (args.Length > 0 && !int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out count))
        {
            Console.Error.WriteLine($"usage: SpriteBench [SPRITES]; \"{args[0]}\" is not a number of sprites.");
            return 1;
        }

        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("The sprite bench needs a display; run it under xvfb-run -a.");
            return 2;
        }

        var options = new HostOptions { Title = "Beltworks sprite bench", Unpaced = true, Warn = message => Console.Error.WriteLine("warning: " + message) };
        using var host = new MonoGameHost(new SpriteBenchApp(count), options);
        host.Run();
        return 0;
    }
}
