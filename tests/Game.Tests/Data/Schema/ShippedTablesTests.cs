/*
 * Checks the shipped tables against each other, against rules the game relies on and against the
 * sprite list and music files on disk. The tests share one ShippedTables fixture, so they read the
 * tables and must not change them. Rows are looked up by name, where a missing row gives null, and
 * FirstLevels supplies the first entry of each row in table order. The sprite and text tests first
 * gather all references with their source and then report the missing ones together, while the
 * others stop at the first fault.
 */
using Beltworks.Data.Schema;

namespace Beltworks.Game.Tests.Data.Schema;

/// <summary>Cross-references of the shipped tables: every name a column refers to must exist.</summary>
public sealed class ShippedTablesTests(ShippedTables data) : IClassFixture<ShippedTables>
{
    /// <summary>
    /// The words accepted in the Transformer columns; the comparison is exact, including case.
    /// </summary>
    private static readonly string[] ProcessorTypes = ["Processing", "Heating", "Pressing", "Cutting"];

    /// <summary>
    /// Kept by hand: a key the game starts to read is checked only once it is added here.
    /// </summary>
    private static readonly string[] GlobalKeys =
    [
        "AS_ITEM_SELL_COST_INCREASE_PER_LEVEL_PC", "AS_UPGRADE_COST_INCREASE_PER_LEVEL_PC", "BULK_INVESTOR_BUY_ITEM_QUANTITY",
        "CONVEYER_BASE_SPEED", "CONVEYER_SPEED_MULTIPLIER", "DEFECTIVE_ITEM_PROFIT_MULT", "INVESTOR_AVAILABLE_SECONDS",
        "INVESTOR_MAX_COOLDOWN_SECONDS", "INVESTOR_MIN_COOLDOWN_SECONDS", "INVESTOR_MIN_LEVEL_REQ", "ITEM_PROFIT_MAX_OFFLINE_HOURS",
        "ITEM_SPAWNER_SPEEDSCALE_DIV", "MARKETER_INVESTOR_LINE_BUFF_PROFIT_MULT_PC", "MARKETER_INVESTOR_LINE_BUFF_SECONDS",
        "POOL_FULL_OFFLINE_MAX_ITEM_COUNT", "POOL_FULL_OFFLINE_MINUTES", "POOL_FULL_OFFLINE_MIN_ITEM_COUNT", "SUPER_ITEM_PROFIT_MULT",
        "TUTORIAL_AL_SWIPE_ITEM_COLLECTED_REQ", "TUTORIAL_UPGRADE_MIN_LEVEL_REQ", "TUTORIAL_WHEEL_SWIPE_MIN_GOLD_REQ",
        "ULTRA_SUPER_ITEM_PROFIT_MULT",
    ];

    [Fact]
    public void Every_table_has_rows_with_unique_names()
    {
        foreach (var table in data.All)
        {
            // An empty table would also let the loops over its rows in the other tests pass
            // without checking anything.
            Assert.True(table.Rows.Count > 0, table.Name + " is empty");

            // A repeated name is reachable only by id: every lookup by name would miss the second row.
            var names = Enumerable.Range(0, table.Rows.Count).Select(i => table.Rows[i].Name).ToList();
            Assert.True(names.Distinct().Count() == names.Count, table.Name + " repeats a row name");
        }
    }

    [Fact]
    public void Every_line_names_an_item_and_a_processor_for_every_area_and_level_slot()
    {
        foreach (var line in ShippedTables.FirstLevels(data.Lines))
        {
            // Five areas of five levels make 25 slots for each line, with columns named like
            // A2L3_Item. Levels_follow_play_order_within_their_areas relies on the same five
            // levels to an area.
            for (var a = 1; a <= 5; a++)
            {
                for (var l = 1; l <= 5; l++)
                {
                    // Column has already failed if the property is missing or its text is empty,
                    // so what remains to check is whether the name leads to a row.
                    var itemName = Column(line, $"A{a}L{l}_Item");
                    var item = data.Items.Rows[itemName]?.First;
                    Assert.True(item != null, $"{line.Name} A{a}L{l}_Item names no item: '{itemName}'");

                    // The collected item is exchanged for its wrapped row, which is not wrapped again.
                    var wrapped = data.Items.Rows[item.WrappedItem]?.First;
                    Assert.True(wrapped != null, $"{item.Name} wraps into a missing row '{item.WrappedItem}'");
                    // An empty WrappedItem ends the chain after one exchange.
                    Assert.Equal("", wrapped.WrappedItem);

                    Assert.Contains(Column(line, $"A{a}L{l}_Transformer"), ProcessorTypes);
                }
            }
        }
    }

