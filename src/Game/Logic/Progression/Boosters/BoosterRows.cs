using Beltworks.Data.Csv;
using Beltworks.Data.Schema;

namespace Beltworks.Logic.Progression;

/// <summary>Looks up booster rows by the ids kept in purchase slots, which may come from an older table.</summary>
public static class BoosterRows
{
    /// <summary>
    /// The row with global id <paramref name="id"/>; false when the id is of another table's kind or beyond
    /// the table's end. (A plain lookup by id would hand back whatever row sits at the id's position.)
    /// </summary>
    public static bool TryGet(CsvDataTable<BoosterData> table, int id, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out BoosterData? data)
    {
        ArgumentNullException.ThrowIfNull(table);
        data = null;
        if (id < CsvConstants.IdBase || CsvData.GetKindId(id) != BoosterData.Kind)
        {
            return false;
        }

        var index = id % CsvConstants.IdBase;
        if (index >= table.Rows.Count)
        {
            return false;
        }

        data = table.Rows[index].First;
        return true;
    }
}
