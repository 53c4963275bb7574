using System.Globalization;
using System.Text;

namespace Beltworks.EndToEnd.Tests;

/// <summary>
/// A new player's first ten minutes of level 1, played with the mouse at a portrait phone's size and at a
/// landscape window's, with a screenshot at every step: unlock line 1, swipe it and the wheel, buy upgrades,
/// leave the factory alone for a minute, try the next line, scroll to the top and back. Presses find their
/// targets by name, wherever the layout puts them. The game plays ten frames for every frame it draws.
/// One class per window size, so the two sizes run side by side.
/// </summary>
public abstract class FirstMinutesTests(int width, int height)
{
    private const string Line1 = "AssemblyLine[0]";
    private const string Line2 = "AssemblyLine[1]";
    private const string Wheel = "Wharehouse/Wheel";
    private const string Counter = "Wharehouse/ItemDropper/QueuedItems";
    private const int Minutes = 10;

    [Fact]
    public void The_first_ten_minutes_read_well_keep_the_view_still_and_lose_nothing_across_a_restart()
    {
        var data = DesktopProcess.NewDataFolder();
        var play = new Session($"first-{width}x{height}", width, height);
        if (width != 540 || height != 960)
        {
            play.Line($"size {width} {height}").Frames(30);
        }

        play.Frames(90).Shot("start");
        play.Tap($"{Line1}/UnlockButton").Frames(36).Shot("unlock-popup");
        play.Hold($"{Line1}/LineCanvas/UnlockPopup/UnlockButton", 3).Frames(40).Line($"move @{Counter}").Shot("unlocked");
        play.Line("speed 10");
        for (var minute = 1; minute <= Minutes; minute++)
        {
            // The third minute is left alone: the wheel must keep up with the line by itself.
            var rounds = minute == 3 ? 0 : 45;
            play.Swipes(rounds);
            play.Frames((50 - rounds) * 60).Line($"move @{Counter}").Shot($"m{minute:00}-playing");
            play.Line("speed 1");
            play.Tap($"{Line1}/UpgradeButton").Frames(36).Shot($"m{minute:00}-upgrade-popup");
            play.Hold($"{Line1}/LineCanvas/UpgradePopup/UpgradeButton", 120).Frames(10).Shot($"m{minute:00}-upgraded");
            play.Key("Escape").Frames(30);
            if (minute is 4 or 8)
            {
                // Up to the next line: try to buy it, then look at the top of the factory, and come back.
                play.Pan(300).Frames(60).Shot($"m{minute:00}-panned");
                play.Tap($"{Line2}/UnlockButton").Frames(36).Shot($"m{minute:00}-line2-popup");
                // A tap outside closes the popup if the hold did not buy the line; Escape would ask to quit if it did.
                play.Hold($"{Line2}/LineCanvas/UnlockPopup/UnlockButton", 20).Frames(10).Tap("GoldBar").Frames(30);
                play.Pan(400).Frames(90).Shot($"m{minute:00}-top");
                play.Pan(-450).Pan(-450).Frames(90).Shot($"m{minute:00}-back");
            }

            play.Line("speed 10");
        }

        play.Line("speed 1").Frames(30).Shot("end").Frames(2).Line("quit");
        var (exit, output) = DesktopProcess.RunIn(data, play.Name, play.Script, TimeSpan.FromSeconds(400));
        AssertCleanExit(exit, output);

        var restart = new Session($"first-{width}x{height}-restart", width, height);
        if (width != 540 || height != 960)
        {
            restart.Line($"size {width} {height}").Frames(30);
        }

        restart.Frames(90).Shot("resumed").Frames(2).Line("quit");
        var (again, againOutput) = DesktopProcess.RunIn(data, restart.Name, restart.Script);
        AssertCleanExit(again, againOutput);

        var shots = play.Shots.ToDictionary(s => s.Key, s => ShotTexts.Load(s.Value));
        var resumed = ShotTexts.Load(restart.Shots["resumed"]);

        // Every text of every screen reads: at least 4.5:1 against what lies behind it.
        var poor = (from shot in shots.Append(new("resumed", resumed))
                    from text in shot.Value.Readable
                    let contrast = shot.Value.Contrast(text)
                    where contrast < 4.5
                    select $"{shot.Key}: {text} {contrast:0.0}:1").ToList();
        Assert.True(poor.Count == 0, "texts that do not stand out:\n" + string.Join("\n", poor));

        // The popups show their texts: the unlock price and the line's level.
        Assert.Contains(shots["unlock-popup"].Texts, t => t.Text == "Unlock");
        Assert.Contains(shots["m01-upgrade-popup"].Texts, t => t.Text.StartsWith("Level  ", StringComparison.Ordinal));

        // Swipes never moved the view: the dropper's counter is where it was, minute after minute.
        var counters = CounterPositions(output);
        Assert.Equal(Minutes + 1, counters.Count);
        Assert.All(counters, at => Assert.True(at == counters[0], $"the view moved: the counter is at {at}, first at {counters[0]}"));

        // Left alone, the wheel keeps up with the line: the queue stays short.
        var queue = QueueCount(shots["m03-playing"], counters[3]);
        Assert.True(queue <= 3, "the queue after a minute hands-off: " + queue);

        // The player earns and buys: more Gold as the minutes pass, and upgrades bought.
        Assert.True(Gold(shots["m05-playing"]) > Gold(shots["m01-playing"]), $"Gold {Gold(shots["m01-playing"])} then {Gold(shots["m05-playing"])}");
        Assert.NotEqual(LevelText(shots["m01-upgrade-popup"]), LevelText(shots["m10-upgrade-popup"]));

        // What was owed at quit came back with the player: no less Gold than the last screen showed.
        Assert.True(Gold(resumed) >= Gold(shots["end"]), $"Gold at the end {Gold(shots["end"])}, after the restart {Gold(resumed)}");

        // Holding a button the player cannot pay for says so once a hold, not on every repeat.
        var complaints = output.Split('\n').Count(l => l.Contains("Missing resources", StringComparison.Ordinal));
        Assert.True(complaints <= 2, $"{complaints} complaints for two holds");
    }

