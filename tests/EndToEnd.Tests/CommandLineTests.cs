/*
 * Starts the built game as a child process that has no display to open a window on, and checks its
 * exit code and what it prints. The tests share RunWithoutDisplay, which passes the arguments on,
 * waits for the game to end and returns the exit code with both output streams. The table covers
 * options that are answered or refused at once; the other two tests follow --data, once to a
 * folder that cannot exist and once to one the game must create.
 */
using System.Diagnostics;

namespace Beltworks.EndToEnd.Tests;

/// <summary>The executable's options, run as a player types them. None of these open a window.</summary>
public class CommandLineTests
{
    /// <summary>
    /// Each row holds the arguments, the exit code, the text sought on standard output and the text
    /// sought on standard error.
    /// </summary>
    public static TheoryData<string[], int, string, string> Cases() => new()
    {
        { ["--help"], 0, "--data DIR", "" },
        { ["--version"], 0, "Beltworks 1.", "" },
        { ["--fullscreen"], 64, "", "Unknown option '--fullscreen'." },
        { ["play"], 64, "", "Unexpected argument 'play'." },
        { ["--data"], 64, "", "--data needs a folder" },
        { ["--script"], 64, "", "--script needs a file" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Options_are_understood_or_refused_with_the_usage(string[] args, int exit, string stdout, string stderr)
    {
        var run = RunWithoutDisplay(args);

        // Checked with a message of its own, so that a wrong exit code also shows what the game
        // printed.
        Assert.True(run.Exit == exit, $"exit {run.Exit}, wanted {exit}:\n{run.Out}\n{run.Err}");
        Assert.Contains(stdout, run.Out);
        Assert.Contains(stderr, run.Err);
        if (exit != 0)
        {
            Assert.Contains("Usage: Beltworks.Desktop [options]", run.Err);
            Assert.Equal("", run.Out);
        }
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_refused_before_anything_is_written()
    {
        // GetTempFileName creates the file, so a folder below it can never be made, whatever
        // rights the user running the tests has.
        var file = Path.GetTempFileName();
        var run = RunWithoutDisplay(["--data", Path.Combine(file, "saves")]);

        Assert.Equal(73, run.Exit);
        Assert.Contains("cannot keep its data in " + Path.Combine(file, "saves"), run.Err);
        Assert.Contains("--data DIR", run.Err);
    }

    [Fact]
    public void A_chosen_data_folder_is_created_and_holds_the_log()
    {
        // Only the temporary folder at the start of this path exists; the game has to create the
        // three levels below it.
        var data = Path.Combine(DesktopProcess.NewDataFolder(), "several", "players", "mine");
        var run = RunWithoutDisplay(["--data", data]);

        // Without a display the game stops after writing its log, in the folder asked for.
        Assert.Equal(2, run.Exit);
        Assert.Contains("Data folder: " + data, File.ReadAllText(Path.Combine(data, "logs", "beltworks.log")));
    }

    private static (int Exit, string Out, string Err) RunWithoutDisplay(string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(DesktopProcess.FindExecutable());
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        // Runs without a usable --data get a throwaway folder here, which keeps them off the real
        // user's saves.
        psi.Environment["XDG_DATA_HOME"] = DesktopProcess.NewDataFolder();
        using var process = Process.Start(psi)!;
        // Both reads start before the wait: a child that fills a pipe nobody empties would block
        // and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(DesktopProcess.Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not answer its options in time.");
        }

#pragma warning disable RS0030 // The process has exited, so its output streams are complete.
        return (process.ExitCode, stdout.GetAwaiter().GetResult(), stderr.GetAwaiter().GetResult());
#pragma warning restore RS0030
    }
}
