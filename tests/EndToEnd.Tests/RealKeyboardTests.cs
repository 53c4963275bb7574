namespace Beltworks.EndToEnd.Tests;

/// <summary>
/// The game read from a real keyboard instead of a script. A tap quicker than a frame (a fast finger, a remote
/// desktop, a frame that waits while the game is idle) is down and up again before the game looks: it must
/// still count as a press, and so must a click as quick.
/// </summary>
[Collection(RealTimeCollection.Name)]
public class RealKeyboardTests
{
    private const ulong Escape = 0xff1b;

    // "Keep playing" on the quit question, in a 540x960 window at the screen's corner.
    private const int KeepPlayingX = 185;
    private const int KeepPlayingY = 625;

    [Fact]
    public void Every_quick_escape_tap_asks_to_quit_and_a_tap_on_the_question_quits()
    {
        var data = DesktopProcess.NewDataFolder();
        var log = GameLog.PathIn(data);
        using var screen = VirtualScreen.Start(540, 960);
        using var game = DesktopProcess.StartOn(screen.Name, data);
        try
        {
            GameLog.WaitFor(game, log, "Ad Loaded", TimeSpan.FromSeconds(40));
            const int Rounds = 5;
            for (var round = 1; round <= Rounds; round++)
            {
                screen.Tap(Escape);
                GameLog.WaitFor(game, log, "Asked whether to quit.", TimeSpan.FromSeconds(5), occurrence: round);
                if (round < Rounds)
                {
                    // A click as quick as a touchpad's tap, once the question has come in; then it fades out.
                    Pause(1000);
                    screen.MoveTo(KeepPlayingX, KeepPlayingY);
                    screen.Press();
                    screen.Release();
                    Pause(1500);
                }
            }

            screen.Tap(Escape);
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)), "the tap on the open question did not quit");
            Assert.Equal(0, game.ExitCode);
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
                game.WaitForExit();
            }
        }
    }

#pragma warning disable RS0030 // The window's dialogs come and go in its real time.
    private static void Pause(int milliseconds) => Thread.Sleep(milliseconds);
#pragma warning restore RS0030
}
