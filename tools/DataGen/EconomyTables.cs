/*
 * Turns the constants in Balance into the CSV text of the globals, resources, star, booster and ad
 * tables. Each builder declares its columns on a fresh CsvFileWriter, adds rows as dictionaries
 * keyed by column name and returns the finished text. A column that a row leaves out becomes an
 * empty cell, while a key that matches no column throws. The builders that take a TextBook also
 * add display texts to it, so it holds those texts only once they have run. Booster rows use the
 * same Balance and PaceSimulator calls as PaceRun, which keeps the table and the simulated pace in
 * step.
 */
namespace Beltworks.Tools.DataGen;

/// <summary>The economy tables: globals, resources, star milestones, boosters and ads.</summary>
internal static class EconomyTables
{
    public const string AdBoostName = "ProfitBoost";

    /// <summary>The settings the game reads, by key. Values of the tutorial come from level 1's numbers.</summary>
    public static IReadOnlyList<(string Key, int Value)> GlobalValues(IReadOnlyList<int> levelMults) =>
    [
        ("AS_ITEM_SELL_COST_INCREASE_PER_LEVEL_PC", Balance.SellPriceGrowthPc),
        ("AS_UPGRADE_COST_INCREASE_PER_LEVEL_PC", Balance.UpgradeCostGrowthPc),
        ("BULK_INVESTOR_BUY_ITEM_QUANTITY", Balance.BulkOrderItems),
        ("CONVEYER_BASE_SPEED", 150),
        ("CONVEYER_SPEED_MULTIPLIER", 1),
        ("DEFECTIVE_ITEM_PROFIT_MULT", Balance.DefectiveProfitMult),
        ("INVESTOR_AVAILABLE_SECONDS", Balance.InvestorAvailableSeconds),
        ("INVESTOR_MAX_COOLDOWN_SECONDS", Balance.InvestorCooldownMaxSeconds),
        ("INVESTOR_MIN_COOLDOWN_SECONDS", Balance.InvestorCooldownMinSeconds),
        ("INVESTOR_MIN_LEVEL_REQ", Balance.InvestorMinLevel),
        ("ITEM_PROFIT_MAX_OFFLINE_HOURS", Balance.OfflineHoursCap),
        ("ITEM_SPAWNER_SPEEDSCALE_DIV", 150),
        ("MARKETER_INVESTOR_LINE_BUFF_PROFIT_MULT_PC", Balance.MarketerBuffPc),
        ("MARKETER_INVESTOR_LINE_BUFF_SECONDS", Balance.MarketerBuffSeconds),
        ("POOL_FULL_OFFLINE_MAX_ITEM_COUNT", 30),
        ("POOL_FULL_OFFLINE_MINUTES", Balance.OfflineHoursCap * 60),
        ("POOL_FULL_OFFLINE_MIN_ITEM_COUNT", 3),
        ("SUPER_ITEM_PROFIT_MULT", Balance.SuperProfitMult),
        ("TUTORIAL_AL_SWIPE_ITEM_COLLECTED_REQ", 5),
        ("TUTORIAL_UPGRADE_MIN_LEVEL_REQ", 2),

        // Enough to pay line 1's first upgrade, which the next tutorial step asks for.
        ("TUTORIAL_WHEEL_SWIPE_MIN_GOLD_REQ", (int)Economy.UpgradeCost(Balance.Lines[0].UpgradeCost, 1, levelMults[0], Balance.UpgradeCostGrowthPc)),
        ("ULTRA_SUPER_ITEM_PROFIT_MULT", Balance.UltraSuperProfitMult),
    ];

    /// <summary>
    /// Casts each value to a nullable int and pairs it with a null text, so the entries fit
    /// Settings and leave TextValue empty. The list needs at least one multiplier, because one
    /// tutorial value is worked out from entry 0.
    /// </summary>
    public static string Globals(IReadOnlyList<int> levelMults) =>
        Settings(GlobalValues(levelMults).Select(g => (g.Key, (int?)g.Value, (string?)null)));

    /// <summary>The globals layout, shared by the logic and client settings tables.</summary>
    public static string Settings(IEnumerable<(string Key, int? Number, string? Text)> rows)
    {
        // The order of these calls is the order of the columns in the output. CONVEYER_BASE_SPEED
        // with 150 becomes the line CONVEYER_BASE_SPEED,150,,,, with the other four cells empty.
        var w = new CsvFileWriter()
            .Text("Name").Int("NumberValue").Bool("BooleanValue").Text("TextValue").Int("NumberArray").Text("StringArray");
        foreach (var (key, number, text) in rows)
        {
            // A nullable int boxes either to a plain int, which the writer's int case accepts, or
            // to null, which it writes as an empty cell.
            w.Row(new Dictionary<string, object?> { ["Name"] = key, ["NumberValue"] = number, ["TextValue"] = text });
        }

        return w.Build();
    }

