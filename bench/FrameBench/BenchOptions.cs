/*
 * Turns the bench's arguments into an immutable options record, starting from the defaults and
 * copying it with one change per option, so a later option overrides an earlier one. Parse returns
 * null with an error text at the first argument it cannot use, and the caller then prints that
 * text with Usage.
 */
using System.Globalization;

namespace Beltworks.FrameBench;

/// <summary>The bench's command line.</summary>
internal sealed record BenchOptions(string? Level, double Warmup, double Seconds, bool Paced, bool Unfocused)
{
    public const string Usage =
        "usage: FrameBench [--level NAME | --new-player] [--warmup SECONDS] [--seconds SECONDS] [--paced] [--unfocused]\n" +
        "  --level NAME   the level to play, every line unlocked at full swipe speed (default Level25)\n" +
        "  --new-player   a new player left alone instead\n" +
        "  --warmup S     seconds of play before measuring (default 10)\n" +
        "  --seconds S    seconds measured (default 20)\n" +
        "  --paced        pace frames as the game does (default: draw every frame as fast as possible)\n" +
        "  --unfocused    take the focus away from the window when the warm-up starts (X11; implies --paced)";

    public static BenchOptions? Parse(string[] args, out string? error)
    {
        error = null;
        // These defaults are repeated in the Usage text; change both together.
        var options = new BenchOptions("Level25", 10, 20, false, false);
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--level" when i + 1 < args.Length:
                    options = options with { Level = args[++i] };
                    break;
                case "--new-player":
                    // A null Level is what tells LevelSetup and the report to stay with the new
                    // player's own level.
                    options = options with { Level = null };
                    break;
                // The guard moves i onto the value before checking it. If the value is bad, the
                // default case therefore names the value: "--warmup abc" reports "abc", while a
                // trailing "--warmup" reports the option itself.
                case "--warmup" when i + 1 < args.Length && ParseSeconds(args[++i]) is { } w:
                    options = options with { Warmup = w };
                    break;
                // Zero is refused here but accepted for the warm-up, because the report divides by
                // the measured time.
                case "--seconds" when i + 1 < args.Length && ParseSeconds(args[++i]) is { } s && s > 0:
                    options = options with { Seconds = s };
                    break;
                case "--paced":
                    options = options with { Paced = true };
                    break;
                case "--unfocused":
                    options = options with { Paced = true, Unfocused = true };
                    break;
                default:
                    error = $"\"{args[i]}\" is not understood.";
                    return null;
            }
        }

        return options;
    }

    /// <summary>
    /// Invariant culture keeps "2.5" the same number on every machine. Negative numbers and NaN
    /// fail the comparison and give null.
    /// </summary>
    private static double? ParseSeconds(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= 0 ? v : null;
}
