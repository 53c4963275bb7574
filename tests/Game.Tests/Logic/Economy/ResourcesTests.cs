/*
 * Checks the Resources ledger, which keeps a balance for each resource row and a capacity for the
 * capped ones. Most tests get a filled ledger from Ledger, run deposits or withdrawals by name or
 * by id, and then read the balances back. The rules pinned here are that a refused operation
 * leaves the balances as they were, that a list of operations is judged as a whole, and that a
 * null name is reported before any other bad argument.
 */
using System.Text;
using Beltworks.App.Assets;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Logic.Economy;

namespace Beltworks.Game.Tests.Logic.Economy;

public class ResourcesTests
{
    /// <summary>
    /// The ids the two rows of Table carry, in row order; the tests switch freely between id and
    /// name for the same resource.
    /// </summary>
    private const int Gold = 8000000;
    private const int Gems = 8000001;

    /// <summary>
    /// Gold is uncapped and Gems capped. The Starting values are not zero, which lets the
    /// fresh-ledger test show that the constructor does not apply them.
    /// </summary>
    private static CsvDataTable<ResourceData> Table() => CsvConvert.Deserialize<ResourceData>(new CsvTable(
        AssetTag.CsvLogic.Resources,
        Encoding.UTF8.GetBytes("Name,IsMaxCapped,Starting\nstring,boolean,int\nGold,false,500\nGems,true,7\n")));

    private static IdleNumber N(float value, int exp = 0) => new(value, exp);

    private static KeyValuePair<string, IdleNumber> P(string name, float value) => new(name, N(value));

    private static Resources Ledger(float gold = 0, float gems = 0, float gemCap = 100)
    {
        var ledger = new Resources(Table());
        // The capacity has to be set before the deposit: a new ledger caps Gems at zero, so a
        // positive deposit would be refused.
        ledger.SetCapacity(Gems, N(gemCap));
        ledger.Deposit(Gold, N(gold));
        ledger.Deposit(Gems, N(gems));
        return ledger;
    }

    [Fact]
    public void A_fresh_ledger_starts_every_balance_at_zero_and_caps_only_capped_rows()
    {
        var ledger = new Resources(Table());
        Assert.Equal([Gold, Gems], ledger.Amounts.Select(s => s.Id));
        Assert.All(ledger.Amounts, s => Assert.Equal(default, s.Amount));
        Assert.Equal([Gems], ledger.Capacities.Select(s => s.Id));
        Assert.Equal(N(0), ledger.GetCapacity("Gems"));

        // A resource without a cap reports a zero whose Negative flag is set. That value still
        // equals N(0), so callers must test the flag to tell "no cap" from "a cap of zero".
        var none = ledger.GetCapacity("Gold");
        Assert.Equal(N(0), none);
        Assert.True(none.Negative);
        Assert.True(ledger.GetMaxDeposit(Gold).Negative);
    }

    [Fact]
    public void Deposits_add_across_units()
    {
        var ledger = Ledger(gold: 999);
        ledger.Deposit("Gold", N(1500));
        // 999 + 1500 is 2499, which is stored in the next unit as 2.499K.
        Assert.Equal(N(2.499f, 3), ledger.GetBalance("Gold"));
    }

    [Fact]
    public void A_withdrawal_beyond_the_balance_fails_and_changes_nothing()
    {
        var ledger = Ledger(gold: 5);
        var error = Assert.Throws<InsufficientResourceAmountException>(() => ledger.Withdrawal("Gold", N(10)));
        Assert.Equal("Gold", error.Resource);
        // The exception carries the shortfall, 10 - 5, and not the amount asked for.
        Assert.Equal(N(5), error.MissingAmount);
        Assert.Equal("Insuficient resource Amount; resource=Gold; Missing Amount=5", error.Message);
        Assert.Equal(N(5), ledger.GetBalance("Gold"));

        // Withdrawing exactly the whole balance is allowed; 5.5 from 5 is not.
        Assert.True(ledger.HasBalance("Gold", N(5)));
        Assert.True(ledger.CanWithdrawal(P("Gold", 5)));
        Assert.False(ledger.CanWithdrawal(Gold, N(5.5f)));
        ledger.Withdrawal(P("Gold", 5));
        Assert.Equal(N(0), ledger.GetBalance("Gold"));
    }

    [Fact]
    public void Capacity_allows_a_deposit_exactly_up_to_it()
    {
        var ledger = Ledger(gems: 60);
        // 60 + 41 is 101, one over the cap of 100, and the refused deposit leaves 60 in place.
        var error = Assert.Throws<InsufficientResourceCapacityException>(() => ledger.Deposit("Gems", N(41)));
        Assert.Equal(("Gems", N(1)), (error.Resource, error.MissingCapacity));
        Assert.Equal("Insuficient Resource Capacity. Resource=Gems; Missing Capacity=1", error.Message);
        Assert.Equal(N(60), ledger.GetBalance(Gems));

        // CanDeposit answers true only while the total stays below the cap: 60 + 40 reaches 100
        // and gives false, 39 gives true. Deposit itself accepts the 40 further down, which is
        // also what GetMaxDeposit reports.
        Assert.False(ledger.CanDeposit("Gems", 40));
        Assert.True(ledger.CanDeposit("Gems", 39));
        Assert.True(ledger.CanDeposit(new KeyValuePair<string, int>("Gold", int.MaxValue)));
        Assert.Equal(N(40), ledger.GetMaxDeposit("Gems"));

        ledger.Deposit("Gems", N(40));
        Assert.Equal(N(100), ledger.GetBalance(Gems));
    }

