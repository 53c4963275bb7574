/*
 * Carries a resource name and an amount; three of the constructors chain down to the two-argument
 * one, which sets both.
 */
namespace Beltworks.Logic.Economy;

/// <summary>A withdrawal asked for more than the balance holds.</summary>
public class InsufficientResourceAmountException : Exception
{
    public InsufficientResourceAmountException(string resource, IdleNumber missingAmount)
    {
        Resource = resource;
        MissingAmount = missingAmount;
    }

    public InsufficientResourceAmountException(KeyValuePair<string, IdleNumber> missing)
        : this(missing.Key, missing.Value)
    {
    }

    public InsufficientResourceAmountException(string resource, IdleNumber missingAmount, string source)
        : this(resource, missingAmount)
    {
        // Sets the inherited Exception.Source, which Message does not include.
        Source = source;
    }

    public InsufficientResourceAmountException(KeyValuePair<string, IdleNumber> missing, string source)
        : this(missing.Key, missing.Value, source)
    {
    }

    public string Resource { get; }

    public IdleNumber MissingAmount { get; }

    /// <summary>
    /// Built on each read. The amount goes through IdleNumber.ToString, so it is shortened and
    /// follows the current culture; use MissingAmount for the exact value.
    /// </summary>
    public override string Message => $"Insuficient resource Amount; resource={Resource}; Missing Amount={MissingAmount}";
}
