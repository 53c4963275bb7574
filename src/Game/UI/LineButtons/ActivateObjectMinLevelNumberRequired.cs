/*
 * Awake subscribes to the level manager, whose LevelWasLoaded event runs Evaluate to compare the
 * level's number with the limit; OnDestroy unsubscribes.
 */
using Beltworks.Engine.Scenes;
using Beltworks.Logic.Factory;

namespace Beltworks.UI;

/// <summary>Shows its object only in levels numbered up to <see cref="LevelNumber"/>.</summary>
public class ActivateObjectMinLevelNumberRequired : Behaviour
{
    private readonly Action<Level> _onLevelLoaded;
    /// <summary>
    /// Remembered so that OnDestroy unsubscribes from the same manager Awake used, whatever
    /// Instance holds by then.
    /// </summary>
    private LevelManager? _levelManager;

    public ActivateObjectMinLevelNumberRequired() => _onLevelLoaded = Evaluate;

    public event Action<bool>? OkChanged;

    public int LevelNumber { get; set; }

    public bool Ok { get; private set; }

    public void Evaluate(Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        // The limit is an inclusive maximum: with LevelNumber 3, level 3 shows the object and
        // level 4 hides it.
        Ok = level.Data.LevelNumber <= LevelNumber;
        GameObject.SetActive(Ok);
        OkChanged?.Invoke(Ok);
    }

    protected override void Awake()
    {
        _levelManager = LevelManager.Instance;
        if (_levelManager is not null)
        {
            _levelManager.LevelWasLoaded += _onLevelLoaded;
        }
    }

    protected override void OnDestroy()
    {
        OkChanged = null;
        if (_levelManager is not null)
        {
            _levelManager.LevelWasLoaded -= _onLevelLoaded;
        }
    }
}
