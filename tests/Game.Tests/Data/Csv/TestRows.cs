/*
 * Row classes for tests, with properties of several types and markings for binding columns;
 * LevelRow and SameKindRow return the same KindId, 5, while the other two differ.
 */
using Beltworks.Data.Csv;

namespace Beltworks.Game.Tests.Data.Csv;

public sealed class LevelRow : CsvData
{
    public override int KindId => 5;

    public int Value { get; set; }

    public string Text { get; set; } = "";

    public bool Flag { get; set; }

    public float Ratio { get; set; }

    public int Unbound { get; set; }

    /// <summary>
    /// Private, so HiddenValue below is the way for a test to see whether it was filled.
    /// </summary>
    private int Hidden { get; set; }

    [CsvIgnore]
    public int Ignored { get; set; }

    public int HiddenValue => Hidden;
}

public sealed class OtherRow : CsvData
{
    public override int KindId => 7;

    public int Value { get; set; }
}

public sealed class SameKindRow : CsvData
{
    public override int KindId => 5;
}

public sealed class PricedRow : CsvData
{
    public override int KindId => 8;

    [CsvAmount]
    public string Price { get; set; } = "";
}
