using System.Globalization;

namespace Beltworks.EndToEnd.Tests;

/// <summary>
/// An investor in the real window: the visitor turns up on the button with its ring, the player opens the
/// deal, takes it after the sponsor break, and the Gold is in the saved record or the line shows its boost.
/// </summary>
public sealed class InvestorWindowTests : IDisposable
{
    // The line's buttons, the investor button and the deal's claim button are pressed by name, wherever the
    // layout puts them; the pictures are read around where the game reported them. The dim check looks at the
    // level's sky at the left edge, clear of every control.
    private const string Line1 = "AssemblyLine[0]";
    private const int DimX = 20, DimY = 600;

    private readonly string _data = DesktopProcess.NewDataFolder();
    private readonly string _game = DesktopProcess.CopyGame();

    public void Dispose()
    {
        foreach (var dir in new[] { _data, Path.GetDirectoryName(_game)! })
        {
            try
            {
                Directory.Delete(dir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    [Fact]
    public void An_investor_comes_the_player_takes_the_deal_after_the_sponsor_break_and_gets_the_gold_or_the_boost()
    {
        // Investors from level 1 on, a second or two apart, so a new player meets one in the first minute.
        SetGlobals(("INVESTOR_MIN_LEVEL_REQ", 1), ("INVESTOR_MIN_COOLDOWN_SECONDS", 2), ("INVESTOR_MAX_COOLDOWN_SECONDS", 3), ("INVESTOR_AVAILABLE_SECONDS", 120));
        var shot = new[] { "arrived", "dialog", "card", "after" }
            .ToDictionary(n => n, n => Path.Combine(DesktopProcess.ArtifactsDir, $"investor-{n}.png"));
        foreach (var path in shot.Values)
        {
            File.Delete(path);
        }

        var (exit, output) = DesktopProcess.RunGame(_game, _data, "investor", $"""
            frames 90
            click @{Line1}/UnlockButton
            frames 30
            press @{Line1}/LineCanvas/UnlockPopup/UnlockButton
            frames 10
            release @{Line1}/LineCanvas/UnlockPopup/UnlockButton
            frames 300
            shot {shot["arrived"]}
            click @InvestorButton
            frames 40
            shot {shot["dialog"]}
            click @ClaimButton
            frames 60
            shot {shot["card"]}
            frames 420
            shot {shot["after"]}
            frames 2
            quit
            """, TimeSpan.FromSeconds(90));
        Assert.True(exit == 0, $"the game exited with {exit}:\n{output}");
        Assert.DoesNotContain("exception:", output);
        Assert.DoesNotContain("error:", output);
        Assert.Contains("An investor has come:", output);

        var arrived = PngImage.Load(shot["arrived"]);
        var dialog = PngImage.Load(shot["dialog"]);
        var card = PngImage.Load(shot["card"]);
        var after = ShotTexts.Load(shot["after"]);
        var investor = Reported(output, "@InvestorButton");
        var claim = Reported(output, "@ClaimButton");
        var ring = new Rect(investor.X - 38, investor.Y - 38, investor.X + 38, investor.Y + 38);
        var claimFace = new Rect(claim.X - 70, claim.Y - 20, claim.X + 70, claim.Y + 20);

        // The visitor waits on the button, its ring still green; the deal opens with its green claim button.
        Assert.True(Count(arrived, ring, IsRingGreen) > 40, "no investor with a green ring on the button");
        Assert.True(Count(dialog, claimFace, IsButtonGreen) > 1500, "no claim button in the deal's dialog");

        // The sponsor break covers the screen, and once it is over the dialog is gone.
        Assert.True(IsDim(card[DimX, DimY]), $"no sponsor break after the claim: {card[DimX, DimY]}");
        Assert.False(IsDim(after.Image[DimX, DimY]), "the sponsor break is still on screen");
        Assert.True(Count(after.Image, claimFace, IsButtonGreen) < 200, "the deal's dialog is still open");

        var bulk = output.Contains("Bulk order paid:", StringComparison.Ordinal);
        var boost = output.Contains("Profit boost:", StringComparison.Ordinal);
        Assert.True(bulk ^ boost, "exactly one deal was taken:\n" + output);
        if (boost)
        {
            // The tag's percentage, on its yellow tag.
            var percents = after.Texts.Where(t => t.Text.EndsWith('%')).ToList();
            Assert.True(percents.Count > 0, "line 1 shows no boost");
            var p = percents[0];
            var tag = new Rect((int)p.Left - 60, (int)p.Top - 10, (int)(p.Left + p.Width) + 10, (int)(p.Top + p.Height) + 30);
            Assert.True(Count(after.Image, tag, IsSignYellow) > 150, "line 1's boost has no yellow tag");
        }
        else
        {
            // Credited and saved when the ad ended: the record holds the whole offer, coins or not.
            using var saved = SavedGame.Open(_data);
            var offer = saved.Level.AssemblyLineFactory!.Lines[0].Stats!.SellItemCost * 120;
            Assert.True(saved.Player.Resources.GetBalance("Gold") >= offer, "the record holds " + saved.Player.Resources.GetBalance("Gold") + ", less than the offer of " + offer);
        }
    }

    private void SetGlobals(params (string Key, int Value)[] values)
    {
        var path = Path.Combine(Path.GetDirectoryName(_game)!, "assets", "csv_logic", "globals.csv");
        var lines = File.ReadAllLines(path);
        foreach (var (key, value) in values)
        {
            var i = Array.FindIndex(lines, l => l.StartsWith(key + ",", StringComparison.Ordinal));
            Assert.True(i >= 0, key + " is not in the globals");
            var fields = lines[i].Split(',');
            fields[1] = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            lines[i] = string.Join(',', fields);
        }

        File.WriteAllLines(path, lines);
    }

    // Where the script found an object it pressed by name.
    private static (int X, int Y) Reported(string output, string target)
    {
        var line = output.Split('\n').First(l => l.Contains($"script: click {target} at ", StringComparison.Ordinal));
        var at = line[(line.LastIndexOf(" at ", StringComparison.Ordinal) + 4)..].Trim().Split(',');
        return (int.Parse(at[0], CultureInfo.InvariantCulture), int.Parse(at[1], CultureInfo.InvariantCulture));
    }

    private static int Count(PngImage image, Rect r, Func<(byte R, byte G, byte B, byte A), bool> test) =>
        (from y in Enumerable.Range(r.Top, r.Bottom - r.Top)
         from x in Enumerable.Range(r.Left, r.Right - r.Left)
         where test(image[x, y])
         select 1).Count();

    private static bool IsRingGreen((byte R, byte G, byte B, byte A) p) => p.G > 170 && p.R < 120 && p.B < 100;

    private static bool IsButtonGreen((byte R, byte G, byte B, byte A) p) => p.G > 150 && p.R < 140 && p.B < 110 && p.G - p.R > 50;

    private static bool IsSignYellow((byte R, byte G, byte B, byte A) p) => p.R > 220 && p.G > 170 && p.B < 100;

    private static bool IsDim((byte R, byte G, byte B, byte A) p) => p.R < 60 && p.G < 60 && p.B < 80;

    private readonly record struct Rect(int Left, int Top, int Right, int Bottom);
}
