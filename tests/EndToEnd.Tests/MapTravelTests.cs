namespace Beltworks.EndToEnd.Tests;

/// <summary>
/// A player who has finished level 1 opens the map in the real window, presses the move button of level 2,
/// sees the travel screen, arrives in level 2 with its starting money, and finds themselves there on the next start.
/// </summary>
public class MapTravelTests
{
    // Window pixels (540x960, origin top-left).
    private const int MapButtonX = 48, MapButtonY = 912;      // bottom-left of the level view
    private const int MoveButtonX = 262, MoveButtonY = 648;   // level 2's move button, on the map's second node
    private const int LineButtonX = 346, LineButtonY = 279;   // line 1's unlock button in a fresh level, beside its padlock

    private static readonly Rect MapPointer = new(28, 815, 68, 875);
    private static readonly Rect Ribbon = new(120, 15, 420, 60);

    [Fact]
    public void A_finished_level_leads_through_the_map_and_the_travel_screen_into_level_two_which_a_restart_resumes()
    {
        var data = DesktopProcess.NewDataFolder();
        SavedGame.MakeCompleted(data, "Level1");
        var shot = Shots("done", "map", "travel", "arrived", "resumed");

        var (exit, output) = DesktopProcess.RunIn(data, "map-travel", $"""
            frames 90
            shot {shot["done"]}
            click {MapButtonX} {MapButtonY}
            frames 40
            shot {shot["map"]}
            click {MoveButtonX} {MoveButtonY}
            frames 45
            shot {shot["travel"]}
            frames 150
            shot {shot["arrived"]}
            frames 2
            quit
            """);
        AssertCleanExit(exit, output);
        Assert.DoesNotContain("New player created", output);

        var done = PngImage.Load(shot["done"]);
        var map = PngImage.Load(shot["map"]);
        var travel = PngImage.Load(shot["travel"]);
        var arrived = PngImage.Load(shot["arrived"]);

        // The finished level points at its map button; the map shows the area's ribbon and level 2's green move button.
        var arrowInDone = Count(done, MapPointer, IsArrow);
        Assert.True(arrowInDone > 150, $"no arrow at the map button of a finished level ({arrowInDone} pixels)");
        Assert.True(Count(map, Ribbon, IsOrange) > 2000, "no title ribbon on the map");
        Assert.True(IsGreen(map[MoveButtonX - 40, MoveButtonY]), $"move button {map[MoveButtonX - 40, MoveButtonY]}");

        // The travel screen covers everything in level 2's sky, with its bar near the bottom.
        Assert.True(Count(travel, new Rect(0, 60, 540, 300), IsSky) > 0.8 * 540 * 240, "the travel screen does not cover the top in sky colours");
        Assert.True(Count(travel, new Rect(60, 815, 480, 840), p => p.R + p.G + p.B < 200 || IsGreen(p)) > 4000, "no progress bar on the travel screen");

        // Level 2 is a fresh factory: line 1 waits for its green unlock button, and the map's arrow is gone.
        Assert.True(IsGreen(arrived[LineButtonX, LineButtonY]), $"unlock button {arrived[LineButtonX, LineButtonY]}");
        Assert.False(IsGreen(done[LineButtonX, LineButtonY]), "level 1 still had a locked line");
        Assert.True(Count(arrived, MapPointer, IsArrow) < arrowInDone / 4, "the arrow still points at the map button in the new level");

        (exit, output) = DesktopProcess.RunIn(data, "map-travel-resumed", $"""
            frames 90
            shot {shot["resumed"]}
            frames 2
            quit
            """);
        AssertCleanExit(exit, output);
        var resumed = PngImage.Load(shot["resumed"]);
        Assert.True(IsGreen(resumed[LineButtonX, LineButtonY]), $"unlock button after the restart {resumed[LineButtonX, LineButtonY]}");

        // Level 2 starts with exactly the price of its first line; the record holds level 2 and at least that
        // (parcels still in the wheel at quit are paid for then).
        using var saved = SavedGame.Open(data);
        Assert.Equal("Level2", saved.Level.Data.Name);
        Assert.Equal(saved.Level.Data.Id, saved.Player.LevelId);
        var price = saved.Level.AssemblyLineFactory!.Lines[0].Unlocker!.CalculateUnlockResourceCost().Value;
        Assert.Equal(price.ToString(), Gold(ShotTexts.Load(shot["arrived"])));
        Assert.True(saved.Player.Resources.GetBalance("Gold") >= price, "Gold in the record: " + saved.Player.Resources.GetBalance("Gold"));
    }

    // The Gold amount: the large text under the "GOLD" caption.
    private static string Gold(ShotTexts shot)
    {
        var caption = shot.Texts.First(t => t.Text == "GOLD");
        return shot.Texts.Where(t => t.Top > caption.Top && Math.Abs(t.Left - caption.Left) < 5 && (t.Fill & 0xff) == 0xff).OrderBy(t => t.Top).First().Text;
    }

    private static Dictionary<string, string> Shots(params string[] names)
    {
        var paths = names.ToDictionary(n => n, n => Path.Combine(DesktopProcess.ArtifactsDir, $"map-{n}.png"));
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

    private static int Count(PngImage image, Rect r, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        var n = 0;
        for (var y = r.Top; y < r.Bottom; y++)
        {
            for (var x = r.Left; x < r.Right; x++)
            {
                if (test(image[x, y]))
                {
                    n++;
                }
            }
        }

        return n;
    }

    private static bool IsGreen((byte R, byte G, byte B, byte A) p) => p.G > p.R + 50 && p.G > p.B + 50;

    private static bool IsOrange((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G is > 70 and < 190 && p.B < 100;

    // The arrow's own orange (#FF7A3D), brighter than the red brick behind it.
    private static bool IsArrow((byte R, byte G, byte B, byte A) p) => p.R > 240 && p.G is > 95 and < 160 && p.B < 95;

    // Level 2's sky, from #8FD3FF at the top to #E8F6FF: light, blue above red.
    private static bool IsSky((byte R, byte G, byte B, byte A) p) => p.B > 220 && p.B >= p.R && p.G > 180;

    private readonly record struct Rect(int Left, int Top, int Right, int Bottom);
}
