namespace Beltworks.EndToEnd.Tests;

/// <summary>
/// Opens the real window under Xvfb with the engine demo, clicks its button through the scripted
/// input file (no X input tool needed) and checks the screenshots the game saved: the belt's physics
/// delivers items into its trigger meanwhile, so the counter below the belt changes between them.
/// </summary>
public class DemoWindowTests
{
    // Demo layout in window pixels (540x960, origin top-left): the button, a point of sky, the belt's row.
    private const int ButtonX = 270, ButtonY = 780;
    private const int SkyX = 270, SkyY = 620;
    private const int BeltY = 490;

    // The delivered-items counter under the belt, and the area its text takes.
    private const int CounterLeft = 170, CounterTop = 540, CounterRight = 370, CounterBottom = 590;

    [Fact]
    public void Demo_draws_its_button_reacts_to_a_click_and_the_belt_delivers_into_the_trigger()
    {
        var before = Path.Combine(DesktopProcess.ArtifactsDir, "demo-before.png");
        var after = Path.Combine(DesktopProcess.ArtifactsDir, "demo-after.png");
        File.Delete(before);
        File.Delete(after);

        var (exit, output) = DesktopProcess.Run("demo", $"""
            frames 30
            shot {before}
            frames 2
            click {ButtonX} {ButtonY}
            frames 120
            shot {after}
            frames 2
            quit
            """, "--demo");

        Assert.True(exit == 0, $"the game exited with {exit}:\n{output}");
        var a = PngImage.Load(before);
        var b = PngImage.Load(after);
        Assert.Equal((540, 960), (a.Width, a.Height));

        // Something was drawn where expected: blue sky, a grey belt across the window, a green button.
        var sky = a[SkyX, SkyY];
        Assert.True(sky.B > 150 && sky.B > sky.R + 40, $"sky pixel {sky}");
        var grey = Enumerable.Range(0, 9).Select(i => a[30 + i * 60, BeltY]).Count(p => p.R < 130 && Math.Abs(p.R - p.B) < 25);
        Assert.True(grey >= 7, $"only {grey} of 9 belt pixels are grey");
        var button = a[ButtonX - 40, ButtonY];
        Assert.True(button.G > button.R + 50 && button.G > button.B + 50, $"button pixel before the click {button}");

        // The click turned the button orange.
        var clicked = b[ButtonX - 40, ButtonY];
        Assert.True(clicked.R > clicked.G + 50 && clicked.R > clicked.B + 100, $"button pixel after the click {clicked}");

        // The counter is drawn in both shots and its text changed: the trigger counted deliveries in between.
        Assert.True(CounterPixels(a).Count(IsLight) > 50, "no counter text before");
        Assert.True(CounterPixels(b).Count(IsLight) > 50, "no counter text after");
        var changed = CounterPixels(a).Zip(CounterPixels(b)).Count(p => Math.Abs(p.First.R - p.Second.R) + Math.Abs(p.First.G - p.Second.G) > 120);
        Assert.True(changed > 20, $"the counter did not change between the shots ({changed} pixels differ)");
    }

    private static IEnumerable<(byte R, byte G, byte B, byte A)> CounterPixels(PngImage image) =>
        from y in Enumerable.Range(CounterTop, CounterBottom - CounterTop)
        from x in Enumerable.Range(CounterLeft, CounterRight - CounterLeft)
        select image[x, y];

    private static bool IsLight((byte R, byte G, byte B, byte A) p) => p.R > 220 && p.G > 220 && p.B > 220;

    [Fact]
    public void Without_a_display_the_game_says_so_and_fails()
    {
        var psi = new System.Diagnostics.ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        psi.ArgumentList.Add(DesktopProcess.FindExecutable());
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        psi.Environment.Remove("SDL_VIDEODRIVER");
        using var p = System.Diagnostics.Process.Start(psi)!;
        var err = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(DesktopProcess.Timeout));

        Assert.NotEqual(0, p.ExitCode);
        Assert.Contains("needs a display", err);
    }
}
