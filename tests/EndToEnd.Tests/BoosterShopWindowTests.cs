/*
 * Runs the desktop game in its own process with scripts of clicks and screenshots, then judges the
 * pictures, the drawn texts and the log. Both tests start the game again on the same data folder,
 * so what the later start shows must come from saved state. The shop test first needs a plain
 * start to create a player, whose record GiveLevel3WithLine1AndGold then rewrites on disk while no
 * game is running. Pictures are compared only inside small rectangles, so movement elsewhere in
 * the factory does not matter.
 */
using System.Text.Json;
using Beltworks.Data.Schema;
using Beltworks.Engine.Hosting;
using Beltworks.Logic.Economy;
using Beltworks.Persistence;
using Beltworks.Persistence.Slots;

namespace Beltworks.EndToEnd.Tests;

/// <summary>
/// The booster shop and the settings in the real window (540x960). A player is made by a first start, then
/// given Gold and line 1 of Level3 in the save, where the line's booster raises its item price by half.
/// </summary>
public class BoosterShopWindowTests
{
    // Window pixels, origin top-left, at the level's start camera.
    private const int ShopX = 492, ShopY = 912;             // bottom-right HUD button
    private const int SettingsX = 492, SettingsY = 48;      // top-right HUD button
    private const int OutsideX = 270, OutsideY = 150;       // above any open window: closes it
    private const int SoundRowX = 270, SoundRowY = 397;     // the settings' first row
    /// <summary>
    /// The third card lies two steps below the first, which puts its button at y 379 + 2 * 116 =
    /// 611.
    /// </summary>
    private const int CardStep = 116;                       // one shop card and the gap below it

    // The third card's buy button; the cards are the wheel motor, the extra arm, then line 1's packaging.
    private const int BuyX = 411, BuyY = 379 + (2 * CardStep);

    private static readonly Rect Badge = new(500, 860, 535, 895);
    /// <summary>
    /// Follows BuyY, so it spans y 566 to 656 and moves with the button when the layout constants
    /// change.
    /// </summary>
    private static readonly Rect ThirdCard = new(70, BuyY - 45, 470, BuyY + 45);
    private static readonly Rect SoundToggle = new(315, 380, 395, 415);

    [Fact]
    public void A_booster_bought_in_the_shop_raises_its_lines_price_and_after_a_restart_is_still_applied_and_not_offered()
    {
        var data = DesktopProcess.NewDataFolder();
        var shot = Shots("start", "popup-before", "shop", "bought", "popup-after", "restart", "popup-restart", "shop-restart");
        // This start exists only to write prefs.json and the player's record; 30 frames are enough
        // for that.
        var (exit, output) = DesktopProcess.RunIn(data, "shop-first", "frames 30\nquit\n");
        AssertCleanExit(exit, output);
        // Must come after the clean exit above: the game has to have saved the player, and must
        // not write over the edited record.
        GiveLevel3WithLine1AndGold(data);

        (exit, output) = DesktopProcess.RunIn(data, "shop-buy", $"""
            frames 90
            shot {shot["start"]}
            click @AssemblyLine[0]/UpgradeButton
            frames 30
            shot {shot["popup-before"]}
            click {OutsideX} {OutsideY}
            frames 30
            click {ShopX} {ShopY}
            frames 30
            shot {shot["shop"]}
            click {BuyX} {BuyY}
            frames 30
            shot {shot["bought"]}
            click {OutsideX} {OutsideY}
            frames 30
            click @AssemblyLine[0]/UpgradeButton
            frames 30
            shot {shot["popup-after"]}
            frames 2
            quit
            """);
        AssertCleanExit(exit, output);
        // Taken with the count of 2 after the restart, this shows that exactly one booster left
        // the offer.
        Assert.Contains("boosters count: 3", output);

        var start = PngImage.Load(shot["start"]);
        var shop = PngImage.Load(shot["shop"]);
        var bought = PngImage.Load(shot["bought"]);
        // Red is counted over an area of 35 by 35 pixels, so the number drawn on the badge does
        // not upset the check.
        Assert.True(RedPixels(start, Badge) > 100, "no count badge on the shop button with Gold for every booster");
        Assert.True(IsGreen(shop[BuyX + 40, BuyY]), $"the third card's buy button {shop[BuyX + 40, BuyY]}");
        // A click that missed the button would leave the card as it was and fail here, before the
        // price is looked at.
        AssertChanged(shop, bought, ThirdCard, "the third card after buying it");
        AssertChanged(shop, bought, Badge, "the badge's count after the purchase");
        Assert.Equal("10", ItemPrice(shot["popup-before"]));
        // The booster adds half: 10 * 1.5 = 15.
        Assert.Equal("15", ItemPrice(shot["popup-after"]));

        (exit, output) = DesktopProcess.RunIn(data, "shop-restart", $"""
            frames 90
            shot {shot["restart"]}
            click @AssemblyLine[0]/UpgradeButton
            frames 30
            shot {shot["popup-restart"]}
            click {OutsideX} {OutsideY}
            frames 30
            click {ShopX} {ShopY}
            frames 30
            shot {shot["shop-restart"]}
            frames 2
            quit
            """);
        AssertCleanExit(exit, output);
        Assert.Contains("boosters count: 2", output);
        // The price is read from a new process, so the effect was applied again from the save and
        // not just left in memory.
        Assert.Equal("15", ItemPrice(shot["popup-restart"]));
        // Compares with the picture taken right after the purchase: were the booster on offer
        // again, its card would be back in this place.
        AssertSame(bought, PngImage.Load(shot["shop-restart"]), ThirdCard, "the shop after the restart, where the bought card was");
        // The badge is held against the first start's, which showed 3 where this one should show
        // 2.
        AssertChanged(start, PngImage.Load(shot["restart"]), Badge, "the badge after the restart against the first start's");
    }

