namespace Beltworks.Data.Csv;

/// <summary>
/// The text column holds an amount: a decimal number with a point. Every non-empty cell is checked
/// when the table loads, so a bad value stops the load naming its table, row, column and text, rather
/// than surfacing later as a price of zero.
/// </summary>
[AttributeUsage(AttributeTargets.Property, Inherited = true)]
public sealed class CsvAmountAttribute : Attribute;
