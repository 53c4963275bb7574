using System.Diagnostics;

namespace Beltworks.EndToEnd.Tests;

/// <summary>Runs the real Desktop executable on a virtual screen with a scripted input file.</summary>
internal static class DesktopProcess
{
    // A guard against a hung game, not a measure of speed: generous, since several games draw at once.
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    /// <summary>Where this run's screenshots and logs are kept (beside the test binaries).</summary>
    public static string ArtifactsDir { get; } = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "artifacts")).FullName;

    public static string FindExecutable()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Beltworks.slnx")))
        {
            dir = dir.Parent;
        }

        if (dir is null)
        {
            throw new InvalidOperationException("The repository root (Beltworks.slnx) was not found above " + AppContext.BaseDirectory);
        }

        // The test output sits in .../bin/<Configuration>/net10.0/; the Desktop build uses the same one.
        var configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name;
        var dll = Path.Combine(dir.FullName, "src", "Desktop", "bin", configuration, "net10.0", "Beltworks.Desktop.dll");
        return File.Exists(dll) ? dll : throw new FileNotFoundException("Build src/Desktop first.", dll);
    }

    public static string? Which(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(p => Path.Combine(p, tool))
            .FirstOrDefault(File.Exists);

    /// <summary>Runs the game with the script and a fresh data folder; returns the exit code and everything it printed.</summary>
    public static (int ExitCode, string Output) Run(string name, string script, params string[] args) =>
        RunIn(NewDataFolder(), name, script, args);

    /// <summary>A fresh, empty folder to stand for the user's data folder (XDG_DATA_HOME).</summary>
    public static string NewDataFolder() => Directory.CreateTempSubdirectory("beltworks-e2e-").FullName;

    /// <summary>Starts the game without a script on an X display of the caller's, its data under <paramref name="dataFolder"/>.</summary>
    public static Process StartOn(string display, string dataFolder)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(FindExecutable());
        psi.Environment["DISPLAY"] = display;
        psi.Environment.Remove("WAYLAND_DISPLAY");
        psi.Environment["XDG_DATA_HOME"] = dataFolder;
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        var process = Process.Start(psi)!;
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        return process;
    }

    /// <summary>Runs the game with the script, its data under <paramref name="dataFolder"/> (XDG_DATA_HOME).</summary>
    public static (int ExitCode, string Output) RunIn(string dataFolder, string name, string script, params string[] args) =>
        RunIn(dataFolder, name, script, Timeout, args);

    /// <summary>As <see cref="RunIn(string, string, string, string[])"/>, for a script that needs longer than <see cref="Timeout"/>.</summary>
    public static (int ExitCode, string Output) RunIn(string dataFolder, string name, string script, TimeSpan timeout, params string[] args) =>
        RunGame(FindExecutable(), dataFolder, name, script, timeout, args);

    /// <summary>A copy of the built game in a folder of its own, so a test may damage its packaged files.</summary>
    public static string CopyGame()
    {
        var source = Path.GetDirectoryName(FindExecutable())!;
        var target = Directory.CreateTempSubdirectory("beltworks-e2e-game-").FullName;
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        return Path.Combine(target, Path.GetFileName(FindExecutable()));
    }

    /// <summary>Runs the game at <paramref name="gameDll"/> with the script on a fresh virtual screen of its own.</summary>
    public static (int ExitCode, string Output) RunGame(string gameDll, string dataFolder, string name, string script, TimeSpan timeout, params string[] args) =>
        RunCommandIn(["dotnet", gameDll], dataFolder, name, script, timeout, null, args);

    /// <summary>
    /// As <see cref="RunIn(string, string, string, string[])"/>, starting <paramref name="command"/> (a program and its
    /// first arguments) as the game; <paramref name="configure"/> may change its environment.
    /// </summary>
    public static (int ExitCode, string Output) RunCommandIn(
        IReadOnlyList<string> command, string dataFolder, string name, string script, TimeSpan timeout, Action<ProcessStartInfo>? configure, params string[] args)
    {
        Directory.CreateDirectory(ArtifactsDir);
        var scriptPath = Path.Combine(ArtifactsDir, name + ".script");
        File.WriteAllText(scriptPath, script);

        // Xvfb picks its own free display, so runs beside other test runs never race for a number, and
        // nothing but the game's own exit decides the exit code (xvfb-run adds codes of its clean-up).
        // Wide enough for a landscape monitor and tall enough for a portrait window at its full size.
        using var screen = VirtualScreen.Start(1920, 1200);
        var psi = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in (string[])[.. command.Skip(1), "--script", scriptPath])
        {
            psi.ArgumentList.Add(a);
        }

        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        psi.Environment["DISPLAY"] = screen.Name;
        psi.Environment.Remove("WAYLAND_DISPLAY");
        psi.Environment["XDG_DATA_HOME"] = dataFolder;
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        configure?.Invoke(psi);
        using var process = Process.Start(psi)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish its script within {timeout.TotalSeconds} s.");
        }

        // Its pipes close with it; the bound only keeps a stray child holding them from hanging the run.
        var streams = Task.WhenAll(stdout, stderr);
#pragma warning disable RS0030 // A real process, outside any engine: a bounded wait for its output.
        if (!streams.Wait(TimeSpan.FromSeconds(30)))
        {
            throw new TimeoutException("The game exited but its output did not close.");
        }

        var output = string.Concat(streams.Result);
#pragma warning restore RS0030
        File.WriteAllText(Path.Combine(ArtifactsDir, name + ".log"), output);
        return (process.ExitCode, output);
    }
}
