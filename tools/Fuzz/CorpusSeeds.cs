/*
 * Regenerates the seed inputs that the fuzz targets start from. Write goes through the targets in
 * turn and hands each input to Put, which stores it in the folder named after the target, where
 * Corpus.Load looks for it. Tables and atlases come from the shipped assets, while the small CSV,
 * preference and analytics inputs are spelled out here to reach particular edge cases. Player
 * records are filled by a callback and serialised by PlayerSave itself, so they follow its current
 * format and have to be regenerated when that changes.
 */
using System.Text;
using Beltworks.Data.Csv;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Time;
using Beltworks.Logic.Economy;
using Beltworks.Persistence;
using Beltworks.Persistence.Slots;
using SharpCompress.Compressors.LZMA;

namespace Beltworks.Tools.Fuzz;

/// <summary>
/// Writes the seed inputs of every target from the shipped files and a made-up record, as
/// "seed-*" files; finding inputs ("finding-*") are added by hand and never rewritten.
/// </summary>
public static class CorpusSeeds
{
    /// <summary>
    /// Pairs a row type with its file under assets. The type must also stand in
    /// TableBindingTarget.RowTypes, because its position there goes into the seed.
    /// </summary>
    private static readonly (Type Row, string File)[] Tables =
    [
        (typeof(Data.Schema.AdData), "csv_logic/ads.csv"), (typeof(Data.Schema.AreaData), "csv_logic/areas.csv"),
        (typeof(Data.Schema.AssemblyLineData), "csv_logic/assembly_lines.csv"), (typeof(Data.Schema.BoosterData), "csv_logic/boosters.csv"),
        (typeof(Data.Schema.ClientGlobalData), "csv/client_globals.csv"), (typeof(Data.Schema.GlobalData), "csv_logic/globals.csv"),
        (typeof(Data.Schema.HintData), "csv/hints.csv"), (typeof(Data.Schema.ItemData), "csv_logic/items.csv"),
        (typeof(Data.Schema.LevelData), "csv_logic/factories.csv"), (typeof(Data.Schema.ResourceData), "csv_logic/resources.csv"),
        (typeof(Data.Schema.TextData), "csv/texts.csv"), (typeof(Data.Schema.UpgradeStarData), "csv_logic/upgrade_stars.csv"),
    ];

    /// <summary>
    /// Data ids are built as kind times this base plus an offset within the kind. Level and Line
    /// below use offset 1, and the resource amount in the played record uses offset 0.
    /// </summary>
    private const int Id = CsvConstants.IdBase;
    private const int Level = (Data.Schema.LevelData.Kind * Id) + 1;
    private const int Line = (Data.Schema.AssemblyLineData.Kind * Id) + 1;

