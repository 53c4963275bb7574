using Beltworks.Data.Csv;

namespace Beltworks.Data.Schema;

/// <summary>One text id of "csv/texts.csv" with its text in every language; an empty cell is a missing translation.</summary>
public sealed class TextData : CsvData
{
    public const int Kind = 1;

    [CsvIgnore]
    public override int KindId => Kind;

    public string EN { get; set; } = "";

    public string FR { get; set; } = "";

    public string DE { get; set; } = "";

    public string ES { get; set; } = "";

    public string IT { get; set; } = "";

    public string NL { get; set; } = "";

    public string NO { get; set; } = "";

    public string PT { get; set; } = "";

    public string TR { get; set; } = "";

    public string JP { get; set; } = "";

    /// <summary>Chinese (simplified).</summary>
    public string CN { get; set; } = "";

    public string KR { get; set; } = "";

    public string RU { get; set; } = "";

    public string AR { get; set; } = "";

    /// <summary>Chinese (traditional).</summary>
    public string CNT { get; set; } = "";
}
