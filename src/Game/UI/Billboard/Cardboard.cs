using Beltworks.Engine.Scenes;
using Beltworks.Logic.Factory;

namespace Beltworks.UI;

/// <summary>
/// The billboard on top of the factory: the level's name plate, a tile for each line, the total upgrade
/// progress and the two-colour board that flashes once the level is complete.
/// </summary>
public class Cardboard : Behaviour
{
    private readonly List<CardBoardLine> _cardboardLines = [];

    /// <summary>Parent of the first row of tiles; set in the scene.</summary>
    public Transform? CardboardLines1 { get; set; }

    /// <summary>Parent of the second row of tiles; set in the scene.</summary>
    public Transform? CardboardLines2 { get; set; }

    /// <summary>Set in the scene.</summary>
    public CarboardTotalProgress? TotalProgress { get; set; }

    /// <summary>Set in the scene.</summary>
    public CardboardProfile? Profile { get; set; }

    /// <summary>Set in the scene.</summary>
    public CardboardBackground? Background { get; set; }

    /// <summary>What the level frames of the billboard; set in the scene.</summary>
    public BoundsComponent? Bounds { get; set; }

    /// <summary>Every tile, the first row's before the second's, from <see cref="Load"/>.</summary>
    public IReadOnlyList<CardBoardLine> Lines => _cardboardLines;

    public Level? Level { get; private set; }

    /// <summary>Fills the billboard from the level it stands on; the level calls it while loading.</summary>
    /// <exception cref="InvalidOperationException">The billboard is not part of a loaded level.</exception>
    public void Load()
    {
        Level = GetComponentInParent<Level>(includeInactive: true);
        if (Level is not { IsLoaded: true } level)
        {
            throw new InvalidOperationException("The billboard is not part of a loaded level.");
        }

        TotalProgress?.Load(level);
        Profile?.UpdateProfile(level);
        Background?.Load(level);

        _cardboardLines.Clear();
        AddTiles(CardboardLines1);
        AddTiles(CardboardLines2);
        var lines = level.AssemblyLineFactory?.Lines ?? [];
        for (var i = 0; i < _cardboardLines.Count; i++)
        {
            var shown = i < lines.Count;
            _cardboardLines[i].GameObject.SetActive(shown);
            if (shown)
            {
                _cardboardLines[i].Init(lines[i]);
            }
        }

        if (lines.Count > _cardboardLines.Count)
        {
            Log.Warning("The billboard has " + _cardboardLines.Count + " tiles for " + lines.Count + " lines.");
        }
    }

    private void AddTiles(Transform? parent)
    {
        if (parent is not null)
        {
            _cardboardLines.AddRange(parent.GameObject.GetComponentsInChildren<CardBoardLine>(includeInactive: true));
        }
    }
}
