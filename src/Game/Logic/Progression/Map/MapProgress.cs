using Beltworks.Data.Csv;
using Beltworks.Data.Schema;

namespace Beltworks.Logic.Progression;

/// <summary>
/// Where the player stands on the map, derived from their level id, whether that level is complete and the
/// level and area tables. The map keeps no progress of its own.
/// </summary>
public sealed class MapProgress
{
    private readonly CsvDataTable<AreaData> _areas;

    public MapProgress(CsvDataTable<LevelData> levels, CsvDataTable<AreaData> areas, int levelId, bool completed)
    {
        ArgumentNullException.ThrowIfNull(levels);
        _areas = areas ?? throw new ArgumentNullException(nameof(areas));
        LevelId = levelId;
        IsCompleted = completed;
        CurrentLevel = Find(levels, levelId);
        NextLevel = Find(levels, levelId + 1);
        CurrentArea = CurrentLevel is null ? null : FindArea(CurrentLevel.Area);
    }

    public int LevelId { get; }

    /// <summary>Every line of the current level is at its highest level.</summary>
    public bool IsCompleted { get; }

    /// <summary>The row of the player's level; null when the table has no such row.</summary>
    public LevelData? CurrentLevel { get; }

    /// <summary>The row after the player's level; null after the last level.</summary>
    public LevelData? NextLevel { get; }

    public AreaData? CurrentArea { get; }

    /// <summary>The next level lies in another area.</summary>
    public bool NextLevelInOtherArea => NextLevel is { } next && CurrentLevel is { } current && next.Area != current.Area;

    /// <summary>The current level is done and the next one opens an area the game has.</summary>
    public bool ShowsMoveNextAreaButton => IsCompleted && NextLevelInOtherArea && FindArea(NextLevel!.Area) is not null;

    /// <summary>
    /// The current level is done and what follows is not in the game yet: an area missing from the areas
    /// table, or no level at all after the last one.
    /// </summary>
    public bool ShowsComingSoon =>
        IsCompleted && CurrentLevel is not null && (NextLevel is null || (NextLevelInOtherArea && FindArea(NextLevel.Area) is null));

    /// <summary>The last level of the game is done.</summary>
    public bool IsFinished => IsCompleted && CurrentLevel is not null && NextLevel is null;

    /// <summary>A level can be travelled to: it is the next one and the current one is done.</summary>
    public bool CanTravelTo(int levelId) => IsCompleted && NextLevel is { } next && next.Id == levelId;

    public LevelPlace PlaceOf(LevelData level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return level.Id < LevelId ? LevelPlace.Earlier
            : level.Id == LevelId ? LevelPlace.Current
            : level.Id == LevelId + 1 ? LevelPlace.Next
            : LevelPlace.Later;
    }

    /// <summary>Ticks for levels passed, an outline for the current one, and the next one opened with its move button once the current one is done.</summary>
    public LevelNodeDisplay NodeDisplay(LevelData level) => PlaceOf(level) switch
    {
        LevelPlace.Earlier => new(Unlocked: true, Locked: false, Tick: true, Outline: false, MoveButton: false),
        LevelPlace.Current => new(Unlocked: true, Locked: false, Tick: IsCompleted, Outline: true, MoveButton: false),
        LevelPlace.Next => new(Unlocked: IsCompleted, Locked: !IsCompleted, Tick: false, Outline: false, MoveButton: IsCompleted),
        _ => new(Unlocked: false, Locked: true, Tick: false, Outline: false, MoveButton: false),
    };

    private static LevelData? Find(CsvDataTable<LevelData> levels, int id)
    {
        foreach (var row in levels.Rows)
        {
            if (row.First.Id == id)
            {
                return row.First;
            }
        }

        return null;
    }

    private AreaData? FindArea(string name) => _areas.Rows[name]?.First;
}
