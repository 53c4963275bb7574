using Beltworks.Engine.Scenes;

namespace Beltworks.Monetization;

/// <summary>
/// The desktop's ads service: a "sponsor break" of the game's own that needs no network. Loading takes
/// <see cref="SponsorBreakSettings.LoadSeconds"/>; showing opens the card (<see cref="CardTemplate"/>)
/// over the game and answers completed when its countdown ends, skipped when the player skips. Every
/// answer comes from the engine's frame loop. <see cref="SponsorBreakSettings.FailureMode"/> makes it
/// fail loads, fail showings or never answer.
/// </summary>
public sealed class SponsorBreakAdsService : Behaviour, IAdsService
{
    private readonly HashSet<string> _loaded = new(StringComparer.Ordinal);
    private int _showings;

    public SponsorBreakSettings Settings { get; set; } = new();

    /// <summary>The full-screen card, with a <see cref="SponsorBreakCard"/> on its root; set where the service is placed.</summary>
    public Template? CardTemplate { get; set; }

    /// <summary>The card on screen, if any.</summary>
    public SponsorBreakCard? OpenCard { get; private set; }

    public bool IsInitialized { get; private set; }

    public void Initialize(string gameId, bool testMode, IAdsInitializationListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Answer(0, () =>
        {
            IsInitialized = true;
            listener.OnInitializationComplete();
        });
    }

    public void Load(string adUnitId, IAdsLoadListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (Settings.FailureMode == SponsorBreakFailureMode.NeverAnswer)
        {
            return;
        }

        Answer(Settings.LoadSeconds, () =>
        {
            if (Settings.FailureMode == SponsorBreakFailureMode.FailLoads)
            {
                listener.OnAdsFailedToLoad(adUnitId, AdsLoadError.NoFill, "The sponsor break is set to fail every load.");
                return;
            }

            _loaded.Add(adUnitId);
            listener.OnAdsAdLoaded(adUnitId);
        });
    }

    public void Show(string adUnitId, IAdsShowListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (Settings.FailureMode == SponsorBreakFailureMode.NeverAnswer)
        {
            return;
        }

        if (Refusal(adUnitId) is { } refusal)
        {
            Answer(0, () => listener.OnAdsShowFailure(adUnitId, refusal.Error, refusal.Message));
            return;
        }

        _loaded.Remove(adUnitId);
        var card = GameObject.Instantiate(CardTemplate!, Transform).GetComponent<SponsorBreakCard>()
            ?? throw new InvalidOperationException("The sponsor break card has no " + nameof(SponsorBreakCard) + ".");
        OpenCard = card;
        listener.OnAdsShowStart(adUnitId);
        card.Play(SponsorBreakPosters.Choose(Runtime, _showings++), Settings.CardSeconds, Settings.SkipDelaySeconds, state =>
        {
            OpenCard = null;
            listener.OnAdsShowComplete(adUnitId, state);
        });
    }

    private (AdsShowError Error, string Message)? Refusal(string adUnitId)
    {
        if (Settings.FailureMode == SponsorBreakFailureMode.FailShows)
        {
            return (AdsShowError.InternalError, "The sponsor break is set to fail every showing.");
        }

        if (OpenCard is not null)
        {
            return (AdsShowError.AlreadyShowing, "A sponsor break is already on screen.");
        }

        if (!_loaded.Contains(adUnitId))
        {
            return (AdsShowError.NotReady, "No sponsor break is loaded for " + adUnitId + ".");
        }

        return CardTemplate is null ? (AdsShowError.InternalError, "The sponsor break has no card to show.") : null;
    }

    // Answers come later, like a real service's, and from the frame loop.
    private void Answer(double seconds, Action answer) => _ = AnswerAsync(seconds, answer);

    private async Task AnswerAsync(double seconds, Action answer)
    {
        try
        {
            if (seconds > 0)
            {
                await Runtime.Waits.RealSeconds(seconds, DestroyCancellationToken);
            }
            else
            {
                await Runtime.Waits.NextFrame(DestroyCancellationToken);
            }

            answer();
        }
        catch (OperationCanceledException) when (IsDestroyed)
        {
        }
        catch (Exception e)
        {
            Log.Exception(e, "Sponsor break");
        }
    }
}
