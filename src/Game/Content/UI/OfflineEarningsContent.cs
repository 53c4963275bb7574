/*
 * Builds the pieces of the offline earnings feature in code: a scene controller, a dialog template
 * and a coin burst. AddController hands the controller the Dialog template, and AddCoinBurst hands
 * its manager the Coin template and the place to fly to. BuildDialog creates the visible pieces
 * first, through the small helpers at the end, and then gives OfflineEarningsDialog references to
 * those it works with. The amount starts as "0" and the time as empty text until they are set
 * through those references.
 */
using System.Numerics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.Tweening;
using Beltworks.Engine.UI;
using Beltworks.Logic.Factory;
using Beltworks.Logic.Progression;
using Beltworks.UI;

namespace Beltworks.Content.UI;

/// <summary>
/// Offline earnings: the controller in the game scene, the dialog (the moon-and-clock picture, the amount
/// in large print beside a coin, the time away on a bar, and the collect and "2X" buttons) and the coin
/// burst that flies to the Gold bar. Canvas units of the 1080-wide reference screen.
/// </summary>
public static class OfflineEarningsContent
{
    /// <summary>The dialog's body at full size; smaller windows scale it down whole.</summary>
    public static readonly Vector2 BodySize = new(820, 540);

    /// <summary>
    /// Ink colours the caption's own letters, but it is the outline of the ad cover's white text.
    /// The four inks below serve as outlines alone.
    /// </summary>
    private static readonly Color Ink = new(0.22f, 0.17f, 0.28f);
    private static readonly Color AmountInk = new(0.35f, 0.22f, 0.02f);
    private static readonly Color BarInk = new(0.08f, 0.12f, 0.3f);
    private static readonly Color GreenInk = new(0.13f, 0.36f, 0.12f);
    private static readonly Color PinkInk = new(0.45f, 0.08f, 0.22f);
    private static readonly SliceBorder BarBorder = new(22, 18, 22, 18);

    /// <summary>
    /// Static initialisers run from top to bottom, so the colours and the border above are set
    /// before this template receives its builder.
    /// </summary>
    public static Template Dialog { get; } = new("OfflineEarningsDialog", BuildDialog);

    /// <summary>A flying coin.</summary>
    public static Template Coin { get; } = new("OfflineCoin", BuildCoin);

    /// <summary>The controller that pays the time away, in the game scene.</summary>
    public static CalculateProfitOnResume AddController(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return new GameObject("CalculateProfitOnResume", scene).AddComponent<CalculateProfitOnResume>(c => c.DialogTemplate = Dialog);
    }

    /// <summary>The coin burst on the screen canvas <paramref name="hud"/>, flying to the coin of <paramref name="bar"/>.</summary>
    public static OfflineEarningsEffetManager AddCoinBurst(GameObject hud, ResourceBar bar)
    {
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(bar);
        // A bar without an "Icon" child makes the coins fly to the bar's own rectangle. The child
        // is looked up once, here, so an icon replaced later is not followed.
        var target = bar.Transform.Find("Icon")?.GameObject.RectTransform ?? bar.RectTransform;
        return new GameObject("OfflineEarningsEffetManager", hud.Transform).AddComponent<OfflineEarningsEffetManager>(m =>
        {
            m.ResourceIconTemplate = Coin;
            m.Target = target;
            m.MinCoins = 10;
            m.MaxCoins = 16;
            m.MinDuration = 0.6f;
            m.MaxDuration = 1.1f;
            // A cubic ease-in starts slowly and rushes at the end: halfway through its time a coin
            // has covered 0.5³, an eighth of its way.
            m.EaseType = Ease.InCubic;
            m.Radius = 110;
            m.BurstSound = "audio/sfx/bonus.wav";
        });
    }

    private static void BuildCoin(GameObject root)
    {
        root.RectTransform.SizeDelta = new Vector2(84, 84);
        root.AddComponent<Image>(i =>
        {
            i.Sprite = UiLook.Sprite("icon_coin");
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });
    }

