using Beltworks.Engine.Hosting;
using Beltworks.Engine.Logging;
using Beltworks.Engine.Prefs;
using Beltworks.Logic.Economy;
using Beltworks.Persistence;

namespace Beltworks.Game.Tests.Persistence;

/// <summary>
/// A disk that fails (full, broken, refusing) at each step of a save, for the player's record and
/// for the preferences: the previous file stays intact and loadable, the game runs on, the player is
/// told once, and saving works again once the disk does.
/// </summary>
public sealed class SaveFaultMatrixTests
{
    private static readonly Dictionary<string, Func<Exception>> Errors = new()
    {
        ["ENOSPC"] = SaveFaultFileSystem.Enospc,
        ["EIO"] = SaveFaultFileSystem.Eio,
        ["EACCES"] = SaveFaultFileSystem.Eacces,
    };

    public static TheoryData<SaveStep, string> Matrix()
    {
        var data = new TheoryData<SaveStep, string>();
        foreach (var step in Enum.GetValues<SaveStep>())
        {
            foreach (var error in Errors.Keys)
            {
                data.Add(step, error);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Matrix))]
    public void A_failed_record_save_keeps_the_previous_record_tells_once_and_works_again(SaveStep step, string error)
    {
        var disk = new SaveFaultFileSystem();
        using var world = new PlayerWorld(disk);
        var folder = Path.Combine(world.Host.Runtime.DataFolder.Path, "local-db");
        disk.Folder = folder;
        var player = world.Service.Create();
        world.Client.Session.Set(player);
        world.Client.AutoSave = true;
        player.Resources.Deposit(PlayerWorld.Gold, new IdleNumber(350, 0));
        world.Client.Save();
        var path = world.RecordPath(player.Id);
        var previous = File.ReadAllBytes(path);
        var told = new List<StorageProblem>();
        world.Client.StorageProblemFound += told.Add;

        disk.Error = Errors[error];
        disk.Step = step;
        player.Resources.Deposit(PlayerWorld.Gold, new IdleNumber(150, 0));
        world.Client.Save();
        world.Host.RunFor(25);

        // Told once, naming the record; retried all along while the frames ran on.
        var problem = Assert.Single(told);
        Assert.Contains(path, problem.Detail, StringComparison.Ordinal);
        Assert.NotNull(world.Client.SaveProblem);
        if (step == SaveStep.RenameHalfway)
        {
            Assert.Equal(previous, File.ReadAllBytes(path + ObjectFileStore.BackupSuffix));
        }
        else
        {
            Assert.Equal(previous, File.ReadAllBytes(path));
        }

        Assert.Equal(new IdleNumber(350, 0), world.Service.Load(player.Id)!.Resources.GetBalance(PlayerWorld.Gold));
        // Only a temporary file that could not be removed stays behind; later saves use new names.
        Assert.Equal(step == SaveStep.RemoveTemporary, disk.Leftovers().Count > 0);

        disk.Step = null;
        world.Host.RunFor(11);
        Assert.Null(world.Client.SaveProblem);
        Assert.Single(told);
        Assert.Equal(new IdleNumber(500, 0), world.Service.Load(player.Id)!.Resources.GetBalance(PlayerWorld.Gold));
    }

    [Theory]
    [MemberData(nameof(Matrix))]
    public void A_failed_preferences_save_keeps_the_previous_file_reports_it_and_works_again(SaveStep step, string error)
    {
        using var host = new HeadlessHost();
        var disk = new SaveFaultFileSystem { Folder = host.Runtime.DataFolder.Path };
        host.Runtime.Services.Set<IFileSystem>(disk);
        var prefs = host.Runtime.Preferences;
        prefs.SetString("player-id", "first");
        Assert.True(prefs.Save());
        var previous = File.ReadAllBytes(prefs.FilePath);

        disk.Error = Errors[error];
        disk.Step = step;
        prefs.SetString("player-id", "second");

        Assert.False(prefs.Save());
        Assert.Contains(prefs.FilePath, prefs.LastSaveError, StringComparison.Ordinal);
        Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(previous, File.ReadAllBytes(prefs.FilePath));
        Assert.Equal("first", new Preferences(prefs.FilePath, new NullLog()).GetString("player-id"));
        // Only a temporary file that could not be removed stays behind; later saves use new names.
        Assert.Equal(step == SaveStep.RemoveTemporary, disk.Leftovers().Count > 0);

        disk.Step = null;
        Assert.True(prefs.Save());
        Assert.Null(prefs.LastSaveError);
        Assert.Equal("second", new Preferences(prefs.FilePath, new NullLog()).GetString("player-id"));
    }
}
