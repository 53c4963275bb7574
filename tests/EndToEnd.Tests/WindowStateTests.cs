/*
 * Runs the real game twice over one data folder to check that its window placement is stored and
 * restored. The test first writes a prefs.json with an off-screen position, then each run follows
 * a script of frames, shots and F11 presses. Windows turns the game's log lines into window states
 * in the order they were logged, while Size and AssertFilledToTheBottom check the screenshots. The
 * second run depends on the first, which must quit in full screen and leave its prefs behind.
 */
using System.Text.RegularExpressions;

namespace Beltworks.EndToEnd.Tests;

/// <summary>The window comes back as the player left it, on a screen that is there.</summary>
public partial class WindowStateTests
{
    [Fact]
    public void A_window_left_off_screen_comes_back_on_it_and_full_screen_survives_a_restart()
    {
        var data = DesktopProcess.NewDataFolder();
        var prefs = Path.Combine(data, "Beltworks", "prefs.json");
        // WriteAllText does not create missing folders, and the game has not yet run over this new
        // one.
        Directory.CreateDirectory(Path.GetDirectoryName(prefs)!);
        // Left on a monitor far to the right and above, unplugged since.
        File.WriteAllText(prefs, """
            { "desktop:window:x": 20000, "desktop:window:y": -3000, "desktop:window:width": 500, "desktop:window:height": 700, "desktop:window:fullscreen": 0 }
            """);
        var windowedShot = Path.Combine(DesktopProcess.ArtifactsDir, "window-back-on-screen.png");
        var fullShot = Path.Combine(DesktopProcess.ArtifactsDir, "window-full-screen.png");

        var (exit, output) = DesktopProcess.RunIn(data, "window-first", $"""
            frames 60
            shot {windowedShot}
            key F11
            frames 30
            shot {fullShot}
            quit
            """);
        Assert.True(exit == 0, $"the game exited with {exit}:\n{output}");
        var opened = Windows(output);
        Assert.Equal(2, opened.Count);
        // The screen's size is taken from the full-screen entry, so the bounds below hold for
        // whatever screen the run gets.
        var (screenW, screenH) = (opened[1].W, opened[1].H);
        Assert.True(opened[1].Full && opened[1].X == 0 && opened[1].Y == 0, output);
        var first = opened[0];
        Assert.False(first.Full);
        Assert.Equal((500, 700), (first.W, first.H));
        // Touching an edge passes: a window 500 wide may start at screenW - 500 at most.
        Assert.True(first.X >= 0 && first.Y >= 0 && first.X + first.W <= screenW && first.Y + first.H <= screenH, $"off the {screenW}x{screenH} screen: {output}");
        Assert.Equal((500, 700), Size(windowedShot));
        Assert.Equal((screenW, screenH), Size(fullShot));

        var saved = File.ReadAllText(prefs);
        Assert.Contains("\"desktop:window:fullscreen\": 1", saved);
        // The game quit in full screen at 0,0, yet the stored position must still be the windowed
        // one, or leaving full screen later could not return there.
        Assert.Contains($"\"desktop:window:x\": {first.X}", saved);
        Assert.Contains($"\"desktop:window:y\": {first.Y}", saved);

        // The next start is full screen at once; leaving it returns to the window as it was.
        var again = Path.Combine(DesktopProcess.ArtifactsDir, "window-second-start.png");
        (exit, output) = DesktopProcess.RunIn(data, "window-second", $"""
            frames 60
            shot {again}
            key F11
            frames 30
            quit
            """);
        Assert.True(exit == 0, $"the second start exited with {exit}:\n{output}");
        opened = Windows(output);
        Assert.True(opened[0].Full, output);
        Assert.Equal((screenW, screenH), Size(again));
        AssertFilledToTheBottom(again);
        // Tuple equality compares size, position and mode together.
        Assert.Equal(first, opened[1]);
        Assert.Contains("\"desktop:window:fullscreen\": 0", File.ReadAllText(prefs));
    }

    private static List<(int W, int H, int X, int Y, bool Full)> Windows(string log) =>
        [.. WindowLine().Matches(log).Select(m => (
            int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value), int.Parse(m.Groups[3].Value), int.Parse(m.Groups[4].Value),
            m.Groups[5].Value == "full screen"))];

    // A picture laid out for the smaller window it started as would leave the screen's bottom black.
    private static void AssertFilledToTheBottom(string png)
    {
        var image = PngImage.Load(png);
        var black = 0;
        for (var x = 0; x < image.Width; x++)
        {
            var p = image[x, image.Height - 2];
            // Near-black counts too: channels summing to 19 are black, to 20 are not.
            black += p.R + p.G + p.B < 20 ? 1 : 0;
        }

        Assert.True(black < image.Width / 2, $"the bottom of {png} is black: the picture does not fill the screen");
    }

    private static (int, int) Size(string png)
    {
        var image = PngImage.Load(png);
        return (image.Width, image.Height);
    }

    /// <summary>
    /// Only positions may carry a minus sign; "Window 500x700 at -5,40, windowed" yields 500, 700,
    /// -5, 40 and false.
    /// </summary>
    [GeneratedRegex(@"Window (\d+)x(\d+) at (-?\d+),(-?\d+), (windowed|full screen)")]
    private static partial Regex WindowLine();
}
