using System.Text;
using Beltworks.Engine.Hosting;
using Beltworks.Persistence;

namespace Beltworks.EndToEnd.Tests;

/// <summary>
/// A new player follows the tutorial's hands in the real window: each shot of a step finds the glove where
/// the player is then asked to act, the player acts there, and at the end the record holds the last step
/// and the next start shows no hand.
/// </summary>
public class TutorialPlayThroughTests
{
    // Level 1 at the start camera, window pixels (540x960, origin top-left).
    private const string Line1 = "AssemblyLine[0]";
    private const string Wheel = "Wharehouse/Wheel";

    private const int LineRounds = 8;
    private const int WheelRounds = 24;

    // The glove's orange cuff is a colour nothing else on level 1 has: a few stray pixels without a hand,
    // some 350 with one.
    private const int CuffPixels = 200;

    private const string TutorialLogPrefix = "Tutorial step ";

    // Where the cuff lies at each step, below and right of the fingertip: the object the step points at,
    // and the box around it, in window pixels from where the game reported that object.
    private static readonly Dictionary<string, (string Target, Rect Around)> Where = new()
    {
        ["unlock"] = ($"@{Line1}/UnlockButton", new(25, 72, 105, 152)),
        ["unlock-popup"] = ($"@{Line1}/LineCanvas/UnlockPopup/UnlockButton", new(60, 70, 140, 150)),
        ["swipe"] = ($"@{Line1}/Conveyer", new(-120, 50, 230, 130)),
        ["wheel"] = ($"@{Wheel}", new(-146, -25, 214, 55)),
        ["upgrade"] = ($"@{Line1}/UpgradeButton", new(25, 72, 105, 152)),
        ["upgrade-popup"] = ($"@{Line1}/LineCanvas/UpgradePopup/UpgradeButton", new(70, 65, 150, 150)),
    };

    [Fact]
    public void A_new_player_follows_the_hands_through_unlocking_swiping_selling_and_upgrading_and_never_sees_them_again()
    {
        var data = DesktopProcess.NewDataFolder();
        var steps = Where.Keys.ToList();
        var shots = Shots([.. steps.SelectMany(s => new[] { s + "-a", s + "-b" }), "done-a", "done-b", "again-a", "again-b"]);

        var play = new StringBuilder("frames 90\n");
        Look(play, shots, "unlock");
        play.Append($"click {Where["unlock"].Target}\nframes 30\n");
        Look(play, shots, "unlock-popup");
        play.Append($"press {Where["unlock-popup"].Target}\nframes 10\nrelease {Where["unlock-popup"].Target}\nframes 20\n");
        Look(play, shots, "swipe");
        Rounds(play, LineRounds);
        Look(play, shots, "wheel");
        Rounds(play, WheelRounds);
        Look(play, shots, "upgrade");
        play.Append($"click {Where["upgrade"].Target}\nframes 30\n");
        Look(play, shots, "upgrade-popup");
        play.Append($"press {Where["upgrade-popup"].Target}\nframes 30\nrelease {Where["upgrade-popup"].Target}\nframes 40\n");
        Look(play, shots, "done");
        play.Append("frames 2\nquit\n");

        var (exit, output) = DesktopProcess.RunIn(data, "tutorial-first", play.ToString(), TimeSpan.FromSeconds(120));
        AssertCleanExit(exit, output);
        Assert.Equal(
            ["SwipeLine1", "SwipeWheel", "UpgradeLine1", "Done"],
            output.Split('\n').Where(l => l.Contains(TutorialLogPrefix, StringComparison.Ordinal)).Select(l => l[(l.IndexOf(TutorialLogPrefix, StringComparison.Ordinal) + TutorialLogPrefix.Length)..].Trim()));

        // At each step the glove is where the next action was taken, in one shot of the two at least
        // (a swiping hand rests unseen for a moment between swipes).
        foreach (var step in steps)
        {
            var looks = new[] { Cuff(shots[step + "-a"]), Cuff(shots[step + "-b"]) };
            var around = Around(output, Where[step].Target, Where[step].Around);
            Assert.True(
                looks.Any(g => g.Pixels > CuffPixels && around.Contains(g.Middle)),
                $"no hand at the {step} step in {around}: " + string.Join(", ", looks));
        }

        Assert.Equal(TutorialStep.Done, StoredStep(data));

        // Left just now by the real clock: a first run slower than its frames would otherwise leave time away
        // whose coins fly across the screen at the restart, in the cuff's orange.
#pragma warning disable RS0030 // The window reads the machine's clock, so the record is stamped with it.
        PlayerRecord.Change(data, save => save.LogoutTime = DateTime.UtcNow);
#pragma warning restore RS0030
        (exit, output) = DesktopProcess.RunIn(data, "tutorial-again", "frames 90\nshot " + shots["again-a"] + "\nframes 40\nshot " + shots["again-b"] + "\nframes 2\nquit\n");
        AssertCleanExit(exit, output);
        foreach (var shot in new[] { "done-a", "done-b", "again-a", "again-b" })
        {
            var left = Cuff(shots[shot]);
            Assert.True(left.Pixels < CuffPixels / 2, $"a hand is still up in {shot}: {left}");
        }
    }

