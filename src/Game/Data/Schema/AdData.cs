using Beltworks.Data.Csv;

namespace Beltworks.Data.Schema;

/// <summary>One kind of rewarded-ad boost of "csv_logic/ads.csv".</summary>
public sealed class AdData : CsvData
{
    public const int Kind = 13;

    public override int KindId => Kind;

    public string TID { get; set; } = "";

    /// <summary>Minutes the boost lasts after an ad.</summary>
    public int AdMinutes { get; set; }

    /// <summary>Added to the profit factor of sold items while the boost runs.</summary>
    public int ProfitMult { get; set; }
}
