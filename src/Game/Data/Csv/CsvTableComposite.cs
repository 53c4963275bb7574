/*
 * Loads a CSV text that holds several named sub-tables and serves them by name or in file order.
 * The constructors store the name first and then parse, the path and stream ones through
 * LoadInternal, the byte array one directly; both ways end in Split, which cuts the lines into
 * CsvTable objects. Split fills a list and a dictionary with the same tables, so lookups use one
 * and ordered walks the other. RawText and RawTable are rebuilt from the sub-tables, using the
 * line count and width that Split recorded. Disposing the composite disposes its sub-tables too.
 */
using System.Collections;
using System.Text;

namespace Beltworks.Data.Csv;

/// <summary>
/// One file holding several named sub-tables. A line whose first field is set starts a sub-table
/// of that name; the lines below it with an empty first field are its names, types and data lines.
/// </summary>
public sealed class CsvTableComposite : CsvTableBase, IEnumerable<CsvTable>
{
    private readonly List<CsvTable> _order = [];
    /// <summary>
    /// Holds the same tables as _order. Names are compared ordinally, so "Items" and "items" are
    /// two different sub-tables.
    /// </summary>
    private readonly Dictionary<string, CsvTable> _subTables = new(StringComparer.Ordinal);
    /// <summary>
    /// Must be set before LoadInternal runs, which reads it for parsing and for error texts.
    /// </summary>
    private readonly string _name;
    /// <summary>
    /// Number of parsed lines, including those skipped ahead of the first sub-table; RawTable pads
    /// up to it.
    /// </summary>
    private int _rows;
    /// <summary>
    /// Field count of the widest line, counting the leading field that holds the name or is empty.
    /// </summary>
    private int _cols;

    public CsvTableComposite(string path)
        : this(path, CsvTableCompression.Auto)
    {
    }