    private static void AssertCleanExit(int exit, string output)
    {
        Assert.True(exit == 0, $"the game exited with {exit}:\n{output}");
        Assert.DoesNotContain("exception:", output);
        Assert.DoesNotContain("error:", output);
    }

    // Where the game reported the dropper's counter each time the script looked at it.
    private static List<(int X, int Y)> CounterPositions(string output) =>
        [.. output.Split('\n').Where(l => l.Contains($"script: move @{Counter} at ", StringComparison.Ordinal)).Select(l =>
        {
            var at = l[(l.LastIndexOf(" at ", StringComparison.Ordinal) + 4)..].Trim().Split(',');
            return (int.Parse(at[0], CultureInfo.InvariantCulture), int.Parse(at[1], CultureInfo.InvariantCulture));
        })];

    // The number the counter shows: the numeric text nearest where it was reported.
    private static int QueueCount(ShotTexts shot, (int X, int Y) at) =>
        int.Parse(
            shot.Texts.Where(t => t.Text.Length > 0 && t.Text.All(char.IsDigit))
                .OrderBy(t => Math.Abs(t.Left + (t.Width / 2) - at.X) + Math.Abs(t.Top + (t.Height / 2) - at.Y)).First().Text,
            CultureInfo.InvariantCulture);

    // The Gold amount: the large text under the "GOLD" caption.
    private static double Gold(ShotTexts shot)
    {
        var caption = shot.Texts.First(t => t.Text == "GOLD");
        var amount = shot.Texts.Where(t => t.Top > caption.Top && Math.Abs(t.Left - caption.Left) < 5 && (t.Fill & 0xff) == 0xff).OrderBy(t => t.Top).First();
        return Amount(amount.Text);
    }

    private static string LevelText(ShotTexts shot) => shot.Texts.First(t => t.Text.StartsWith("Level  ", StringComparison.Ordinal)).Text;

    // "1.23K" and the like: a mantissa and a unit of thousands.
    private static double Amount(string text)
    {
        var units = "KMBT";
        var unit = text.Length > 0 ? units.IndexOf(char.ToUpperInvariant(text[^1])) : -1;
        var number = unit >= 0 ? text[..^1] : text;
        return double.Parse(number, CultureInfo.InvariantCulture) * Math.Pow(1000, unit + 1);
    }

    /// <summary>A script with its screenshots, written as a player's actions.</summary>
    private sealed class Session(string name, int width, int height)
    {
        private readonly StringBuilder _script = new();

        public string Name { get; } = name;

        public Dictionary<string, string> Shots { get; } = [];

        public string Script => _script.ToString();

        public Session Line(string line)
        {
            _script.AppendLine(line);
            return this;
        }

        public Session Frames(int n) => n > 0 ? Line($"frames {n}") : this;

        public Session Shot(string shot)
        {
            var path = Path.Combine(DesktopProcess.ArtifactsDir, $"{Name}-{shot}.png");
            File.Delete(path);
            Shots[shot] = path;
            return Line($"shot {path}");
        }

        public Session Tap(string target) => Line($"click @{target}");

        public Session Hold(string target, int frames) => Line($"press @{target}").Frames(frames).Line($"release @{target}");

        public Session Key(string key) => Line($"key {key}");

        // Five sideways swipes along line 1 and one across the top of the wheel a round: a second of play.
        public Session Swipes(int rounds)
        {
            for (var r = 0; r < rounds; r++)
            {
                for (var s = 0; s < 5; s++)
                {
                    Swipe($"{Line1}/Conveyer", 0);
                }

                Swipe(Wheel, -90);
                Frames(12);
            }

            return this;
        }

        // A drag up or down the middle of the screen, which pans the view; positive moves the finger down.
        public Session Pan(int dy)
        {
            Line($"press {(width / 2) - 100} {(height / 2) - (dy / 2)}");
            for (var k = 1; k <= 10; k++)
            {
                Frames(1).Line($"move ~ 0 {dy * k / 10}");
            }

            return Frames(1).Line($"release ~ 0 {dy}").Frames(1);
        }

        private void Swipe(string target, int dy)
        {
            Line($"press @{target} -150 {dy}");
            foreach (var x in new[] { -75, 0, 75, 150 })
            {
                Frames(1).Line($"move @{target} {x} {dy}");
            }

            Frames(1).Line($"release @{target} 150 {dy}").Frames(1);
        }
    }
}

public sealed class FirstMinutesPortraitTests() : FirstMinutesTests(540, 960);

public sealed class FirstMinutesLandscapeTests() : FirstMinutesTests(1280, 800);
