/*
 * Builds the CSV text of the assembly line, item, level and area tables from Balance and Themes.
 * Each builder makes its own CsvFileWriter, declares the columns, adds the rows and returns the
 * text; no state is kept between calls. Rows refer to one another by name, so both sides of a
 * reference take the name from the same helper, such as AreaName or Themes.ItemRowName. AreaOf and
 * SlotOf split a level number, counted from 1, into its area and its place within it. Levels and
 * Areas also add display texts to the TextBook they are given.
 */
using System.Globalization;

namespace Beltworks.Tools.DataGen;

/// <summary>The factory tables: lines, items, levels and areas.</summary>
internal static class LogicTables
{
    public const string ItemsSheet = "ag/items.ag";
    public const string UiSheet = "ag/ui.ag";
    public const string MapSheet = "ag/map.ag";

    public static string AssemblyLines()
    {
        var w = new CsvFileWriter()
            .Text("Name").Int("ItemsPerSecond").Text("SWF").Text("UpgradeResource").Text("UpgradeCost")
            .Int("SuperItemProbability").Int("UltraSuperItemProbability").Int("DefectiveItemProbability")
            .Text("SellItemResource").Text("SellItemCost").Text("AssemblyLineUnlockReq").Bool("StartUnlocked");
        // Adds three groups of columns per area, with one column per slot in each:
        // A1L1_ExportName, A1L2_ExportName and so on, then the Item group, then Transformer. This
        // has to finish before the first Row call, because Row sizes its cells by the columns
        // known at that moment.
        foreach (var area in Themes.Areas)
        {
            foreach (var suffix in new[] { "ExportName", "Item", "Transformer" })
            {
                for (var slot = 1; slot <= Themes.LevelsPerArea; slot++)
                {
                    w.Text($"A{area.Number}L{slot}_{suffix}");
                }
            }
        }

        for (var i = 0; i < Balance.Lines.Length; i++)
        {
            var line = Balance.Lines[i];
            // ItemsPerSecond is in thousandths, so 250 means one item every four seconds, and the
            // probabilities are in hundredths of a percent. Each line requires the one before it
            // and the first requires none, which is the unlocking chain that PaceRun.Best follows.
            var row = new Dictionary<string, object?>
            {
                ["Name"] = line.Name,
                ["ItemsPerSecond"] = line.ItemsPerSecondMilli,
                ["UpgradeResource"] = Balance.Gold,
                ["UpgradeCost"] = Amount(line.UpgradeCost),
                ["SuperItemProbability"] = line.SuperHp,
                ["UltraSuperItemProbability"] = line.UltraHp,
                ["DefectiveItemProbability"] = line.DefectiveHp,
                ["SellItemResource"] = Balance.Gold,
                ["SellItemCost"] = Amount(line.SellItemCost),
                ["AssemblyLineUnlockReq"] = i == 0 ? null : Balance.Lines[i - 1].Name,
                ["StartUnlocked"] = false,
            };
            foreach (var area in Themes.Areas)
            {
                for (var slot = 1; slot <= Themes.LevelsPerArea; slot++)
                {
                    // The product depends on the area, the line and the slot. The three keys below
                    // have to be spelled as the column loop spells them, because Row throws on a
                    // key without a column.
                    var product = Themes.ProductOf(area, i, slot);
                    row[$"A{area.Number}L{slot}_ExportName"] = Themes.SpriteBase(area, product);
                    row[$"A{area.Number}L{slot}_Item"] = Themes.ItemRowName(area, product);
                    row[$"A{area.Number}L{slot}_Transformer"] = Themes.ProcessorOf(area, i, slot);
                }
            }

            w.Row(row);
        }

        return w.Build();
    }

    /// <summary>Per area: its eight items, then the eight parcels they are wrapped into.</summary>
    public static string Items()
    {
        var w = new CsvFileWriter()
            .Text("Name").Text("SWF").Text("ExportName").Text("CollisionType").Text("WrappedItem")
            .Text("ExportNameTransformed").Text("SuperExportNameTransformed")
            .Text("UltraSuperExportNameTransformed").Text("DefectiveExportNameTransformed");
        foreach (var area in Themes.Areas)
        {
            foreach (var p in area.Products)
            {
                // The looks differ by suffix alone, so a product with base x refers to the sprites
                // x_raw, x, x_super, x_ultra and x_defective.
                var s = Themes.SpriteBase(area, p);
                w.Row(new Dictionary<string, object?>
                {
                    ["Name"] = Themes.ItemRowName(area, p),
                    ["SWF"] = ItemsSheet,
                    ["ExportName"] = s + "_raw",
                    ["CollisionType"] = "Polygon",
                    ["WrappedItem"] = Themes.ParcelRowName(area, p),
                    ["ExportNameTransformed"] = s,
                    ["SuperExportNameTransformed"] = s + "_super",
                    ["UltraSuperExportNameTransformed"] = s + "_ultra",
                    ["DefectiveExportNameTransformed"] = s + "_defective",
                });
            }

            // Each product gets a parcel row of its own, although all parcels use the same
            // sprites. WrappedItem is left out here, so a parcel leads to no further item.
            foreach (var p in area.Products)
            {
                w.Row(new Dictionary<string, object?>
                {
                    ["Name"] = Themes.ParcelRowName(area, p),
                    ["SWF"] = ItemsSheet,
                    ["ExportName"] = "parcel",
                    ["CollisionType"] = "Box",
                    ["ExportNameTransformed"] = "parcel",
                    ["SuperExportNameTransformed"] = "parcel_super",
                    ["UltraSuperExportNameTransformed"] = "parcel_ultra",
                    ["DefectiveExportNameTransformed"] = "parcel_defective",
                });
            }
        }

        return w.Build();
    }

