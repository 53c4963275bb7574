using System.Text;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;

namespace Beltworks.Game.Tests.Localization;

/// <summary>Small texts tables written in the game's CSV form.</summary>
internal static class TextTables
{
    public const string Header = "Name,EN,FR,DE,ES,IT,NL,NO,PT,TR,JP,CN,KR,RU,AR,CNT\n"
        + "string,string,string,string,string,string,string,string,string,string,string,string,string,string,string,string\n";

    /// <summary>The four unit words in English ("d", "h", "m", "s") and German ("T", "Std", "Min", "Sek").</summary>
    public const string TimeUnits =
        "TID_TIME_DAYS,d,j,T,,,,,,,,,,,,\n"
        + "TID_TIME_HOURS,h,h,Std,,,,,,,,,,,,\n"
        + "TID_TIME_MINS,m,min,Min,,,,,,,,,,,,\n"
        + "TID_TIME_SECS,s,s,Sek,,,,,,,,,,,,\n";

    public static CsvDataTable<TextData> Make(string rows) =>
        CsvConvert.Deserialize<TextData>(new CsvTable("csv/texts.csv", Encoding.UTF8.GetBytes(Header + rows)));
}
