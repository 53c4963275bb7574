using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

// The real window runs on the machine's clock: time away is stamped, and patience measured, in it.
#pragma warning disable RS0030

namespace Beltworks.EndToEnd.Tests;

/// <summary>
/// Offline earnings in the real window: a player back after two hours sees the dialog and is paid what
/// it shows; minimising the window pauses the game, which then idles, and restoring it pays the time away.
/// </summary>
[Collection(RealTimeCollection.Name)]
public partial class OfflineEarningsWindowTests
{
    // Level 1 at the start camera, window pixels (540x960, origin top-left).

    // The dialog: the moon picture's night sky, the collect and 2X buttons.
    private const int NightX = 298, NightY = 400;
    private const int CollectX = 185, CollectY = 612;
    private const int CollectFaceX = 124, CollectFaceY = 600;
    private const int DoubleFaceX = 412, DoubleFaceY = 598;

    [Fact]
    public void A_player_back_after_two_hours_sees_the_dialog_and_is_paid_what_it_shows()
    {
        var data = UnlockLineOne("offline-first");
        PlayerRecord.Change(data, save => save.LogoutTime = DateTime.UtcNow - TimeSpan.FromHours(2));
        var before = PlayerRecord.Gold(data);
        var dialog = Path.Combine(DesktopProcess.ArtifactsDir, "offline-dialog.png");
        var ready = Path.Combine(DesktopProcess.ArtifactsDir, "offline-dialog-ad-ready.png");
        var collected = Path.Combine(DesktopProcess.ArtifactsDir, "offline-collected.png");
        File.Delete(dialog);
        File.Delete(ready);
        File.Delete(collected);

        // The dialog at once, then again once the first ad has loaded (1.5 s) and uncovered the 2X button.
        var (exit, output) = DesktopProcess.RunIn(data, "offline-back", $"""
            frames 90
            shot {dialog}
            frames 210
            shot {ready}
            click {CollectX} {CollectY}
            frames 120
            shot {collected}
            frames 2
            quit
            """);
        AssertCleanExit(exit, output);

        var paid = PaidAmounts(output);
        var (shown, away) = Assert.Single(paid);
        Assert.InRange(away, TimeSpan.FromHours(2), TimeSpan.FromHours(2.1));

        var open = PngImage.Load(dialog);
        var adReady = PngImage.Load(ready);
        var closed = PngImage.Load(collected);
        Assert.True(IsNight(open[NightX, NightY]), $"no moon-and-clock picture: {open[NightX, NightY]}");
        Assert.True(IsGreen(open[CollectFaceX, CollectFaceY]), $"no collect button: {open[CollectFaceX, CollectFaceY]}");
        Assert.True(IsPink(adReady[DoubleFaceX, DoubleFaceY]), $"no 2X button once the ad is ready: {adReady[DoubleFaceX, DoubleFaceY]}");
        Assert.False(IsNight(closed[NightX, NightY]), "the dialog is still open after collecting");

        // The Gold rose by the amount shown (to its three digits), plus what the few seconds of sales brought.
        var rise = PlayerRecord.Gold(data) - before;
        Assert.InRange(rise, shown * 0.99, (shown * 1.01) + 500);
    }

    [Fact]
    public void Minimising_the_window_pauses_and_idles_and_restoring_it_pays_the_time_away()
    {
        var data = UnlockLineOne("offline-minimise-first");
        var log = Path.Combine(data, "Beltworks", "logs", "beltworks.log");
        File.Delete(log);
        using var screen = VirtualScreen.Start(540, 960);
        using var game = DesktopProcess.StartOn(screen.Name, data);
        try
        {
            var started = GameLog.WaitFor(game, log, "Ad Loaded", TimeSpan.FromSeconds(40));
            Thread.Sleep(2000);
            var paidBefore = PaidAmounts(started).Count;

            screen.Minimize("Beltworks");
            GameLog.WaitFor(game, log, "Window minimised", TimeSpan.FromSeconds(10));
            Thread.Sleep(1000);
            game.Refresh();
            var cpuBefore = game.TotalProcessorTime;
            Thread.Sleep(3000);
            game.Refresh();
            var cpu = game.TotalProcessorTime - cpuBefore;

            screen.Restore("Beltworks");
            GameLog.WaitFor(game, log, "Window restored", TimeSpan.FromSeconds(10));
            var text = GameLog.WaitFor(game, log, "Offline earnings:", TimeSpan.FromSeconds(10), occurrence: paidBefore + 1);

            // Near 0 % of a core while minimised; a drawing game takes a whole one under the virtual screen.
            Assert.True(cpu < TimeSpan.FromSeconds(0.45), $"{cpu.TotalSeconds:F2} s of CPU in 3 s minimised");
            var (paid, away) = PaidAmounts(text)[paidBefore];
            Assert.True(paid > 0, "nothing paid for the time minimised");
            Assert.InRange(away, TimeSpan.FromSeconds(3.5), TimeSpan.FromSeconds(30));
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
            File.Copy(log, Path.Combine(DesktopProcess.ArtifactsDir, "offline-minimise.log"), overwrite: true);
        }
    }

    // A new player who unlocked line 1 through its popup and quit; their data folder.
    private static string UnlockLineOne(string name)
    {
        var data = DesktopProcess.NewDataFolder();
        var (exit, output) = DesktopProcess.RunIn(data, name, $"""
            frames 60
            click @AssemblyLine[0]/UnlockButton
            frames 30
            press @AssemblyLine[0]/LineCanvas/UnlockPopup/UnlockButton
            frames 10
            release @AssemblyLine[0]/LineCanvas/UnlockPopup/UnlockButton
            frames 30
            quit
            """);
        AssertCleanExit(exit, output);
        Assert.Single(PlayerRecord.Read(data).LinesUnlocked);
        return data;
    }

    // Every "Offline earnings: 35.2K for 02:00:03.1 away." of the log: the amount as shown and the time paid for.
    private static List<(double Amount, TimeSpan Away)> PaidAmounts(string log) =>
        [.. PaidLine().Matches(log).Select(m => (
            double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) * Unit(m.Groups[2].Value),
            TimeSpan.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture)))];

    private static double Unit(string suffix) => suffix switch
    {
        "" => 1,
        "K" => 1e3,
        "M" => 1e6,
        "B" => 1e9,
        "T" => 1e12,
        _ => throw new FormatException("Unit " + suffix),
    };

    [GeneratedRegex(@"Offline earnings: ([0-9.]+)([A-Z]*) for ([0-9:.]+) away")]
    private static partial Regex PaidLine();

    private static void AssertCleanExit(int exit, string output)
    {
        Assert.True(exit == 0, $"the game exited with {exit}:\n{output}");
        Assert.DoesNotContain("exception:", output);
        Assert.DoesNotContain("error:", output);
    }

    private static bool IsNight((byte R, byte G, byte B, byte A) p) => p.B > 90 && p.B > p.R + 40 && p.B > p.G + 30 && p.R < 110;

    private static bool IsGreen((byte R, byte G, byte B, byte A) p) => p.G > 150 && p.G > p.R + 40 && p.G > p.B + 40;

    private static bool IsPink((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G < 140 && p.B > 90;
}
