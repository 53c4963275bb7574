/*
 * Converts the untyped cells of a parsed table into rows of data objects, one object per line.
 * ObjectMapper supplies a factory for the class and the bindings between its properties and the
 * table's columns. The main overload walks the lines in order, remembering each column's last
 * value so that later levels can inherit it, and adds each row to the result before filling its
 * levels. Composite tables go through the same overload once per sub-table. Bad amounts and lines
 * without an owning row stop the conversion with a CsvException.
 */
namespace Beltworks.Data.Csv;

/// <summary>Turns parsed tables into typed tables of a data class.</summary>
public static class CsvConvert
{
    /// <summary>
    /// A composite file gives a <see cref="CsvDataTableComposite{T}"/> with one typed table per
    /// sub-table; a single table gives a <see cref="CsvDataTable{T}"/>.
    /// </summary>
    public static CsvDataTableBase Deserialize(CsvTableBase table, Type type, bool useParentValueIfEmptyField)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(type);
        switch (table)
        {
            case CsvTableComposite composite:
                // Checked here as well as in the overload below, because the composite result is
                // created from the type before any sub-table is converted.
                CheckType(type);
                var result = CsvDataTableComposite.CreateInternal(composite.Name, type);
                foreach (var sub in composite)
                {
                    result.Add(Deserialize(sub, type, useParentValueIfEmptyField, false));
                }

                return result;
            case CsvTable single:
                return Deserialize(single, type, useParentValueIfEmptyField, false);
            default:
                throw new NotImplementedException($"Cannot deserialize a {table.GetType().Name}.");
        }
    }

    public static CsvDataTable<T> Deserialize<T>(CsvTableBase table, bool parentValueIfEmptyField = true)
        where T : CsvData => (CsvDataTable<T>)Deserialize(table, typeof(T), parentValueIfEmptyField, false);

    /// <summary>
    /// Builds a typed table: a line with a name starts a row (its level 0); each following line
    /// without a name is the next level, where empty cells inherit the column's last value in the row.
    /// </summary>
    /// <param name="containsSubTables">Has no effect.</param>
    public static CsvDataTable Deserialize(CsvTableBase table, Type type, bool parentValueIfEmptyField, bool containsSubTables)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(type);
        CheckType(type);
        _ = containsSubTables;

        var grid = table.Table;
        var classMap = ObjectMapper.GetClassMap(type);
        var bindings = ObjectMapper.MapProperties(type, grid);
        var result = CsvDataTable.CreateInternal(grid.Name, type);

        // Last value seen per binding within the current row. The separate flags are needed
        // because null in memory cannot tell "not seen yet" from a stored null.
        var memory = new object?[bindings.Length];
        var remembered = new bool[bindings.Length];
        CsvDataRow? row = null;
        CsvData? parent = null;
        var level = 0;
        for (var line = 0; line < grid.Rows.Count; line++)
        {
            var cells = grid.Rows[line];
            var data = classMap.Create();
            for (var b = 0; b < bindings.Length; b++)
            {
                var binding = bindings[b];
                // A row can only start when the name column is the first binding. The name has to
                // be handled before the other cells, since it resets the memory they then fill.
                var isName = b == 0 && binding.Name == ObjectMapper.NameColumn;
                var cell = cells[binding.ColumnIndex];
                object? candidate = null;
                if (cell is not null)
                {
                    if (binding.IsAmount)
                    {
                        CheckAmount(cell, binding, grid.Name, line, row?.Name);
                    }

                    candidate = Convert(cell, binding.PropertyType);
                    memory[b] = candidate;
                    remembered[b] = true;
                }
                else if (parent is not null)
                {
                    // On the name line, parent is already the current object, so an empty cell
                    // records that object's own initial value. On the next line only the name is
                    // still unremembered, and it is read from the parent.
                    if (!remembered[b])
                    {
                        candidate = binding.Getter(parent);
                        memory[b] = candidate;
                        remembered[b] = true;
                    }
                    else if (parentValueIfEmptyField || isName)
                    {
                        candidate = memory[b];
                    }
                }

                // Default values are not written, yet they stay in memory. If a column's default
                // is 0, the cells 5, 0, empty give levels 5, 0, 0: the explicit 0 ends the
                // inheritance of 5.
                if (candidate is not null && !IsDefault(candidate, binding))
                {
                    binding.Setter(data, candidate);
                }

                if (isName && cell is not null)
                {
                    row = result.NewRow((string)cell);
                    result.Rows.Add(row);
                    // Clearing here stops values of the previous row from leaking into this one.
                    // The name just stored is wiped too, which is why the next level fetches it
                    // from parent.
                    Array.Clear(memory);
                    Array.Clear(remembered);
                    // The increment after the cell loop turns -1 into 0 for the name line; the
                    // following nameless lines become 1, 2 and so on.
                    level = -1;
                    parent = data;
                }
            }

            if (row is null)
            {
                throw new CsvException($"Data line {line + 3} of table '{grid.Name}' has no name and no named line above it.");
            }

            level++;
            // The row is already in the table at this point, so the object receives the row's ref
            // as it is stored.
            row.SetDataAt(level, data);
        }

        return result;
    }

    private static void CheckAmount(object cell, PropertyMap binding, string table, int line, string? rowName)
    {
        if (cell is string text && !AmountText.TryParse(text, out _))
        {
            var row = string.IsNullOrEmpty(rowName) ? "a row" : "row '" + rowName + "'";
            throw new CsvException($"Table '{table}', {row} at line {line + 3}, column '{binding.Name}': '{text}' is not an amount.");
        }
    }

    private static void CheckType(Type type)
    {
        if (type.IsAbstract || !typeof(CsvData).IsAssignableFrom(type))
        {
            throw new ArgumentException("type must be inherited from CsvData type and non-abstract.", nameof(type));
        }
    }

    /// <summary>
    /// Cells for Float and Double properties must hold a boxed int, which has to be unboxed as int
    /// before it is widened; any other cell type throws InvalidCastException. Floats above 16777216
    /// lose precision, so 16777217 becomes 16777216.
    /// </summary>
    private static object Convert(object cell, CsvPropertyType type) => type switch
    {
        CsvPropertyType.Float => (float)(int)cell,
        CsvPropertyType.Double => (double)(int)cell,
        _ => cell,
    };

    /// <summary>
    /// Boxed Equals also compares types, so the candidate must already be converted: a boxed int 0
    /// does not equal a boxed float 0.
    /// </summary>
    private static bool IsDefault(object candidate, PropertyMap binding) =>
        binding.PropertyType == CsvPropertyType.String ? ((string)candidate).Length == 0 : candidate.Equals(binding.Default);
}
