using Beltworks.Data.Schema;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;
using Beltworks.Tools.DataGen;
using Beltworks.UI;

namespace Beltworks.Tools.Autoplay;

// Buying as the balance model's player does: what pays for itself soonest, waiting for it when it is not yet
// affordable. Boosters of the wheel add nothing the model counts; they are bought when they cost little
// beside what the player is saving for.
internal sealed partial class AutoPlayer
{
    private Purchase? NextPaybackPurchase(LevelPlay play)
    {
        var lines = play.Factory.Lines;
        var gold = play.Gold;
        var income = 0.0;
        foreach (var line in lines)
        {
            if (line.Unlocker is { IsUnlocked: true })
            {
                income += LineIncome.Of(line);
            }
        }

        Purchase? best = null;
        var bestScore = double.MaxValue;
        void Consider(AssemblyLine? line, BoosterData? booster, KeyValuePair<string, IdleNumber> price, double gain)
        {
            var score = PurchaseScore.Of(ToDouble(price.Value), gain, gold, income);
            if (score < bestScore)
            {
                best = new Purchase(line, booster, price);
                bestScore = score;
            }
        }

        var allMaxed = true;
        foreach (var line in lines)
        {
            if (line.Unlocker is { IsLocked: true } unlocker)
            {
                allMaxed = false;
                if (unlocker.CanBeUnlocked)
                {
                    Consider(line, null, unlocker.CalculateUnlockResourceCost(), LineIncome.Of(line));
                }
            }
            else if (line.Upgradable is { IsMaxLevel: false } upgradable)
            {
                allMaxed = false;
                Consider(line, null, upgradable.CalculateUpgradeResourceCost(), LineIncome.AfterUpgrade(line) - LineIncome.Of(line));
            }
        }

        var shop = _options.BuyBoosters ? _handles.Shop : null;
        if (shop is not null)
        {
            foreach (var data in shop.BoostersToBuy)
            {
                if (!data.IsWharehouse && FindBoostedLine(play, data) is { } line)
                {
                    Consider(line, data, shop.CalculateResourceCost(data), LineIncome.Of(line, data) - LineIncome.Of(line));
                }
            }
        }

        // Boosters are extras: once every line is at the top the level is over.
        if (allMaxed || best is not { } chosen)
        {
            return null;
        }

        if (play.Player.Resources.HasBalance(chosen.Price))
        {
            return chosen;
        }

        // Saving up for it: a wheel booster that costs little beside it is bought meanwhile.
        if (shop is not null)
        {
            foreach (var data in shop.BoostersToBuy)
            {
                var price = shop.CalculateResourceCost(data);
                if (data.IsWharehouse && ToDouble(price.Value) <= Balance.WheelBoosterBuyShare * ToDouble(chosen.Cost) && play.Player.Resources.HasBalance(price))
                {
                    return new Purchase(null, data, price);
                }
            }
        }

        return null;
    }

    private static AssemblyLine? FindBoostedLine(LevelPlay play, BoosterData data) =>
        Logic.Progression.BoosterShop.FindLine(play.Level, data.BoostsAssemblyLine);
}