    /// <summary>
    /// Overwrites seeds of the same name but deletes nothing, so a seed renamed or dropped here
    /// stays in its folder until removed by hand. A missing asset throws and leaves the seeds
    /// written up to then.
    /// </summary>
    public static void Write()
    {
        var assets = Path.Combine(Corpus.RepoRoot(), "assets");
        byte[] Asset(string file) => File.ReadAllBytes(Path.Combine(assets, file));

        foreach (var (row, file) in Tables)
        {
            var bytes = Asset(file);
            var name = Path.GetFileNameWithoutExtension(file);
            // Larger tables are kept out of the two raw CSV targets: a file of 9,999 bytes gives
            // three seeds, one of 10,000 only the table-binding seed.
            if (bytes.Length < 10_000)
            {
                Put("csv", name + ".csv", bytes);
                Put("csv-lzma", name + ".lzma", CsvTableBase.Compress(bytes));
            }

            // The first byte is the row type's index and the rest is the CSV text. Reordering
            // RowTypes changes what that byte refers to, so the seeds must then be written again.
            var index = Array.IndexOf(TableBindingTarget.RowTypes, row);
            Put("table-binding", name + ".bin", [(byte)index, .. bytes]);
        }

        // Covers a comma inside quotes, doubled quotes in an unquoted field, an empty last field,
        // mixed line endings and a quote that is never closed.
        Put("csv", "quotes.csv", "a,\"b,c\",d\nstring,string,string\nx\"\"y,\"1,2\",\r\n\"open,1,2\n"u8.ToArray());
        // Starts with the UTF-8 byte order mark and adds mixed-case type names, a trailing tab and
        // a number padded with spaces.
        Put("csv", "bom.csv", [0xEF, 0xBB, 0xBF, .. "Id,On\nINT,Boolean\t\n 42 ,TRUE\n"u8.ToArray()]);
        // Two tables in one file, each led by its name in the first column and parted by a row of
        // empty cells.
        Put("csv-composite", "two.csv", "Lines,,\n,Name,Cost\n,string,int\n,a,1\n,,\nStars,,\n,Name,On\n,string,boolean\n,x,true\n"u8.ToArray());
        // An empty row comes before the first table, which has a column without name or type and
        // no data rows.
        Put("csv-composite", "empty-first.csv", ",,\nOnly,,\n,Name,\n,string,\n"u8.ToArray());
        Put("csv-lzma", "end-marker.lzma", WithEndMarker("Name,Value\nstring,int\nalpha,1\n"u8.ToArray()));

        foreach (var atlas in new[] { "area1.ag", "map.ag", "ui.ag", "factory.ag" })
        {
            Put("atlas", Path.GetFileNameWithoutExtension(atlas) + ".ag", Asset("ag/" + atlas));
        }

        Put("prefs", "ids.json", Encoding.UTF8.GetBytes("{\n  \"common:project-settings:sound\": 1,\n  \"player-id\": \"4f1c0e2a-8a1b-4f7e-9d7a-2b9c1e0f3a55\",\n  \"window\": \"540x960\"\n}"));
        Put("prefs", "empty-object.json", "{}"u8.ToArray());
        // The x value is 47 below the largest 32-bit integer, so adding the width of 540 to it
        // would overflow; y and height are negative.
        Put("prefs", "window.json", "{\"desktop:window:x\":2147483600,\"desktop:window:y\":-40,\"desktop:window:width\":540,\"desktop:window:height\":-960,\"desktop:window:fullscreen\":1}"u8.ToArray());
        // Has an escaped letter in a key, an escaped line break and quotes in a value, and the
        // smallest 32-bit integer.
        Put("prefs", "escapes.json", "{\"t\\u00e9xt\":\"line\\nbreak \\\"q\\\"\",\"n\":-2147483648}"u8.ToArray());
        Put("analytics", "events.jsonl", LocalLines());
        // Whole lines followed by one that stops inside a string, as an interrupted write would
        // leave it.
        Put("analytics", "broken-end.jsonl", [.. LocalLines(), .. "{\"time\":\"2024-"u8.ToArray()]);

        Put("record", "new.dat", Record(_ => { }));
        Put("record", "played.dat", Record(save =>
        {
            save.LevelId = Level;
            save.ResourceAmounts.Add(new ResourceAmountSlot(Data.Schema.ResourceData.Kind * Id) { Amount = new IdleNumber(350.5f, 3) });
            save.ResourceCapacities.Add(new ResourceCapacitySlot((Data.Schema.ResourceData.Kind * Id) + 1) { Capacity = new IdleNumber(7, 0) });
            // The unlocked and upgraded slots name the same line and the same level as LevelId, so
            // the record's references agree with each other.
            save.LinesUnlocked.Add(new AssemblyLineUnlockedSlot(0, Line, Level));
            save.LinesUpgraded.Add(new AssemblyLineUpgradedSlot(0, Line, Level, 12));
            // The ad ends at 04:00 and the logout below is at 03:00, both before the 05:00 of the
            // clock in Record: one hour and two hours in the past.
            save.Ads.Add(new AdSlot(1) { EndTime = new DateTime(2024, 1, 1, 4, 0, 0, DateTimeKind.Utc) });
            save.Trades.Add(new TradeSlot(1) { SellCost = new IdleNumber(12, 3), SellResource = "Gold", ItemDataId = (Data.Schema.ItemData.Kind * Id) + 4, ItemType = ItemType.Super });
            save.TutorialStep = TutorialStep.Done;
            save.LogoutTime = new DateTime(2024, 1, 1, 3, 0, 0, DateTimeKind.Utc);
        }));
    }

    private static byte[] LocalLines()
    {
        var time = new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // Between them the two events carry an integer, a fraction, a boolean and a string, so the
        // seed shows each of these value forms.
        return [.. Monetization.LocalAnalyticsService.Line(time, "levelCompleted", new Dictionary<string, object> { ["Number"] = 1 }),
            .. Monetization.LocalAnalyticsService.Line(time, "install", new Dictionary<string, object> { ["a"] = 1.5, ["b"] = true, ["c"] = "x" })];
    }

    /// <summary>The compressed form as standard LZMA tools write it: with an end marker after the text.</summary>
    public static byte[] WithEndMarker(byte[] text)
    {
        using var output = new MemoryStream();
        // The first argument asks for the end marker. This block must close before the result is
        // read, since disposing the encoder writes out what it still holds.
        using (var encoder = LzmaStream.Create(new LzmaEncoderProperties(true, 0x40000, 32), false, output))
        {
            output.Write(encoder.Properties);
            // The length is an int and takes four bytes after the properties: the 30-byte text
            // used in Write gives 1E 00 00 00 on a little-endian machine.
            output.Write(BitConverter.GetBytes(text.Length));
            encoder.Write(text);
        }

        return output.ToArray();
    }

    private static byte[] Record(Action<PlayerSave> fill)
    {
        // The engine is made before the save and disposed after the bytes are taken, so filling
        // and writing happen within its lifetime, with its clock set to a fixed time.
        using var engine = new EngineRuntime(new EngineOptions
        {
            Clock = new ManualClock(new DateTime(2024, 1, 1, 5, 0, 0, DateTimeKind.Utc)),
            DataFolder = new DataFolder(Path.GetTempPath()),
        });
        var save = new PlayerSave();
        fill(save);
        using var buffer = new MemoryStream();
        // Closing the writer flushes it into the buffer, and leaveOpen keeps the buffer usable
        // afterwards.
        using (var writer = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            save.Write(writer);
        }

        return buffer.ToArray();
    }

    /// <summary>
    /// The target must be the same name that is given to Corpus.Load. The "seed-" prefix keeps
    /// these files from overwriting the findings beside them.
    /// </summary>
    private static void Put(string target, string name, byte[] bytes)
    {
        var folder = Path.Combine(Corpus.Root, target);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "seed-" + name), bytes);
    }
}
