using Beltworks.Engine.Scenes;
using Beltworks.Logic.Factory;
using Beltworks.Logic.Progression;

namespace Beltworks.UI;

/// <summary>
/// In the level numbered <see cref="LevelNumber"/>, keeps its object hidden until the line named
/// <see cref="Line"/> reaches the displayed level <see cref="UpgradeLevel"/>; shown everywhere else.
/// </summary>
public class ActivateObjectAtLineLevel : Behaviour
{
    private readonly Action<Level> _onLevelLoaded;
    private readonly Action<int> _onEndUpgrade;
    private LevelManager? _levelManager;
    private Upgradable? _line;

    public ActivateObjectAtLineLevel()
    {
        _onLevelLoaded = OnLevelLoaded;
        _onEndUpgrade = OnEndUpgrade;
    }

    public event Action<bool>? OkChanged;

    /// <summary>Name of the line's data row.</summary>
    public string Line { get; set; } = "";

    /// <summary>Displayed (1-based) level the line must reach.</summary>
    public int UpgradeLevel { get; set; } = 1;

    /// <summary>The levels-table number of the level the rule applies in.</summary>
    public int LevelNumber { get; set; }

    public bool Ok { get; private set; }

    /// <summary>Applies the rule to a loaded level.</summary>
    public void Evaluate(Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        StopWaiting();
        if (level.Data.LevelNumber == LevelNumber && FindLine(level) is { } line && line.UpgradeLevel < UpgradeLevel - 1)
        {
            _line = line;
            line.OnEndUpgrade.AddListener(_onEndUpgrade);
            SetOk(false);
            return;
        }

        SetOk(true);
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
        StopWaiting();
        OkChanged = null;
        if (_levelManager is not null)
        {
            _levelManager.LevelWasLoaded -= _onLevelLoaded;
        }
    }

    private void OnLevelLoaded(Level level) => Evaluate(level);

    private void OnEndUpgrade(int upgradeLevel)
    {
        if (upgradeLevel >= UpgradeLevel - 1)
        {
            StopWaiting();
            SetOk(true);
        }
    }

    private Upgradable? FindLine(Level level)
    {
        if (level.AssemblyLineFactory is not { } factory)
        {
            return null;
        }

        foreach (var line in factory.Lines)
        {
            if (line.Data.Name == Line)
            {
                return line.Upgradable;
            }
        }

        return null;
    }

    private void StopWaiting()
    {
        _line?.OnEndUpgrade.RemoveListener(_onEndUpgrade);
        _line = null;
    }

    private void SetOk(bool ok)
    {
        GameObject.SetActive(ok);
        Ok = ok;
        OkChanged?.Invoke(ok);
    }
}
