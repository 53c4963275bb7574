/*
 * Builds the CSV text for the game's wording, its loading hints and a few client settings. Fixed
 * wording and hints are both collected in a shared TextBook, which Texts then writes out as a
 * table. Texts must therefore run after AddFixedTexts, Hints and any other code that adds to the
 * same book, or the later entries are missing from its output. The client settings don't touch the
 * book and can be built at any point.
 */
namespace Beltworks.Tools.DataGen;

/// <summary>The presentation tables: texts, hints and the client settings.</summary>
internal static class ClientTables
{
    /// <summary>Language columns of the texts table; English is complete, the rest wait for translators.</summary>
    public static readonly string[] Languages = ["EN", "FR", "DE", "ES", "IT", "NL", "NO", "PT", "TR", "JP", "CN", "KR", "RU", "AR", "CNT"];

    /// <summary>
    /// Position decides the id, so the calendar order must stay: index 0 becomes TID_MONTH_1,
    /// January.
    /// </summary>
    private static readonly string[] MonthNames =
        ["January", "February", "March", "April", "May", "June", "July", "August", "September", "October", "November", "December"];

    /// <summary>Texts the game's code and scenes ask for by id, beside the ones the tables name.</summary>
    public static void AddFixedTexts(TextBook texts)
    {
        // Duration units: "1h 30m", "2d 4h".
        texts.Add("TID_TIME_DAYS", "d");
        texts.Add("TID_TIME_HOURS", "h");
        texts.Add("TID_TIME_MINS", "m");
        texts.Add("TID_TIME_SECS", "s");
        for (var i = 0; i < MonthNames.Length; i++)
        {
            texts.Add("TID_MONTH_" + (i + 1), MonthNames[i]);
        }

        // The part in angle brackets is written to the table literally, as is the one in
        // TID_LEVEL_LABEL; nothing here fills it in, so a translation has to carry the same
        // marker.
        texts.Add("MARKETER_INVESTOR_LINE_BUFF_MSG", "+<number>% profit");

        // Labels for the scenes' fixed texts.
        texts.Add("TID_UPGRADE", "Upgrade");
        texts.Add("TID_LEVEL_LABEL", "Level <level>");
        texts.Add("TID_BOOSTERS", "Boosters");
        texts.Add("TID_BUY", "Buy");
        texts.Add("TID_CLAIM", "Claim");
        texts.Add("TID_CLAIM_2X", "Claim x2");
        texts.Add("TID_WATCH_AD", "Watch ad");
        texts.Add("TID_AD_LOADING", "Loading ad...");
        texts.Add("TID_OFFLINE_INFO", "Your factory kept working while you were away.");
        texts.Add("TID_BULK_ORDER_INFO", "An investor wants to buy a whole batch. Watch an ad to accept.");
        texts.Add("TID_PROFIT_BOOST_INFO", "A marketer can boost one line. Watch an ad to accept.");
        texts.Add("TID_MAP", "Map");
        texts.Add("TID_MOVE", "Move");
        texts.Add("TID_NEXT_AREA", "Next area");
        texts.Add("TID_COMING_SOON", "New factories coming soon!");
        texts.Add("TID_FACTORY_COMPLETE", "Factory complete!");
        texts.Add("TID_LOADING", "Loading...");
        texts.Add("TID_SETTINGS_SOUND", "Sound");
        texts.Add("TID_SETTINGS_MUSIC", "Music");
        texts.Add("TID_SETTINGS_NOTIFICATIONS", "Notifications");
        texts.Add("TID_SETTINGS_LANGUAGE", "Language");
        texts.Add("TID_TUTORIAL_UNLOCK", "Tap here to open your first line.");
        texts.Add("TID_TUTORIAL_SWIPE_LINE", "Swipe right across the line to speed it up.");
        texts.Add("TID_TUTORIAL_SWIPE_WHEEL", "Swipe the wheel to sell parcels faster.");
        texts.Add("TID_TUTORIAL_UPGRADE", "Upgrade the line to sell for more.");
    }

    /// <summary>
    /// Takes a snapshot of the book as it stands at the call; entries added afterwards don't reach
    /// the returned string.
    /// </summary>
    public static string Texts(TextBook texts)
    {
        // Columns are declared before any row: the id first, then one per language in array order.
        var w = new CsvFileWriter().Text("Name");
        foreach (var lan in Languages)
        {
            w.Text(lan);
        }

        foreach (var (tid, english) in texts.Texts)
        {
            // Only the id and the English text are given a value, so the other language columns
            // are declared but get nothing from here.
            w.Row(new Dictionary<string, object?> { ["Name"] = tid, ["EN"] = english });
        }

        return w.Build();
    }

    /// <summary>Loading-screen hints, each for a range of level numbers.</summary>
    public static string Hints(TextBook texts)
    {
        (int Min, int Max, string Text)[] hints =
        [
            (1, 25, "Swipe right across a line to make it run faster."),
            (1, 25, "Swipe the wheel to carry parcels to the sell box sooner."),
            (1, 25, "Every few upgrades a line earns a star, and stars multiply its profit."),
            (2, 25, "Boosters stay for the whole factory. Check the shop when gold piles up."),
            (2, 25, "Investors drop by now and then. Tap them before they leave!"),
            (2, 25, "Your factory keeps earning for a few hours while you are away."),
            (1, 25, "Super and ultra items sell for much more. Defective ones sell for nothing."),
            (5, 25, "Each new factory starts small, but earns far more once it is running."),
        ];
        // The keys in the row dictionaries below repeat these column names as strings, so renaming
        // a column means changing both places.
        var w = new CsvFileWriter()
            .Text("Name").Text("TID").Int("LevelMin").Int("LevelMax").Text("AndroidTID").Text("iOSTID")
            .Text("SWF").Text("ExportName");
        // The level ranges are literals: the upper bound 25 equals Balance.LevelCount but doesn't
        // follow it, and the hint about defective items relies on Balance.DefectiveProfitMult
        // being 0. Changes to the balance need a look at the hints too.
        for (var i = 0; i < hints.Length; i++)
        {
            // Adding the text also returns the id that the row stores in its three text columns,
            // so both platforms share one wording. Ids come from the position, so a hint inserted
            // in the middle renumbers those after it: the fourth is TID_HINT_4 now and would
            // become TID_HINT_5.
            var tid = texts.Add("TID_HINT_" + (i + 1), hints[i].Text);
            w.Row(new Dictionary<string, object?>
            {
                ["Name"] = "Hint" + (i + 1),
                ["TID"] = tid,
                ["LevelMin"] = hints[i].Min,
                ["LevelMax"] = hints[i].Max,
                ["AndroidTID"] = tid,
                ["iOSTID"] = tid,
                ["SWF"] = LogicTables.UiSheet,
                ["ExportName"] = "tutorial_hand",
            });
        }

        return w.Build();
    }

    /// <summary>
    /// Each entry is a key, a number slot left null because these settings are text, and the text
    /// value; EconomyTables.Settings turns the list into the table.
    /// </summary>
    public static string ClientGlobals() => EconomyTables.Settings(
    [
        ("WHAREHOUSE_BOOSTER_ICON_SWF", null, LogicTables.UiSheet),
        ("WHAREHOUSE_BOOSTER_ICON_EXPORTNAME", null, "booster_wharehouse"),
    ]);
}
