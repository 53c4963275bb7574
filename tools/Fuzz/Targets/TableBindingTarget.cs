using Beltworks.Data.Csv;
using Beltworks.Data.Schema;

namespace Beltworks.Tools.Fuzz;

/// <summary>
/// A table bound to one of the game's row classes, with the level inheritance the game uses. The
/// first byte picks the row class; the rest is the table file.
/// </summary>
public sealed class TableBindingTarget : FuzzTarget
{
    /// <summary>The row classes, in the order the first byte picks them.</summary>
    public static readonly Type[] RowTypes =
    [
        typeof(AdData), typeof(AreaData), typeof(AssemblyLineData), typeof(BoosterData), typeof(ClientGlobalData),
        typeof(GlobalData), typeof(HintData), typeof(ItemData), typeof(LevelData), typeof(ResourceData),
        typeof(TextData), typeof(UpgradeStarData),
    ];

    public override string Name => "table-binding";

    public override void Run(byte[] input)
    {
        if (input.Length == 0)
        {
            return;
        }

        var type = RowTypes[input[0] % RowTypes.Length];
        var table = new CsvTable(type.Name, input[1..]);
        _ = CsvConvert.Deserialize(table, type, true, false).Rows.Count;
    }

    public override bool IsDocumented(Exception error) =>
        error is CsvException && FuzzRunner.Cause(error) is CsvException or FormatException;
}