    private static void Look(StringBuilder script, Dictionary<string, string> shots, string step) =>
        script.Append($"shot {shots[step + "-a"]}\nframes 50\nshot {shots[step + "-b"]}\n");

    private static void Rounds(StringBuilder script, int rounds)
    {
        for (var i = 0; i < rounds; i++)
        {
            for (var j = 0; j < 5; j++)
            {
                Swipe(script, $"@{Line1}/Conveyer", -210, 210);
            }

            Swipe(script, $"@{Wheel}", -96, 94);
        }
    }

    // Press, drag rightward a step a frame, let go.
    private static void Swipe(StringBuilder script, string target, int fromX, int toX, int steps = 6)
    {
        script.AppendLine($"press {target} {fromX} 0");
        for (var i = 1; i <= steps; i++)
        {
            script.AppendLine("frames 1").AppendLine($"move {target} {fromX + ((toX - fromX) * i / steps)} 0");
        }

        script.AppendLine("frames 1").AppendLine($"release {target} {toX} 0").AppendLine("frames 1");
    }

    // The step in the player's record, read as the game reads it.
    private static TutorialStep StoredStep(string dataFolder)
    {
        using var host = new HeadlessHost();
        var store = new ObjectFileStore(Path.Combine(dataFolder, "Beltworks", LocalDatabase<PlayerSave>.RootDirectoryName));
        var id = Assert.Single(store.ListIds());
        var save = store.Load(id, reader =>
        {
            var record = new PlayerSave { Id = id };
            record.Read(reader);
            return record;
        });
        return save!.TutorialStep;
    }

    // The cuff's pixels and their middle.
    private static (int Pixels, (int X, int Y) Middle) Cuff(string shot)
    {
        var image = PngImage.Load(shot);
        var (n, sx, sy) = (0, 0L, 0L);
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (image[x, y] is { R: >= 235, G: >= 105 and <= 140, B: >= 40 and <= 85 })
                {
                    (n, sx, sy) = (n + 1, sx + x, sy + y);
                }
            }
        }

        return n == 0 ? (0, (-1, -1)) : (n, ((int)(sx / n), (int)(sy / n)));
    }

    // The box around where the game reported a scripted press on the target.
    private static Rect Around(string output, string target, Rect offsets)
    {
        var line = output.Split('\n').First(l => l.Contains("script: ", StringComparison.Ordinal) && l.Contains(" " + target + " ", StringComparison.Ordinal));
        var at = line[(line.LastIndexOf(" at ", StringComparison.Ordinal) + 4)..].Trim().Split(',');
        int x = int.Parse(at[0], System.Globalization.CultureInfo.InvariantCulture), y = int.Parse(at[1], System.Globalization.CultureInfo.InvariantCulture);
        return new Rect(x + offsets.Left, y + offsets.Top, x + offsets.Right, y + offsets.Bottom);
    }

    private static Dictionary<string, string> Shots(params string[] names)
    {
        var paths = names.ToDictionary(n => n, n => Path.Combine(DesktopProcess.ArtifactsDir, $"tutorial-{n}.png"));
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

    private readonly record struct Rect(int Left, int Top, int Right, int Bottom)
    {
        public bool Contains((int X, int Y) p) => p.X >= Left && p.X < Right && p.Y >= Top && p.Y < Bottom;
    }
}