    [Fact]
    public void Sound_turned_off_in_the_settings_stays_off_after_a_restart()
    {
        // Shared by both starts, and the only thing that carries the sound setting from one to the
        // other.
        var data = DesktopProcess.NewDataFolder();
        var shot = Shots("settings", "sound-off", "settings-restart");
        var (exit, output) = DesktopProcess.RunIn(data, "settings-first", $"""
            frames 60
            click {SettingsX} {SettingsY}
            frames 30
            shot {shot["settings"]}
            click {SoundRowX} {SoundRowY}
            frames 10
            shot {shot["sound-off"]}
            frames 2
            quit
            """);
        AssertCleanExit(exit, output);
        (exit, output) = DesktopProcess.RunIn(data, "settings-second", $"""
            frames 60
            click {SettingsX} {SettingsY}
            frames 30
            shot {shot["settings-restart"]}
            frames 2
            quit
            """);
        AssertCleanExit(exit, output);

        var on = PngImage.Load(shot["settings"]);
        var off = PngImage.Load(shot["sound-off"]);
        // The toggle's area is 80 by 35, or 2800 pixels. More than 300 green ones mean on and
        // fewer than 30 mean off, with a wide gap between for blended edges.
        Assert.True(GreenPixels(on, SoundToggle) > 300, "the sound toggle is not green (on) at first");
        Assert.True(GreenPixels(off, SoundToggle) < 30, "the sound toggle is still green after the click");
        // Matching the off picture also rules out a toggle that is neither green nor drawn as it
        // was.
        AssertSame(off, PngImage.Load(shot["settings-restart"]), SoundToggle, "the sound toggle after the restart");
    }

