/*
 * Checks how a line's cost texts turn into pairs of resource name and amount. Parsing happens when
 * a cost property is read, a successful result is kept, and a failed one leaves nothing behind.
 */
using Beltworks.Data.Schema;

namespace Beltworks.Game.Tests.Data.Schema;

public sealed class AssemblyLineDataTests
{
    [Fact]
    public void Costs_are_parsed_once_and_cached()
    {
        var line = new AssemblyLineData { UpgradeResource = "Gold", UpgradeCost = "12.5", SellItemResource = "Gold", SellItemCost = "1500" };

        var upgrade = line.UpgradeResourceCost;
        var sell = line.SellItemResourceCost;
        Assert.Equal("Gold", upgrade.Key);
        Assert.Equal((12.5f, 0), (upgrade.Value.GetValue(), upgrade.Value.GetExpInt()));
        // 1500 is held as 1.5 with exponent 3, while 12.5 above keeps exponent 0, so GetValue
        // alone is not the full amount.
        Assert.Equal(1.5f, sell.Value.GetValue(), 0.0001f);
        Assert.Equal(3, sell.Value.GetExpInt());

        // A later change of the text is not seen: the amount was cached on first use.
        line.UpgradeCost = "99";
        Assert.Equal(12.5f, line.UpgradeResourceCost.Value.GetValue());
    }

    [Theory]
    [InlineData("")]
    [InlineData("12,5")]
    [InlineData("ten")]
    public void A_cost_that_is_not_a_number_fails_every_time_it_is_asked(string text)
    {
        var line = new AssemblyLineData { UpgradeCost = text, SellItemCost = text };

        // Creating the row with bad text succeeds; the error comes from reading the property.
        Assert.Throws<FormatException>(() => line.UpgradeResourceCost);
        Assert.Throws<FormatException>(() => line.SellItemResourceCost);

        // Nothing was cached by the failure.
        line.UpgradeCost = "7";
        Assert.Equal(7f, line.UpgradeResourceCost.Value.GetValue());
    }
}