    public static string Resources(TextBook texts)
    {
        var w = new CsvFileWriter()
            .Text("Name").Text("TID").Text("HudInfoTID").Text("CapFull").Text("IconSWF").Text("IconExportName")
            .Text("SWF").Text("ExportName").Text("CollectEffect").Text("HudInstanceName").Bool("IsMaxCapped")
            .Int("TextRed").Int("TextGreen").Int("TextBlue").Text("CollectTID").Text("MaxCapacityTID").Text("Sound")
            .Int("Starting").Bool("IsCurrency");
        // The row is named by Balance.Gold, the constant that other tables put in their resource
        // columns, so those references find this row. The columns for sheets, effects and sound
        // get no value and stay empty.
        w.Row(new Dictionary<string, object?>
        {
            ["Name"] = Balance.Gold,
            ["TID"] = texts.Add("TID_RESOURCE_GOLD", "Gold"),
            ["HudInfoTID"] = texts.Add("TID_RESOURCE_GOLD_INFO", "Earn gold by selling parcels. Spend it on lines, upgrades and boosters."),
            ["HudInstanceName"] = Balance.Gold,
            ["IsMaxCapped"] = false,
            ["TextRed"] = 255,
            ["TextGreen"] = 204,
            ["TextBlue"] = 0,
            ["CollectTID"] = texts.Add("TID_RESOURCE_GOLD_COLLECT", "Gold collected!"),
            ["MaxCapacityTID"] = texts.Add("TID_RESOURCE_GOLD_MAX", "Your vault is full."),
            ["Starting"] = 0,
            ["IsCurrency"] = true,
        });
        return w.Build();
    }

    public static string UpgradeStars()
    {
        var w = new CsvFileWriter()
            .Text("Name").Int("LevelReq").Int("UnlockedStars").Text("SWF").Text("ExportName")
            .Int("ProfitMultiplier").Int("TotalProfitMultiplier");
        foreach (var star in Balance.Stars)
        {
            // The writer rejects duplicate columns but not duplicate rows, so these names are
            // unique only while no two milestones share a star count.
            w.Row(new Dictionary<string, object?>
            {
                ["Name"] = "Star" + star.Stars,
                ["LevelReq"] = star.LevelReq,
                ["UnlockedStars"] = star.Stars,
                ["SWF"] = LogicTables.UiSheet,
                // Each earned star is drawn in a star slot of its own: one star, not the milestone's picture.
                ["ExportName"] = "star",
                ["ProfitMultiplier"] = star.ProfitMultiplier,
                ["TotalProfitMultiplier"] = star.TotalProfitMultiplier,
            });
        }

        return w.Build();
    }

