/*
 * Checks text lookup in a small two-row table, by text id through LocalizeTID and by numeric row
 * id through LocalizeId. The table is built once per test case and read in several languages,
 * including ones that must be refused.
 */
using Beltworks.Common.Localization;
using Beltworks.Localization;

namespace Beltworks.Game.Tests.Localization;

public class LocalizerTIDImplTests
{
    /// <summary>
    /// Row ids are the kind id times 1,000,000 plus the row's position from zero, so TID_BYE, the
    /// second row, is 1,000,001.
    /// </summary>
    private const int FirstRowId = 1_000_000; // the texts table's kind id is 1

    private readonly LocalizerTIDImpl _texts = new(TextTables.Make(
        "TID_HELLO,Hello,Bonjour,,Hola,,,,,,,,,,,Ni hao\n"
        + "TID_BYE,Bye,Au revoir,Tschuess,,,,,,,,,,,,\n"));

    [Theory]
    [InlineData("TID_HELLO", Language.English, "Hello")]
    [InlineData("TID_HELLO", Language.French, "Bonjour")]
    [InlineData("TID_HELLO", Language.ChineseTraditional, "Ni hao")]
    [InlineData("TID_HELLO", Language.German, "")]
    [InlineData("TID_BYE", Language.German, "Tschuess")]
    [InlineData("TID_MISSING", Language.English, "TID_MISSING")]
    [InlineData("TID_MISSING", Language.Polish, "TID_MISSING")]
    public void Text_ids_answer_their_cell_empty_cells_stay_empty_and_unknown_ids_answer_themselves(string tid, Language lan, string expected) =>
        Assert.Equal(expected, _texts.LocalizeTID(tid, lan));

    [Fact]
    public void Rows_are_found_by_id()
    {
        Assert.Equal("Bye", _texts.LocalizeId(FirstRowId + 1, Language.English));
        Assert.Equal("Bonjour", _texts.LocalizeId(FirstRowId, Language.French));
    }

    /// <summary>
    /// The id has to exist for the refusal to show: TID_HELLO in Polish throws, while TID_MISSING
    /// in Polish simply answers itself in the test above.
    /// </summary>
    [Theory]
    [InlineData(Language.Polish, "Language Polish not supported.")]
    [InlineData(Language.Unknown, "Language Unknown not supported.")]
    [InlineData(Language.ChineseSimplified, "Language ChineseSimplified not supported.")]
    public void A_language_without_a_column_is_not_supported(Language lan, string message) =>
        Assert.Equal(message, Assert.Throws<NotSupportedException>(() => _texts.LocalizeTID("TID_HELLO", lan)).Message);

    [Fact]
    public void A_missing_table_is_refused() =>
        Assert.Equal("textDataTable", Assert.Throws<ArgumentNullException>(() => new LocalizerTIDImpl(null!)).ParamName);
}
