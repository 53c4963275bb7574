using Beltworks.Data.Schema;

namespace Beltworks.Persistence.Slots;

/// <summary>A completed level, keyed by its row id. Kept in memory only; the save record has no list of them.</summary>
public class LevelCompletedSlot : Slot<LevelData>
{
    public LevelCompletedSlot()
    {
    }

    public LevelCompletedSlot(int id)
        : base(id)
    {
    }
}
