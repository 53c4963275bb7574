using System.Globalization;
using System.Text;

namespace Beltworks.Tools.DataGen;

/// <summary>
/// Writes one table in the game's CSV dialect: a names row, a types row ("string", "int",
/// "boolean"), then data lines, all ending with a line feed. A field with a comma is quoted; the
/// dialect has no escape for a double quote and no field may span lines, so those are refused.
/// </summary>
internal sealed class CsvFileWriter
{
    private readonly List<(string Name, string Type)> _columns = [];
    private readonly List<string[]> _rows = [];

    public CsvFileWriter Text(string name) => Column(name, "string");

    public CsvFileWriter Int(string name) => Column(name, "int");

    public CsvFileWriter Bool(string name) => Column(name, "boolean");

    public int ColumnCount => _columns.Count;

    public IReadOnlyList<string> ColumnNames => _columns.ConvertAll(c => c.Name);

    /// <summary>Adds a row; values are matched to columns by name and missing ones stay empty.</summary>
    public void Row(IReadOnlyDictionary<string, object?> values)
    {
        var cells = new string[_columns.Count];
        var used = 0;
        for (var i = 0; i < _columns.Count; i++)
        {
            var (name, type) = _columns[i];
            if (values.TryGetValue(name, out var v))
            {
                used++;
                cells[i] = Format(v, type, name);
            }
            else
            {
                cells[i] = "";
            }
        }

        if (used != values.Count)
        {
            var unknown = values.Keys.Where(k => !_columns.Exists(c => c.Name == k));
            throw new InvalidOperationException("Unknown columns: " + string.Join(", ", unknown));
        }

        _rows.Add(cells);
    }

    public string Build()
    {
        var sb = new StringBuilder();
        sb.Append(string.Join(',', _columns.Select(c => Field(c.Name)))).Append('\n');
        sb.Append(string.Join(',', _columns.Select(c => c.Type))).Append('\n');
        foreach (var row in _rows)
        {
            sb.Append(string.Join(',', row.Select(Field))).Append('\n');
        }

        return sb.ToString();
    }

    private CsvFileWriter Column(string name, string type)
    {
        if (_columns.Exists(c => c.Name == name))
        {
            throw new InvalidOperationException("Duplicate column " + name);
        }

        _columns.Add((name, type));
        return this;
    }

    private static string Format(object? v, string type, string column) => (v, type) switch
    {
        (null, _) => "",
        (string s, "string") => s,
        (int i, "int") => i.ToString(CultureInfo.InvariantCulture),
        (bool b, "boolean") => b ? "true" : "false",
        _ => throw new InvalidOperationException($"Column {column} of type {type} cannot hold {v.GetType().Name}"),
    };

    private static string Field(string value)
    {
        if (value.Contains('"') || value.Contains('\n') || value.Contains('\r'))
        {
            throw new InvalidOperationException("The CSV dialect cannot hold this text: " + value);
        }

        return value.Contains(',') ? "\"" + value + "\"" : value;
    }
}
