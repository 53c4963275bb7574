/*
 * Turns text into a typed grid in two stages. ParseTable calls ReadRow until the input ends and
 * checks that the rows are equally wide; LoadInternal then takes line one as column names, line
 * two as types and converts the rest cell by cell. Columns must be set before any row is
 * converted, because ConvertRow picks the parser from the column's type. Failures in the second
 * stage leave as a CsvException with the table name, while those of the first are left to the
 * caller.
 */
using System.Globalization;
using System.Text;

namespace Beltworks.Data.Csv;

public abstract partial class CsvTableBase
{
    private const int FieldBufferCapacity = 4096;

    /// <summary>
    /// Reads one line and splits it into fields; null at the end of input. A double quote toggles
    /// the quoted state (where commas are kept) and is dropped; there is no escape for a quote.
    /// </summary>
    public static string[]? ReadRow(TextReader reader, StringBuilder buffer)
    {
        ArgumentNullException.ThrowIfNull(reader);
        ArgumentNullException.ThrowIfNull(buffer);
        var line = reader.ReadLine();
        if (line is null)
        {
            return null;
        }

        var fields = new List<string>();
        // The quoted state starts afresh on each line, so a quoted field cannot span a line break.
        // For example, a,"b,c",d gives the three fields a, b,c and d.
        var quoted = false;
        buffer.Clear();
        foreach (var c in line)
        {
            if (c == ',' && !quoted)
            {
                fields.Add(buffer.ToString());
                buffer.Clear();
            }
            else if (c == '"')
            {
                quoted = !quoted;
            }
            else
            {
                buffer.Append(c);
            }
        }

        // The last field has no comma after it and is added here, so a blank line yields one empty
        // field, not zero.
        fields.Add(buffer.ToString());
        buffer.Clear();
        return [.. fields];
    }

    /// <summary>Splits the whole input into rows, all as wide as the first one.</summary>
    /// <exception cref="CsvException">The input is empty or a row has another width.</exception>
    public static List<string[]> ParseTable(TextReader reader, string name)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var buffer = new StringBuilder(FieldBufferCapacity);
        var row = ReadRow(reader, buffer)
            ?? throw new CsvException("CSV file does not contain the names row, that is, the first row.");
        // The names row sets the width for the whole input. A blank line has width 1, so it is an
        // error in a table of several columns but a row with an empty cell in a table of one.
        var width = row.Length;
        var rows = new List<string[]>();
        // Counts from 1 and includes the names and types rows, so messages match what a text
        // editor shows.
        var line = 1;
        while (row is not null)
        {
            if (row.Length != width)
            {
                throw new CsvException(string.Format(CultureInfo.InvariantCulture,
                    "CSV file has an inconsistent table width. Expected row at line {0} to have a width of {1} but was {2}. ({3})",
                    line, width, row.Length, name));
            }

            rows.Add(row);
            row = ReadRow(reader, buffer);
            line++;
        }

