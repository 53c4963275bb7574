namespace Beltworks.App.Assets;

/// <summary>The tags and addresses the game loads and fetches assets under.</summary>
public static class AssetTag
{
    public static class CsvLogic
    {
        public const string AssemblyLines = "csv_logic/assembly_lines.csv";
        public const string Globals = "csv_logic/globals.csv";
        public const string Items = "csv_logic/items.csv";
        public const string Resources = "csv_logic/resources.csv";
        public const string UpgradeStars = "csv_logic/upgrade_stars.csv";

        /// <summary>The level table's tag; its file is "csv_logic/factories.csv".</summary>
        public const string Levels = "csv_logic/levels.csv";
        public const string Areas = "csv_logic/areas.csv";
        public const string Boosters = "csv_logic/boosters.csv";
        public const string Ads = "csv_logic/ads.csv";
    }

    public static class Csv
    {
        public const string Hints = "csv/hints.csv";
        public const string ClientGlobals = "csv/client_globals.csv";
        public const string Texts = "csv/texts.csv";
    }

    /// <summary>Tags of the sprite sheets loaded from "ag/items.ag", "ag/ui.ag" and "ag/map.ag".</summary>
    public static class Texture
    {
        public const string Items = "texture/items";
        public const string UI = "texture/ui";
        public const string Map = "texture/map";
    }
}
