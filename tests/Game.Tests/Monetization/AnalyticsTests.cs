/*
 * Checks that completing a level writes one analytics line to a local file, and that a bad or
 * unwritable file does not disturb the game. A recorder wraps the real file service, so a test can
 * compare the calls made with the lines that reached the disk. The constructor registers the
 * recorder before it adds the component that reports completed levels. CompleteAllBut then brings
 * a loaded level to the brink of completion, or over it.
 */
using System.Text.Json;
using Beltworks.Engine.Logging;
using Beltworks.Engine.Scenes;
using Beltworks.Game.Tests.Logic.Factory;
using Beltworks.Logic.Factory;
using Beltworks.Monetization;

namespace Beltworks.Game.Tests.Monetization;

public sealed class AnalyticsTests : IDisposable
{
    private readonly FactoryWorld _world = new();
    private readonly RecordingAnalytics _analytics;

    public AnalyticsTests()
    {
        // The real service sits inside the recorder and takes its time from the host's clock,
        // which lets a test compare the written time with Clock.UtcNow.
        _analytics = new RecordingAnalytics(new LocalAnalyticsService(FilePath, _world.Host.Clock, _world.Host.Log));
        _world.Host.Runtime.Services.Set<IAnalyticsService>(_analytics);
        new GameObject("LevelCompletedAnalyticsEvent").AddComponent<LevelCompletedAnalyticsEvent>();
    }

    private string FilePath => Path.Combine(_world.Host.Runtime.DataFolder.Path, LocalAnalyticsService.FileName);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Completing_a_level_writes_one_levelCompleted_line_then_flushes_and_a_level_loaded_complete_writes_none()
    {
        Directory.CreateDirectory(_world.Host.Runtime.DataFolder.Path);
        var level = _world.Load("Level3");
        // The last line stays one upgrade short, so the level is not complete and nothing may be
        // reported yet.
        CompleteAllBut(level, 1);
        Assert.Empty(_analytics.Calls);

        // This is the one missing upgrade, and it completes the level.
        _world.Host.Invoke(level.AssemblyLineFactory!.Lines[^1].Upgradable!.EndUpgrade);

        // The order matters: a flush before the event would not cover it.
        Assert.Equal(["levelCompleted Number=3", "flush"], _analytics.Calls);
        var line = JsonDocument.Parse(Assert.Single(File.ReadAllLines(FilePath))).RootElement;
        Assert.Equal("levelCompleted", line.GetProperty("name").GetString());
        Assert.Equal(3, line.GetProperty("parameters").GetProperty("Number").GetInt32());
        Assert.Equal(_world.Host.Clock.UtcNow, line.GetProperty("time").GetDateTime().ToUniversalTime(), TimeSpan.FromMilliseconds(1));

        // The level is loaded again with its lines already finished. Still one line in the file
        // after a few frames means that loading a complete level does not count as completing it.
        _world.Load("Level3");
        _world.Host.Step(3);
        Assert.Single(File.ReadAllLines(FilePath));
    }

    [Fact]
    public void A_file_ending_in_a_broken_line_keeps_it_and_the_event_starts_a_line_of_its_own()
    {
        // File.WriteAllText does not create folders, so the data folder has to exist first.
        Directory.CreateDirectory(_world.Host.Runtime.DataFolder.Path);
        // The text stops in the middle of a property name and has no line break. An event appended
        // directly would join it and be unreadable too.
        File.WriteAllText(FilePath, "{\"time\":\"2024-01-01T00:00:00.000Z\",\"na");

        _analytics.CustomEvent("levelCompleted", new Dictionary<string, object> { ["Number"] = 1 });

        var lines = File.ReadAllLines(FilePath);
        Assert.Equal(2, lines.Length);
        // The second line must parse by itself, which shows that a line break was put in before
        // the event.
        Assert.Equal(1, JsonDocument.Parse(lines[1]).RootElement.GetProperty("parameters").GetProperty("Number").GetInt32());
        Assert.Contains(_world.Host.Log.TextsAt(LogLevel.Warning), t => t.Contains("broken line", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_logged_and_the_level_still_completes()
    {
        Directory.CreateDirectory(FilePath); // a folder where the file should be
        var level = _world.Load("Level1");
        // With nothing left short the level completes inside this call, so the failing write
        // happens during the completion itself.
        CompleteAllBut(level, 0);

        Assert.True(level.AssemblyLineFactory!.IsCompleted);
        Assert.Contains(_world.Host.Log.TextsAt(LogLevel.Warning), t => t.StartsWith("The analytics event 'levelCompleted' could not be written", StringComparison.Ordinal));
        Assert.Empty(_world.Host.Exceptions);
        _world.Host.Step(3);
    }

    // Every line to its top level but the last `left` lines, which stay one upgrade short.
    private void CompleteAllBut(Level level, int left)
    {
        var lines = level.AssemblyLineFactory!.Lines;
        // UpgradeLevel tops out one below AssemblyLineMaxLevel: a maximum of 5 means upgrading
        // until UpgradeLevel is 4.
        var max = level.Data.AssemblyLineMaxLevel - 1;
        _world.Host.Invoke(() =>
        {
            for (var i = 0; i < lines.Count; i++)
            {
                // With three lines and left = 1, only index 2 gets the lower target. With left = 0
                // no index qualifies and the level is completed.
                var target = i >= lines.Count - left ? max - 1 : max;
                // Lines that already reached the target are left alone, so the helper also works
                // on a level that is partly upgraded.
                while (lines[i].Upgradable!.UpgradeLevel < target)
                {
                    lines[i].Upgradable!.EndUpgrade();
                }
            }
        });
    }

    /// <summary>
    /// Notes each call as short text and passes it on. The note is made first, so a call is listed
    /// even if the inner service fails to write it.
    /// </summary>
    private sealed class RecordingAnalytics(IAnalyticsService inner) : IAnalyticsService
    {
        public List<string> Calls { get; } = [];

        public void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters)
        {
            Calls.Add(name + " " + string.Join(",", parameters.Select(p => p.Key + "=" + p.Value)));
            inner.CustomEvent(name, parameters);
        }

        public void Flush()
        {
            Calls.Add("flush");
            inner.Flush();
        }
    }
}
