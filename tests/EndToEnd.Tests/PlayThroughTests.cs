using System.Text;

namespace Beltworks.EndToEnd.Tests;

/// <summary>
/// A new player's first minute, played with the mouse in the real window: unlock line 1, swipe it and
/// the wheel until sales pay for an upgrade, hold the upgrade button, quit, and find it all on the next start.
/// </summary>
public class PlayThroughTests
{
    // Level 1 at the start camera, window pixels (540x960, origin top-left).
    private const int LineButtonX = 395, LineButtonY = 368;  // line 1's unlock button, then its upgrade button
    private const int ButtonFaceX = 360;                     // beside the button's icon
    private const int UnlockBuyX = 270, UnlockBuyY = 410;    // the unlock popup's buy button
    private const int UpgradeBuyX = 270, UpgradeBuyY = 440;  // the upgrade popup's buy button
    private const int LineY = 440;                           // line 1's belt, swiped left to right
    private const int WheelY = 740;                          // across the wheel's hub

    // A spot of the popups' cream panel, over line 1 (blue-grey metal while no popup is open).
    private const int PanelX = 170, PanelY = 350;

    private static readonly Rect Hud = new(190, 30, 400, 75);
    private static readonly Rect LevelLabel = new(190, 295, 350, 332);
    private static readonly Rect Badge = new(415, 315, 475, 375);  // the bouncing "!" at the button's top right

    // A round is five swipes of the line and one of the wheel, 54 frames. The line is what holds sales
    // back (one wheel swipe keeps the wheel fast for seconds); the first upgrade is paid for after
    // about 20 s of this, so 29 rounds (26 s) leave a margin for the randomness of the spawns.
    private const int SwipeRounds = 29;

    [Fact]
    public void A_new_player_unlocks_line_one_sells_upgrades_it_and_finds_the_progress_on_the_next_start()
    {
        var data = DesktopProcess.NewDataFolder();
        var shot = Shots("start", "unlock-popup", "unlocked", "sales", "upgrade-popup", "upgraded", "resumed", "resumed-popup");

        var play = new StringBuilder($"""
            frames 60
            shot {shot["start"]}
            click {LineButtonX} {LineButtonY}
            frames 30
            shot {shot["unlock-popup"]}
            press {UnlockBuyX} {UnlockBuyY}
            frames 10
            release {UnlockBuyX} {UnlockBuyY}
            frames 20
            shot {shot["unlocked"]}

            """);
        for (var i = 0; i < SwipeRounds; i++)
        {
            for (var j = 0; j < 5; j++)
            {
                Swipe(play, 60, 480, LineY);
            }

            Swipe(play, 150, 340, WheelY);
        }

        play.Append($"""
            frames 30
            shot {shot["sales"]}
            click {LineButtonX} {LineButtonY}
            frames 30
            shot {shot["upgrade-popup"]}
            press {UpgradeBuyX} {UpgradeBuyY}
            frames 60
            release {UpgradeBuyX} {UpgradeBuyY}
            frames 20
            shot {shot["upgraded"]}
            frames 2
            quit
            """);

        // About 30 s of frames: room for a loaded machine that draws slower than 60 fps.
        var (exit, output) = DesktopProcess.RunIn(data, "play-first", play.ToString(), TimeSpan.FromSeconds(120));
        AssertCleanExit(exit, output);
        Assert.Contains("New player created", output);

        var start = PngImage.Load(shot["start"]);
        var unlockPopup = PngImage.Load(shot["unlock-popup"]);
        var unlocked = PngImage.Load(shot["unlocked"]);
        var sales = PngImage.Load(shot["sales"]);
        var upgradePopup = PngImage.Load(shot["upgrade-popup"]);
        var upgraded = PngImage.Load(shot["upgraded"]);

        // The unlock button is green; its popup opens over the line, with a green buy button.
        Assert.True(IsGreen(start[ButtonFaceX, LineButtonY]), $"unlock button {start[ButtonFaceX, LineButtonY]}");
        Assert.True(IsMetal(start[PanelX, PanelY]), $"line 1 before the popup {start[PanelX, PanelY]}");
        Assert.True(IsCream(unlockPopup[PanelX, PanelY]), $"unlock popup panel {unlockPopup[PanelX, PanelY]}");
        Assert.True(IsCream(unlockPopup[ButtonFaceX, LineButtonY]), $"the popup over its button {unlockPopup[ButtonFaceX, LineButtonY]}");
        Assert.True(IsGreen(unlockPopup[UnlockBuyX - 50, UnlockBuyY]), $"unlock buy button {unlockPopup[UnlockBuyX - 50, UnlockBuyY]}");

        // Buying spent the Gold, closed the popup and put the orange upgrade button where the unlock button was.
        AssertChanged(start, unlocked, Hud, "the Gold label after unlocking");
        Assert.True(IsOrange(unlocked[ButtonFaceX, LineButtonY]), $"upgrade button {unlocked[ButtonFaceX, LineButtonY]}");
        Assert.False(IsCream(unlocked[PanelX, PanelY]), "the unlock popup is still open");

        // Sales brought Gold in, enough for the upgrade: its badge shows on the button.
        AssertChanged(unlocked, sales, Hud, "the Gold label after the sales");
        Assert.True(RedPixels(sales, Badge) > 100, "no upgrade badge after the sales: they did not pay for the upgrade");
        Assert.True(RedPixels(unlocked, Badge) < 20, "an upgrade badge right after unlocking, with no Gold left");

        // The upgrade popup opens where its button is; holding its buy button raised the level.
        Assert.True(IsCream(upgradePopup[PanelX, PanelY]), $"upgrade popup panel {upgradePopup[PanelX, PanelY]}");
        Assert.True(IsCream(upgradePopup[ButtonFaceX, LineButtonY]), $"the popup over its button {upgradePopup[ButtonFaceX, LineButtonY]}");
        AssertChanged(upgradePopup, upgraded, LevelLabel, "the level label after holding the buy button");
        AssertChanged(upgradePopup, upgraded, Hud, "the Gold label after the upgrade");

        (exit, output) = DesktopProcess.RunIn(data, "play-second", $"""
            frames 60
            shot {shot["resumed"]}
            click {LineButtonX} {LineButtonY}
            frames 30
            shot {shot["resumed-popup"]}
            frames 2
            quit
            """);
        AssertCleanExit(exit, output);
        Assert.DoesNotContain("New player created", output);

        // Line 1 is still unlocked and the popup shows the level bought, not level 1.
        var resumed = PngImage.Load(shot["resumed"]);
        var resumedPopup = PngImage.Load(shot["resumed-popup"]);
        Assert.True(IsOrange(resumed[ButtonFaceX, LineButtonY]), $"upgrade button after the restart {resumed[ButtonFaceX, LineButtonY]}");
        AssertChanged(start, resumed, Hud, "the Gold label of the resumed player against a new one's");
        AssertChanged(upgradePopup, resumedPopup, LevelLabel, "the level label after the restart against level 1's");
        AssertSame(upgraded, resumedPopup, LevelLabel, "the level label after the restart");
    }