    /// <summary>
    /// The multipliers are read at n - 1, so there must be an entry for each level, level 1 first.
    /// SWF and ExportName are declared but get no value.
    /// </summary>
    public static string Levels(TextBook texts, IReadOnlyList<int> levelMults)
    {
        var w = new CsvFileWriter()
            .Text("Name").Text("TID").Text("SWF").Text("ExportName").Text("IconSWF").Text("IconExportName")
            .Int("AssemblyLinesCount").Int("AssemblyLineMaxLevel").Int("AssemblyLineUpgradeCostMultiplier")
            .Text("Area").Bool("Tutorial").Int("LevelNumber").Text("SkyboxTopColor").Text("SkyboxBottomColor")
            .Int("MaterialIndex").Text("Music")
            .Int("BillboardRed").Int("BillboardGreen").Int("BillboardBlue")
            .Int("BillboardRed2").Int("BillboardGreen2").Int("BillboardBlue2");
        for (var n = 1; n <= Balance.LevelCount; n++)
        {
            var area = AreaOf(n);
            var slot = SlotOf(n);
            var lead = Themes.ProductOf(area, 0, slot);

            // Within an area the card colour brightens level by level towards white.
            var t = (slot - 1) / (double)(Themes.LevelsPerArea - 1) * 0.35;
            // The tint t runs from 0 for the first slot to 0.35 for the last, which needs at least
            // two levels per area, as the divisor would otherwise be zero. LevelTitles must hold a
            // title for each slot.
            w.Row(new Dictionary<string, object?>
            {
                ["Name"] = LevelName(n),
                ["TID"] = texts.Add("TID_LEVEL_" + n, area.LevelTitles[slot - 1]),
                ["IconSWF"] = ItemsSheet,
                ["IconExportName"] = Themes.SpriteBase(area, lead),
                ["AssemblyLinesCount"] = Balance.LinesOf(n),
                ["AssemblyLineMaxLevel"] = Balance.MaxLevelOf(n),
                ["AssemblyLineUpgradeCostMultiplier"] = levelMults[n - 1],
                ["Area"] = AreaName(area.Number),
                ["Tutorial"] = n == 1,
                ["LevelNumber"] = n,
                ["SkyboxTopColor"] = area.SkyTop,
                ["SkyboxBottomColor"] = area.SkyBottom,
                ["MaterialIndex"] = area.Number - 1,
                ["Music"] = $"audio/music/area{area.Number}.ogg",
                ["BillboardRed"] = Tint(area.Billboard.R, t),
                ["BillboardGreen"] = Tint(area.Billboard.G, t),
                ["BillboardBlue"] = Tint(area.Billboard.B, t),
                ["BillboardRed2"] = Tint(area.Billboard2.R, t),
                ["BillboardGreen2"] = Tint(area.Billboard2.G, t),
                ["BillboardBlue2"] = Tint(area.Billboard2.B, t),
            });
        }

        return w.Build();
    }

    public static string Areas(TextBook texts)
    {
        var w = new CsvFileWriter()
            .Text("Name").Text("TID").Text("InfoTID").Text("SWF")
            .Text("ExportNameFrontLayer").Text("ExportNameBackLayer").Text("ExportNameCloud")
            .Text("IconSWF").Text("IconExportName").Int("AreaNumber");
        foreach (var area in Themes.Areas)
        {
            // Each area has a sheet of its own, so the layer names can be the same in every row;
            // the icons share the map sheet and carry the number in their names.
            w.Row(new Dictionary<string, object?>
            {
                ["Name"] = AreaName(area.Number),
                ["TID"] = texts.Add($"TID_AREA_{area.Number}", area.Title),
                ["InfoTID"] = texts.Add($"TID_AREA_{area.Number}_INFO", area.Info),
                ["SWF"] = $"ag/area{area.Number}.ag",
                ["ExportNameFrontLayer"] = "front",
                ["ExportNameBackLayer"] = "back",
                ["ExportNameCloud"] = "cloud",
                ["IconSWF"] = MapSheet,
                ["IconExportName"] = "area_icon_" + area.Number,
                ["AreaNumber"] = area.Number,
            });
        }

        return w.Build();
    }

    public static string LevelName(int n) => "Level" + n;

    public static string AreaName(int number) => "Area" + number;

    /// <summary>
    /// Integer division groups the levels: with 5 per area, level 7 gives 6 / 5 = 1, the second
    /// entry of Themes.Areas. A level beyond the last area runs off the end and throws.
    /// </summary>
    public static AreaTheme AreaOf(int levelNumber) => Themes.Areas[(levelNumber - 1) / Themes.LevelsPerArea];

    /// <summary>
    /// Counts from 1: with 5 levels per area, level 5 is slot 5 and level 6 is slot 1 again.
    /// </summary>
    public static int SlotOf(int levelNumber) => ((levelNumber - 1) % Themes.LevelsPerArea) + 1;

    /// <summary>A whole amount as the tables write it: plain decimal digits.</summary>
    public static string Amount(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// Moves a channel the share t of the way to 255 and rounds: 100 with t at 0.35 gives 100 + 155
    /// × 0.35 = 154.25, so 154. A t between 0 and 1 keeps a channel of 0 to 255 within that range.
    /// </summary>
    private static int Tint(int channel, double t) => (int)Math.Round(channel + ((255 - channel) * t));
}
