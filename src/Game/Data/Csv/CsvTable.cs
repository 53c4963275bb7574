/*
 * Loads one table into a CsvGrid and writes it back as text or as lines of fields. Files and
 * streams go through LoadInternal, which reads the lines, decompressing if needed, and then builds
 * the grid; the constructors for split lines and for plain bytes build the grid directly. The grid
 * is replaced as a whole on each load and dropped on disposal, after which the properties throw.
 */
using System.Globalization;
using System.Text;

namespace Beltworks.Data.Csv;

/// <summary>A single table file.</summary>
public sealed class CsvTable : CsvTableBase
{
    private string _name;
    /// <summary>
    /// Null only after disposal or before a constructor has loaded it, which is why Table checks
    /// for disposal before returning it.
    /// </summary>
    private CsvGrid? _table;

    public CsvTable()
    {
        _name = "";
        _table = new CsvGrid("");
    }

    public CsvTable(string path)
        : this(path, CsvTableCompression.Auto)
    {
    }

    public CsvTable(string path, CsvTableCompression compression)
    {
        ArgumentNullException.ThrowIfNull(path);
        // The name has to be set before loading, because the grid and the error messages take it
        // from the field. A later Load keeps this name, whatever path it reads.
        _name = Path.GetFileNameWithoutExtension(path);
        // Opening happens outside LoadInternal's try block, so a missing file surfaces as the
        // plain I/O exception and not as a CsvException. ReadLines disposes the stream.
        LoadInternal(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite), compression);
    }

    /// <summary>Builds the table from lines already split into fields.</summary>
    public CsvTable(string tableName, string[][] lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        _name = tableName ?? "";
        _table = LoadInternal(_name, lines);
    }

    /// <summary>Reads <paramref name="bytes"/> as plain text; width errors come out unwrapped.</summary>
    public CsvTable(string tableName, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        _name = tableName ?? "";
        using var reader = new StreamReader(new MemoryStream(bytes, writable: false), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        // ParseTable runs before the wrapping overload is entered, so its errors keep their own
        // message, while bad types or cells still get the parsing prefix.
        _table = LoadInternal(_name, ParseTable(reader, _name));
    }

    public CsvTable(string tableName, Stream stream, CsvTableCompression compression)
    {
        ArgumentNullException.ThrowIfNull(stream);
        _name = tableName ?? "";
        LoadInternal(stream, compression);
    }

    public override string Name
    {
        get
        {
            CheckDisposed();
            return _name;
        }
    }

    public override CsvGrid Table
    {
        get
        {
            CheckDisposed();
            return _table!;
        }
    }

    public override IReadOnlyList<CsvRow> Rows => Table.Rows;

    public override IReadOnlyList<CsvColumn> Columns => Table.Columns;

    public override CsvGrid GetTable(string name) =>
        throw new NotImplementedException("Atomic CsvTable does not contain subtables. Please use: 'Table' property.");

    public override IReadOnlyList<CsvRow> GetRows(string subTableName) =>
        throw new NotImplementedException("Atomic CsvTable does not contain subtables. Please use: 'Rows' property.");

    public override IReadOnlyList<CsvColumn> GetColumns(string subTableName) =>
        throw new NotImplementedException("Atomic CsvTable does not contain subtables. Please use: 'Cols' property.");

    public override string RawText
    {
        get
        {
            var table = Table;
            var text = new StringBuilder();
            // The names row ends in LF, the types row in CRLF, and data lines are separated by LF
            // with none after the last. ReadRow accepts both endings.
            text.AppendJoin(',', table.Columns.Select(c => c.Name)).Append('\n');
            for (var i = 0; i < table.Columns.Count; i++)
            {
                text.Append(table.Columns[i].TypeWord).Append(i == table.Columns.Count - 1 ? "\r\n" : ",");
            }

            for (var r = 0; r < table.Rows.Count; r++)
            {
                if (r > 0)
                {
                    text.Append('\n');
                }

                var row = table.Rows[r];
                for (var c = 0; c < row.Count; c++)
                {
                    if (c > 0)
                    {
                        text.Append(',');
                    }

                    text.Append(CellText(row[c]));
                }
            }

            return text.ToString();
        }
    }

    public override string[][] RawTable
    {
        get
        {
            var table = Table;
            // Two extra lines hold the names and the type words, so data row r lands at index r +
            // 2.
            var lines = new string[table.Rows.Count + 2][];
            lines[0] = [.. table.Columns.Select(c => c.Name)];
            lines[1] = [.. table.Columns.Select(c => c.TypeWord)];
            for (var r = 0; r < table.Rows.Count; r++)
            {
                var row = table.Rows[r];
                var fields = new string[row.Count];
                for (var c = 0; c < row.Count; c++)
                {
                    // Fields get the same text as in RawText, so a cell with a comma carries its
                    // quotes here too.
                    fields[c] = CellText(row[c]);
                }

                lines[r + 2] = fields;
            }

            return lines;
        }
    }

    protected override void LoadInternal(Stream stream, CsvTableCompression compression)
    {
        try
        {
            // The field is assigned only once reading and building have both succeeded, so a
            // failed reload leaves the previous grid in place.
            _table = LoadInternal(_name, ReadLines(stream, compression, _name));
        }
        catch (Exception e)
        {
            // Errors from building the grid arrive already wrapped and get the prefix a second
            // time; read and width errors get it once. The cause stays reachable through
            // InnerException.
            throw ParseError(_name, " ", e);
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _table = null;
        }

        base.Dispose(disposing);
    }

    /// <summary>
    /// Turns a cell into text that ConvertRow can read back: null becomes an empty field, true
    /// becomes True, and a,b is put in quotes so that its comma does not split the field. The comma
    /// case must stand before the plain string case to be reached.
    /// </summary>
    internal static string CellText(object? cell) => cell switch
    {
        null => "",
        string s when s.Contains(',', StringComparison.Ordinal) => "\"" + s + "\"",
        string s => s,
        bool b => b ? "True" : "False",
        int i => i.ToString(CultureInfo.InvariantCulture),
        _ => Convert.ToString(cell, CultureInfo.InvariantCulture) ?? "",
    };
}
