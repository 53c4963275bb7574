/*
 * Checks that a WindowPlacement survives a trip through Preferences and that it is fitted to the
 * screens present when it is restored. Placements are compared as exact pixel rectangles. In the
 * expected values the title bar lies above the bounds, so the highest top edge allowed is the
 * screen's top plus the title bar's height.
 */
using Beltworks.Engine.Logging;
using Beltworks.Engine.Prefs;

namespace Beltworks.Engine.Tests.Prefs;

public sealed class WindowPlacementTests : IDisposable
{
    /// <summary>
    /// Width and height, the smallest size FitTo gives a window unless the screen itself is
    /// smaller.
    /// </summary>
    private static readonly (int, int) Minimum = (360, 640);

    // A laptop panel with a monitor to its right whose top sits lower; usable areas leave out a 30 px panel.
    private static readonly ScreenArea[] TwoScreens = [new(0, 30, 1920, 1050), new(1920, 200, 1280, 1024)];

    private readonly string _folder = Directory.CreateTempSubdirectory("beltworks-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_placement_comes_back_from_the_saved_preferences_and_a_partial_one_is_none()
    {
        var file = Path.Combine(_folder, Preferences.FileName);
        var prefs = new Preferences(file, new CapturingLog());
        Assert.Null(WindowPlacement.Load(prefs));

        var left = new WindowPlacement(new ScreenArea(2100, 260, 600, 900), Fullscreen: true);
        left.Save(prefs);
        // The placement's Save only fills the preferences; this second Save writes them to the
        // file that the next instance reads.
        Assert.True(prefs.Save());

        var again = new Preferences(file, new CapturingLog());
        Assert.Equal(left, WindowPlacement.Load(again));
        // With one key missing the remaining values are not used, so Load gives null and no
        // half-filled placement.
        again.DeleteKey(WindowPlacement.WidthKey);
        Assert.Null(WindowPlacement.Load(again));
    }

    /// <summary>
    /// With a 24 px title bar the first screen leaves y from 54 to 1080 and the second from 224 to
    /// 1224. Centring 540x960 on the first gives x = (1920 - 540) / 2 = 690 and y = 54 + (1026 -
    /// 960) / 2 = 87. On the second, a height of 960 allows y up to 1224 - 960 = 264, and 2000 is
    /// cut to 1000. The window at x = 1800 has 120 px on the first screen and 420 on the second, so
    /// it goes to the second.
    /// </summary>
    public static TheoryData<string, ScreenArea, ScreenArea> Placements() => new()
    {
        // what the window was left as           what it comes back as
        { "where it was, on the first screen", new(100, 80, 540, 960), new(100, 80, 540, 960) },
        { "where it was, on the second screen", new(2000, 260, 700, 900), new(2000, 260, 700, 900) },
        { "its title bar above the screen's top: moved down", new(2000, 210, 700, 900), new(2000, 224, 700, 900) },
        { "on a monitor unplugged since: centred on the first", new(4000, 300, 540, 960), new(690, 87, 540, 960) },
        { "far above every screen", new(100, -5000, 540, 960), new(690, 87, 540, 960) },
        { "half off the second screen's bottom: pulled up", new(2200, 900, 540, 960), new(2200, 264, 540, 960) },
        { "mostly on the second screen: pulled onto it", new(1800, 300, 540, 960), new(1920, 264, 540, 960) },
        { "taller than the screen it is on", new(2000, 220, 600, 2000), new(2000, 224, 600, 1000) },
        { "smaller than the game allows", new(100, 80, 120, 90), new(100, 80, 360, 640) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_saved_placement_is_moved_and_sized_onto_a_screen_present(string why, ScreenArea saved, ScreenArea expected)
    {
        var fitted = new WindowPlacement(saved, Fullscreen: false).FitTo(TwoScreens, Minimum, titleBar: 24);

        Assert.True(expected == fitted.Bounds, $"{why}: {fitted.Bounds}");
    }

    [Fact]
    public void A_screen_smaller_than_the_minimum_wins_and_full_screen_is_kept()
    {
        var tiny = new ScreenArea(0, 0, 320, 480);
        var fitted = new WindowPlacement(new ScreenArea(50, 50, 540, 960), Fullscreen: true).FitTo([tiny], Minimum);

        // The screen is below the 360x640 minimum in both directions, so the window takes exactly
        // the screen's area.
        Assert.Equal(tiny, fitted.Bounds);
        Assert.True(fitted.Fullscreen);
    }

    [Fact]
    public void A_first_window_keeps_its_shape_when_shrunk_to_a_short_screen_and_is_centred()
    {
        var first = WindowPlacement.Default((540, 960), [new ScreenArea(0, 0, 1366, 728)], titleBar: 28);

        // The title bar leaves 728 - 28 = 700 px of height. The width follows the shape, 540 * 700
        // / 960 = 393.75, cut to 393, and x is (1366 - 393) / 2 = 486.5, cut to 486.
        Assert.Equal(new ScreenArea(486, 28, 393, 700), first.Bounds);
        Assert.False(first.Fullscreen);
        // With no screen known, the wanted size is kept and placed at the origin.
        Assert.Equal(new ScreenArea(0, 0, 540, 960), WindowPlacement.Default((540, 960), []).Bounds);
    }
}