        return rows;
    }

    /// <summary>Builds the typed table from split lines: names row, types row, data lines.</summary>
    /// <exception cref="CsvException">Always with the "Error parsing csv table.. " prefix.</exception>
    protected static CsvGrid LoadInternal(string name, IReadOnlyList<string[]> lines)
    {
        try
        {
            if (lines.Count < 1)
            {
                throw new CsvException("CSV file does not contain the names row, that is, the first row.");
            }

            if (lines.Count < 2)
            {
                throw new CsvException("CSV file does not contain the types row, that is, the second row.");
            }

            var grid = new CsvGrid(name);
            SetColumns(grid, lines[0], lines[1]);
            for (var i = 2; i < lines.Count; i++)
            {
                // Index 2 is the third line of the input, hence i + 1 for the line number in
                // messages.
                grid.AddRow(ConvertRow(grid, lines[i], i + 1));
            }

            return grid;
        }
        catch (Exception e)
        {
            // Catches the CsvExceptions thrown just above as well as the FormatExceptions from
            // columns and cells, so callers have a single type to handle.
            throw ParseError(name, " ", e);
        }
    }

    /// <summary>
    /// Adds the columns from left to right, so a column's index equals its field position in the
    /// data lines. AddColumn throws when a name occurs twice.
    /// </summary>
    protected static void SetColumns(CsvGrid grid, string[] names, string[] types)
    {
        ArgumentNullException.ThrowIfNull(grid);
        ArgumentNullException.ThrowIfNull(names);
        ArgumentNullException.ThrowIfNull(types);
        if (names.Length != types.Length)
        {
            throw new CsvException($"The types row has {types.Length} fields but the names row has {names.Length}.");
        }

        for (var i = 0; i < names.Length; i++)
        {
            var type = ResolveType(types[i]);
            if (type is null)
            {
                throw new CsvException(string.Format(CultureInfo.InvariantCulture,
                    "Unexpected data type '{0}' at Row: {1}, Column: {2}. (ColName: {3} TableName: {4} )",
                    StripControl(types[i]), 2, i + 1, names[i], grid.Name));
            }

            grid.AddColumn(names[i], type.Value);
        }
    }

    /// <summary>
    /// The word is tried as it stands first, and stripped only if that fails: "int" followed by a
    /// stray carriage return still resolves to Int. Spaces are not removed, so "int " stays unknown
    /// and gives null.
    /// </summary>
    private static CsvColumnType? ResolveType(string word) =>
        MatchType(word) ?? MatchType(StripControl(word));

    /// <summary>
    /// Null means an unknown word, which SetColumns turns into an error naming the column. Case
    /// does not matter, but the whole word must match.
    /// </summary>
    private static CsvColumnType? MatchType(string word)
    {
        if (word.Equals("string", StringComparison.OrdinalIgnoreCase))
        {
            return CsvColumnType.String;
        }

        if (word.Equals("int", StringComparison.OrdinalIgnoreCase))
        {
            return CsvColumnType.Int;
        }

        if (word.Equals("boolean", StringComparison.OrdinalIgnoreCase))
        {
            return CsvColumnType.Boolean;
        }

        return null;
    }

    private static string StripControl(string word) =>
        word.Replace("\n", "", StringComparison.Ordinal).Replace("\r", "", StringComparison.Ordinal)
            .Replace("\t", "", StringComparison.Ordinal);

    /// <summary>
    /// Cells are stored as objects; sharing these two boxes avoids an allocation for each boolean
    /// cell.
    /// </summary>
    private static readonly object BoxedTrue = true;
    private static readonly object BoxedFalse = false;

    private static CsvRow ConvertRow(CsvGrid grid, string[] fields, int lineNumber)
    {
        var columns = grid.Columns;
        // Lines from ParseTable already share one width, but lines handed in ready split have not
        // been checked before this point.
        if (fields.Length != columns.Count)
        {
            throw new CsvException($"Line {lineNumber} has {fields.Length} fields but the table has {columns.Count} columns.");
        }

        var cells = new object?[fields.Length];
        for (var c = 0; c < fields.Length; c++)
        {
            var field = fields[c];
            if (field.Length == 0)
            {
                // The slot keeps its initial null, whatever the column type, so an empty string
                // cell is null and not "". A field of blanks is not empty: it stays text in a
                // string column and fails in the other two.
                continue;
            }

            cells[c] = columns[c].Type switch
            {
                CsvColumnType.Int => ParseInt(field, lineNumber, columns[c]),
                CsvColumnType.Boolean => ParseBool(field, lineNumber, columns[c]) ? BoxedTrue : BoxedFalse,
                _ => field,
            };
        }

        return new CsvRow(cells);
    }

    private static int ParseInt(string field, int lineNumber, CsvColumn column)
    {
        // Surrounding white space and a leading sign are allowed, but no thousands separator,
        // decimal point or exponent: " -12 " gives -12, while "1.0" and 2147483648, one above the
        // int maximum, throw.
        const NumberStyles Style = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;
        if (!int.TryParse(field, Style, CultureInfo.InvariantCulture, out var value))
        {
            throw new FormatException($"'{field}' at line {lineNumber}, column {column.Index + 1} ({column.Name}) is not a 32-bit integer.");
        }

        return value;
    }

    private static bool ParseBool(string field, int lineNumber, CsvColumn column)
    {
        // White space around the word and its case are ignored, so " TRUE " is true, but 1, 0 and
        // yes are rejected.
        var word = field.Trim();
        if (word.Equals("true", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        if (word.Equals("false", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        throw new FormatException($"'{field}' at line {lineNumber}, column {column.Index + 1} ({column.Name}) is not a boolean.");
    }
}
