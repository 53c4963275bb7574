using Beltworks.Data.Schema;
using Beltworks.Logic.Economy;

namespace Beltworks.Logic.Factory;

/// <summary>Which column of a line's row names the processor of a level.</summary>
internal static class ProcessorColumn
{
    private const int AreaCount = 5;
    private const int LevelsPerArea = 5;

    /// <summary>
    /// The processor name ("Processing", "Heating", "Pressing" or "Cutting") of the line in the level
    /// named <paramref name="levelName"/> of <paramref name="area"/>.
    /// </summary>
    /// <exception cref="NotImplementedException">The area or level is unknown, or the column is empty.</exception>
    public static string Find(AssemblyLineData line, string area, string levelName)
    {
        var column = ColumnName(area, levelName);
        var value = column is null ? null : LogicUtils.GetPropValue(line, column) as string;
        if (string.IsNullOrEmpty(value))
        {
            throw new NotImplementedException(line.Name + " Can't find a processor for " + area + ":" + levelName);
        }

        return value;
    }

    private static string? ColumnName(string area, string levelName)
    {
        for (var a = 1; a <= AreaCount; a++)
        {
            if (area != "Area" + a)
            {
                continue;
            }

            for (var l = 1; l <= LevelsPerArea; l++)
            {
                if (levelName == "Level" + (((a - 1) * LevelsPerArea) + l))
                {
                    return "A" + a + "L" + l + "_Transformer";
                }
            }
        }

        return null;
    }
}
