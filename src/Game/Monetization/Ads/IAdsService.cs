namespace Beltworks.Monetization;

/// <summary>
/// A rewarded-video ads service. Every request is answered later through its listener; the game relies
/// on the answers arriving on the main thread, which <see cref="AdManager"/> makes sure of.
/// </summary>
public interface IAdsService
{
    /// <summary>Answers initialisation complete or failed.</summary>
    void Initialize(string gameId, bool testMode, IAdsInitializationListener listener);

    /// <summary>Answers loaded or failed to load.</summary>
    void Load(string adUnitId, IAdsLoadListener listener);

    /// <summary>Answers show started, show clicked, then show complete; or show failed.</summary>
    void Show(string adUnitId, IAdsShowListener listener);
}