    [Fact]
    public void Lines_price_in_known_resources_and_require_an_earlier_line()
    {
        // The list keeps table order, which the index checks below depend on.
        var lines = ShippedTables.FirstLevels(data.Lines).ToList();

        // The tutorial runs on the line named "Line1", the first line of its level.
        Assert.Equal("Line1", lines[0].Name);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            Assert.NotNull(data.Resources.Rows[line.UpgradeResource]);
            Assert.NotNull(data.Resources.Rows[line.SellItemResource]);
            // Reading the cost also parses its text, so one that is not a number fails here with a
            // FormatException. GetValue leaves the exponent out, which makes no difference when
            // comparing with zero.
            Assert.True(line.UpgradeResourceCost.Value.GetValue() > 0, line.Name + " upgrade cost");
            Assert.True(line.SellItemResourceCost.Value.GetValue() > 0, line.Name + " sell price");
            Assert.True(line.ItemsPerSecond > 0, line.Name + " rate");

            // The unlock rule looks for the required line among the lines built before this one.
            if (line.AssemblyLineUnlockReq.Length > 0)
            {
                // Take(i) leaves out the line itself: the line at index 2 may require only those
                // at 0 and 1. That rules out a line waiting for itself, for a later one, or in a
                // circle.
                Assert.Contains(line.AssemblyLineUnlockReq, lines.Take(i).Select(l => l.Name));
            }
        }

