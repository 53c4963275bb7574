/*
 * Checks small UI behaviours on game objects that each test assembles in code, from the gold bar's
 * text to the button that unlocks a line. Where a component refreshes by frame, the test changes
 * state, steps the host of the shared FactoryWorld and then reads the result. The badge and dialog
 * tests take no step, so those helpers have to act at once. UnlockButton2 builds the unlock button
 * under a real line, and ClickDialog records what the dialog hook reports.
 */
using System.Numerics;
using Beltworks.Content.UI;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Game.Tests.Logic.Factory;
using Beltworks.Logic.Economy;
using Beltworks.UI;

namespace Beltworks.Game.Tests.UI;

/// <summary>The resource bar, the button and badge conventions, press feedback, the dialog hook and the screen unlock button.</summary>
public sealed class HudAndButtonTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so a deposit or unlock in one test
    /// cannot reach another; Dispose then ends that world.
    /// </summary>
    private readonly FactoryWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_gold_bar_prints_the_balance_with_its_unit_every_frame()
    {
        var canvas = new GameObject("UI");
        canvas.AddComponent<Canvas>();
        var bar = GameUi.ResourceBar(canvas, "Gold");
        _world.Host.Step();

        // The bar already exists and has had a frame, so the new text has to come from a refresh,
        // not from the bar's creation. The amount is 1.5 × 10^6, hence the M checked below.
        _world.Player.Resources.Deposit("Gold", new IdleNumber(1.5f, 6));
        _world.Host.Step();

        Assert.Equal(new IdleNumber(1.5f, 6).ToString(), bar.TextMesh!.Value);
        Assert.EndsWith("M", bar.TextMesh.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void Badge_and_bar_conventions_act_on_the_named_children()
    {
        var parent = new GameObject("Bar");
        parent.RectTransform.SizeDelta = new Vector2(400, 40);
        var fill = new GameObject("Fill", parent.Transform).AddComponent<Image>();
        fill.RectTransform.Stretch();
        fill.RectTransform.OffsetMax = new Vector2(-30, 0);

        // The expected 100 is a quarter of the parent's 400. The right inset of 30 set above must
        // not count: a quarter of the remaining 370 would give 92.5.
        fill.FillAmountSliced(0.25f);
        Assert.Equal(100f, fill.RectTransform.Size.X, 3);

        var button = new GameObject("Button").AddComponent<Button>();
        // The helpers are given the button alone and reach the badge and its text by these child
        // names, so the constants must be used here.
        var badge = new GameObject(UIExtensions.BadgeName, button.Transform);
        new GameObject(UIExtensions.TextName, badge.Transform).AddComponent<Text>();
        button.SetBadgeTextAndActivate("3");
        Assert.True(button.IsBadgeActive());
        Assert.Equal("3", button.GetBadgeText()!.Value);
        button.SetBadgeTextAndActivate("");
        Assert.False(button.IsBadgeActive());
    }

    [Fact]
    public void A_pressed_button_shrinks_while_the_pointer_is_on_it_and_a_disabled_one_never_does()
    {
        var go = new GameObject("Button");
        // A resting scale other than 1 shows that the press multiplies the scale: 2 × 0.9 = 1.8,
        // where a fixed pressed scale would ignore the 2.
        go.Transform.LocalScale = new Vector3(2, 2, 1);
        var button = go.AddComponent<Button>();
        var feedback = go.AddComponent<ButtonAnimation>();
        _world.Host.Step();
        var data = new PointerEventData(PointerEventData.MousePointerId);
        var scales = new List<float>();
        // Reads the scale straight after each event with no frame between, so the feedback has to
        // be immediate.
        void Record() => scales.Add(go.Transform.LocalScale.X);

        feedback.OnPointerDown(data);
        Record();
        feedback.OnPointerExit(data);
        Record();
        feedback.OnPointerEnter(data);
        Record();
        feedback.OnPointerUp(data);
        Record();
        feedback.OnPointerEnter(data);
        Record();
        button.Interactable = false;
        feedback.OnPointerDown(data);
        Record();

        // In order: down shrinks, leaving restores, coming back while held shrinks again, up
        // restores, entering without a press changes nothing, and a press on the disabled button
        // changes nothing. Rounding hides float noise in the product.
        Assert.Equal([1.8f, 2f, 1.8f, 2f, 2f, 2f], scales.Select(s => MathF.Round(s, 3)));
    }

    [Fact]
    public void A_dialog_that_handles_clicks_hears_every_button_below_it()
    {
        var dialog = new GameObject("Dialog");
        var row = new GameObject("Row", dialog.Transform);
        var first = new GameObject("First", row.Transform).AddComponent<Button>();
        new GameObject("Label", row.Transform).AddComponent<Text>();
        var nested = new GameObject("Nested", new GameObject("Panel", first.Transform).Transform).AddComponent<Button>();
        // Added last, with the buttons in place and no step before the clicks, so the hook must
        // work without waiting for a frame.
        var handler = dialog.AddComponent<ClickDialog>();

        first.OnClick.Invoke();
        nested.OnClick.Invoke();

        // The nested click is reported once, under its own object, and not a second time for the
        // button that contains it.
        Assert.Equal(["First", "Nested"], handler.Heard.Select(e => e.Name));
    }

    [Fact]
    public void Screen_unlock_button_is_greyed_until_its_line_can_be_unlocked_and_buys_only_what_is_affordable()
    {
        _world.Load("Level1");
        var second = _world.Lines[1];
        var (button, cost) = UnlockButton2(second);
        _world.Host.Step();
        var unlocker = second.Unlocker!;
        var disabled = new Color(Constants.DisabledColor.X, Constants.DisabledColor.Y, Constants.DisabledColor.Z, Constants.DisabledColor.W);

        Assert.False(button.Interactable);
        Assert.Equal(disabled, cost.Color);
        Assert.Equal("Greyed", button.GetComponent<Image>()!.Material?.Name);

        var first = _world.Lines[0].Unlocker!;
        // Unlocking the first line is what makes the second one unlockable; the button stays
        // disabled until then.
        _world.Player.Resources.Deposit(first.CalculateUnlockResourceCost());
        first.EndUnlock();
        _world.Host.Step();
        Assert.True(button.Interactable);
        Assert.Null(button.GetComponent<Image>()!.Material);

        // The button is interactable here but the balance does not cover the cost, so the click
        // must leave the line locked and the price not white.
        button.OnClick.Invoke();
        _world.Host.Step();
        Assert.True(unlocker.IsLocked);
        Assert.NotEqual(Color.White, cost.Color);

        _world.Player.Resources.Deposit(unlocker.CalculateUnlockResourceCost());
        _world.Host.Step();
        Assert.Equal(Color.White, cost.Color);
        button.OnClick.Invoke();
        // Gives the unlock five seconds of game time to finish, after which the button hides
        // itself.
        _world.Host.RunFor(5);
        Assert.False(unlocker.IsLocked);
        Assert.False(button.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Passes the component its price text but not the line, which it has to find through the
    /// parent; the object must therefore hang below the line.
    /// </summary>
    private static (Button Button, Text Cost) UnlockButton2(Beltworks.Logic.Factory.AssemblyLine line)
    {
        var go = new GameObject("UnlockButton2", line.Transform);
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        var cost = new GameObject("Cost", go.Transform).AddComponent<Text>();
        go.AddComponent<UnlockButton2>(b => b.UnlockCost = cost);
        return (button, cost);
    }

    private sealed class ClickDialog : Dialog, IButtonClickHandler
    {
        public List<GameObject> Heard { get; } = [];

        public void OnClick(GameObject element) => Heard.Add(element);
    }
}
