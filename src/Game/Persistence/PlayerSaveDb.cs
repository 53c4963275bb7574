using Beltworks.Logic.Economy;

namespace Beltworks.Persistence;

/// <summary>The store of the player's save records; every record written is stamped with the save time.</summary>
public class PlayerSaveDb : LocalDatabase<PlayerSave>
{
    protected override void OnBeginToSave(PlayerSave obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.LastSave = TimeUtils.Now;
    }
}
