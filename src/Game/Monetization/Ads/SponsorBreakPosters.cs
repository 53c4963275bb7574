/*
 * Builds the poster for one sponsor break from the game's data tables and the player's current
 * level. Choose finds the level first, then tries the next area on even showings, and falls back
 * to a tip whenever there is no area to show. Table lookups return null while the assets are not
 * ready, and each step accepts that, so a poster comes out even with no data loaded: the tip with
 * its built-in sentence.
 */
using Beltworks.App.Assets;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Engine.Hosting;
using Beltworks.Persistence;
using Beltworks.UI;
using Texts = Beltworks.Localization.Localizer;

namespace Beltworks.Monetization;

/// <summary>
/// Picks what a sponsor break shows: every other break a peek at the area after the player's, the
/// rest (and every break in the last area) a tip from the hints that fit the player's level.
/// </summary>
internal static class SponsorBreakPosters
{
    public const string ComingSoon = "Coming soon";
    public const string FactoryTip = "Factory tip";
    public const string TipTitle = "Did you know?";
    public const string TipPicture = "ad_tip";

    /// <summary>
    /// The caller counts showings from 0, so 0, 2 and 4 try the area peek while 1, 3 and 5 give a
    /// tip.
    /// </summary>
    public static SponsorBreakPoster Choose(EngineRuntime runtime, int showing)
    {
        var assets = UIAssets.Find(runtime);
        var level = CurrentLevel(assets);
        if (showing % 2 == 0 && NextArea(assets, level) is { } area)
        {
            return new SponsorBreakPoster(
                ComingSoon,
                UIAssets.FindSprite(runtime, area.IconSWF, area.IconExportName),
                Texts.Instance.Localize(area.TID),
                Texts.Instance.Localize(area.InfoTID));
        }

        return new SponsorBreakPoster(FactoryTip, UIAssets.FindSprite(runtime, "ag/ui.ag", TipPicture), TipTitle, Hint(runtime, assets, level));
    }

    private static LevelData? CurrentLevel(AppAssetManager? assets)
    {
        // With no player the id is 0; an id that matches no row ends at the table's first level
        // below.
        var levelId = PlayerClient.Instance?.Session.Player?.LevelId ?? 0;
        var levels = Table<LevelData>(assets, AssetTag.CsvLogic.Levels);
        if (levels is null || levels.Rows.Count == 0)
        {
            return null;
        }

        foreach (var row in levels.Rows)
        {
            if (row.Id == levelId)
            {
                return row.First;
            }
        }

        return levels.Rows[0].First;
    }

    /// <summary>
    /// Goes by area number, not row order: from area 2 it looks for number 3 exactly. If no row has
    /// that number the result is null and Choose shows a tip.
    /// </summary>
    private static AreaData? NextArea(AppAssetManager? assets, LevelData? level)
    {
        var areas = Table<AreaData>(assets, AssetTag.CsvLogic.Areas);
        if (areas is null || level is null || areas.Rows[level.Area] is not { } current)
        {
            return null;
        }

        foreach (var row in areas.Rows)
        {
            if (row.First.AreaNumber == current.First.AreaNumber + 1)
            {
                return row.First;
            }
        }

        return null;
    }

    /// <summary>
    /// A missing level counts as level 1, so early hints can still be picked.
    /// </summary>
    private static string Hint(EngineRuntime runtime, AppAssetManager? assets, LevelData? level)
    {
        var hints = Table<HintData>(assets, AssetTag.Csv.Hints);
        var number = level?.LevelNumber ?? 1;
        var fitting = new List<HintData>();
        if (hints is not null)
        {
            foreach (var row in hints.Rows)
            {
                // Both ends are inclusive: a hint for levels 3 to 5 fits 3, 4 and 5.
                if (number >= row.First.LevelMin && number <= row.First.LevelMax)
                {
                    fitting.Add(row.First);
                }
            }
        }

        // The empty case must be caught before the random pick, since indexing an empty list
        // throws. Its sentence is fixed text and does not go through the localizer.
        return fitting.Count == 0
            ? "Swipe across a line to make it run faster."
            : Texts.Instance.Localize(fitting[runtime.Random.Next(fitting.Count)].TID);
    }

    private static CsvDataTable<T>? Table<T>(AppAssetManager? assets, string tag)
        where T : CsvData =>
        assets is { Initialized: true } ? assets.GetByTag<CsvDataTable<T>>(tag) : null;
}
