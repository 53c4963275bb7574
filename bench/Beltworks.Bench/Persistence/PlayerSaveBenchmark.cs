/*
 * Times one generated save record on two paths: Encode and Decode stay in memory, while Save and
 * Load go through an object file store in a temporary folder. Setup starts the engine runtime
 * before it makes the record, then encodes the record once to give Decode its bytes and saves it
 * once so that Load has something to find. Cleanup disposes the runtime before it deletes the
 * folder.
 */
using Beltworks.Data.Schema;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Time;
using Beltworks.Logic.Economy;
using Beltworks.Persistence;
using Beltworks.Persistence.Slots;
using BenchmarkDotNet.Attributes;

namespace Beltworks.Bench.Persistence;

/// <summary>
/// A save record of 1,000 slots and 21 trades: encoding alone, and a durable save and a load
/// through the object files (the save includes the flush to disk).
/// </summary>
[MemoryDiagnoser]
public class PlayerSaveBenchmark
{
    private string _folder = "";
    private ObjectFileStore _store = null!;
    private PlayerSave _record = null!;
    private byte[] _bytes = [];
    private EngineRuntime? _runtime;

    [GlobalSetup]
    public void Setup()
    {
        // The new GUID keeps runs that overlap, or that ended before their cleanup, out of each
        // other's folder.
        _folder = Path.Combine(Path.GetTempPath(), "beltworks-bench-" + Guid.NewGuid().ToString("N"));
        _store = new ObjectFileStore(Path.Combine(_folder, "local-db"));
        // Records are stamped with the running engine's time.
        _runtime = new EngineRuntime(new EngineOptions
        {
            Clock = new ManualClock(new DateTime(2026, 12, 18, 1, 56, 0, DateTimeKind.Utc)),
            DataFolder = new DataFolder(_folder),
        });
        _record = MakeRecord();
        using var stream = new MemoryStream();
        // The inner block closes the writer, and with it the stream, before the bytes are taken;
        // ToArray still works on a closed MemoryStream.
        using (var writer = new BinaryWriter(stream))
        {
            _record.Write(writer);
        }

        _bytes = stream.ToArray();
        _store.Save(_record.Id, _record.Write);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public long Encode()
    {
        // Sized to the length found in Setup, so the buffer does not have to grow and copy itself
        // during the measurement.
        using var stream = new MemoryStream(_bytes.Length);
        using var writer = new BinaryWriter(stream);
        _record.Write(writer);
        // Read while the writer is still open: disposing it closes the stream, and Length would
        // then throw.
        return stream.Length;
    }

    [Benchmark]
    public int Decode()
    {
        var record = new PlayerSave();
        using var reader = new BinaryReader(new MemoryStream(_bytes));
        record.Read(reader);
        return record.LinesUpgraded.Count;
    }

    [Benchmark]
    public void Save() => _store.Save(_record.Id, _record.Write);

    [Benchmark]
    public PlayerSave? Load() => _store.Load(_record.Id, reader =>
    {
        var record = new PlayerSave { Id = _record.Id };
        record.Read(reader);
        return record;
    });

    // 1,000 slots: 10 balances and 10 capacities, 400 upgraded and 400 unlocked lines, 80 boosters, 100 ads.
    private static PlayerSave MakeRecord()
    {
        // Data ids are the kind times a million plus an index, so ids of different kinds stay
        // apart as long as the index is below a million; the highest here is 399.
        var record = new PlayerSave { Id = Guid.NewGuid(), LevelId = LevelData.Kind * 1_000_000 + 3, TutorialStep = TutorialStep.Done };
        for (var i = 0; i < 10; i++)
        {
            record.ResourceAmounts.Add(new ResourceAmountSlot(ResourceData.Kind * 1_000_000 + i) { Amount = new IdleNumber(123.456f, 6) });
            record.ResourceCapacities.Add(new ResourceCapacitySlot(ResourceData.Kind * 1_000_000 + i) { Capacity = new IdleNumber(999, 9) });
        }

        for (var i = 0; i < 400; i++)
        {
            // The last argument runs from 0 to 49 and starts over: i = 120 gives 20.
            record.LinesUpgraded.Add(new AssemblyLineUpgradedSlot(i, AssemblyLineData.Kind * 1_000_000 + i, record.LevelId, i % 50));
            record.LinesUnlocked.Add(new AssemblyLineUnlockedSlot(i, AssemblyLineData.Kind * 1_000_000 + i, record.LevelId));
        }

        for (var i = 0; i < 80; i++)
        {
            record.BoostersPurchased.Add(new BoosterPurchased(BoosterData.Kind * 1_000_000 + i, record.LevelId));
        }

        for (var i = 0; i < 100; i++)
        {
            // The remainder keeps the seconds in the 0 to 59 that DateTime accepts: i = 75 gives
            // second 15.
            record.Ads.Add(new AdSlot(AdData.Kind * 1_000_000 + i) { EndTime = new DateTime(2026, 12, 18, 2, 0, i % 60, DateTimeKind.Utc) });
        }

        for (var i = 0; i < 21; i++)
        {
            record.Trades.Add(new TradeSlot(i) { SellCost = new IdleNumber(1.5f + i, 3), SellResource = "Gold", ItemDataId = ItemData.Kind * 1_000_000 + i, ItemType = ItemType.Super });
        }

        return record;
    }
}
