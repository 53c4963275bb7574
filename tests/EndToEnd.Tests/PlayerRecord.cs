using Beltworks.Engine.Hosting;
using Beltworks.Logic.Economy;
using Beltworks.Persistence;

namespace Beltworks.EndToEnd.Tests;

/// <summary>The one player's save record in a user's data folder (XDG_DATA_HOME), read and changed between runs of the game.</summary>
internal static class PlayerRecord
{
    public static PlayerSave Read(string xdgDataHome)
    {
        // A record is made and read on an engine's clock.
        using var host = new HeadlessHost();
        var store = Store(xdgDataHome);
        return store.Load(store.ListIds().Single(), Load) ?? throw new InvalidOperationException("The player's record cannot be read.");
    }

    public static void Change(string xdgDataHome, Action<PlayerSave> change)
    {
        using var host = new HeadlessHost();
        var store = Store(xdgDataHome);
        var id = store.ListIds().Single();
        var save = store.Load(id, Load) ?? throw new InvalidOperationException("The player's record cannot be read.");
        change(save);
        store.Save(id, save.Write);
    }

    /// <summary>The Gold in the record.</summary>
    public static double Gold(string xdgDataHome) => Value(Read(xdgDataHome).ResourceAmounts.Single().Amount);

    public static double Value(IdleNumber amount) => amount.GetValue() * Math.Pow(10, amount.GetExpInt());

    private static ObjectFileStore Store(string xdgDataHome) =>
        new(Path.Combine(xdgDataHome, DataFolder.AppName, LocalDatabase<PlayerSave>.RootDirectoryName));

    private static PlayerSave Load(BinaryReader reader)
    {
        var save = new PlayerSave();
        save.Read(reader);
        return save;
    }
}
