/*
 * Plays two scripted Escapes in a fresh data folder, with a screenshot between them, then checks
 * the exit code, the output and the files left behind. The frames after the second Escape give the
 * game time to close.
 */
namespace Beltworks.EndToEnd.Tests;

/// <summary>Escape on the level, as a desktop player leaves the game.</summary>
public class QuitKeyTests
{
    [Fact]
    public void Escape_asks_whether_to_quit_and_a_second_escape_quits_saving_as_closing_the_window_does()
    {
        var data = DesktopProcess.NewDataFolder();
        var shot = Path.Combine(DesktopProcess.ArtifactsDir, "quit-question.png");
        // With any older picture gone, the file's existence later proves that this run got as far
        // as the shot.
        File.Delete(shot);

        // No "quit" in the script: the game must close itself.
        var (exit, output) = DesktopProcess.RunIn(data, "quit-key", $"""
            frames 150
            key Escape
            frames 40
            shot {shot}
            key Escape
            frames 3000
            """);

        Assert.True(exit == 0, $"the game exited with {exit}:\n{output}");
        Assert.Contains("Asked whether to quit.", output);
        Assert.DoesNotContain("[ERR]", output);
        Assert.True(File.Exists(shot), "the question was not drawn");
        var root = Path.Combine(data, "Beltworks");
        // One player record and the stored window width show that both were written by the time
        // the game exited.
        Assert.Single(Directory.GetFiles(Path.Combine(root, "local-db"), "obj-*.dat"));
        Assert.Contains("desktop:window:width", File.ReadAllText(Path.Combine(root, "prefs.json")));
    }
}
