/*
 * Runs the real game as a separate process and judges it by its exit code, its output, the files
 * it leaves and its screenshots. One test starts the game twice on the same data folder, so the
 * order matters: the id read from the first run's output is what the later checks look for. Both
 * runs pass their screenshot to a pixel check that compares sampled points with the known sky
 * colours. The other test starts the game directly, with the display variables removed, and
 * expects a failure with a message.
 */
using System.Text.RegularExpressions;

namespace Beltworks.EndToEnd.Tests;

/// <summary>The real game in the window, started as the README says, from a fresh data folder.</summary>
public partial class GameWindowTests
{
    /// <summary>The plain skies behind the level: the game scene's camera and the level's own background.</summary>
    private static readonly (int R, int G, int B)[] Skies = [(0x8E, 0xC5, 0xF0), (143, 212, 255)];

    [Fact]
    public void First_start_shows_level_one_for_a_new_player_and_a_second_start_resumes_that_player()
    {
        var data = DesktopProcess.NewDataFolder();
        var first = Path.Combine(DesktopProcess.ArtifactsDir, "game-first-start.png");
        var second = Path.Combine(DesktopProcess.ArtifactsDir, "game-second-start.png");
        // Deleting pictures left by an earlier run means the level check can only pass on one
        // drawn by this run; a missing file is no error here.
        File.Delete(first);
        File.Delete(second);

        var (exit, output) = DesktopProcess.RunIn(data, "game-first", $"""
            frames 120
            shot {first}
            frames 2
            quit
            """);
        Assert.True(exit == 0, $"the game exited with {exit}:\n{output}");
        Assert.DoesNotContain("[ERR]", output);
        // The captured id ties the prefs, the record's file name and the log to the same player.
        var id = NewPlayer().Match(output) is { Success: true } m ? m.Groups[1].Value : throw new Xunit.Sdk.XunitException("no new player was created:\n" + output);
        AssertLevelDrawn(first);

        // The player's record and id were saved where the platform keeps user data.
        var root = Path.Combine(data, "Beltworks");
        Assert.Contains(id, File.ReadAllText(Path.Combine(root, "prefs.json")));
        Assert.True(File.Exists(Path.Combine(root, "local-db", $"obj-{id}.dat")));

        // The run's log is also a file there, opening with what ran and where its data lives.
        var logFile = Path.Combine(root, "logs", "beltworks.log");
        var log = File.ReadAllText(logFile);
        // Without the multiline option, ^ matches only at the very start of the text, so the
        // banner must be the log's first line.
        Assert.Matches(@"^\S+ \S+ \S+ \[INF\] ==== Beltworks \S+ started ====", log);
        Assert.Contains("[INF] Data folder: " + root, log);
        Assert.Contains("New player created. Id=" + id, log);

        (exit, output) = DesktopProcess.RunIn(data, "game-second", $"""
            frames 120
            shot {second}
            frames 2
            quit
            """);
        Assert.True(exit == 0, $"the second start exited with {exit}:\n{output}");
        Assert.DoesNotContain("New player created", output);
        Assert.DoesNotContain("[ERR]", output);
        // Two banners show that the second run appended to the log instead of replacing it.
        Assert.Equal(2, Regex.Count(File.ReadAllText(logFile), "==== Beltworks .* started ===="));
        Assert.Contains(id, File.ReadAllText(Path.Combine(root, "prefs.json")));
        // A second player would have left a second record beside the first.
        Assert.Single(Directory.GetFiles(Path.Combine(root, "local-db"), "obj-*.dat"));
        AssertLevelDrawn(second);
    }

    // The level covers most of the window; a scene without it would show only sky.
    internal static void AssertLevelDrawn(string screenshot)
    {
        var image = PngImage.Load(screenshot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        // Every eighth pixel each way gives 68 x 120 = 8160 samples, so the check fails from 6120
        // sky samples up.
        int total = 0, sky = 0;
        for (var y = 0; y < image.Height; y += 8)
        {
            for (var x = 0; x < image.Width; x += 8)
            {
                var p = image[x, y];
                total++;
                // The three channel differences are summed: (150, 200, 245) is 8 + 3 + 5 = 16 from
                // the first sky, so it counts as sky.
                if (Skies.Any(s => Math.Abs(p.R - s.R) + Math.Abs(p.G - s.G) + Math.Abs(p.B - s.B) < 30))
                {
                    sky++;
                }
            }
        }

        Assert.True(sky < total * 3 / 4, $"{sky} of {total} sampled pixels are plain sky in {screenshot}");
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_fails()
    {
        var psi = new System.Diagnostics.ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        psi.ArgumentList.Add(DesktopProcess.FindExecutable());
        // Only the child's copy of the environment changes; tests running alongside keep their
        // display.
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        psi.Environment.Remove("SDL_VIDEODRIVER");
        using var p = System.Diagnostics.Process.Start(psi)!;
        var err = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(DesktopProcess.Timeout));

        Assert.NotEqual(0, p.ExitCode);
        Assert.Contains("needs a display", err);
    }

    [GeneratedRegex("New player created. Id=([0-9a-f-]{36})")]
    private static partial Regex NewPlayer();
}
