/*
 * Sends one analytics event when the factory of the current level completes. It listens to the
 * level manager for loaded levels, and each loaded level moves the completion subscription to that
 * level's factory. Destroying the behaviour removes both subscriptions.
 */
using Beltworks.App;
using Beltworks.Engine.Scenes;
using Beltworks.Logic.Factory;

namespace Beltworks.Monetization;

/// <summary>
/// Reports the moment a level is completed ("levelCompleted" with its "Number"), then flushes at once.
/// A level loaded already complete reports nothing: the event marks the completion, not the state.
/// </summary>
public sealed class LevelCompletedAnalyticsEvent : Behaviour
{
    public const string EventName = "levelCompleted";
    public const string NumberParameter = "Number";

    private readonly Action<Level> _onLevelWasLoaded;
    private readonly Action _onFactoryCompleted;
    private LevelManager? _levelManager;
    private Level? _level;
    private AssemblyLineFactory? _factory;

    public LevelCompletedAnalyticsEvent()
    {
        _onLevelWasLoaded = OnLevelWasLoaded;
        _onFactoryCompleted = OnFactoryCompleted;
    }

    protected override void Awake()
    {
        _levelManager = Singleton<LevelManager>.Instance;
        // The manager is looked up only here: if there is none at Awake, no level is followed and
        // nothing is reported.
        if (_levelManager is not null)
        {
            _levelManager.LevelWasLoaded += _onLevelWasLoaded;
        }
    }

    protected override void OnDestroy()
    {
        if (_levelManager is not null)
        {
            _levelManager.LevelWasLoaded -= _onLevelWasLoaded;
        }

        Follow(null);
    }

    private void OnLevelWasLoaded(Level level) => Follow(level);

    /// <summary>
    /// Unsubscribes from the old factory before taking the new one, so at most one is followed and
    /// a replaced level cannot report. Passing null just lets go, as OnDestroy does.
    /// </summary>
    private void Follow(Level? level)
    {
        if (_factory is not null)
        {
            _factory.FactoryCompleted -= _onFactoryCompleted;
        }

        _level = level;
        _factory = level?.AssemblyLineFactory;
        if (_factory is not null)
        {
            _factory.FactoryCompleted += _onFactoryCompleted;
        }
    }

    private void OnFactoryCompleted()
    {
        // A completion raised while the level is not marked loaded is ignored.
        if (_level is not { IsLoaded: true } level)
        {
            return;
        }

        var analytics = Runtime.Analytics;
        // Completing level 7 sends "levelCompleted" with Number = 7.
        analytics.CustomEvent(EventName, new Dictionary<string, object> { [NumberParameter] = level.Data.LevelNumber });
        analytics.Flush();
    }
}
