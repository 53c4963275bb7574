using System.Numerics;
using Beltworks.App.Assets;
using Beltworks.Data.Schema;
using Beltworks.Engine.Scenes;
using Beltworks.Persistence;

namespace Beltworks.Logic.Factory;

/// <summary>
/// Builds the lines of the current level from the line template, stacks them bottom to top and
/// raises <see cref="FactoryCompleted"/> when an upgrade leaves every line at its highest level.
/// </summary>
public class AssemblyLineFactory : Behaviour
{
    private readonly Action<int> _onLineEndUpgrade;
    private Template? _assemblylineTemplate;
    private Level? _level;

    public AssemblyLineFactory() => _onLineEndUpgrade = OnLineEndUpgrade;

    /// <summary>Raised when an upgrade finishes and every line is then at its highest level.</summary>
    public event Action? FactoryCompleted;

    /// <summary>The template every line is copied from; set in the scene.</summary>
    public Template? AssemblylineTemplate
    {
        get => _assemblylineTemplate;
        set => _assemblylineTemplate = value;
    }

    /// <summary>The lines in creation order, which is also bottom-to-top order.</summary>
    public List<AssemblyLine> Lines { get; } = new(8);

    /// <summary>The level that owns the factory; the level sets it when it is created.</summary>
    public Level Level
    {
        get => _level ?? throw new InvalidOperationException("The factory has no level.");
        set => _level = value ?? throw new ArgumentNullException(nameof(value));
    }

    public bool IsCompleted { get; private set; }

    /// <summary>The player of the current session.</summary>
    public Player Player => Level.Player;

    public void Load(LevelData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        LoadAssemblyLines(data.AssemblyLinesCount);
    }

    /// <summary>
    /// Builds <paramref name="count"/> lines: line i takes row i modulo the row count, runs its second
    /// start phase, is stacked on the lines before it and tracked for completion. Raises nothing.
    /// </summary>
    public void LoadAssemblyLines(int count)
    {
        var table = FactoryTables.Get<AssemblyLineData>(AssetTag.CsvLogic.AssemblyLines);
        var template = _assemblylineTemplate ?? throw new InvalidOperationException("The factory has no assembly line template.");
        for (var i = 0; i < count; i++)
        {
            if (table.Rows.Count == 0)
            {
                throw new InvalidOperationException("The assembly lines table has no rows for line " + i + ".");
            }

            var copy = GameObject.Instantiate(template, Transform);
            var line = copy.GetComponent<AssemblyLine>()
                ?? throw new InvalidOperationException("The assembly line template has no " + nameof(AssemblyLine) + " on its root.");
            line.Data = table.Rows[i % table.Rows.Count].First;
            line.Factory = this;
            line.PostInit();
            line.Transform.LocalPosition = CalculateLocalPosition(line);
            Lines.Add(line);
            line.Upgradable?.OnEndUpgrade.AddListener(_onLineEndUpgrade);
        }

        IsCompleted = CalculateFactoryComplete();
    }

    public bool CalculateFactoryComplete() => AreAllLinesUpgradedToMaxLevel();

    /// <summary>True when every line is at its highest upgrade level; true for a factory without lines.</summary>
    public bool AreAllLinesUpgradedToMaxLevel()
    {
        for (var i = 0; i < Lines.Count; i++)
        {
            if (Lines[i].Upgradable is not { IsMaxLevel: true })
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The sum of the heights of all lines' boxes: where the roof sits above the factory's origin.</summary>
    public float CalculateRoofPositionY()
    {
        var y = 0f;
        for (var i = 0; i < Lines.Count; i++)
        {
            y += HeightOf(Lines[i]);
        }

        return y;
    }

    /// <summary>Where a new line goes: its centre half its height above the lines already listed.</summary>
    public Vector3 CalculateLocalPosition(AssemblyLine line)
    {
        ArgumentNullException.ThrowIfNull(line);
        return new Vector3(0, CalculateRoofPositionY() + (HeightOf(line) / 2f), 0);
    }

    protected override void OnDestroy()
    {
        for (var i = 0; i < Lines.Count; i++)
        {
            Lines[i].Upgradable?.OnEndUpgrade.RemoveListener(_onLineEndUpgrade);
        }
    }

    private static float HeightOf(AssemblyLine line) => line.Bounds?.Bounds.Height ?? 0f;

    private void OnLineEndUpgrade(int level)
    {
        IsCompleted = CalculateFactoryComplete();
        if (IsCompleted)
        {
            FactoryCompleted?.Invoke();
        }
    }
}