    // Press, drag rightward a step a frame, let go.
    private static void Swipe(StringBuilder script, int fromX, int toX, int y, int steps = 6)
    {
        script.AppendLine($"press {fromX} {y}");
        for (var i = 1; i <= steps; i++)
        {
            script.AppendLine("frames 1").AppendLine($"move {fromX + ((toX - fromX) * i / steps)} {y}");
        }

        script.AppendLine("frames 1").AppendLine($"release {toX} {y}").AppendLine("frames 1");
    }

    private static Dictionary<string, string> Shots(params string[] names)
    {
        var paths = names.ToDictionary(n => n, n => Path.Combine(DesktopProcess.ArtifactsDir, $"play-{n}.png"));
        foreach (var p in paths.Values)
        {
            File.Delete(p);
        }

        return paths;
    }

    private static void AssertCleanExit(int exit, string output)
    {
        Assert.True(exit == 0, $"the game exited with {exit}:\n{output}");
        Assert.DoesNotContain("[ERR]", output);
    }

    private static void AssertChanged(PngImage a, PngImage b, Rect r, string what)
    {
        var changed = DifferingPixels(a, b, r);
        Assert.True(changed > 40, $"{what}: only {changed} pixels differ");
    }

    private static void AssertSame(PngImage a, PngImage b, Rect r, string what)
    {
        var changed = DifferingPixels(a, b, r);
        Assert.True(changed < 20, $"{what}: {changed} pixels differ");
    }

    private static int DifferingPixels(PngImage a, PngImage b, Rect r)
    {
        var n = 0;
        for (var y = r.Top; y < r.Bottom; y++)
        {
            for (var x = r.Left; x < r.Right; x++)
            {
                var (p, q) = (a[x, y], b[x, y]);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 120)
                {
                    n++;
                }
            }
        }

        return n;
    }

    private static int RedPixels(PngImage image, Rect r) =>
        (from y in Enumerable.Range(r.Top, r.Bottom - r.Top)
         from x in Enumerable.Range(r.Left, r.Right - r.Left)
         where image[x, y] is { R: > 200, G: < 90, B: < 90 }
         select 1).Count();

    private static bool IsGreen((byte R, byte G, byte B, byte A) p) => p.G > p.R + 50 && p.G > p.B + 50;

    private static bool IsOrange((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G is > 90 and < 190 && p.B < 90;

    private static bool IsCream((byte R, byte G, byte B, byte A) p) => p.R > 225 && p.G > 210 && p.B > 170 && p.R - p.B < 60;

    private static bool IsMetal((byte R, byte G, byte B, byte A) p) => p.B >= p.R && p.B - p.R < 60 && p.R < 170;

    private readonly record struct Rect(int Left, int Top, int Right, int Bottom);
}
