using System.Globalization;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Logic.Factory;

namespace Beltworks.UI;

/// <summary>The billboard's bar over all upgrades of the level: levels bought against levels there are to buy.</summary>
public class CarboardTotalProgress : Behaviour
{
    private readonly Action<int> _onEndUpgrade;
    private Level? _level;

    public CarboardTotalProgress() => _onEndUpgrade = _ => Refresh();

    /// <summary>Set in the scene.</summary>
    public Image? FillerImage { get; set; }

    /// <summary>Set in the scene.</summary>
    public Text? ProgressText { get; set; }

    /// <summary>Upgrade levels bought, from the last refresh.</summary>
    public int Done { get; private set; }

    /// <summary>Upgrade levels the level has, from the last refresh.</summary>
    public int Total { get; private set; }

    public void Load(Level level)
    {
        StopListening();
        _level = level ?? throw new ArgumentNullException(nameof(level));
        foreach (var line in Lines)
        {
            line.Upgradable?.OnEndUpgrade.AddListener(_onEndUpgrade);
        }

        Refresh();
    }

    public void Refresh()
    {
        if (_level is not { IsLoaded: true } level)
        {
            return;
        }

        var done = 0;
        foreach (var line in Lines)
        {
            done += line.Upgradable?.UpgradeLevel ?? 0;
        }

        Done = done;
        Total = level.Data.AssemblyLinesCount * (level.Data.AssemblyLineMaxLevel - 1);
        FillerImage?.FillAmountSliced(Total == 0 ? 1f : Math.Clamp((float)Done / Total, 0f, 1f));
        if (ProgressText is not null)
        {
            ProgressText.Value = Done.ToString(CultureInfo.InvariantCulture) + "/" + Total.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnDestroy() => StopListening();

    private IReadOnlyList<AssemblyLine> Lines => (IReadOnlyList<AssemblyLine>?)_level?.AssemblyLineFactory?.Lines ?? [];

    private void StopListening()
    {
        foreach (var line in Lines)
        {
            line.Upgradable?.OnEndUpgrade.RemoveListener(_onEndUpgrade);
        }
    }
}
