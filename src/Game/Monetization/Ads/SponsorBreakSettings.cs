namespace Beltworks.Monetization;

/// <summary>Timings of the desktop sponsor break, in real seconds, and its failure mode.</summary>
public sealed class SponsorBreakSettings
{
    /// <summary>The card never runs longer than this, whatever the file says.</summary>
    public const double MaxCardSeconds = 60;

    public double LoadSeconds { get; set; } = 1.5;

    public double CardSeconds { get; set; } = 5;

    public double SkipDelaySeconds { get; set; } = 3;

    public SponsorBreakFailureMode FailureMode { get; set; } = SponsorBreakFailureMode.None;

    /// <summary>The same settings with every timing brought into range; each change is reported.</summary>
    public SponsorBreakSettings Checked(Action<string> report)
    {
        ArgumentNullException.ThrowIfNull(report);
        var defaults = new SponsorBreakSettings();
        return new SponsorBreakSettings
        {
            LoadSeconds = InRange(nameof(LoadSeconds), LoadSeconds, 0, MaxCardSeconds, defaults.LoadSeconds, report),
            CardSeconds = InRange(nameof(CardSeconds), CardSeconds, 0.5, MaxCardSeconds, defaults.CardSeconds, report),
            SkipDelaySeconds = InRange(nameof(SkipDelaySeconds), SkipDelaySeconds, 0, MaxCardSeconds, defaults.SkipDelaySeconds, report),
            FailureMode = Enum.IsDefined(FailureMode) ? FailureMode : SponsorBreakFailureMode.None,
        };
    }

    private static double InRange(string name, double value, double min, double max, double fallback, Action<string> report)
    {
        if (double.IsNaN(value) || double.IsInfinity(value))
        {
            report(name + " is not a number; " + fallback + " s is used.");
            return fallback;
        }

        var clamped = Math.Clamp(value, min, max);
        if (clamped != value)
        {
            report(name + " " + value + " s is outside " + min + " to " + max + " s; " + clamped + " s is used.");
        }

        return clamped;
    }
}
