namespace Beltworks.Logic.Progression;

/// <summary>Where the investor visits of a level stand.</summary>
public enum InvestorVisitState
{
    /// <summary>No investors here, or not loaded yet.</summary>
    None,

    /// <summary>Nobody comes before the first line is unlocked.</summary>
    WaitingForFirstLine,

    /// <summary>Button hidden until the next visitor.</summary>
    CoolingDown,

    /// <summary>Button shown, its time running out.</summary>
    WaitingForTap,

    /// <summary>The visitor's dialog is open; its time stands still.</summary>
    DialogOpen,
}
