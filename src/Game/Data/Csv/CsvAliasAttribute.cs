namespace Beltworks.Data.Csv;

/// <summary>Binds a property of a data class to a column of another name.</summary>
[AttributeUsage(AttributeTargets.Property, Inherited = true)]
public sealed class CsvAliasAttribute(string alias) : Attribute
{
    public string Alias { get; } = alias;
}
