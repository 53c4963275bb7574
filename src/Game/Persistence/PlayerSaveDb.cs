using Beltworks.App.Assets;
using Beltworks.Logic.Economy;

namespace Beltworks.Persistence;

/// <summary>
/// The store of the player's save records; every record written is stamped with the save time, and
/// every record read is checked against the loaded tables.
/// </summary>
public class PlayerSaveDb : LocalDatabase<PlayerSave>
{
    protected override void OnBeginToSave(PlayerSave obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.LastSave = TimeUtils.Now;
    }

    /// <exception cref="InvalidDataException">The record names rows the tables do not have, or its balances do not fit.</exception>
    protected override void Validate(PlayerSave obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if ((PlayerService.Instance?.Assets ?? AppAssetManager.Instance) is { } assets)
        {
            PlayerSaveCheck.Check(obj, assets);
        }

        foreach (var field in obj.UnknownDates)
        {
            Log.Warning("Player record " + obj.Id + ": " + field + " is not a date; read as now, so no time away counts from it.");
        }
    }
}