    /// <summary>Per level: one booster per line (kinds rotating), then the two wheel boosters.</summary>
    public static string Boosters(TextBook texts)
    {
        var w = new CsvFileWriter()
            .Text("Name").Text("TID").Text("InfoTID").Text("BoostsAssemblyLine").Text("AssemblyLineRefCost")
            .Int("SuperItemProbMultPc").Int("DefectiveItemProbMultPc").Int("SpeedAdd").Int("SpeedMultPc")
            .Int("ItemsPerSecondMultPc").Text("BoostResource").Int("AssemblyLineUpgradeLevel").Int("WheelArmAdd")
            .Text("Level").Text("IconSWF").Text("IconExportName").Int("SellItemCostMultPc");
        for (var n = 1; n <= Balance.LevelCount; n++)
        {
            var lines = Balance.LinesOf(n);
            var maxLevel = Balance.MaxLevelOf(n);
            for (var i = 0; i < lines; i++)
            {
                var kind = Balance.LineBoosterOf(i, n);
                // The modulo wraps past the end of Balance.Lines: with 10 entries, index 10 would
                // take entry 0 again. PaceRun.Row wraps the same way.
                var line = Balance.Lines[i % Balance.Lines.Length].Name;
                // No price is stored: AssemblyLineRefCost and AssemblyLineUpgradeLevel name the
                // line and level whose upgrade cost it is, which is how PaceRun.LineBoosterCost
                // works it out.
                w.Row(new Dictionary<string, object?>
                {
                    ["Name"] = $"{LogicTables.LevelName(n)}_{line}_{Pascal(kind.Key)}",
                    ["TID"] = texts.Add("TID_BOOSTER_" + kind.Key, kind.Title),
                    ["InfoTID"] = texts.Add("TID_BOOSTER_" + kind.Key + "_INFO", kind.Info),
                    ["BoostsAssemblyLine"] = line,
                    ["AssemblyLineRefCost"] = line,
                    ["SuperItemProbMultPc"] = kind.SuperItemProbMultPc,
                    ["DefectiveItemProbMultPc"] = kind.DefectiveItemProbMultPc,
                    ["SpeedAdd"] = 0,
                    ["SpeedMultPc"] = kind.SpeedMultPc,
                    ["ItemsPerSecondMultPc"] = kind.ItemsPerSecondMultPc,
                    ["BoostResource"] = Balance.Gold,
                    ["AssemblyLineUpgradeLevel"] = PaceSimulator.BoosterPriceLevel(maxLevel),
                    ["WheelArmAdd"] = 0,
                    ["Level"] = LogicTables.LevelName(n),
                    ["IconSWF"] = LogicTables.UiSheet,
                    ["IconExportName"] = "booster_line",
                    ["SellItemCostMultPc"] = kind.SellItemCostMultPc,
                });
            }

            // The wheel boosters are priced on the middle line, a comfortable mid-level buy.
            var refLine = Balance.Lines[(lines - 1) / 2].Name;
            // The 0 here and the 2 for the extra arm are repeated in PaceRun's constructor, so a
            // change has to be made in both places or the simulated prices drift from the table.
            // The 50 also appears in the description text.
            w.Row(WheelBooster(texts, n, "WheelMotor", "TID_BOOSTER_WHEEL_MOTOR", "Wheel Motor",
                "The warehouse wheel turns 50% faster.", refLine, PaceSimulator.WheelBoosterPriceLevel(maxLevel, 0), speedMultPc: 50, arms: 0));
            w.Row(WheelBooster(texts, n, "ExtraArm", "TID_BOOSTER_EXTRA_ARM", "Extra Arm",
                "Adds an arm to the warehouse wheel.", refLine, PaceSimulator.WheelBoosterPriceLevel(maxLevel, 2), speedMultPc: 0, arms: 1));
        }

        return w.Build();
    }

    public static string Ads(TextBook texts)
    {
        var w = new CsvFileWriter().Text("Name").Text("TID").Int("AdMinutes").Int("ProfitMult");
        // The title spells out the factor and the minutes, so it has to be edited by hand when the
        // Balance values in this row change.
        w.Row(new Dictionary<string, object?>
        {
            ["Name"] = AdBoostName,
            ["TID"] = texts.Add("TID_AD_PROFIT_BOOST", "Double profit for 30 minutes"),
            ["AdMinutes"] = Balance.AdMinutes,
            ["ProfitMult"] = Balance.AdProfitMult,
        });
        return w.Build();
    }

    /// <summary>
    /// BoostsAssemblyLine is left out and stays empty, since refLine serves for the price alone.
    /// The texts are added with the same key for each level, so TextBook.Add has to cope with a
    /// repeated key.
    /// </summary>
    private static Dictionary<string, object?> WheelBooster(
        TextBook texts, int n, string name, string tid, string title, string info, string refLine, int level, int speedMultPc, int arms) =>
        new()
        {
            ["Name"] = $"{LogicTables.LevelName(n)}_{name}",
            ["TID"] = texts.Add(tid, title),
            ["InfoTID"] = texts.Add(tid + "_INFO", info),
            ["AssemblyLineRefCost"] = refLine,
            ["SuperItemProbMultPc"] = 0,
            ["DefectiveItemProbMultPc"] = 0,
            ["SpeedAdd"] = 0,
            ["SpeedMultPc"] = speedMultPc,
            ["ItemsPerSecondMultPc"] = 0,
            ["BoostResource"] = Balance.Gold,
            ["AssemblyLineUpgradeLevel"] = level,
            ["WheelArmAdd"] = arms,
            ["Level"] = LogicTables.LevelName(n),
            ["IconSWF"] = LogicTables.UiSheet,
            ["IconExportName"] = "booster_wharehouse",
            ["SellItemCostMultPc"] = 0,
        };

    /// <summary>
    /// Keeps the first character of each part and lowers the rest, so SPEED_UP gives SpeedUp. The
    /// invariant culture makes the result independent of the machine's language. An empty part, as
    /// in A__B, would throw at p[..1].
    /// </summary>
    private static string Pascal(string key) =>
        string.Concat(key.Split('_').Select(p => p[..1] + p[1..].ToLowerInvariant()));
}
