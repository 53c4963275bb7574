/*
 * Sells a parcel before, during and after a watched ad boost and compares the gold each sale adds.
 * A FlowRig supplies the factory, and AdsRig.Start puts an ad manager on its host. The scripted
 * service answers loads and showings at once, so a single click on the button is enough to start
 * the boost.
 */
using Beltworks.App.Assets;
using Beltworks.Data.Schema;
using Beltworks.Engine.Scenes;
using Beltworks.Game.Tests.Logic.Factory;
using Beltworks.Logic.Economy;
using Beltworks.Monetization;
using Beltworks.UI;

namespace Beltworks.Game.Tests.Monetization;

public sealed class AdBoostSaleTests(FlowTables tables) : IClassFixture<FlowTables>
{
    [Fact]
    public void A_watched_boost_doubles_what_a_parcel_sells_for_until_it_ends()
    {
        using var rig = new FlowRig(tables);
        var ads = new ScriptedAdsService { AutoLoad = true, AutoShow = AdsShowCompletionState.Completed };
        AdsRig.Start(rig.Host, ads, rig.Assets.RootDirectory);
        RewardAdButtonController? button = null;
        rig.Host.Invoke(() => button = new GameObject("AdBoost").AddComponent<RewardAdButtonController>(b => b.AdName = "ProfitBoost"));

        Assert.Equal(10, Sell(rig, 10));
        rig.Host.Invoke(button!.OnClick);
        Assert.Equal(20, Sell(rig, 10));

        // Thirty minutes is the whole length of the boost, so the next sale must be back at the
        // plain price.
        rig.Host.Clock.Advance(TimeSpan.FromMinutes(30));
        Assert.Equal(10, Sell(rig, 10));
    }

    private static double Sell(FlowRig rig, float price)
    {
        var before = rig.Gold;
        rig.Host.Invoke(() =>
        {
            var row = rig.Table<ItemData>(AssetTag.CsvLogic.Items).Rows["A1_Blocks_Parcel"]!.First;
            rig.Wharehouse.PoolFiller!.CreateItem(row.Id, ItemType.Normal, new("Gold", new IdleNumber(price, 0))).OnSellBoxEnter();
        });
        // Only the difference counts, so gold from earlier sales does not matter. The amount is a
        // value and a power of ten: a value of 2 with exponent 1 gives 2 * 10 = 20.
        var gained = rig.Gold - before;
        return gained.GetValue() * Math.Pow(10, gained.GetExpInt());
    }
}
