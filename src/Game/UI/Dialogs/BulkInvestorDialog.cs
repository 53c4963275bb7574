using System.Numerics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.UI;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;
using Beltworks.Logic.Progression;
using Beltworks.Persistence;

namespace Beltworks.UI;

/// <summary>
/// The bulk buyer's deal: a batch of one line's items at the line's current price, paid in Gold after the
/// ad. The whole offer is credited and saved at once; the coins that fly to the Gold bar only show it, so
/// quitting while they fly loses nothing and nothing is paid twice.
/// </summary>
public class BulkInvestorDialog : InvestorDialog
{
    public const string WindowTitle = "Bulk Order";

    public const string GoldResource = "Gold";

    /// <summary>Percent insets of the window.</summary>
    public static readonly Vector2 WindowInsetsPc = new(12, 30);

    /// <summary>The smallest window, in canvas units, the offer reads well in.</summary>
    public static readonly Vector2 WindowMinSize = new(760, 820);

    /// <summary>Shows the offer; set in the template.</summary>
    public Text? Text { get; set; }

    /// <summary>Shows how many items are bought; optional, set in the template.</summary>
    public Text? QuantityText { get; set; }

    /// <summary>What the buyer pays, once started.</summary>
    public IdleNumber Profit { get; private set; }

    /// <summary>How many items the buyer takes, once started.</summary>
    public int Quantity { get; private set; }

    protected override void Fill(Level level)
    {
        Quantity = InvestorGlobals.Read(InvestorGlobals.Table(), InvestorGlobals.BulkQuantityKey);
        var line = SelectRandomLine();
        Line = line;
        if (Icon is { } icon)
        {
            icon.Sprite = ItemSprite(line, level);
        }

        var stats = line.Stats ?? throw new InvalidOperationException("Line '" + line.Data.Name + "' has no price for a bulk order.");
        Profit = stats.SellItemCost * Quantity;
        if (Text is { } text)
        {
            text.Value = Profit.ToString();
        }

        if (QuantityText is { } quantity)
        {
            quantity.Value = "x" + Quantity;
        }
    }

    protected override void Grant()
    {
        var client = PlayerClient.Instance;
        var player = client?.Session.Player ?? throw new InvalidOperationException("There is no player to pay the bulk order to.");
        player.Resources.Deposit(GoldResource, Profit);
        try
        {
            client!.Save();
        }
        catch (Exception e)
        {
            // The Gold is in the player's balance either way; the next save writes it.
            Log.Exception(e, "Saving the bulk order");
        }

        Log.Message("Bulk order paid: " + Profit + " Gold for " + Quantity + " items of " + Line!.Data.Name + ".");
        ShowCoins(Profit);
    }

    // The picture of the payment, which has already been made: coins from the middle of the view to the Gold bar.
    private void ShowCoins(IdleNumber amount)
    {
        var screen = Runtime.Rendering.Screen;
        var origin = new Vector2(screen.Width / 2f, screen.Height / 2f);
        if (Level?.Camera is { IsDestroyed: false } camera)
        {
            var centre = camera.WorldToScreenPoint(camera.Transform.Position);
            origin = new Vector2(centre.X, centre.Y);
        }

        OfflineEarningsEffetManager.Instance?.Show(amount, origin);
    }
}
