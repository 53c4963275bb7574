/*
 * Publishes the desktop project as a self-contained linux-x64 folder, checks the files in it, then
 * plays a short script with the published executable and checks its exit, its output and the level
 * it drew. The publish step uses the machine's own dotnet through Run; the game gets a PATH
 * rebuilt by HideDotnet, so only the second process is cut off from it.
 */
using System.Diagnostics;

namespace Beltworks.EndToEnd.Tests;

/// <summary>The release folder the README's publish command makes starts on its own, with no .NET installed.</summary>
public class PublishedBuildTests
{
    [Fact]
    public void The_self_contained_linux_folder_starts_without_dotnet_and_draws_the_level()
    {
        var folder = Path.Combine(DesktopProcess.ArtifactsDir, "publish", "linux-x64");
        if (Directory.Exists(folder))
        {
            // A file left by an earlier publish would otherwise satisfy the checks below even if
            // this publish no longer produced it.
            Directory.Delete(folder, recursive: true);
        }

        // The README's command, with the output sent here.
        var publish = Run("dotnet", ["publish", Path.Combine(RepoRoot(), "src", "Desktop"), "-c", "Release", "-r", "linux-x64", "--self-contained", "-o", folder]);
        Assert.True(publish.Exit == 0, "dotnet publish failed:\n" + publish.Output);

        var executable = Path.Combine(folder, "Beltworks.Desktop");
        Assert.True(File.Exists(executable), "no executable in " + folder);
        // Self-contained: the runtime, the window and the sound libraries travel in the folder.
        foreach (var file in new[] { "libcoreclr.so", "libhostfxr.so", "libSDL2-2.0.so.0", "libopenal.so", "assets/icon/app_icon.png", "assets/audio/music/area1.ogg" })
        {
            Assert.True(File.Exists(Path.Combine(folder, file)), file + " is not in the published folder");
        }

        // The SDK writes "includedFrameworks" for a self-contained app; one that relies on an
        // installed runtime gets "framework" or "frameworks" instead.
        Assert.Contains("\"includedFrameworks\"", File.ReadAllText(Path.Combine(folder, "Beltworks.Desktop.runtimeconfig.json")));

        var shot = Path.Combine(DesktopProcess.ArtifactsDir, "published-first-start.png");
        File.Delete(shot);
        var bin = Directory.CreateTempSubdirectory("beltworks-no-dotnet-").FullName;
        int exit;
        string output;
        try
        {
            (exit, output) = DesktopProcess.RunCommandIn([executable], DesktopProcess.NewDataFolder(), "published", $"""
                frames 120
                shot {shot}
                frames 2
                quit
                """, DesktopProcess.Timeout, psi => HideDotnet(psi, bin));
        }
        finally
        {
            // The folder holds symbolic links, and a recursive delete removes the links without
            // touching the tools they point to.
            Directory.Delete(bin, recursive: true);
        }

        Assert.True(exit == 0, $"the published game exited with {exit}:\n{output}");
        Assert.DoesNotContain("[ERR]", output);
        Assert.Contains("New player created", output);
        GameWindowTests.AssertLevelDrawn(shot);
    }

    // No dotnet anywhere on the path (the same tools, less that one) and no hint where one is: the folder
    // must bring its own runtime.
    private static void HideDotnet(ProcessStartInfo psi, string bin)
    {
        foreach (var dir in (psi.Environment["PATH"] ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries).Where(Directory.Exists))
        {
            foreach (var tool in Directory.EnumerateFiles(dir))
            {
                var link = Path.Combine(bin, Path.GetFileName(tool));
                // The first folder on the PATH that has a tool wins, as in a normal lookup: with
                // "/a:/b" and a "sh" in both, the link goes to /a/sh.
                if (Path.GetFileName(tool) != "dotnet" && !File.Exists(link))
                {
                    File.CreateSymbolicLink(link, tool);
                }
            }
        }

        psi.Environment["PATH"] = bin;
        // ToList takes a snapshot of the names, since the loop removes entries from the collection
        // they come from. DOTNET_ROOT is among the names matched.
        foreach (var name in psi.Environment.Keys.Where(k => k.StartsWith("DOTNET_", StringComparison.Ordinal)).ToList())
        {
            psi.Environment.Remove(name);
        }
    }

    /// <summary>
    /// Climbs five folders from the executable's own, as from
    /// src/Desktop/bin/Debug/&lt;framework&gt; up to the folder that holds src.
    /// </summary>
    private static string RepoRoot() => Path.GetFullPath(Path.Combine(Path.GetDirectoryName(DesktopProcess.FindExecutable())!, "..", "..", "..", "..", ".."));

    private static (int Exit, string Output) Run(string program, string[] args)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        using var process = Process.Start(psi)!;
        // Both streams are read while the process runs. Waiting for the exit first could hang,
        // because a child blocks once a pipe nobody reads is full.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(4)))
        {
            // The whole tree goes, since dotnet publish can start build processes of its own.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not finish in 4 minutes.");
        }

#pragma warning disable RS0030 // The process has exited, so its output streams are complete.
        return (process.ExitCode, stdout.GetAwaiter().GetResult() + stderr.GetAwaiter().GetResult());
#pragma warning restore RS0030
    }
}
