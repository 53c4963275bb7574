/*
 * Times a deposit and a balance check that find their resource by name, on a ledger built in Setup
 * from a two-row CSV table.
 */
using System.Text;
using Beltworks.App.Assets;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Logic.Economy;
using BenchmarkDotNet.Attributes;

namespace Beltworks.Bench.Economy;

// Every sale deposits Gold by name; the ledger path must not allocate either.
[MemoryDiagnoser]
public class ResourcesBench
{
    private readonly IdleNumber _price = new(12.5f, 3);
    private Resources _ledger = null!;

    [GlobalSetup]
    public void Setup()
    {
        var table = CsvConvert.Deserialize<ResourceData>(new CsvTable(
            AssetTag.CsvLogic.Resources,
            Encoding.UTF8.GetBytes("Name,IsMaxCapped\nstring,boolean\nGold,false\nGems,true\n")));
        _ledger = new Resources(table);
        // One million Gold against a price of 12,500: the balance covers the check, and further
        // deposits only add to it.
        _ledger.Deposit("Gold", new IdleNumber(1, 6));
    }

    [Benchmark]
    public void DepositByName() => _ledger.Deposit("Gold", _price);

    [Benchmark]
    public bool HasBalanceByName() => _ledger.HasBalance("Gold", _price);
}
