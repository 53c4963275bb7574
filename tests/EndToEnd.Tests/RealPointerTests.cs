namespace Beltworks.EndToEnd.Tests;

/// <summary>
/// The game read from a real pointer instead of a script. Tools such as xdotool warp the pointer to
/// absolute positions; the game must follow those warps while the button is held, or no drag works.
/// </summary>
[Collection(RealTimeCollection.Name)]
public class RealPointerTests
{
    [Fact]
    public void Dragging_with_a_warped_pointer_moves_the_level_camera()
    {
        using var screen = VirtualScreen.Start(540, 960);
        using var game = DesktopProcess.StartOn(screen.Name, DesktopProcess.NewDataFolder());
        try
        {
            var before = WaitFor(screen, game, HudDrawn, "the level with its Gold bar", TimeSpan.FromSeconds(30));
            before.Save(Path.Combine(DesktopProcess.ArtifactsDir, "pointer-before.png"));

            // Drag down from line 2 toward the wheel, a warp a frame: the camera follows up the building.
            screen.MoveTo(270, 300);
            screen.Press();
#pragma warning disable RS0030 // A person's drag paced in real time, for a window that runs on it.
            for (var i = 1; i <= 20; i++)
            {
                Thread.Sleep(20);
                screen.MoveTo(270, 300 + (i * 20));
            }

            Thread.Sleep(20);
#pragma warning restore RS0030
            screen.Release();

            // Where the wheel and the sell box were, the view now shows the lines above them.
            var after = WaitFor(screen, game, s => LowerHalfChanged(before, s) > 0.5, "the view to move", TimeSpan.FromSeconds(5));
            after.Save(Path.Combine(DesktopProcess.ArtifactsDir, "pointer-after.png"));
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
    }

#pragma warning disable RS0030 // The real window runs on real time, so patience is measured in it.
    private static PngImage WaitFor(VirtualScreen screen, System.Diagnostics.Process game, Func<PngImage, bool> done, string what, TimeSpan patience)
    {
        var deadline = Environment.TickCount64 + (long)patience.TotalMilliseconds;
        PngImage shot;
        do
        {
            Assert.False(game.HasExited, $"the game exited with {(game.HasExited ? game.ExitCode : 0)} while waiting for {what}");
            Thread.Sleep(100);
            shot = screen.Capture();
            if (done(shot))
            {
                return shot;
            }
        }
        while (Environment.TickCount64 < deadline);

        shot.Save(Path.Combine(DesktopProcess.ArtifactsDir, "pointer-timeout.png"));
        throw new Xunit.Sdk.XunitException($"waited {patience.TotalSeconds} s for {what}; see pointer-timeout.png");
    }
#pragma warning restore RS0030

    // The Gold coin at the top left of the HUD, about 60 pixels across.
    private static bool HudDrawn(PngImage s) =>
        (from y in Enumerable.Range(15, 60)
         from x in Enumerable.Range(118, 64)
         where s[x, y] is { R: > 200, G: > 150, B: < 100 }
         select 1).Count() > 1000;

    private static double LowerHalfChanged(PngImage a, PngImage b)
    {
        int n = 0, changed = 0;
        for (var y = a.Height / 2; y < a.Height; y += 4)
        {
            for (var x = 0; x < a.Width; x += 4)
            {
                var (p, q) = (a[x, y], b[x, y]);
                n++;
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 90)
                {
                    changed++;
                }
            }
        }

        return (double)changed / n;
    }
}
