/*
 * Checks the player record's byte format and what loading does with records that are damaged or
 * make no sense. Tests build a player through the world's Service, save it, sometimes overwrite
 * bytes at known offsets, and load it again. Create already writes a record, so the first Save
 * after it leaves a backup holding the new, empty player, and a second Save replaces that backup
 * with the first saved state. Which of these a test gets back shows whether the main file or the
 * backup was read.
 */
using System.Text;
using Beltworks.Logic.Economy;
using Beltworks.Persistence;
using Beltworks.Persistence.Slots;

namespace Beltworks.Game.Tests.Persistence;

public sealed class PlayerSaveTests : IDisposable
{
    private readonly PlayerWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_new_record_is_zeros_and_two_date_texts()
    {
        // The 999 milliseconds show that the date text drops the fraction instead of rounding up
        // to the next second.
        _world.Host.Clock.UtcNow = new DateTime(2026, 12, 18, 1, 56, 0, 999, DateTimeKind.Utc);
        var save = new PlayerSave();

        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream))
        {
            save.Write(writer);
        }

        // The record is 76 bytes: 36 zeros, then two texts of 20 bytes each. BinaryWriter puts a
        // length before a string, and 19 fits in a single byte.
        byte[] expected =
        [
            .. new byte[4 + (7 * 4) + 4],
            19, .. Encoding.ASCII.GetBytes("12/18/2026 01:56:00"),
            19, .. Encoding.ASCII.GetBytes("01/01/0001 00:00:00"),
        ];
        Assert.Equal(expected, stream.ToArray());
    }

    [Fact]
    public void A_saved_player_loads_back_with_every_balance_slot_and_field()
    {
        var createdAt = _world.Host.Clock.UtcNow;
        var player = _world.Service.Create();
        _world.Client.Session.Set(player);
        player.Resources.Deposit(PlayerWorld.Gold, new IdleNumber(1.5f, 3));
        // Gems get a capacity as well as a balance, and the two differ, so a mix-up of the fields
        // would show.
        player.Resources.SetCapacity(PlayerWorld.Gems, new IdleNumber(100, 0));
        player.Resources.Deposit(PlayerWorld.Gems, new IdleNumber(60, 0));
        player.LinesUpgraded.Add(new AssemblyLineUpgradedSlot(0, 5_000_001, 10_000_000, 7));
        player.LinesUpgraded.Add(new AssemblyLineUpgradedSlot(1, 5_000_002, 10_000_000, 2));
        player.LinesUnlocked.Add(new AssemblyLineUnlockedSlot(0, 5_000_001, 10_000_000));
        player.BoostersPurchased.Add(new BoosterPurchased(12_000_003, 10_000_000));
        player.Ads.Add(new AdSlot(13_000_001) { EndTime = new DateTime(2024, 1, 1, 0, 30, 0, 250, DateTimeKind.Utc) });
        player.Trades.Add(new TradeSlot(41) { SellCost = new IdleNumber(2.5f, 6), SellResource = "Gold", ItemDataId = 7_000_004, ItemType = ItemType.UltraSuper });
        player.Trades.Add(new TradeSlot(42) { SellCost = new IdleNumber(3, 0), SellResource = "Gold", ItemDataId = 7_000_001, ItemType = ItemType.Defective });
        player.LevelId = 10_000_002;
        player.TutorialStep = TutorialStep.SwipeWheel;
        player.LogoutTime = new DateTime(2023, 12, 31, 22, 0, 5, DateTimeKind.Utc);
        // Moved on after the player was created, so the save time can be told apart from the
        // creation time checked at the end.
        _world.Host.Clock.UtcNow = new DateTime(2024, 2, 3, 4, 5, 6, 700, DateTimeKind.Utc);

        _world.Client.Save();
        var loaded = _world.Service.Load(player.Id)!;

        Assert.Equal(player.Id, loaded.Id);
        Assert.Equal(new IdleNumber(1.5f, 3), loaded.Resources.GetBalance(PlayerWorld.Gold));
        Assert.Equal(new IdleNumber(60, 0), loaded.Resources.GetBalance(PlayerWorld.Gems));
        Assert.Equal(new IdleNumber(100, 0), loaded.Resources.GetCapacity(PlayerWorld.Gems));
        Assert.Equal(
            [(0, 5_000_001, 10_000_000, 7), (1, 5_000_002, 10_000_000, 2)],
            loaded.LinesUpgraded.Select(s => (s.Id, s.LineId, s.LevelId, s.UpgradeLevel)));
        Assert.Equal([(0, 5_000_001, 10_000_000)], loaded.LinesUnlocked.Select(s => (s.Id, s.LineId, s.LevelId)));
        Assert.Equal([(12_000_003, 10_000_000)], loaded.BoostersPurchased.Select(s => (s.Id, s.LevelId)));
        // The expected end time is taken from the player's own slot, not from the literal above
        // with its 250 milliseconds.
        Assert.Equal([(13_000_001, player.Ads.Get(13_000_001).EndTime)], loaded.Ads.Select(s => (s.Id, s.EndTime)));
        Assert.Equal(
            player.Trades.Select(t => (t.Id, t.SellCost, t.SellResource, t.ItemDataId, t.ItemType)),
            loaded.Trades.Select(t => (t.Id, t.SellCost, t.SellResource, t.ItemDataId, t.ItemType)));
        Assert.Equal(10_000_002, loaded.LevelId);
        Assert.Equal(TutorialStep.SwipeWheel, loaded.TutorialStep);
        // Also shows that a manual save leaves the logout time alone: a stamp from the clock would
        // carry 700 milliseconds, which the stored text cannot hold, and the two would differ.
        Assert.Equal(player.LogoutTime, loaded.LogoutTime);
        Assert.Equal(new DateTime(2024, 2, 3, 4, 5, 6, DateTimeKind.Utc), loaded.LastSave);

        // Saving stamps the record, not the player: it keeps the time of the record it was built from.
        Assert.Equal(createdAt, player.LastSave);
    }

    [Fact]
    public void A_record_with_a_balance_above_its_capacity_is_refused_and_its_backup_stands_in()
    {
        var player = _world.Service.Create();
        player.Resources.SetCapacity(PlayerWorld.Gems, new IdleNumber(100, 0));
        player.Resources.Deposit(PlayerWorld.Gems, new IdleNumber(60, 0));
        _world.Service.Save(player);
        // Lowering the capacity to 50 under a balance of 60 is accepted, and so is saving it; the
        // mismatch is found only on loading. By then the backup holds the first save, with 60 of
        // 100.
        player.Resources.SetCapacity(PlayerWorld.Gems, new IdleNumber(50, 0));
        _world.Service.Save(player);

        var loaded = _world.Service.Load(player.Id)!;

        Assert.Equal(new IdleNumber(100, 0), loaded.Resources.GetCapacity(PlayerWorld.Gems));
        Assert.Contains(_world.Host.Log.Entries, e => e.Text.Contains("balances do not fit", StringComparison.Ordinal));

        // Without a backup the record is unreadable, and left where it is.
        File.Delete(_world.RecordPath(player.Id) + ".unreadable");
        // The load left the backup in place, since this move would throw without it. With the
        // backup renamed and the main file deleted, the next save writes the bad record as the
        // only file and makes no backup.
        File.Move(_world.RecordPath(player.Id) + ".bak", _world.RecordPath(player.Id) + ".bad");
        File.Delete(_world.RecordPath(player.Id));
        _world.Service.Save(player);
        var error = Assert.Throws<UnreadableObjectException>(() => _world.Service.Load(player.Id));
        // The cause lies two levels down: the store's exception wraps the one about the balances,
        // which wraps the capacity error.
        Assert.IsType<InsufficientResourceCapacityException>(error.InnerException?.InnerException);
    }

    [Fact]
    public void A_date_text_that_is_no_date_reads_as_now_and_the_rest_of_the_record_loads()
    {
        var player = _world.Service.Create();
        player.Resources.Deposit(PlayerWorld.Gold, new IdleNumber(350, 0));
        player.LevelId = 10_000_001;
        player.LogoutTime = new DateTime(2023, 12, 31, 22, 0, 5, DateTimeKind.Utc);
        _world.Service.Save(player);
        var path = _world.RecordPath(player.Id);
        var bytes = File.ReadAllBytes(path);

        // Both dates as texts of their own length that no date parser takes.
        Encoding.ASCII.GetBytes("13/45/2024 99:99:99").CopyTo(bytes, bytes.Length - 39);
        Encoding.ASCII.GetBytes("yesterday, roughly.").CopyTo(bytes, bytes.Length - 19);
        File.WriteAllBytes(path, bytes);
        _world.Host.Clock.UtcNow = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc);

        var loaded = _world.Service.Load(player.Id)!;

        Assert.Equal(new IdleNumber(350, 0), loaded.Resources.GetBalance(PlayerWorld.Gold));
        Assert.Equal(10_000_001, loaded.LevelId);
        Assert.Equal(_world.Host.Clock.UtcNow, loaded.LogoutTime);
        Assert.Equal(_world.Host.Clock.UtcNow, loaded.LastSave);
        // The logout time reads as now, so a bad date gives no offline time instead of a huge one.
        Assert.Equal(TimeSpan.Zero, loaded.OfflineTimeCapped);
        Assert.Equal(2, _world.Host.Log.Entries.Count(e => e.Text.Contains("is not a date", StringComparison.Ordinal)));
        // Loading must not rewrite the file, even though it replaced two values in memory.
        Assert.Equal(bytes, File.ReadAllBytes(path));
    }

    [Fact]
    public void A_record_with_an_amount_that_is_no_number_is_refused_and_its_backup_stands_in()
    {
        var player = _world.Service.Create();
        player.Resources.Deposit(PlayerWorld.Gold, new IdleNumber(350, 0));
        _world.Service.Save(player);
        // Saved twice so that the backup holds the 350 Gold too. After one save the backup would
        // be the empty record from Create, and the balance check below would fail.
        _world.Service.Save(player);
        var path = _world.RecordPath(player.Id);
        var bytes = File.ReadAllBytes(path);

        // The first amount slot (Gold) follows the level id and the list's count.
        BitConverter.GetBytes(float.NaN).CopyTo(bytes, 4 + 4 + 4);
        File.WriteAllBytes(path, bytes);

        var loaded = _world.Service.Load(player.Id)!;

        Assert.Equal(new IdleNumber(350, 0), loaded.Resources.GetBalance(PlayerWorld.Gold));
        Assert.Contains(_world.Host.Log.Entries, e => e.Level == Engine.Logging.LogLevel.Warning
            && e.Text.Contains(path, StringComparison.Ordinal) && e.Text.Contains("is not a finite amount", StringComparison.Ordinal));
    }

    [Fact]
    public void A_record_whose_trade_is_paid_in_a_resource_the_tables_lack_is_refused_and_its_backup_stands_in()
    {
        var player = _world.Service.Create();
        // Saving accepts the unknown resource name; only loading checks it against the tables.
        player.Trades.Add(new Beltworks.Persistence.Slots.TradeSlot(1) { SellResource = "Rubies", SellCost = new IdleNumber(5, 0) });
        _world.Service.Save(player);

        var loaded = _world.Service.Load(player.Id)!;

        // The backup is the record Create wrote, which has no trades, so an empty list shows that
        // the backup was loaded.
        Assert.Empty(loaded.Trades);
        Assert.Contains(_world.Host.Log.Entries, e => e.Level == Engine.Logging.LogLevel.Warning
            && e.Text.Contains("'Rubies'", StringComparison.Ordinal));
    }

    [Fact]
    public void Create_writes_a_record_at_once_and_Load_of_an_unknown_id_answers_nothing()
    {
        var player = _world.Service.Create();

        Assert.NotEqual(Guid.Empty, player.Id);
        Assert.True(File.Exists(_world.RecordPath(player.Id)));
        Assert.Equal(_world.Host.Clock.UtcNow.AddTicks(-(_world.Host.Clock.UtcNow.Ticks % TimeSpan.TicksPerSecond)), _world.Stored(player.Id).LastSave);
        Assert.Null(_world.Service.Load(Guid.NewGuid()));
        // One file in the folder means that Create left no temporary file or backup, and that
        // loading the unknown id created nothing.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(_world.RecordPath(player.Id))!));
    }

    [Fact]
    public void A_damaged_record_is_reported_and_kept_unchanged()
    {
        var player = _world.Service.Create();
        var path = _world.RecordPath(player.Id);
        // Cuts into the last date text, so its length byte promises more characters than are left.
        // Only Create has written so far, so there is no backup to fall back on and KeptFiles
        // names just this file.
        var damaged = File.ReadAllBytes(path)[..^3];
        File.WriteAllBytes(path, damaged);

        var error = Assert.Throws<UnreadableObjectException>(() => _world.Service.Load(player.Id));

        Assert.Equal([path], error.KeptFiles);
        Assert.Equal(damaged, File.ReadAllBytes(path));
        // The second load must fail in the same way; null here would mean that the first had moved
        // the record away.
        Assert.Throws<UnreadableObjectException>(() => _world.Service.Load(player.Id));
    }
}
