/*
 * Loads each level named in the levels table and gathers whatever is wrong with it. For every name
 * a fresh FactoryRig builds the level, its art is looked up in the atlases on disk, and its first
 * line is paid for and run until it should have made an item. Findings go into one list, checked
 * only at the end, so a single run reports all broken levels together.
 */
using Beltworks.App.Assets;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Game.Tests.Logic.Factory;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;

namespace Beltworks.Game.Tests.Content;

/// <summary>Every level of the levels table, from the first of the first area to the last of the fifth.</summary>
public sealed class AllLevelsTests(FlowTables tables) : IClassFixture<FlowTables>
{
    [Fact]
    public void Every_level_loads_with_its_art_and_its_first_line_runs_on_the_opening_money()
    {
        var problems = new List<string>();
        // Shared by all levels, so an atlas used by several of them is read and parsed once.
        var sheets = new Dictionary<string, HashSet<string>>();
        var names = new List<string>();
        // This rig serves only to read the level names and is disposed before the loop builds its
        // own.
        using (var first = new FactoryRig(tables, "Level1", unlockedLines: 0))
        {
            names.AddRange(first.Table<LevelData>(AssetTag.CsvLogic.Levels).Rows.Select(r => r.First.Name));
        }

        // Guards the loop: with an empty or shortened table it would check too little and still
        // pass.
        Assert.Equal(25, names.Count);
        foreach (var name in names)
        {
            using var rig = new FactoryRig(tables, name, unlockedLines: 0);
            // MissingArt is a lazy iterator that reads the rig's tables; AddRange runs it to the
            // end while the rig is still alive.
            problems.AddRange(MissingArt(rig, sheets).Select(p => name + ": " + p));
            var line = rig.Lines[0];
            rig.Host.Invoke(() =>
            {
                // The opening money is the first line's price: exactly enough to unlock it.
                var price = line.Unlocker!.CalculateUnlockResourceCost();
                rig.Player.Resources.Deposit(price);
                line.Unlocker.BeginUnlock();
            });
            // Leaves 1.5 seconds of game time for the unlock to finish and the first item to
            // appear.
            rig.Host.RunFor(1.5);
            if (!rig.LiveItems.Any(i => i.AssemblyLine == line))
            {
                problems.Add(name + ": line 1 made no item");
            }

            // Counts only active tiles, so the board may hold spare ones as long as they are
            // switched off.
            if (rig.Level.CardBoard!.Lines.Count(t => t.GameObject.ActiveSelf) != rig.Lines.Count)
            {
                problems.Add(name + ": the billboard has no tile for every line");
            }

            problems.AddRange(rig.Host.Exceptions.Select(e => name + ": " + e.Message));
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // Every sprite the level reads from the tables: its icon, its area's background and map picture, and
    // each line's item in every form with its parcel.
    private static IEnumerable<string> MissingArt(FactoryRig rig, Dictionary<string, HashSet<string>> sheets)
    {
        var data = rig.Level.Data;
        var area = rig.Table<AreaData>(AssetTag.CsvLogic.Areas).Rows[data.Area]?.First;
        if (area is null)
        {
            yield return "no area " + data.Area;
            // Nearly all the remaining lookups need the area row, so the search ends with this one
            // finding.
            yield break;
        }

        var items = rig.Table<ItemData>(AssetTag.CsvLogic.Items);
        var wanted = new List<(string Sheet, string Sprite)>
        {
            (data.IconSWF, data.IconExportName),
            (area.SWF, area.ExportNameBackLayer),
            (area.SWF, area.ExportNameFrontLayer),
            (area.SWF, area.ExportNameCloud),
            (area.IconSWF, area.IconExportName),
            ("ag/map_area" + area.AreaNumber + ".ag", "map_area"),
        };
        foreach (var line in rig.Lines)
        {
            // The item is not named in the line's row alone; it is worked out from the area and
            // level as well.
            var itemName = LogicUtils.GetItem(rig.Table<AreaData>(AssetTag.CsvLogic.Areas), rig.Table<LevelData>(AssetTag.CsvLogic.Levels), line.Data, data.Area, data.Name);
            var item = items.Rows[itemName]?.First;
            var parcel = item is null ? null : items.Rows[item.WrappedItem]?.First;
            if (item is null || parcel is null)
            {
                yield return line.Data.Name + " has no item or parcel row";
                // Skips this line only, so the sprites of the others are still checked.
                continue;
            }

            foreach (var row in new[] { item, parcel })
            {
                // Five forms for the item and five for its parcel add ten sprites per line, all
                // looked up in the sheet their own row names.
                foreach (var sprite in new[] { row.ExportName, row.ExportNameTransformed, row.SuperExportNameTransformed, row.UltraSuperExportNameTransformed, row.DefectiveExportNameTransformed })
                {
                    wanted.Add((row.SWF, sprite));
                }
            }
        }

        foreach (var (sheet, sprite) in wanted)
        {
            // Sprite names are compared ordinally, so a difference in case counts as missing.
            if (!Sheet(sheets, sheet).Contains(sprite))
            {
                yield return "no sprite " + sprite + " in " + sheet;
            }
        }
    }

    private static HashSet<string> Sheet(Dictionary<string, HashSet<string>> sheets, string address)
    {
        if (!sheets.TryGetValue(address, out var names))
        {
            var path = Path.Combine(AssetsRoot, address);
            // A missing file becomes an empty set, so each sprite wanted from it is reported
            // instead of the test stopping on an exception. The empty set is cached too.
            names = File.Exists(path)
                ? Engine.Rendering.SpriteAtlas.Parse(address, File.ReadAllBytes(path)).Sprites.Select(s => s.Name).ToHashSet(StringComparer.Ordinal)
                : [];
            sheets[address] = names;
        }

        return names;
    }

    private static string AssetsRoot
    {
        get
        {
            // Climbs from the test binaries to the folder that holds the solution file, so the
            // result does not depend on the build output's depth or the working directory.
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Beltworks.slnx")))
            {
                dir = dir.Parent;
            }

            return Path.Combine(dir!.FullName, "assets");
        }
    }
}
