using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Beltworks.EndToEnd.Tests;

/// <summary>
/// A new player's first minute, played with the mouse in the real window: unlock line 1, swipe it and
/// the wheel until sales pay for an upgrade, hold the upgrade button, quit, and find it all on the next start.
/// Presses find the buttons by name; the checks read the screenshots and the texts the game drew.
/// </summary>
public partial class PlayThroughTests
{
    private const string Line1 = "AssemblyLine[0]";

    // A round is five swipes of the line and one of the wheel, 54 frames. The line is what holds sales
    // back (one wheel swipe keeps the wheel fast for seconds); the first upgrade is paid for after
    // about 28 s of this, so 40 rounds (36 s) leave a margin for the randomness of the spawns.
    private const int SwipeRounds = 40;

    // The level's opening grant (line 1's unlock price) and line 1's first upgrade price.
    private const string OpeningGold = "560";
    private const double FirstUpgrade = 628;

    [Fact]
    public void A_new_player_unlocks_line_one_sells_upgrades_it_and_finds_the_progress_on_the_next_start()
    {
        var data = DesktopProcess.NewDataFolder();
        var shot = Shots("start", "unlock-popup", "unlocked", "sales", "upgrade-popup", "upgraded", "resumed", "resumed-popup");

        var play = new StringBuilder($"""
            frames 60
            shot {shot["start"]}
            click @{Line1}/UnlockButton
            frames 30
            shot {shot["unlock-popup"]}
            press @{Line1}/LineCanvas/UnlockPopup/UnlockButton
            frames 10
            release @{Line1}/LineCanvas/UnlockPopup/UnlockButton
            frames 20
            shot {shot["unlocked"]}

            """);
        for (var i = 0; i < SwipeRounds; i++)
        {
            for (var j = 0; j < 5; j++)
            {
                Swipe(play, $"{Line1}/Conveyer", -210, 210, 0);
            }

            Swipe(play, "Wharehouse/Wheel", -100, 100, -100);
        }

        play.Append($"""
            frames 30
            shot {shot["sales"]}
            click @{Line1}/UpgradeButton
            frames 30
            shot {shot["upgrade-popup"]}
            press @{Line1}/LineCanvas/UpgradePopup/UpgradeButton
            frames 60
            release @{Line1}/LineCanvas/UpgradePopup/UpgradeButton
            frames 20
            shot {shot["upgraded"]}
            frames 2
            quit
            """);

        // About 40 s of frames: room for a loaded machine that draws slower than 60 fps.
        var (exit, output) = DesktopProcess.RunIn(data, "play-first", play.ToString(), TimeSpan.FromSeconds(120));
        AssertCleanExit(exit, output);
        Assert.Contains("New player created", output);
        var button = Pressed(output, $"@{Line1}/UnlockButton");

        var start = ShotTexts.Load(shot["start"]);
        var unlockPopup = ShotTexts.Load(shot["unlock-popup"]);
        var unlocked = ShotTexts.Load(shot["unlocked"]);
        var sales = ShotTexts.Load(shot["sales"]);
        var upgradePopup = ShotTexts.Load(shot["upgrade-popup"]);
        var upgraded = ShotTexts.Load(shot["upgraded"]);

        // The unlock button is green, and shows its price; its popup opens over the line.
        var face = (button.X - 40, button.Y);
        Assert.True(IsGreen(start.Image[face.Item1, face.Item2]), $"unlock button {start.Image[face.Item1, face.Item2]}");
        Assert.Contains(start.Texts, t => t.Text == OpeningGold);
        Assert.Contains(unlockPopup.Readable, t => t.Text == "Unlock");

        // Buying spent the Gold, closed the popup and put the orange upgrade button where the unlock button was.
        Assert.Equal(OpeningGold, Gold(start));
        Assert.Equal("0", Gold(unlocked));
        Assert.True(IsOrange(unlocked.Image[face.Item1, face.Item2]), $"upgrade button {unlocked.Image[face.Item1, face.Item2]}");
        Assert.DoesNotContain(unlocked.Texts, t => t.Text == "Unlock");

        // Sales brought Gold in, enough for the upgrade: its badge shows on the button.
        Assert.True(Amount(Gold(sales)) >= FirstUpgrade, "Gold after the sales: " + Gold(sales));
        Assert.Contains(sales.Readable, t => t.Text == "!");
        Assert.DoesNotContain(unlocked.Readable, t => t.Text == "!");

        // The upgrade popup opens where its button is; holding its buy button raised the level.
        Assert.Equal("Level  1", LevelText(upgradePopup));
        Assert.NotEqual("Level  1", LevelText(upgraded));
        Assert.True(Amount(Gold(upgraded)) < Amount(Gold(sales)), $"Gold {Gold(sales)} before the upgrade, {Gold(upgraded)} after");

        (exit, output) = DesktopProcess.RunIn(data, "play-second", $"""
            frames 60
            shot {shot["resumed"]}
            click @{Line1}/UpgradeButton
            frames 30
            shot {shot["resumed-popup"]}
            frames 2
            quit
            """);
        AssertCleanExit(exit, output);
        Assert.DoesNotContain("New player created", output);

        // Line 1 is still unlocked and the popup shows the level bought, not level 1.
        var resumed = ShotTexts.Load(shot["resumed"]);
        var resumedPopup = ShotTexts.Load(shot["resumed-popup"]);
        Assert.True(IsOrange(resumed.Image[face.Item1, face.Item2]), $"upgrade button after the restart {resumed.Image[face.Item1, face.Item2]}");
        Assert.NotEqual(OpeningGold, Gold(resumed));
        Assert.Equal(LevelText(upgraded), LevelText(resumedPopup));
    }

