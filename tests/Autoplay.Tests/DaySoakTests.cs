using Beltworks.Tools.Autoplay;

namespace Beltworks.Autoplay.Tests;

/// <summary>
/// A short run of the soak: a few game hours of sessions, each quit as the window quits, with breaks
/// away between them, finishing level 1 and travelling on through the map.
/// </summary>
public sealed class DaySoakTests
{
    [Fact]
    public void Sessions_and_breaks_log_no_error_keep_every_record_readable_and_leave_the_heap_flat()
    {
        var run = new SoakRun(GameFixture.AssetsRoot, new SoakOptions { TotalHours = 2.5, SessionMinutes = 14, Play = new SoakOptions().Play with { FrameRate = 20 } });

        var report = run.Run();

        Assert.True(report.Errors.Count == 0, string.Join("\n", report.Errors));
        Assert.True(report.UnreadableRecords.Count == 0, string.Join("\n", report.UnreadableRecords));
        Assert.InRange(report.RecordsChecked, 20, int.MaxValue);
        Assert.InRange(report.Sessions, 3, int.MaxValue);
        Assert.InRange(report.GameHours, 2.5, 2.6);
        Assert.True(report.LevelsCompleted >= 1 && report.LastLevel >= 2, report.Summary());

        // Each start of the game begins where the first did: nothing piles up from one engine to the
        // next; within a session the heap moves by a level's worth at most.
        var heaps = report.Samples.Select(s => s.HeapBytes).ToList();
        var starts = report.Samples.GroupBy(s => s.Session).Select(g => g.First().HeapBytes).ToList();
        Assert.InRange(starts.Max() - starts[0], long.MinValue, 2L << 20);
        Assert.InRange(heaps.Max() - heaps.Min(), 0, 8L << 20);
        var behaviours = report.Samples.Select(s => s.Behaviours).ToList();
        Assert.InRange(behaviours.Max(), 0, behaviours.Min() * 5 / 4);
    }
}
