namespace Beltworks.Monetization;

/// <summary>How the sponsor break misbehaves on purpose, to try the game's failure paths.</summary>
public enum SponsorBreakFailureMode
{
    /// <summary>Loads and shows work.</summary>
    None,

    /// <summary>Every load fails (no fill).</summary>
    FailLoads,

    /// <summary>Loads work; every showing fails before the card opens.</summary>
    FailShows,

    /// <summary>Loads and shows are never answered.</summary>
    NeverAnswer,
}
