/*
 * Builds the sponsor break card as a canvas of its own. Build sets up the canvas and the dimmed
 * backdrop, lets Poster, Ring and SkipButton each create their part, and then passes the resulting
 * references to the SponsorBreakCard on the root. The kicker, title, body and seconds are created
 * empty and the picture without a sprite, so the content has to arrive through those references.
 * The card and its skip button both start at zero alpha.
 */
using System.Numerics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Logic.Factory;
using Beltworks.Monetization;
using Beltworks.UI;

namespace Beltworks.Content.UI;

/// <summary>
/// The sponsor break's full-screen card: a dimmed screen, the game's own poster in the middle (a
/// kicker ribbon, rays behind a picture, a title and a line of text), the countdown ring in the top
/// right corner and the skip button under the poster. Canvas units are those of a 1080 × 1920 box kept
/// whole inside the window.
/// </summary>
public static class SponsorBreakCardTemplate
{
    /// <summary>Above the windows and the heads-up display.</summary>
    public const int SortOrder = 500;

    /// <summary>
    /// The spacing follows this count, but the segment size does not. The circle of radius 78 is
    /// about 490 units round, so 30 segments get 16.3 each for a width of 14; above 35 they would
    /// overlap.
    /// </summary>
    public const int RingSegmentCount = 30;
    public const string Caption = "SPONSOR BREAK";
    public const string SkipText = "Skip";

    private static readonly Color Dim = new(0.06f, 0.04f, 0.12f, 0.9f);
    private static readonly Color Ink = Color.FromHex("#2B2440");
    private static readonly Color Gold = Color.FromHex("#FFC531");
    private static readonly Color RibbonInk = Color.FromHex("#8A3A06");
    private static readonly SliceBorder PanelBorder = new(48, 48, 48, 56);
    private static readonly SliceBorder HeaderBorder = new(40, 30, 40, 36);

    public static Template Card { get; } = new("SponsorBreakCard", Build);

