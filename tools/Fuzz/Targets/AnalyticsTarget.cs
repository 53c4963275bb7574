using Beltworks.Engine.Logging;
using Beltworks.Engine.Time;
using Beltworks.Monetization;

namespace Beltworks.Tools.Fuzz;

/// <summary>
/// The analytics file the game appends to, whatever it already holds: the new event is one whole
/// line at the end, starting on a line of its own, and nothing before it changes.
/// </summary>
public sealed class AnalyticsTarget : FuzzTarget
{
    private static readonly DateTime Time = new(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private readonly string _path = Path.Combine(Path.GetTempPath(), "beltworks-fuzz-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8] + ".jsonl");

    public override string Name => "analytics";

    // Every input is a file written and flushed to the disk.
    public override int MutationsPerRun => 400;

    public override void Run(byte[] input)
    {
        File.WriteAllBytes(_path, input);
        try
        {
            var service = new LocalAnalyticsService(_path, new ManualClock(Time), new NullLog());
            var parameters = new Dictionary<string, object> { ["Number"] = 3 };
            service.CustomEvent("levelCompleted", parameters);
            var line = LocalAnalyticsService.Line(Time, "levelCompleted", parameters);
            var expected = input.Length == 0 || input[^1] == '\n' ? [.. input, .. line] : input.Concat(new[] { (byte)'\n' }).Concat(line).ToArray();
            if (!File.ReadAllBytes(_path).AsSpan().SequenceEqual(expected))
            {
                throw new FuzzFinding("The event was not appended as one whole line after what the file held.");
            }
        }
        finally
        {
            File.Delete(_path);
        }
    }

    public override bool IsDocumented(Exception error) => false;
}
