/*
 * Works out which table column fills which property of a CsvData class. MapProperties takes the
 * cached ClassMap of the type, looks up a column for each of its properties, checks that the types
 * fit and returns the PropertyMap bindings. A ClassMap is built on first use: it checks the class,
 * compiles its constructor call and wraps its usable properties in PropertyAccess objects. The
 * cache is static and shared, and depends on the type alone, so one class can be bound to many
 * tables without repeating the reflection.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Beltworks.Data.Csv;

/// <summary>
/// Binds the columns of a parsed table to the settable properties of a data class. The property
/// list of a class is read by reflection once and cached, with compiled getters and setters.
/// </summary>
public static class ObjectMapper
{
    /// <summary>
    /// Compared with the column name, so a property aliased to "Name" counts as well.
    /// </summary>
    public const string NameColumn = "Name";

    private static readonly ConcurrentDictionary<Type, ClassMap> ClassMaps = new();

    /// <summary>The bindings of <paramref name="type"/> against <paramref name="table"/>, "Name" first.</summary>
    /// <exception cref="CsvException">A column's type does not fit its property.</exception>
    public static PropertyMap[] MapProperties(Type type, CsvGrid table)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(table);
        var maps = new List<PropertyMap>();
        foreach (var access in GetClassMap(type).Properties)
        {
            var column = FindColumn(table, access.ColumnName);
            // A property without a column is no error; it is left out, so the result can be
            // shorter than the property list.
            if (column is null)
            {
                continue;
            }

            // Fits also refuses a null property type, which is why the PropertyMap constructor can
            // unwrap it. A property of an unsupported type therefore fails only when the table has
            // a column for it.
            if (!Fits(column.Type, access.Type))
            {
                throw new CsvException($"Column '{column.Name}' ({column.TypeWord}) of table '{table.Name}' cannot fill "
                    + $"{access.DeclaringType.Name}.{access.PropertyName} of type {access.ClrType.Name}.");
            }

            var map = new PropertyMap(access.ColumnName, column.Index, access);
            if (access.ColumnName == NameColumn)
            {
                maps.Insert(0, map);
            }
            else
            {
                maps.Add(map);
            }
        }

        return [.. maps];
    }

    /// <summary>
    /// Threads racing on a new type may each build a ClassMap, but only one is kept and returned to
    /// all. If the constructor throws, nothing is cached and the next call throws again.
    /// </summary>
    internal static ClassMap GetClassMap(Type type) => ClassMaps.GetOrAdd(type, t => new ClassMap(t));

    /// <summary>
    /// Falls back to a match that ignores case when the direct lookup gives a negative index. For
    /// "Id", a lone column "ID" matches, but "ID" and "id" together are ambiguous and give null,
    /// which leaves the property unbound.
    /// </summary>
    private static CsvColumn? FindColumn(CsvGrid table, string name)
    {
        var exact = table.IndexOfColumn(name);
        if (exact >= 0)
        {
            return table.Columns[exact];
        }

        CsvColumn? match = null;
        foreach (var column in table.Columns)
        {
            if (string.Equals(column.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                if (match is not null)
                {
                    return null;
                }

                match = column;
            }
        }

        return match;
    }

    /// <summary>
    /// Int columns may widen to float or double; the other column types fill only their own kind,
    /// so text is never bound to a number.
    /// </summary>
    private static bool Fits(CsvColumnType column, CsvPropertyType? property) => (column, property) switch
    {
        (CsvColumnType.String, CsvPropertyType.String) => true,
        (CsvColumnType.Int, CsvPropertyType.Int or CsvPropertyType.Float or CsvPropertyType.Double) => true,
        (CsvColumnType.Boolean, CsvPropertyType.Boolean) => true,
        _ => false,
    };

    /// <summary>A data class's bindable properties and its constructor.</summary>
    internal sealed class ClassMap
    {
        private readonly Func<CsvData> _factory;

        public ClassMap(Type type)
        {
            if (type.IsAbstract || !typeof(CsvData).IsAssignableFrom(type))
            {
                throw new ArgumentException("type must be inherited from CsvData type and non-abstract.", nameof(type));
            }

            // Non-public constructors count too, so a data class may hide its own.
            var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
                ?? throw new ArgumentException($"{type.Name} has no constructor without arguments.", nameof(type));
            // Compiled once, so Create makes a row object without reflection.
            _factory = Expression.Lambda<Func<CsvData>>(Expression.New(ctor)).Compile();
            Properties = ReadProperties(type);
        }

        public IReadOnlyList<PropertyAccess> Properties { get; }

        public CsvData Create() => _factory();

        private static PropertyAccess[] ReadProperties(Type type)
        {
            // Walk up the hierarchy so private properties of base classes are found too;
            // an override is seen once, on the most derived class.
            var seen = new HashSet<string>(StringComparer.Ordinal);
            var result = new List<PropertyAccess>();
            const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            {
                foreach (var property in t.GetProperties(Flags))
                {
                    // The name is recorded before the accessor and ignore tests, so a derived
                    // property that those tests reject still hides a base property of the same
                    // name. Indexers are skipped before that and record nothing.
                    if (property.GetIndexParameters().Length > 0 || !seen.Add(property.Name))
                    {
                        continue;
                    }

                    // Accessors of any visibility will do, but both must exist; a getter-only
                    // property such as KindId is left out.
                    if (property.GetMethod is null || property.SetMethod is null
                        || property.IsDefined(typeof(CsvIgnoreAttribute), inherit: true))
                    {
                        continue;
                    }

                    result.Add(new PropertyAccess(property));
                }
            }

            return [.. result];
        }
    }

    /// <summary>One settable property with compiled accessors.</summary>
    internal sealed class PropertyAccess
    {
        public PropertyAccess(PropertyInfo property)
        {
            PropertyName = property.Name;
            ColumnName = property.GetCustomAttribute<CsvAliasAttribute>(inherit: true)?.Alias ?? property.Name;
            IsAmount = property.IsDefined(typeof(CsvAmountAttribute), inherit: true);
            DeclaringType = property.DeclaringType!;
            ClrType = property.PropertyType;
            // Only these exact types are recognised; int?, long or an enum give null.
            Type = ClrType == typeof(string) ? CsvPropertyType.String
                : ClrType == typeof(int) ? CsvPropertyType.Int
                : ClrType == typeof(float) ? CsvPropertyType.Float
                : ClrType == typeof(double) ? CsvPropertyType.Double
                : ClrType == typeof(bool) ? CsvPropertyType.Boolean
                : null;
            // Boxed once here and shared by the bindings; strings and unsupported types get null.
            Default = Type switch
            {
                CsvPropertyType.Int => 0,
                CsvPropertyType.Float => 0f,
                CsvPropertyType.Double => 0d,
                CsvPropertyType.Boolean => false,
                _ => null,
            };

            var target = Expression.Parameter(typeof(object), "target");
            var value = Expression.Parameter(typeof(object), "value");
            var typed = Expression.Convert(target, DeclaringType);
            Getter = Expression.Lambda<Func<object, object?>>(
                Expression.Convert(Expression.Property(typed, property), typeof(object)), target).Compile();
            // The conversion from object to a value type is an unboxing, which needs the exact
            // type: a boxed int passed to a float property throws InvalidCastException, so an Int
            // column's value must be converted before this is called.
            Setter = Expression.Lambda<Action<object, object?>>(
                Expression.Assign(Expression.Property(typed, property), Expression.Convert(value, ClrType)), target, value).Compile();
        }

        public string PropertyName { get; }

        public string ColumnName { get; }

        /// <summary>Marked <see cref="CsvAmountAttribute"/>: its text is checked when a table loads.</summary>
        public bool IsAmount { get; }

        /// <summary>
        /// The class in the hierarchy that declares the property, which can be a base of the mapped
        /// class.
        /// </summary>
        public Type DeclaringType { get; }

        public Type ClrType { get; }

        public CsvPropertyType? Type { get; }

        public object? Default { get; }

        public Func<object, object?> Getter { get; }

        public Action<object, object?> Setter { get; }
    }
}