    private static void BuildDialog(GameObject root)
    {
        // The pieces hang under Body and not under the root, so the scaling component can shrink
        // them together. Their positions can therefore stay in the fixed 820 × 540 design units.
        var body = new GameObject("Body", root.Transform);
        body.AddComponent<ScaleToFitParent>(s => s.DesignSize = BodySize);

        Picture(body, "Picture", "offline_moon_clock", new Vector2(0.5f, 1), new Vector2(0, -88), new Vector2(220, 176));

        var caption = Label(body, "Caption", "While you were away, your factory made", 34, Ink, Color.White);
        // Label gives its texts an outline of 3; these dark letters go without one.
        caption.OutlineWidth = 0;
        Place(caption.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -202), new Vector2(800, 48));

        var amount = AmountRow(body, out var earnings);
        // The width of 600 does not last, since the row's ContentSizeFitter sets the width from
        // the contents. The height of 100 does, because the fitter is given a horizontal mode
        // alone.
        Place(amount, new Vector2(0.5f, 1), new Vector2(0, -276), new Vector2(600, 100));

        var bar = new GameObject("TimeBar", body.Transform);
        Place(bar.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -370), new Vector2(640, 56));
        bar.AddComponent<Image>(i =>
        {
            i.Sprite = UiLook.Sprite("progress_bg");
            i.Type = i.Sprite is null ? ImageType.Simple : ImageType.Sliced;
            i.Border = BarBorder;
            i.RaycastTarget = false;
        });
        var fill = new GameObject("Filler", bar.Transform);
        fill.RectTransform.Stretch();
        // A rim of 3 units of the background stays visible around the filling: in the 640 × 56 bar
        // it measures 634 × 50.
        fill.RectTransform.OffsetMin = new Vector2(3, 3);
        fill.RectTransform.OffsetMax = new Vector2(-3, -3);
        var filler = fill.AddComponent<Image>(i =>
        {
            i.Sprite = UiLook.Sprite("offline_bar_fill");
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
            // White leaves the sprite's own colours as they are; without a sprite the plain
            // rectangle needs a blue of its own to show against the bar.
            i.Color = i.Sprite is null ? new Color(0.37f, 0.76f, 1f) : Color.White;
            i.RaycastTarget = false;
        });
        var hours = Label(bar, "Hours", "", 36, Color.White, BarInk);
        hours.OutlineWidth = 4;
        hours.RectTransform.Stretch();

        var collect = UiLook.TextButton("CollectButton", body, UiLook.Green, GreenInk);
        // The two buttons stand 340 apart and are 300 wide, which leaves 40 between them. They
        // hang from the bottom edge while the rest hangs from the top, so a change of BodySize.Y
        // widens or closes the gap between the two groups.
        Place(collect.RectTransform, new Vector2(0.5f, 0), new Vector2(-170, 66), new Vector2(300, 120));
        collect.GetText()!.Value = "Collect";

        var doubleIt = UiLook.TextButton("AdButton2X", body, "offline_button_ad", PinkInk);
        Place(doubleIt.RectTransform, new Vector2(0.5f, 0), new Vector2(170, 66), new Vector2(300, 120));
        var label = doubleIt.GetText()!;
        label.Value = "2X";
        label.FontSize = 58;
        label.OutlineWidth = 3;
        // Moves the text right to make room for the play icon. Assigning OffsetMin replaces both
        // parts, so the 8 that TextButton set for the bottom edge has to be repeated.
        label.RectTransform.OffsetMin = new Vector2(84, 8);
        Picture(doubleIt.GameObject, "Play", "offline_play", new Vector2(0, 0.5f), new Vector2(84, 5), new Vector2(72, 72));
        // Comes after the label and the icon, so that the cover is the button's last child and
        // lies over both.
        AdCover(doubleIt.GameObject);

        root.AddComponent<OfflineEarningsDialog>(d =>
        {
            d.EarningsText = earnings;
            d.HoursText = hours;
            d.Filler = filler;
            d.AdButton2X = doubleIt;
            d.CollectButton = collect;
        });
        root.AddComponent<DialogFit>();
    }

    // The coin and the amount side by side, centred together whatever the amount's length.
    private static RectTransform AmountRow(GameObject body, out Text earnings)
    {
        var row = new GameObject("Amount", body.Transform);
        // The group sets the children's widths from their preferred sizes and leaves their heights
        // alone. With an amount 200 wide the row becomes 92 + 18 + 200 = 310 and stays centred on
        // its anchor; a longer amount pushes the coin left by half of the extra width.
        row.AddComponent<HorizontalLayoutGroup>(l =>
        {
            l.Spacing = 18;
            l.ChildAlignment = TextAlignment.Center;
            l.ChildControlWidth = true;
            l.ChildControlHeight = false;
            l.ChildForceExpandWidth = false;
            l.ChildForceExpandHeight = false;
        });
        row.AddComponent<ContentSizeFitter>(f => f.HorizontalFit = FitMode.PreferredSize);
        var coin = Picture(row, "Coin", "icon_coin", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(92, 92));
        // The layout group controls widths, so the coin has to state the one it wants.
        coin.GameObject.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = 92;
            e.PreferredHeight = 92;
        });
        earnings = Label(row, "Earnings", "0", 96, Color.White, AmountInk);
        earnings.OutlineWidth = 6;
        earnings.ShadowColor = new Color(0, 0, 0, 0.35f);
        earnings.ShadowOffset = new Vector2(0, -5);
        earnings.RectTransform.SizeDelta = new Vector2(300, 100);
        return row.RectTransform;
    }

    // While no ad is ready the button is covered and says so, as the ad-boost button is.
    private static void AdCover(GameObject button)
    {
        var layer = new GameObject("AdLoadingLayer", button.Transform);
        layer.RectTransform.Stretch();
        layer.AddComponent<Image>(i =>
        {
            i.Sprite = UiLook.Sprite("offline_button_ad");
            i.Type = i.Sprite is null ? ImageType.Simple : ImageType.Sliced;
            // The same sprite and border as the button beneath, so the cover's corners match it.
            // The dark colour tints that sprite, and RaycastTarget keeps its default here, unlike
            // on the decorative pictures.
            i.Border = new SliceBorder(40, 44, 40, 36);
            i.Color = new Color(0.16f, 0.07f, 0.16f, 0.94f);
        });
        var spinner = Picture(layer, "Spinner", "ad_spinner", new Vector2(0, 0.5f), new Vector2(60, 5), new Vector2(56, 56));
        spinner.GameObject.AddComponent<GearAnimation>(g =>
        {
            g.Speed = 240;
            g.ClockWise = true;
        });
        var text = Label(layer, "Text", "", 28, Color.White, Ink);
        text.Wrap = true;
        text.RectTransform.Stretch();
        // Keeps the message clear of the spinner, whose right edge is at 60 + 28 = 88 when its
        // pivot is centred. In a button 300 wide, 188 units remain for the wrapped text.
        text.RectTransform.OffsetMin = new Vector2(96, 8);
        text.RectTransform.OffsetMax = new Vector2(-16, 0);
        layer.AddComponent<AdLoadingLayerController>(c =>
        {
            c.Label = text;
            c.Spinner = spinner.GameObject;
        });
    }

    /// <summary>
    /// The size is a box that the sprite is fitted into with its proportions kept. Raycasts are off
    /// so that a picture lying on a button, such as the play icon, does not take the button's
    /// clicks.
    /// </summary>
    private static Image Picture(GameObject parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent.Transform);
        Place(go.RectTransform, anchor, position, size);
        return go.AddComponent<Image>(i =>
        {
            i.Sprite = UiLook.Sprite(sprite);
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });
    }

    private static Text Label(GameObject parent, string name, string value, float size, Color color, Color outline)
    {
        var go = new GameObject(name, parent.Transform);
        return go.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = size;
            t.Color = color;
            t.OutlineWidth = 3;
            t.OutlineColor = outline;
            t.Wrap = false;
        });
    }

    /// <summary>
    /// Both anchors are put on one point, which makes SizeDelta the actual size and not a
    /// difference from the parent's. The pivot is left as it was.
    /// </summary>
    private static void Place(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }
}
