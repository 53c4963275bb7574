using System.Globalization;
using System.Text;

namespace Beltworks.Tools.Autoplay;

/// <summary>What the soak found: its samples, the levels played, the records checked, the errors logged.</summary>
internal sealed class SoakReport
{
    public List<SoakSample> Samples { get; } = [];

    public List<string> Errors { get; } = [];

    public List<string> UnreadableRecords { get; } = [];

    public int RecordsChecked { get; set; }

    public int Sessions { get; set; }

    public int LevelsCompleted { get; set; }

    public int LastLevel { get; set; }

    public double GameHours { get; set; }

    public double PlayHours { get; set; }

    /// <summary>Heap growth in bytes per hour played, over every sample (least squares).</summary>
    public double HeapSlope => Slope(Samples.Select(s => (s.PlayHours, (double)s.HeapBytes)));

    /// <summary>Frame time growth in milliseconds per hour played.</summary>
    public double FrameSlope => Slope(Samples.Where(s => s.FrameMilliseconds > 0).Select(s => (s.PlayHours, s.FrameMilliseconds)));

    /// <summary>Growth of the behaviours alive per hour played.</summary>
    public double BehaviourSlope => Slope(Samples.Select(s => (s.PlayHours, (double)s.Behaviours)));

    /// <summary>The least-squares slope of y over x; 0 for fewer than two points.</summary>
    public static double Slope(IEnumerable<(double X, double Y)> points)
    {
        var p = points.ToList();
        if (p.Count < 2)
        {
            return 0;
        }

        var mx = p.Average(q => q.X);
        var my = p.Average(q => q.Y);
        var sxx = p.Sum(q => (q.X - mx) * (q.X - mx));
        return sxx == 0 ? 0 : p.Sum(q => (q.X - mx) * (q.Y - my)) / sxx;
    }

    public string Summary()
    {
        var c = CultureInfo.InvariantCulture;
        var heap = Samples.Select(s => s.HeapBytes / 1048576.0).ToList();
        var frames = Samples.Where(s => s.FrameMilliseconds > 0).Select(s => s.FrameMilliseconds).ToList();
        var text = new StringBuilder();
        text.AppendLine(c, $"game time        {GameHours:0.0} h ({PlayHours:0.0} h played in {Sessions} sessions, the rest away)");
        text.AppendLine(c, $"levels           {LevelsCompleted} completed, last on screen: level {LastLevel}");
        text.AppendLine(c, $"errors logged    {Errors.Count}");
        text.AppendLine(c, $"records checked  {RecordsChecked}, unreadable {UnreadableRecords.Count}");
        if (heap.Count > 0)
        {
            text.AppendLine(c, $"heap after GC    {heap.Min():0.0} to {heap.Max():0.0} MB, slope {HeapSlope / 1024:0.0} KB per hour played");
        }

        if (frames.Count > 0)
        {
            text.AppendLine(c, $"frame time       {frames.Min():0.000} to {frames.Max():0.000} ms, slope {FrameSlope:0.0000} ms per hour played");
        }

        // A level's factory grows as it is played and later levels have more lines, so creeping is
        // judged within each level: the frame time of its first half of samples against its second.
        text.AppendLine("level  samples  heap MB        frame ms (first half -> second half)  behaviours");
        foreach (var level in Samples.GroupBy(s => s.Level).OrderBy(g => g.Key))
        {
            var timed = level.Where(s => s.FrameMilliseconds > 0).Select(s => s.FrameMilliseconds).ToList();
            var half = timed.Count / 2;
            var first = half > 0 ? timed.Take(half).Average() : double.NaN;
            var second = half > 0 ? timed.Skip(half).Average() : double.NaN;
            text.AppendLine(c, $"{level.Key,5}  {level.Count(),7}  {level.Min(s => s.HeapBytes) / 1048576.0,5:0.0}-{level.Max(s => s.HeapBytes) / 1048576.0,5:0.0}    {first,6:0.000} -> {second,6:0.000}                        {level.Min(s => s.Behaviours)}-{level.Max(s => s.Behaviours)}");
        }

        if (Samples.Count > 0)
        {
            text.AppendLine(c, $"behaviours alive {Samples.Min(s => s.Behaviours)} to {Samples.Max(s => s.Behaviours)}, slope {BehaviourSlope:0.0} per hour played");
        }

        return text.ToString();
    }

    public string Csv()
    {
        var text = new StringBuilder("game_hours,play_hours,session,level,heap_bytes,frame_ms,behaviours\n");
        foreach (var s in Samples)
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"{s.GameHours:0.000},{s.PlayHours:0.000},{s.Session},{s.Level},{s.HeapBytes},{s.FrameMilliseconds:0.0000},{s.Behaviours}");
        }

        return text.ToString();
    }
}
