namespace Beltworks.EndToEnd.Tests;

/// <summary>The ad boost in the real window: the button plays the sponsor break, and the boost shows and outlives a restart.</summary>
public class AdBoostWindowTests
{
    // Window pixels (540x960, origin top-left): the button on the right edge below the top bar, the "x2"
    // rosette on its top-left corner, the time plate under it.
    private const int ButtonX = 492, ButtonY = 141;
    private static readonly Rect BadgeArea = new(446, 95, 476, 125);
    private static readonly Rect TimePlate = new(455, 182, 530, 202);

    // The card: the dimmed screen beside the poster, the poster's cream panel, the countdown ring's top.
    private const int DimX = 20, DimY = 600;
    private const int PosterX = 70, PosterY = 300;
    private static readonly Rect RingTop = new(440, 30, 500, 45);

    [Fact]
    public void The_ad_boost_button_plays_the_sponsor_break_then_shows_the_boost_which_a_restart_keeps()
    {
        var data = DesktopProcess.NewDataFolder();
        var shot = new[] { "before", "card", "boosted", "resumed" }
            .ToDictionary(n => n, n => Path.Combine(DesktopProcess.ArtifactsDir, $"ads-{n}.png"));
        foreach (var path in shot.Values)
        {
            File.Delete(path);
        }

        // Long enough for the start and the first ad's load (1.5 s) on a slow machine.
        var (exit, output) = DesktopProcess.RunIn(data, "ads-first", $"""
            frames 360
            shot {shot["before"]}
            click {ButtonX} {ButtonY}
            frames 60
            shot {shot["card"]}
            frames 420
            shot {shot["boosted"]}
            frames 2
            quit
            """);
        AssertCleanExit(exit, output);
        Assert.Contains("Ad Loaded: Rewarded_Android", output);

        var before = PngImage.Load(shot["before"]);
        var card = PngImage.Load(shot["card"]);
        var boosted = PngImage.Load(shot["boosted"]);

        // No boost yet: neither the rosette nor the plate.
        Assert.True(Count(before, BadgeArea, IsOrange) < 20, "a boost badge before any ad was watched");
        Assert.False(TimeLabel(shot["before"]), "a time label before any ad was watched");

        // The sponsor break covers the factory: the dimmed screen, the poster and the ring's gold segments.
        Assert.True(IsDim(card[DimX, DimY]), $"the screen beside the poster is not dimmed: {card[DimX, DimY]}");
        Assert.True(IsCream(card[PosterX, PosterY]), $"no poster panel: {card[PosterX, PosterY]}");
        Assert.True(Count(card, RingTop, IsGold) > 30, "no countdown ring");

        // The card is gone and the boost runs: its rosette and the time left under the button.
        Assert.False(IsDim(boosted[DimX, DimY]), "the sponsor break is still on screen");
        Assert.True(Count(boosted, BadgeArea, IsOrange) > 60, "no x2 badge after the sponsor break");
        Assert.True(Count(boosted, TimePlate, IsPlate) > 150, "no time label after the sponsor break");
        Assert.True(TimeLabel(shot["boosted"]), "the time label has no text");

        (exit, output) = DesktopProcess.RunIn(data, "ads-second", $"""
            frames 120
            shot {shot["resumed"]}
            frames 2
            quit
            """);
        AssertCleanExit(exit, output);
        var resumed = PngImage.Load(shot["resumed"]);
        Assert.True(Count(resumed, BadgeArea, IsOrange) > 60, "the boost's badge is gone after a restart");
        Assert.True(TimeLabel(shot["resumed"]), "the boost's time label is gone after a restart");
    }

    private static void AssertCleanExit(int exit, string output)
    {
        Assert.True(exit == 0, $"the game exited with {exit}:\n{output}");
        Assert.DoesNotContain("exception:", output);
        Assert.DoesNotContain("error:", output);
    }

    // A text drawn on the time plate under the button, as the game reported it.
    private static bool TimeLabel(string shot) =>
        ShotTexts.Load(shot).Readable.Any(t => t.Left + (t.Width / 2) is var x && t.Top + (t.Height / 2) is var y
            && x >= TimePlate.Left && x <= TimePlate.Right && y >= TimePlate.Top && y <= TimePlate.Bottom);

    private static int Count(PngImage image, Rect r, Func<(byte R, byte G, byte B, byte A), bool> test) =>
        (from y in Enumerable.Range(r.Top, r.Bottom - r.Top)
         from x in Enumerable.Range(r.Left, r.Right - r.Left)
         where test(image[x, y])
         select 1).Count();

    private static bool IsOrange((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G is > 80 and < 170 && p.B < 90;

    private static bool IsGold((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G > 160 && p.B < 110;

    private static bool IsPlate((byte R, byte G, byte B, byte A) p) => p.R < 70 && p.G < 70 && p.B < 90 && p.B >= p.R;

    private static bool IsDim((byte R, byte G, byte B, byte A) p) => p.R < 60 && p.G < 60 && p.B < 80;

    private static bool IsCream((byte R, byte G, byte B, byte A) p) => p.R > 225 && p.G > 210 && p.B > 170 && p.R - p.B < 60;

    private readonly record struct Rect(int Left, int Top, int Right, int Bottom);
}
