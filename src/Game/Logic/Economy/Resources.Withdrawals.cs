namespace Beltworks.Logic.Economy;

public partial class Resources
{
    /// <summary>False when the balance does not cover the amount.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The amount is negative.</exception>
    public bool CanWithdrawal(string resource, IdleNumber amount) => CanWithdrawal(IdOf(resource), amount);

    public bool CanWithdrawal(int id, IdleNumber amount)
    {
        ThrowIfNegative(amount, nameof(amount));
        return GetBalance(id) >= amount;
    }

    public bool CanWithdrawal(KeyValuePair<string, IdleNumber> pair) => CanWithdrawal(pair.Key, pair.Value);

    /// <summary>True when every pair can be withdrawn, counting a resource named twice with both amounts.</summary>
    public bool HasBalances(IReadOnlyList<KeyValuePair<string, IdleNumber>> resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        for (var i = 0; i < resources.Count; i++)
        {
            if (!CanWithdrawal(resources[i].Key, SumOfSameResource(resources, i)))
            {
                return false;
            }
        }

        return true;
    }

    /// <exception cref="InsufficientResourceAmountException">The balance does not cover the amount.</exception>
    public void Withdrawal(string resource, IdleNumber amount)
    {
        var id = IdOf(resource);
        ValidateWithdrawal(id, amount, out var balance);
        _amounts.Get(id).Amount = balance;
    }

    public void Withdrawal(KeyValuePair<string, IdleNumber> pair) => Withdrawal(pair.Key, pair.Value);

    /// <summary>Withdraws every pair, or none: the whole list is validated before anything changes.</summary>
    public void Withdrawals(IReadOnlyList<KeyValuePair<string, IdleNumber>> resources)
    {
        ArgumentNullException.ThrowIfNull(resources);

        // A resource named twice is checked against the sum of its amounts, so the list cannot fail
        // half-way through being applied.
        for (var i = 0; i < resources.Count; i++)
        {
            ThrowIfInvalidWithdrawal(resources[i].Key, SumOfSameResource(resources, i));
        }

        foreach (var pair in resources)
        {
            Withdrawal(pair);
        }
    }

    /// <summary>Empties the balance without any check.</summary>
    public void WithdrawalAll(string resource)
    {
        _amounts.Get(_table.Rows.GetRowByNameOrThrow(resource).Id).Amount = new IdleNumber(0, 0);
    }

    /// <summary>The balance after withdrawing <paramref name="amount"/>; changes nothing.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The amount is negative.</exception>
    /// <exception cref="InsufficientResourceAmountException">The balance does not cover the amount.</exception>
    public void ValidateWithdrawal(string resource, IdleNumber amount, out IdleNumber result) =>
        ValidateWithdrawal(IdOf(resource), amount, out result);

    public void ValidateWithdrawal(int id, IdleNumber amount, out IdleNumber result)
    {
        ThrowIfNegative(amount, nameof(amount));
        var balance = GetBalance(id);
        if (balance < amount)
        {
            throw new InsufficientResourceAmountException(NameOf(id), amount - balance);
        }

        result = balance - amount;
    }

    public void ThrowIfInvalidWithdrawal(string resource, IdleNumber amount) => ValidateWithdrawal(resource, amount, out _);

    public void ThrowIfInvalidWithdrawal(int id, IdleNumber amount) => ValidateWithdrawal(id, amount, out _);

    public void ThrowIfInvalidWithdrawal(KeyValuePair<string, IdleNumber> pair) =>
        ThrowIfInvalidWithdrawal(pair.Key, pair.Value);

    // The amount of pair i plus those of earlier pairs naming the same resource.
    private static IdleNumber SumOfSameResource(IReadOnlyList<KeyValuePair<string, IdleNumber>> pairs, int i)
    {
        var sum = pairs[i].Value;
        for (var j = 0; j < i; j++)
        {
            if (pairs[j].Key == pairs[i].Key)
            {
                sum.Add(pairs[j].Value);
            }
        }

        return sum;
    }
}