    public CsvTableComposite(string path, CsvTableCompression compression)
    {
        ArgumentNullException.ThrowIfNull(path);
        _name = Path.GetFileNameWithoutExtension(path);
        // FileShare.ReadWrite lets the file open even while another program holds it open for
        // writing.
        LoadInternal(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite), compression);
    }

    /// <summary>Reads <paramref name="bytes"/> as plain text; width errors come out unwrapped.</summary>
    public CsvTableComposite(string tableName, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        _name = tableName ?? "";
        using var reader = new StreamReader(new MemoryStream(bytes, writable: false), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        var lines = ParseTable(reader, _name);
        try
        {
            Split(lines);
        }
        catch (Exception e)
        {
            throw ParseError(_name, "", e);
        }
    }

    public CsvTableComposite(string tableName, Stream stream, CsvTableCompression compression)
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

    /// <summary>
    /// Makes no disposed check; it reads 0 after Dispose, which empties the list.
    /// </summary>
    public int Count => _order.Count;

    public override CsvGrid Table =>
        throw new NotImplementedException("CsvDataTableComposite contains more than 1 table. Please use: 'GetTable' method");

    public override IReadOnlyList<CsvRow> Rows =>
        throw new NotImplementedException("CsvDataTableComposite contains more than 1 table. Please use: 'GetRows' method");

    public override IReadOnlyList<CsvColumn> Columns =>
        throw new NotImplementedException("CsvDataTableComposite contains more than 1 table. Please use: 'GetColumns' method");

    public override CsvGrid GetTable(string name) => SubTable(name).Table;

    public override IReadOnlyList<CsvRow> GetRows(string subTableName) => SubTable(subTableName).Rows;

    public override IReadOnlyList<CsvColumn> GetColumns(string subTableName) => SubTable(subTableName).Columns;

    public override string RawText
    {
        get
        {
            CheckDisposed();
            var text = new StringBuilder();
            foreach (var sub in _order)
            {
                text.Append(sub.Name).Append(',', Math.Max(0, _cols - 1)).Append('\n');
                foreach (var line in sub.RawTable)
                {
                    // The leading comma restores the empty first field that Split cut off. With
                    // _cols 4 and the line a,1 the result is ",a,1,": one comma in front and 4 - 1
                    // - 2 = 1 behind, so four fields again.
                    text.Append(',').AppendJoin(',', line).Append(',', Math.Max(0, _cols - 1 - line.Length)).Append('\n');
                }
            }

            return text.ToString();
        }
    }

    public override string[][] RawTable
    {
        get
        {
            CheckDisposed();
            var lines = new List<string[]>(_rows);
            foreach (var sub in _order)
            {
                lines.Add(Padded([sub.Name]));
                foreach (var line in sub.RawTable)
                {
                    lines.Add(Padded(["", .. line]));
                }
            }

            // Lines skipped before the first sub-table belong to no table, so they come back here
            // as blank lines at the end, which keeps the line count equal to _rows.
            while (lines.Count < _rows)
            {
                lines.Add(Padded([]));
            }

            return [.. lines];
        }
    }

    public static T[] SubArray<T>(T[] data, int index, int length)
    {
        ArgumentNullException.ThrowIfNull(data);
        var result = new T[length];
        Array.Copy(data, index, result, 0, length);
        return result;
    }

    /// <summary>
    /// This is no iterator block, so the disposed check runs at the call itself and not at the
    /// first MoveNext.
    /// </summary>
    public IEnumerator<CsvTable> GetEnumerator()
    {
        CheckDisposed();
        return _order.GetEnumerator();
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    protected override void LoadInternal(Stream stream, CsvTableCompression compression)
    {
        try
        {
            Split(ReadLines(stream, compression, _name));
        }
        catch (Exception e)
        {
            // Split may have stored some sub-tables before it failed; dropping them leaves no
            // half-loaded set behind.
            _order.Clear();
            _subTables.Clear();
            throw ParseError(_name, "", e);
        }
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        foreach (var sub in _order)
        {
            sub.Dispose();
        }

        _order.Clear();
        _subTables.Clear();
    }

    private CsvTable SubTable(string name)
    {
        CheckDisposed();
        ArgumentNullException.ThrowIfNull(name);
        return _subTables.TryGetValue(name, out var sub)
            ? sub
            : throw new KeyNotFoundException($"CsvTableComposite '{_name}' has no subtable '{name}'.");
    }

    /// <summary>
    /// Adds to the collections without clearing them, so it is meant to run once per instance. For
    /// the lines "Foo,,", ",Name,Id", ",String,int", ",a,1" it makes one table Foo of three lines
    /// with two fields each.
    /// </summary>
    private void Split(List<string[]> lines)
    {
        _rows = lines.Count;
        _cols = lines.Count == 0 ? 0 : lines.Max(l => l.Length);
        var i = 0;
        while (i < lines.Count)
        {
            var subName = lines[i][0];
            // Reached only for lines ahead of the first sub-table, since the inner loop below
            // consumes the later lines with an empty first field.
            if (subName.Length == 0)
            {
                i++;
                continue;
            }

            var namesRow = i + 1 < lines.Count ? lines[i + 1] : null;
            // The last non-empty name sets the width, so trailing empty columns are cut:
            // ",Name,Id,," gives index 2 and width 3. A width of 0 or 1 leaves no named column
            // after the first field.
            var width = namesRow is null ? 0 : Array.FindLastIndex(namesRow, f => f.Length > 0) + 1;
            if (namesRow is null || width < 2)
            {
                throw new CsvException($"Error loading CsvTableComposite '{_name}'. Subtable '{subName}' does not have columns ");
            }

            var subLines = new List<string[]>();
            var j = i + 1;
            for (; j < lines.Count && lines[j][0].Length == 0; j++)
            {
                subLines.Add(SubArray(lines[j], 1, width - 1));
            }

            var sub = new CsvTable(subName, [.. subLines]);
            // TryAdd comes before the list is touched, so a duplicate name enters neither
            // collection.
            if (!_subTables.TryAdd(subName, sub))
            {
                throw new CsvException($"Subtable '{subName}' appears twice in CsvTableComposite '{_name}'.");
            }

            _order.Add(sub);
            i = j;
        }
    }

    /// <summary>
    /// Returns the given array itself when it is wide enough, otherwise a copy filled up with "" so
    /// that no field is null.
    /// </summary>
    private string[] Padded(string[] fields)
    {
        if (fields.Length >= _cols)
        {
            return fields;
        }

        var padded = new string[_cols];
        Array.Fill(padded, "");
        fields.CopyTo(padded, 0);
        return padded;
    }
}
