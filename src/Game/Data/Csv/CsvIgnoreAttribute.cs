namespace Beltworks.Data.Csv;

/// <summary>Keeps a settable property of a data class out of the column bindings.</summary>
[AttributeUsage(AttributeTargets.Property, Inherited = true)]
public sealed class CsvIgnoreAttribute : Attribute;