    // Press on the target, drag across it a step a frame, let go.
    private static void Swipe(StringBuilder script, string target, int fromX, int toX, int y, int steps = 6)
    {
        script.AppendLine($"press @{target} {fromX} {y}");
        for (var i = 1; i <= steps; i++)
        {
            script.AppendLine("frames 1").AppendLine($"move @{target} {fromX + ((toX - fromX) * i / steps)} {y}");
        }

        script.AppendLine("frames 1").AppendLine($"release @{target} {toX} {y}").AppendLine("frames 1");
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
        Assert.DoesNotContain("exception:", output);
        Assert.DoesNotContain("error:", output);
    }

    // Where the script pressed a target first, in window pixels, as the game reported it.
    private static (int X, int Y) Pressed(string output, string target)
    {
        var m = ScriptPress().Matches(output).First(m => m.Groups[1].Value == target);
        return (int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture));
    }

    // The Gold amount: the large text under the "GOLD" caption.
    private static string Gold(ShotTexts shot)
    {
        var caption = shot.Texts.First(t => t.Text == "GOLD");
        return shot.Texts.Where(t => t.Top > caption.Top && Math.Abs(t.Left - caption.Left) < 5 && (t.Fill & 0xff) == 0xff).OrderBy(t => t.Top).First().Text;
    }

    private static double Amount(string text)
    {
        var unit = "KMBT".IndexOf(char.ToUpperInvariant(text[^1]));
        return double.Parse(unit >= 0 ? text[..^1] : text, CultureInfo.InvariantCulture) * Math.Pow(1000, unit + 1);
    }

    private static string LevelText(ShotTexts shot) => shot.Readable.First(t => t.Text.StartsWith("Level  ", StringComparison.Ordinal)).Text;

    private static bool IsGreen((byte R, byte G, byte B, byte A) p) => p.G > p.R + 50 && p.G > p.B + 50;

    private static bool IsOrange((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G is > 90 and < 190 && p.B < 90;

    [GeneratedRegex(@"script: \w+ (@\S+) at (\d+),(\d+)")]
    private static partial Regex ScriptPress();
}
