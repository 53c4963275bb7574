using Beltworks.Engine.Logging;
using Beltworks.Tools.Autoplay;

namespace Beltworks.Autoplay.Tests;

/// <summary>Where the shipped assets are, and the checks every run of the real game must pass.</summary>
internal static class GameFixture
{
    public static string AssetsRoot { get; } = FindAssets();

    public static HeadlessGame NewGame(int frameRate = 60) =>
        new(AssetsRoot, frameTime: TimeSpan.FromTicks(TimeSpan.TicksPerSecond / frameRate));

    /// <summary>Fails with every logged error and exception of the run.</summary>
    public static void AssertNoErrors(HeadlessGame game)
    {
        var bad = game.Host.Log.Entries.Where(e => e.Level is LogLevel.Error or LogLevel.Exception).ToList();
        Assert.True(bad.Count == 0, "the game logged:\n" + string.Join("\n", bad.Select(e => $"{e.Level}: {e.Text} {e.Exception}")));
        Assert.Empty(game.Host.Exceptions);
    }

    private static string FindAssets()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Beltworks.slnx")))
        {
            dir = dir.Parent;
        }

        return Path.Combine(dir?.FullName ?? throw new InvalidOperationException("No repository root above " + AppContext.BaseDirectory), "assets");
    }
}
