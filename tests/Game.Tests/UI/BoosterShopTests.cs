/*
 * Drives the booster shop from the button's badge to the purchase. ShopWorld loads a level, sets
 * gold and unlocks lines; stepping the host then lets the button recount its offer. A click on the
 * button opens the dialog, and the cards in it buy boosters. The tests compare the badge, the
 * offer list, the player's gold and the recorded purchases, so they cover both what is shown and
 * what is changed.
 */
using Beltworks.Engine.Rendering;
using Beltworks.Engine.UI;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;
using Beltworks.Persistence.Slots;
using Beltworks.UI;
using EState = Beltworks.UI.BadgeAnimationController.EState;

namespace Beltworks.Game.Tests.UI;

/// <summary>The shop of Level1 (a wheel motor, an extra arm, line 1's overdrive, cheapest first) through its button and cards.</summary>
public sealed class BoosterShopTests : IDisposable
{
    private const string Motor = "Level1_WheelMotor";
    private const string Arm = "Level1_ExtraArm";
    private const string Overdrive = "Level1_Line1_Overdrive";

    private readonly ShopWorld _shop = new();

    public void Dispose() => _shop.Dispose();

    private Beltworks.Engine.Hosting.HeadlessHost Host => _shop.Boosters.World.Host;

    /// <summary>
    /// Reads the names from the cards in their shown order; a card without booster data would throw
    /// here.
    /// </summary>
    private static string[] Names(IEnumerable<BoosterEntry> entries) => [.. entries.Select(e => e.Data!.Name)];

    [Fact]
    public void The_badge_counts_what_can_be_paid_and_a_purchase_spends_records_applies_and_leaves_the_shop_open()
    {
        _shop.Boosters.Load("Level1");
        _shop.Boosters.Unlock("Line1");
        // The rest of the test depends on this price order. With gold for the motor and the arm
        // together, those two can be paid and the overdrive cannot.
        Assert.True(_shop.Price(Motor) < _shop.Price(Arm) && _shop.Price(Motor) + _shop.Price(Arm) < _shop.Price(Overdrive));
        _shop.SetGold(_shop.Price(Motor) + _shop.Price(Arm));
        Host.Step();
        Assert.Equal(("2", EState.In), (_shop.BadgeText, _shop.Button.BadgeAnimator!.State));

        // Opens the shop window; the dialog and its cards are read after this click.
        _shop.Button.OnClick();
        var dialog = _shop.Dialog!;
        Assert.Equal([Motor, Arm, Overdrive], Names(dialog.Entries));
        Assert.Equal("Boosters", _shop.Button.Window!.TitleText!.Value);
        var prices = dialog.Entries.Select(e => e.BuyButton!.GetText()!).ToList();
        Assert.Equal(_shop.Price(Motor).ToString(), prices[0].Value);
        // White marks a price the player can pay; the third price, out of reach, has another
        // colour.
        Assert.Equal([Color.White, Color.White], prices.Take(2).Select(p => p.Color));
        Assert.NotEqual(Color.White, prices[2].Color);

        var motor = dialog.Entries[0];
        motor.BuyButton!.OnClick.Invoke();
        // The motor's price is gone, which leaves exactly enough for the arm.
        Assert.Equal(_shop.Price(Arm), _shop.Boosters.Gold);
        Assert.Equal(50f, _shop.Boosters.WharehouseStats.Modifiers.SpeedScaleMultPc);
        Assert.Equal(_shop.Boosters.Booster(Motor).Id, Assert.Single(_shop.Boosters.World.Player.BoostersPurchased).Id);
        Assert.Equal(["audio/sfx/buy.wav"], _shop.Sounds.Played);
        // The list closes up after a purchase, so the overdrive moves from index 2 to index 1. The
        // bought card is hidden, but the window stays open.
        Assert.Equal([Arm, Overdrive], Names(dialog.Entries));
        Assert.False(motor.GameObject.ActiveSelf);
        Assert.Equal(1, _shop.Windows.ActiveCount);
        Host.Step();
        Assert.Equal("1", _shop.BadgeText);

        // Without the money a click does nothing.
        var overdrive = dialog.Entries[1];
        // The player has the arm's price, which is less than the overdrive costs, so cards,
        // purchases and gold must all stay as they are.
        overdrive.BuyButton!.OnClick.Invoke();
        Assert.Equal([Arm, Overdrive], Names(dialog.Entries));
        Assert.Single(_shop.Boosters.World.Player.BoostersPurchased);
        Assert.Equal(_shop.Price(Arm), _shop.Boosters.Gold);

        // Closing the shop gives every card back to the pool.
        _shop.Button.Window!.Dismiss();
        // The button drops its window reference once the closing has had time to run.
        Host.RunFor(0.5);
        Assert.Null(_shop.Button.Window);
        Assert.All([motor, overdrive], e => Assert.False(e.GameObject.ActiveSelf));

        _shop.SetGold(new IdleNumber(0, 0));
        // With nothing affordable the badge animates out, and its object is switched off when that
        // ends.
        Host.RunFor(0.3);
        Assert.Equal(EState.Out, _shop.Button.BadgeAnimator!.State);
        Assert.False(_shop.Button.BadgeAnimator.GameObject.ActiveSelf);
        _shop.SetGold(_shop.Price(Overdrive));
        Host.Step();
        // Each booster is checked against the full gold on its own: the overdrive's price also
        // covers the cheaper arm, so the badge says 2 although both together cannot be paid.
        Assert.Equal(("2", EState.In), (_shop.BadgeText, _shop.Button.BadgeAnimator.State));
    }

