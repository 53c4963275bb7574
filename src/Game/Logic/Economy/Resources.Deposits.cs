namespace Beltworks.Logic.Economy;

public partial class Resources
{
    /// <exception cref="InsufficientResourceCapacityException">The deposit would exceed the capacity.</exception>
    public void Deposit(string resource, IdleNumber amount) => Deposit(IdOf(resource), amount);

    public void Deposit(int id, IdleNumber amount)
    {
        ValidateDeposit(id, amount, out var total);
        _amounts.Get(id).Amount = total;
    }

    public void Deposit(KeyValuePair<string, IdleNumber> pair) => Deposit(pair.Key, pair.Value);

    /// <summary>Deposits every pair, or none: the whole list is validated before anything changes.</summary>
    public void Deposits(IReadOnlyList<KeyValuePair<string, IdleNumber>> resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        for (var i = 0; i < resources.Count; i++)
        {
            ValidateDeposit(resources[i].Key, SumOfSameResource(resources, i), out _);
        }

        foreach (var pair in resources)
        {
            Deposit(pair);
        }
    }

    /// <summary>The balance after depositing <paramref name="amount"/>; changes nothing. Filling exactly up to the capacity is allowed.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The amount is negative.</exception>
    /// <exception cref="InsufficientResourceCapacityException">The deposit would exceed the capacity.</exception>
    public void ValidateDeposit(string resource, IdleNumber amount, out IdleNumber result) =>
        ValidateDeposit(IdOf(resource), amount, out result);

    public void ValidateDeposit(int id, IdleNumber amount, out IdleNumber result)
    {
        ThrowIfNegative(amount, nameof(amount));
        var total = GetBalance(id) + amount;
        if (_capacities.TryGet(id, out var cap) && total > cap.Capacity)
        {
            throw new InsufficientResourceCapacityException(NameOf(id), total - cap.Capacity);
        }

        result = total;
    }

    /// <summary>True for an uncapped resource; for a capped one, when the new balance stays strictly below the capacity.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The amount is negative.</exception>
    public bool CanDeposit(string resource, int amount) => CanDeposit(IdOf(resource), amount);

    public bool CanDeposit(int id, int amount)
    {
        if (amount < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(amount), NegativeAmountMessage);
        }

        return !_capacities.TryGet(id, out var cap) || GetBalance(id) + amount < cap.Capacity;
    }

    public bool CanDeposit(KeyValuePair<string, int> pair) => CanDeposit(pair.Key, pair.Value);
}