        // Nothing comes before the first line, so no requirement of its could ever be met.
        Assert.Equal("", lines[0].AssemblyLineUnlockReq);
    }

    [Fact]
    public void Levels_follow_play_order_within_their_areas()
    {
        var levels = ShippedTables.FirstLevels(data.Levels).ToList();
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            var area = data.Areas.Rows[level.Area]?.First;
            Assert.True(area != null, $"{level.Name} names a missing area '{level.Area}'");

            // The item columns are chosen by area number and level number, the processor columns by the
            // area and level names: both must point at the same slot.
            Assert.Equal(i + 1, level.LevelNumber);
            Assert.Equal("Level" + level.LevelNumber, level.Name);
            Assert.Equal("Area" + area.AreaNumber, area.Name);
            // Integer division puts five levels in each area: level 5 gives 4 / 5 + 1 = 1, and
            // level 6 gives 5 / 5 + 1 = 2.
            Assert.Equal(((level.LevelNumber - 1) / 5) + 1, area.AreaNumber);

            // The first level is the tutorial, and no other may be marked so.
            Assert.Equal(i == 0, level.Tutorial);
            Assert.True(level.AssemblyLinesCount >= 1 && level.AssemblyLineMaxLevel >= 1, level.Name + " lines");
            Assert.True(level.AssemblyLineUpgradeCostMultiplier > 0, level.Name + " cost multiplier");
            // Music is a path below assets. An empty one fails too, since the path left is that of
            // the folder and File.Exists is true only for files.
            Assert.True(File.Exists(Path.Combine(data.RepoRoot, "assets", level.Music)), $"{level.Name} plays '{level.Music}', which is not shipped");
            Assert.All(
                new[] { level.BillboardRed, level.BillboardGreen, level.BillboardBlue, level.BillboardRed2, level.BillboardGreen2, level.BillboardBlue2 },
                c => Assert.InRange(c, 0, 255));
        }

        Assert.Equal(3, levels[0].AssemblyLinesCount);
        // Compares each level with the next: 3, 3, 4 passes and 3, 4, 3 does not.
        Assert.True(levels.Zip(levels.Skip(1)).All(p => p.First.AssemblyLinesCount <= p.Second.AssemblyLinesCount), "line counts shrink");
        // As the counts never fall, the last is the largest, so this limit of 8 holds for all
        // levels.
        Assert.InRange(levels[^1].AssemblyLinesCount, 3, 8);
        // The opposite direction of the area lookup above: an area that no level belongs to is an
        // error as well.
        Assert.All(ShippedTables.FirstLevels(data.Areas), a => Assert.Contains(levels, l => l.Area == a.Name));
    }

    [Fact]
    public void Boosters_are_offered_on_a_level_for_one_of_its_lines_or_its_warehouse()
    {
        var lineRows = data.Lines.Rows.Count;
        foreach (var booster in ShippedTables.FirstLevels(data.Boosters))
        {
            var level = data.Levels.Rows[booster.Level]?.First;
            Assert.True(level != null, $"{booster.Name} names a missing level '{booster.Level}'");
            // Needed for warehouse boosters too, so it stands before the branch.
            Assert.NotNull(data.Lines.Rows[booster.AssemblyLineRefCost]);
            Assert.NotNull(data.Resources.Rows[booster.BoostResource]);
            if (!booster.IsWharehouse)
            {
                // Line n of a level uses row n modulo the row count; the boosted line must be one of them.
                var row = data.Lines.Rows[booster.BoostsAssemblyLine];
                Assert.True(row != null, $"{booster.Name} boosts a missing line '{booster.BoostsAssemblyLine}'");
                var position = data.Lines.Rows.ToList().IndexOf(row);
                // With 4 rows and 6 lines, n % 4 runs 0, 1, 2, 3, 0, 1 and each row is in use.
                // With 10 rows and 3 lines only positions 0 to 2 are, and a booster for the fourth
                // row fails.
                Assert.True(Enumerable.Range(0, level.AssemblyLinesCount).Any(n => n % lineRows == position),
                    $"{booster.Name} boosts a line that {level.Name} does not have");
            }
        }

        foreach (var level in ShippedTables.FirstLevels(data.Levels))
        {
            // Each level needs at least one offer of both kinds; the loop above checks only the
            // boosters that exist and would not notice a level without any.
            var offers = ShippedTables.FirstLevels(data.Boosters).Where(b => b.Level == level.Name).ToList();
            Assert.Contains(offers, b => b.IsWharehouse);
            Assert.Contains(offers, b => !b.IsWharehouse);
        }
    }

    [Fact]
    public void Settings_hold_every_key_the_game_reads()
    {
        foreach (var key in GlobalKeys)
        {
            // Only the presence of the row is checked, not its value.
            Assert.True(data.Globals.Rows[key] != null, "missing global " + key);
        }

        foreach (var key in new[] { "WHAREHOUSE_BOOSTER_ICON_SWF", "WHAREHOUSE_BOOSTER_ICON_EXPORTNAME" })
        {
            // A missing row gives null through the ?. and so fails in the same way as an empty
            // text.
            Assert.False(string.IsNullOrEmpty(data.ClientGlobals.Rows[key]?.First.TextValue), "missing client global " + key);
        }

        Assert.NotNull(data.Resources.Rows["Gold"]);
        Assert.All(ShippedTables.FirstLevels(data.Ads), ad => Assert.True(ad.AdMinutes > 0 && ad.ProfitMult > 0, ad.Name));

        // The star tracker walks the milestones in table order.
        var stars = ShippedTables.FirstLevels(data.Stars).ToList();
        // The comparison is strict: milestones at 5, 10, 10 fail just as 5, 10, 8 do.
        Assert.True(stars.Zip(stars.Skip(1)).All(p => p.First.LevelReq < p.Second.LevelReq), "star milestones out of order");
    }

    [Fact]
    public void Every_sprite_the_data_names_is_in_the_sprite_list()
    {
        // Each line of the list is a sheet and a sprite name separated by one space. Blank lines
        // and those starting with # are dropped, and case matters in the comparison.
        var listed = File.ReadAllLines(Path.Combine(data.RepoRoot, "art", "sprites.txt"))
            .Select(l => l.Trim())
            .Where(l => l.Length > 0 && l[0] != '#')
            .ToHashSet(StringComparer.Ordinal);
        // Where serves only the failure message; Sheet and Sprite together form the key that is
        // looked up.
        var used = new List<(string Where, string Sheet, string Sprite)>();
        foreach (var i in ShippedTables.FirstLevels(data.Items))
        {
            // All five looks are required. An empty name gives a key ending in a space, which no
            // trimmed line of the list can equal, so it is reported as missing.
            foreach (var s in new[] { i.ExportName, i.ExportNameTransformed, i.SuperExportNameTransformed, i.UltraSuperExportNameTransformed, i.DefectiveExportNameTransformed })
            {
                used.Add((i.Name, i.SWF, s));
            }
        }

        foreach (var line in ShippedTables.FirstLevels(data.Lines))
        {
            for (var a = 1; a <= 5; a++)
            {
                for (var l = 1; l <= 5; l++)
                {
                    // These columns hold only the sprite name, so the sheet is given here.
                    used.Add((line.Name, "ag/items.ag", Column(line, $"A{a}L{l}_ExportName")));
                }
            }
        }

        foreach (var a in ShippedTables.FirstLevels(data.Areas))
        {
            used.AddRange([(a.Name, a.SWF, a.ExportNameFrontLayer), (a.Name, a.SWF, a.ExportNameBackLayer), (a.Name, a.SWF, a.ExportNameCloud), (a.Name, a.IconSWF, a.IconExportName)]);
        }

        used.AddRange(ShippedTables.FirstLevels(data.Levels).Select(l => (l.Name, l.IconSWF, l.IconExportName)));
        used.AddRange(ShippedTables.FirstLevels(data.Stars).Select(s => (s.Name, s.SWF, s.ExportName)));
        used.AddRange(ShippedTables.FirstLevels(data.Boosters).Select(b => (b.Name, b.IconSWF, b.IconExportName)));
        used.AddRange(ShippedTables.FirstLevels(data.Hints).Select(h => (h.Name, h.SWF, h.ExportName)));
        // The two settings rows are read without a null check;
        // Settings_hold_every_key_the_game_reads is the test that names a missing one.
        used.Add(("client globals", data.ClientGlobals.Rows["WHAREHOUSE_BOOSTER_ICON_SWF"]!.First.TextValue,
            data.ClientGlobals.Rows["WHAREHOUSE_BOOSTER_ICON_EXPORTNAME"]!.First.TextValue));

        // Columns the game does not read may stay empty; a named sprite must exist.
        foreach (var r in ShippedTables.FirstLevels(data.Resources).Concat<object>(ShippedTables.FirstLevels(data.Levels)))
        {
            // The two row classes are joined as plain objects, so the switch picks the columns for
            // each. For levels these are SWF and ExportName; their icon columns were added above,
            // where an empty name is not let through.
            var (where, sheet, sprite) = r switch
            {
                ResourceData res => (res.Name, res.IconSWF, res.IconExportName),
                LevelData lvl => (lvl.Name, lvl.SWF, lvl.ExportName),
                _ => throw new InvalidOperationException(),
            };
            if (sprite.Length > 0)
            {
                used.Add((where, sheet, sprite));
            }
        }

        // The key is put together just as the lines of the list are written. Distinct folds
        // repeats, since a line can name the same sprite in many of its 25 slots.
        var missing = used.Where(u => !listed.Contains(u.Sheet + " " + u.Sprite)).Select(u => $"{u.Where}: {u.Sheet} {u.Sprite}").Distinct().ToList();
        Assert.True(missing.Count == 0, "sprites not in art/sprites.txt:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void Every_text_id_in_use_has_an_english_text()
    {
        var used = new List<(string Where, string Tid)>();
        foreach (var r in ShippedTables.FirstLevels(data.Resources))
        {
            used.AddRange([(r.Name, r.TID), (r.Name, r.HudInfoTID), (r.Name, r.CollectTID), (r.Name, r.MaxCapacityTID)]);
        }

        used.AddRange(ShippedTables.FirstLevels(data.Levels).Select(l => (l.Name, l.TID)));
        used.AddRange(ShippedTables.FirstLevels(data.Areas).SelectMany(a => new[] { (a.Name, a.TID), (a.Name, a.InfoTID) }));
        used.AddRange(ShippedTables.FirstLevels(data.Boosters).SelectMany(b => new[] { (b.Name, b.TID), (b.Name, b.InfoTID) }));
        used.AddRange(ShippedTables.FirstLevels(data.Ads).Select(a => (a.Name, a.TID)));
        // A hint needs its general text and both platform texts, whichever platform the game runs
        // on.
        used.AddRange(ShippedTables.FirstLevels(data.Hints).SelectMany(h => new[] { (h.Name, h.TID), (h.Name, h.AndroidTID), (h.Name, h.iOSTID) }));

        // Ids the code asks for: duration units, month names and the marketer's message.
        used.AddRange(new[] { "TID_TIME_DAYS", "TID_TIME_HOURS", "TID_TIME_MINS", "TID_TIME_SECS", "MARKETER_INVESTOR_LINE_BUFF_MSG" }.Select(t => ("code", t)));
        // Gives TID_MONTH_1 to TID_MONTH_12, without a leading zero.
        used.AddRange(Enumerable.Range(1, 12).Select(m => ("code", "TID_MONTH_" + m)));

        // An id with no row and a row with empty English text are reported alike.
        var missing = used.Where(u => string.IsNullOrEmpty(data.Texts.Rows[u.Tid]?.First.EN)).Select(u => $"{u.Where}: '{u.Tid}'").Distinct().ToList();
        Assert.True(missing.Count == 0, "text ids without English text:\n" + string.Join("\n", missing));

        // Covers the texts that nothing above refers to.
        Assert.All(ShippedTables.FirstLevels(data.Texts), t => Assert.False(string.IsNullOrEmpty(t.EN), t.Name + " has no English text"));
        // The message must hold this marker exactly as spelled, case included.
        Assert.Contains("<number>", data.Texts.Rows["MARKETER_INVESTOR_LINE_BUFF_MSG"]!.First.EN, StringComparison.Ordinal);
    }

    // The per-area columns are read by name at run time; a property missing from the row class is a fault too.
    private static string Column(AssemblyLineData line, string name)
    {
        // Finds public properties only and by exact case, so a renamed property shows up here at
        // run time, not when compiling.
        var property = typeof(AssemblyLineData).GetProperty(name);
        Assert.True(property != null, "AssemblyLineData has no column " + name);
        // The cast expects a text column; a property of another type would throw here.
        var value = (string?)property.GetValue(line);
        Assert.False(string.IsNullOrEmpty(value), $"{line.Name} {name} is empty");
        return value;
    }
}
