/*
 * Carries a resource name and the capacity that was lacking, both set by the two-argument
 * constructor that the other three reach by chaining.
 */
namespace Beltworks.Logic.Economy;

/// <summary>A deposit would take a capped resource above its capacity.</summary>
public class InsufficientResourceCapacityException : Exception
{
    public InsufficientResourceCapacityException(string resource, IdleNumber missingCapacity)
    {
        Resource = resource;
        MissingCapacity = missingCapacity;
    }

    public InsufficientResourceCapacityException(KeyValuePair<string, IdleNumber> missing)
        : this(missing.Key, missing.Value)
    {
    }

    public InsufficientResourceCapacityException(string resource, IdleNumber missingCapacity, string source)
        : this(resource, missingCapacity)
    {
        // Replaces the value the runtime would otherwise supply for Exception.Source; the text
        // stays out of Message.
        Source = source;
    }

    public InsufficientResourceCapacityException(KeyValuePair<string, IdleNumber> missing, string source)
        : this(missing.Key, missing.Value, source)
    {
    }

    public string Resource { get; }

    public IdleNumber MissingCapacity { get; }

    /// <summary>
    /// Shows the capacity with its unit suffix and at most three significant digits, so code that
    /// needs the number should read MissingCapacity.
    /// </summary>
    public override string Message => $"Insuficient Resource Capacity. Resource={Resource}; Missing Capacity={MissingCapacity}";
}