    // Level3, line 1 unlocked, a million Gold: every booster of the level is affordable, line 1's among them.
    private static void GiveLevel3WithLine1AndGold(string dataFolder)
    {
        var root = Path.Combine(dataFolder, "Beltworks");
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "prefs.json")));
        // The id the game made for itself is reused, so that the next start finds the edited
        // record as its own player.
        var id = Guid.Parse(prefs.RootElement.GetProperty("player-id").GetString()!);
        var store = new ObjectFileStore(Path.Combine(root, LocalDatabase<PlayerSave>.RootDirectoryName));

        // A record is made stamped with the running engine's time; the one it is read from keeps its own.
        using var engine = new HeadlessHost();
        // Must come before the load, because the callback below constructs a PlayerSave and that
        // needs a current engine.
        engine.Runtime.MakeCurrent();
        // The callback fills a fresh record from the stored bytes; a null result means no record
        // was found and stops the test.
        var save = store.Load(id, reader =>
        {
            var record = new PlayerSave { Id = id };
            record.Read(reader);
            return record;
        }) ?? throw new InvalidOperationException("The first start saved no player.");

        var level = RowId("factories.csv", LevelData.Kind, "Level3");
        save.LevelId = level;
        // Cleared first, so the slot added next is the only unlocked line, whatever the first
        // start had saved.
        save.LinesUnlocked.Clear();
        // The slot names its line by position 0, by the row of Line1 and by the level, which has
        // to be the one set as LevelId.
        save.LinesUnlocked.Add(new AssemblyLineUnlockedSlot(0, RowId("assembly_lines.csv", AssemblyLineData.Kind, "Line1"), level));
        // IdleNumber takes a mantissa and a power of ten: 1 and 6 make 1,000,000.
        save.ResourceAmounts.Get(RowId("resources.csv", ResourceData.Kind, "Gold")).Amount = new IdleNumber(1, 6);
        store.Save(id, save.Write);
    }

    /// <summary>
    /// Works out the id of a table row from its kind and its position, so that the test follows the
    /// CSV files when rows move. For kind 3 and the fifth data row the id is 3 * 1000000 + 4 =
    /// 3000004.
    /// </summary>
    private static int RowId(string table, int kind, string name)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test's output folder to the one holding the solution file, which must
        // exist above it.
        while (!File.Exists(Path.Combine(dir!.FullName, "Beltworks.slnx")))
        {
            dir = dir.Parent;
        }

        // Two header rows (names, types), then one row per entry.
        var names = File.ReadLines(Path.Combine(dir.FullName, "assets", "csv_logic", table)).Skip(2).Select(l => l.Split(',')[0]).ToList();
        var index = names.IndexOf(name);
        // IndexOf gives -1 for an unknown name; throwing here keeps that from becoming the id of
        // another kind's row.
        return index >= 0 ? (kind * 1000000) + index : throw new KeyNotFoundException(name + " in " + table);
    }

    // The number after "Item price" in the upgrade popup, as the game drew it.
    private static string ItemPrice(string shot)
    {
        var texts = ShotTexts.Load(shot).Readable.ToList();
        // Throws when the caption is not drawn, so a popup that failed to open ends the test here.
        var caption = texts.First(t => t.Text == "Item price");
        // Keeps texts that start right of the caption's end and whose middle is less than 10
        // pixels from its own, then takes the leftmost. With a caption at top 300 and height 20
        // the middle is 310, so a text centred at 315 counts and one at 325 does not.
        return texts.Where(t => t.Left > caption.Left + caption.Width && Math.Abs((t.Top + (t.Height / 2)) - (caption.Top + (caption.Height / 2))) < 10).OrderBy(t => t.Left).First().Text;
    }

    private static Dictionary<string, string> Shots(params string[] names)
    {
        var paths = names.ToDictionary(n => n, n => Path.Combine(DesktopProcess.ArtifactsDir, $"boosters-{n}.png"));
        // Old pictures are removed first; otherwise a shot the game failed to take would be
        // replaced by one from an earlier run. Deleting a file that is not there does nothing.
        foreach (var p in paths.Values)
        {
            File.Delete(p);
        }

        return paths;
    }

    private static void AssertCleanExit(int exit, string output)
    {
        Assert.True(exit == 0, $"the game exited with {exit}:\n{output}");
        // An exit code of 0 is not enough, since the game can log an error and still quit
        // normally.
        Assert.DoesNotContain("exception:", output);
        Assert.DoesNotContain("error:", output);
    }

    /// <summary>
    /// Needs more than 40 differing pixels, while AssertSame allows up to 19. A count between the
    /// two satisfies neither, which keeps a borderline picture from passing as either.
    /// </summary>
    private static void AssertChanged(PngImage a, PngImage b, Rect r, string what, int threshold = 120, int atLeast = 40)
    {
        var changed = DifferingPixels(a, b, r, threshold);
        Assert.True(changed > atLeast, $"{what}: only {changed} pixels differ");
    }

    private static void AssertSame(PngImage a, PngImage b, Rect r, string what, int threshold = 120)
    {
        var changed = DifferingPixels(a, b, r, threshold);
        Assert.True(changed < 20, $"{what}: {changed} pixels differ");
    }

    /// <summary>
    /// Adds up the differences of the three colour channels and leaves alpha out. At a threshold of
    /// 120, a pixel off by 40 in each channel is not counted, but one off by 41 in each is.
    /// </summary>
    private static int DifferingPixels(PngImage a, PngImage b, Rect r, int threshold) =>
        Count(r, (x, y) => Math.Abs(a[x, y].R - b[x, y].R) + Math.Abs(a[x, y].G - b[x, y].G) + Math.Abs(a[x, y].B - b[x, y].B) > threshold);

    private static int RedPixels(PngImage image, Rect r) => Count(r, (x, y) => image[x, y] is { R: > 170, G: < 90, B: < 90 });

    private static int GreenPixels(PngImage image, Rect r) => Count(r, (x, y) => IsGreen(image[x, y]));

    /// <summary>
    /// Left and Top are included, Right and Bottom are not, so a Rect from 500 to 535 covers 35
    /// columns. The area must lie inside the picture.
    /// </summary>
    private static int Count(Rect r, Func<int, int, bool> where)
    {
        var n = 0;
        for (var y = r.Top; y < r.Bottom; y++)
        {
            for (var x = r.Left; x < r.Right; x++)
            {
                if (where(x, y))
                {
                    n++;
                }
            }
        }

        return n;
    }

    /// <summary>
    /// Green must lead red and blue by more than 50, so the test holds for light and dark shades:
    /// (90, 200, 80) passes, while white fails.
    /// </summary>
    private static bool IsGreen((byte R, byte G, byte B, byte A) p) => p.G > p.R + 50 && p.G > p.B + 50;

    private readonly record struct Rect(int Left, int Top, int Right, int Bottom);
}
