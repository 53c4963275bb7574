namespace Beltworks.Data.Csv;

/// <summary>One column binding of a data class: which column fills which property.</summary>
public sealed class PropertyMap
{
    internal PropertyMap(string name, int columnIndex, ObjectMapper.PropertyAccess access)
    {
        Name = name;
        ColumnIndex = columnIndex;
        PropertyName = access.PropertyName;
        PropertyType = access.Type!.Value;
        Getter = access.Getter;
        Setter = access.Setter;
        DeclaringType = access.DeclaringType;
        Default = access.Default;
        IsAmount = access.IsAmount;
    }

    /// <summary>The column holds amounts (see <see cref="CsvAmountAttribute"/>).</summary>
    public bool IsAmount { get; }

    /// <summary>The column name.</summary>
    public string Name { get; }

    public int ColumnIndex { get; }

    public string PropertyName { get; }

    public CsvPropertyType PropertyType { get; }

    public Func<object, object?> Getter { get; }

    public Action<object, object?> Setter { get; }

    public Type DeclaringType { get; }

    /// <summary>The property type's default value, boxed once.</summary>
    internal object? Default { get; }

    public override string ToString() => $"{Name} -> {DeclaringType.Name}.{PropertyName} ({PropertyType})";
}