    private static void Build(GameObject root)
    {
        root.AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
            c.ReferenceResolution = GameUi.ReferenceResolution;
            c.SortOrder = SortOrder;
        });
        root.AddComponent<FitCanvasToWindow>();
        // The group covers the card as a whole, so raising this one alpha brings in the backdrop,
        // poster, ring and button together.
        var group = root.AddComponent<CanvasGroup>(g => g.Alpha = 0);

        // Full screen and a click target: taps never reach the factory behind the card.
        var dim = new GameObject("Dim", root.Transform);
        dim.RectTransform.Stretch();
        dim.AddComponent<Image>(i => i.Color = Dim);

        var caption = Label(root, "Caption", Caption, 40, Gold, Ink);
        // Anchor and pivot are both the top left corner, so the offset is the gap from the
        // screen's edges to the text box: 60 from the left and 70 from the top.
        Place(caption.RectTransform, new Vector2(0, 1), new Vector2(0, 1), new Vector2(60, -70), new Vector2(600, 60));
        caption.Alignment = TextAlignment.Left;

        // Made after the backdrop, as are the ring and the button, so that they lie over it.
        Poster(root, out var kicker, out var picture, out var title, out var body);
        var (segments, seconds) = Ring(root);
        var (skip, skipGroup) = SkipButton(root);

        root.AddComponent<SponsorBreakCard>(c =>
        {
            c.Group = group;
            c.Kicker = kicker;
            c.Picture = picture;
            c.Title = title;
            c.Body = body;
            c.RingSegments = segments;
            c.SecondsLeft = seconds;
            c.SkipButton = skip;
            c.SkipGroup = skipGroup;
        });
    }

    /// <summary>
    /// Lays the poster out from two edges: ribbon, rays and picture hang from the top, title and
    /// body stand on the bottom. In its height of 1100 the picture ends 500 above the bottom, the
    /// title fills 480 to 380 and the body 360 to 100, so 20 units separate each pair. A change of
    /// height has to be checked against these gaps.
    /// </summary>
    private static void Poster(GameObject root, out Text kicker, out Image picture, out Text title, out Text body)
    {
        var poster = new GameObject("Poster", root.Transform);
        Place(poster.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(900, 1100));
        UiLook.Panel(poster.AddComponent<Image>(), "panel_window", PanelBorder);

        var rays = new GameObject("Rays", poster.Transform);
        // Rays and picture share one centre, 400 below the poster's top, so the rays turn around
        // the picture. They are created first to lie behind it.
        Place(rays.RectTransform, new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), new Vector2(0, -400), new Vector2(700, 700));
        rays.AddComponent<Image>(i =>
        {
            i.Sprite = UiLook.Sprite("ad_rays");
            i.Color = new Color(1f, 0.78f, 0.35f, 0.9f);
            i.RaycastTarget = false;
        });
        rays.AddComponent<GearAnimation>(g => g.Speed = 14);

        var pictureObject = new GameObject("Picture", poster.Transform);
        Place(pictureObject.RectTransform, new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), new Vector2(0, -400), new Vector2(400, 400));
        picture = pictureObject.AddComponent<Image>(i =>
        {
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });

        var ribbon = new GameObject("Ribbon", poster.Transform);
        // Centred on the poster's top edge, so 60 of its 120 units stand above the panel.
        Place(ribbon.RectTransform, new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(620, 120));
        ribbon.AddComponent<Image>(i =>
        {
            i.Sprite = UiLook.Sprite("panel_header");
            i.Type = i.Sprite is null ? ImageType.Simple : ImageType.Sliced;
            i.Border = HeaderBorder;
            i.RaycastTarget = false;
        });
        kicker = Label(ribbon, "Kicker", "", 60, Color.White, RibbonInk);
        kicker.RectTransform.Stretch();
        kicker.RectTransform.OffsetMin = new Vector2(0, 10);

        title = Label(poster, "Title", "", 76, Ink, Ink);
        // Ink on the light panel needs no outline, so the outline colour passed to Label has no
        // effect here or on the body.
        title.OutlineWidth = 0;
        Place(title.RectTransform, new Vector2(0.5f, 0), new Vector2(0.5f, 0.5f), new Vector2(0, 430), new Vector2(800, 100));

        body = Label(poster, "Body", "", 48, Ink, Ink);
        body.OutlineWidth = 0;
        body.Wrap = true;
        // The pivot is at the top, which fixes the first line's edge at 360 and makes the box
        // extend downwards.
        Place(body.RectTransform, new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(0, 360), new Vector2(760, 260));
    }

    private static (Image[] Segments, Text Seconds) Ring(GameObject root)
    {
        var ring = new GameObject("Ring", root.Transform);
        Place(ring.RectTransform, new Vector2(1, 1), new Vector2(0.5f, 0.5f), new Vector2(-150, -150), new Vector2(200, 200));
        ring.AddComponent<Image>(i =>
        {
            i.Sprite = UiLook.Sprite("ad_ring");
            i.RaycastTarget = false;
        });

        var segments = new Image[RingSegmentCount];
        for (var i = 0; i < segments.Length; i++)
        {
            // Clockwise from the top, each standing on the ring's middle circle.
            var angle = i * 360f / segments.Length;
            var radians = angle * MathF.PI / 180f;
            var segment = new GameObject("Segment" + i, ring.Transform);
            // Sine goes to x and cosine to y so that zero is at the top. Segment 0 stands at (0,
            // 78), segment 5 at 60 degrees at about (67.5, 39) and segment 15 at (0, -78).
            Place(segment.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f),
                new Vector2(MathF.Sin(radians) * 78, MathF.Cos(radians) * 78), new Vector2(14, 26));
            // Turns the segment clockwise by the angle of its position, so its longer side keeps
            // pointing at the ring's centre.
            segment.Transform.LocalRotation = -angle;
            segments[i] = segment.AddComponent<Image>(im =>
            {
                im.Sprite = UiLook.Sprite("ad_ring_segment");
                im.Color = SponsorBreakCard.RingLit;
                im.RaycastTarget = false;
            });
        }

        var seconds = Label(ring, "Seconds", "", 72, Color.White, Ink);
        seconds.RectTransform.Stretch();
        return (segments, seconds);
    }

    private static (Button Button, CanvasGroup Group) SkipButton(GameObject root)
    {
        var button = UiLook.TextButton("Skip", root, UiLook.Orange, Color.FromHex("#8A4A06"));
        // With the poster's lower edge at 20 - 550 = -530 and the button's upper edge at -680 + 65
        // = -615, 85 units stay free between them.
        Place(button.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -680), new Vector2(360, 130));
        button.GetText()!.Value = SkipText;
        button.GetText()!.FontSize = 56;
        // Zero alpha alone would hide the button but leave it clickable, so interaction and
        // raycasts are off too. Showing the button means setting all three, which is why the group
        // is returned along with it.
        var group = button.GameObject.AddComponent<CanvasGroup>(g =>
        {
            g.Alpha = 0;
            g.Interactable = false;
            g.BlocksRaycasts = false;
        });
        return (button, group);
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
    /// The position runs from the anchor point in the parent to the pivot of the rectangle. The
    /// single anchor point makes SizeDelta the real size.
    /// </summary>
    private static void Place(RectTransform rect, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }
}
