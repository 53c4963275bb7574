using Beltworks.App;
using Beltworks.App.Assets;

namespace Beltworks.Persistence;

/// <summary>Turns players into save records and back, and keeps the records in the player database.</summary>
public class PlayerService : Singleton<PlayerService>
{
    /// <summary>The asset manager new players are built with; set by the boot before the first load.</summary>
    public AppAssetManager? Assets { get; set; }

    private AppAssetManager RequiredAssets =>
        Assets ?? throw new InvalidOperationException("PlayerService has no asset manager.");

    private static LocalDatabase<PlayerSave> Database =>
        LocalDatabase<PlayerSave>.Instance ?? throw new InvalidOperationException("There is no player database in the scene.");

    /// <summary>A new player over a new record, which is written at once; the player takes its id.</summary>
    public Player Create()
    {
        var save = Database.Create();
        var player = new Player(RequiredAssets);
        save.Override(player);
        return player;
    }

    /// <summary>The player stored under <paramref name="id"/>, or null when there is no record.</summary>
    /// <exception cref="UnreadableObjectException">The record cannot be read; its files were kept aside.</exception>
    public Player? Load(Guid id)
    {
        var save = Database.Get(id);
        if (save is null)
        {
            return null;
        }

        var player = new Player(RequiredAssets);
        save.Override(player);
        return player;
    }

    /// <summary>Writes the player's record; the database stamps it with the save time.</summary>
    public void Save(Player player)
    {
        ArgumentNullException.ThrowIfNull(player);
        Database.Save(new PlayerSave(player));
    }
}