    [Fact]
    public void List_operations_apply_all_or_nothing()
    {
        var ledger = Ledger(gold: 100, gems: 10);
        // The first pair fits by itself, so a ledger that applied pairs as it went would be left
        // with 99.
        Assert.Throws<InsufficientResourceAmountException>(() => ledger.Withdrawals([P("Gold", 1), P("Gold", 1000000)]));
        Assert.Equal(N(100), ledger.GetBalance("Gold"));

        // Each pair alone fits, together they do not: nothing may be taken.
        Assert.False(ledger.HasBalances([P("Gold", 60), P("Gold", 60)]));
        Assert.Throws<InsufficientResourceAmountException>(() => ledger.Withdrawals([P("Gold", 60), P("Gems", 5), P("Gold", 60)]));
        Assert.Equal((N(100), N(10)), (ledger.GetBalance(Gold), ledger.GetBalance(Gems)));

        // Gold has no cap and 50 more Gems would fit once, but 10 + 50 + 50 is 110. The Gold pair
        // must not be applied either.
        Assert.Throws<InsufficientResourceCapacityException>(() => ledger.Deposits([P("Gold", 5), P("Gems", 50), P("Gems", 50)]));
        Assert.Equal((N(100), N(10)), (ledger.GetBalance(Gold), ledger.GetBalance(Gems)));

        Assert.True(ledger.HasBalances([]));
        // Amounts for the same resource are summed even when they are not adjacent: 60 + 40 uses
        // up exactly the 100 Gold.
        Assert.True(ledger.HasBalances([P("Gold", 60), P("Gems", 10), P("Gold", 40)]));
        ledger.Withdrawals([P("Gold", 60), P("Gems", 10), P("Gold", 40)]);
        ledger.Deposits([P("Gems", 45), P("Gold", 1), P("Gems", 45)]);
        Assert.Equal((N(1), N(90)), (ledger.GetBalance(Gold), ledger.GetBalance(Gems)));
    }

    [Fact]
    public void WithdrawalAll_empties_without_a_check()
    {
        var ledger = Ledger(gold: 1234567);
        ledger.WithdrawalAll("Gold");
        var balance = ledger.GetBalance("Gold");
        // The parts are compared one by one because a zero with the Negative flag set would also
        // equal N(0).
        Assert.Equal((0f, 0, false), (balance.GetValue(), balance.GetExpInt(), balance.Negative));
    }

    [Fact]
    public void A_balance_just_above_a_unit_does_not_pass_a_larger_withdrawal()
    {
        // 1.0001M - 1M leaves 100; a withdrawal of 150 must fail rather than drive the balance negative.
        var ledger = Ledger(gold: 1000100);
        ledger.Withdrawal("Gold", N(1, 6));
        Assert.False(ledger.HasBalance("Gold", N(150)));
        Assert.Throws<InsufficientResourceAmountException>(() => ledger.Withdrawal("Gold", N(150)));
        // The check allows a range because the balance was held as a float mantissa near 1 in
        // millions, where one float step is worth about 0.12.
        Assert.InRange(ledger.GetBalance("Gold").GetValue(), 99f, 101f);
    }

    [Fact]
    public void Names_are_checked_first_and_unknown_resources_fail_the_lookup()
    {
        var ledger = Ledger(gold: 5);
        // The -1 amounts are invalid as well, so these entries show that the null name is checked
        // before the amount.
        var operations = new (string Name, Action Call)[]
        {
            ("GetBalance", () => ledger.GetBalance(null!)),
            ("HasBalance", () => ledger.HasBalance(null!, N(1))),
            ("CanWithdrawal", () => ledger.CanWithdrawal(null!, N(-1))),
            ("Withdrawal", () => ledger.Withdrawal(null!, N(1))),
            ("Deposit", () => ledger.Deposit(null!, N(1))),
            ("ValidateDeposit", () => ledger.ValidateDeposit(null!, N(1), out _)),
            ("CanDeposit", () => ledger.CanDeposit(null!, -1)),
            ("GetCapacity", () => ledger.GetCapacity(null!)),
            ("SetCapacity", () => ledger.SetCapacity(null!, N(1))),
        };
        foreach (var (name, call) in operations)
        {
            var error = Assert.Throws<ArgumentNullException>(call);
            // The operation's name serves as the failure message, since the loop would otherwise
            // not show which call broke.
            Assert.True(error.ParamName == "resource", name);
        }

        Assert.Equal("resources", Assert.Throws<ArgumentNullException>(() => ledger.Withdrawals(null!)).ParamName);
        Assert.Equal("resources", Assert.Throws<ArgumentNullException>(() => ledger.Deposits(null!)).ParamName);
        Assert.Equal("resources", Assert.Throws<ArgumentNullException>(() => ledger.HasBalances(null!)).ParamName);

        Assert.Throws<KeyNotFoundException>(() => ledger.Deposit("Wood", N(1)));
        Assert.Throws<KeyNotFoundException>(() => ledger.GetBalance(8000005));
        // Gold exists but is uncapped, so it has no capacity entry to set and the lookup fails as
        // it does for an unknown resource.
        Assert.Throws<KeyNotFoundException>(() => ledger.SetCapacity(Gold, N(1)));
        Assert.Throws<ArgumentOutOfRangeException>(() => ledger.CanDeposit(Gold, -1));
        Assert.Throws<ArgumentNullException>(() => ledger.WithdrawalAll(null!));
    }
}