    [Fact]
    public void A_locked_lines_booster_is_offered_once_the_line_is_unlocked_and_a_bought_one_never_again()
    {
        _shop.Boosters.Load("Level1");
        // Mantissa 1 and exponent 9, a billion: enough that price does not limit the offer.
        _shop.SetGold(new IdleNumber(1, 9));
        Host.Step();
        // The overdrive is missing because its line is locked, not because of its price.
        Assert.Equal([Motor, Arm], _shop.Button.BoostersToBuy.Select(b => b.Name));
        Assert.Equal("2", _shop.BadgeText);

        _shop.Boosters.Unlock("Line1");
        Host.Step();
        Assert.Equal([Motor, Arm, Overdrive], _shop.Button.BoostersToBuy.Select(b => b.Name));
        Assert.Equal("3", _shop.BadgeText);

        // A purchase recorded on any level keeps the booster out of the shop.
        _shop.Boosters.World.Player.BoostersPurchased.Add(new BoosterPurchased(_shop.Boosters.Booster(Arm).Id, _shop.Boosters.World.LevelRow("Level2").Id));
        Host.Step();
        Assert.Equal([Motor, Overdrive], _shop.Button.BoostersToBuy.Select(b => b.Name));
        // Adding the record by hand takes the booster off the list but does not apply its effect;
        // that is part of buying it.
        Assert.Equal(0f, _shop.Boosters.WharehouseStats.Modifiers.ArmsAdd);
    }

    [Fact]
    public void A_new_level_with_as_many_affordable_boosters_shows_its_badge_again()
    {
        _shop.Boosters.Load("Level1");
        _shop.SetGold(new IdleNumber(1, 9));
        Host.RunFor(0.5);
        Assert.Equal(EState.In, _shop.Button.BadgeAnimator!.State);

        // Both levels have two affordable boosters, so the count does not change. A badge that
        // reacted to a changed count alone would miss the new level.
        _shop.Boosters.Load("Level2");
        Host.RunFor(0.5);
        Assert.Equal(("2", EState.In), (_shop.BadgeText, _shop.Button.BadgeAnimator.State));
        Assert.True(_shop.Button.BadgeAnimator.GameObject.ActiveSelf);
    }

    [Fact]
    public void Counting_the_offer_every_frame_allocates_nothing()
    {
        _shop.Boosters.Load("Level1");
        _shop.Boosters.Unlock("Line1");
        _shop.SetGold(_shop.Price(Arm));
        // A first call outside the measurement, so one-time work such as growing a list is not
        // counted.
        _shop.Button.UpdateOffer();

        // The runtime may allocate on this thread for its own reasons; the steady state is the best of a few rounds.
        var fewest = long.MaxValue;
        // Stops as soon as one round of 100 calls allocates nothing; otherwise the lowest of five
        // rounds is judged.
        for (var round = 0; round < 5 && fewest > 0; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
            {
                _shop.Button.UpdateOffer();
            }

            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
        // The offer holds the overdrive too, although the gold covers just the other two:
        // affordability affects the badge, not this list.
        Assert.Equal(3, _shop.Button.BoostersToBuy.Count);
    }
}
