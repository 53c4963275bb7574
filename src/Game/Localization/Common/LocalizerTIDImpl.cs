using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Localization;

namespace Beltworks.Common.Localization;

/// <summary>The game's text lookup: the texts table, one column per language.</summary>
public sealed class LocalizerTIDImpl : ILocalizer
{
    private readonly CsvDataTable<TextData> _textDataTable;

    public LocalizerTIDImpl(CsvDataTable<TextData> textDataTable)
    {
        _textDataTable = textDataTable ?? throw new ArgumentNullException(nameof(textDataTable));
    }

    /// <summary>The row's text, or the id itself when the table has no such row.</summary>
    public string LocalizeTID(string tid, Language lan)
    {
        var row = _textDataTable.GetDataRow(tid);
        return row is null ? tid : GetLocalizedRow0(row, lan);
    }

    public string LocalizeId(int dataId, Language lan) => GetLocalizedRow0(_textDataTable.GetDataRow(dataId), lan);

    /// <summary>Level 0 of the row in the language's column; an empty cell gives an empty text.</summary>
    public static string GetLocalizedRow0(CsvDataRow<TextData> row, Language lan)
    {
        ArgumentNullException.ThrowIfNull(row);
        var text = row.First;
        var cell = lan switch
        {
            Language.English => text.EN,
            Language.French => text.FR,
            Language.German => text.DE,
            Language.Spanish => text.ES,
            Language.Italian => text.IT,
            Language.Dutch => text.NL,
            Language.Norwegian => text.NO,
            Language.Portuguese => text.PT,
            Language.Turkish => text.TR,
            Language.Japanese => text.JP,
            Language.Chinese => text.CN,
            Language.Korean => text.KR,
            Language.Russian => text.RU,
            Language.Arabic => text.AR,
            Language.ChineseTraditional => text.CNT,
            _ => throw new NotSupportedException($"Language {lan} not supported."),
        };
        return cell ?? "";
    }
}
