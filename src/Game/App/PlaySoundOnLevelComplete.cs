/*
 * Listens for levels being loaded and plays its sound when the factory of the latest one
 * completes. Awake subscribes to the level manager, each load hands its factory to Follow, and
 * OnDestroy undoes both subscriptions.
 */
using Beltworks.Logic.Factory;

namespace Beltworks.App;

/// <summary>Plays the factory-complete sound when the loaded level's factory is completed.</summary>
public sealed class PlaySoundOnLevelComplete : AudioTrigger
{
    private LevelManager? _levelManager;
    private AssemblyLineFactory? _factory;

    /// <summary>The sound's asset path (the trigger's <see cref="AudioTrigger.Path"/>).</summary>
    public string? FactoryCompleteSound
    {
        get => Path;
        set => Path = value;
    }

    protected override void Awake()
    {
        Enabled = false; // no per-frame work: it only listens
        // Kept in a field so OnDestroy unsubscribes from this same instance; without a manager the
        // component follows no factory.
        _levelManager = Singleton<LevelManager>.Instance;
        if (_levelManager is not null)
        {
            _levelManager.LevelWasLoaded += OnLevelWasLoaded;
        }
    }

    protected override void OnDestroy()
    {
        if (_levelManager is not null)
        {
            _levelManager.LevelWasLoaded -= OnLevelWasLoaded;
        }

        Follow(null);
    }

    private void OnLevelWasLoaded(Level level) => Follow(level.AssemblyLineFactory);

    private void Follow(AssemblyLineFactory? factory)
    {
        // Dropping the old factory first keeps at most one subscription, so a reload of the same
        // factory cannot play the sound twice.
        if (_factory is not null)
        {
            _factory.FactoryCompleted -= OnFactoryCompleted;
        }

        _factory = factory;
        if (_factory is not null)
        {
            _factory.FactoryCompleted += OnFactoryCompleted;
        }
    }

    private void OnFactoryCompleted() => PlaySound(" on level complete. ");
}
