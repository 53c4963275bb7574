using System.Numerics;
using Beltworks.App;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Logic.Factory;
using Beltworks.Logic.Progression;
using Beltworks.UI;

namespace Beltworks.Content.UI;

/// <summary>
/// The level's investor: its controller on a screen canvas of the level's own, scaled as the HUD is, and
/// the investor button on the HUD's left edge just below the top bar (the visitor's round portrait in a
/// ring of segments that shrinks as the time runs out, the time left on a plate under it).
/// </summary>
public static class InvestorHud
{
    public const string Name = "Investor";

    /// <summary>Above the HUD (0), below the tutorial's hands and the windows.</summary>
    public const int SortOrder = 5;

    public const int RingSegmentCount = 24;

    public const string ArrivalSound = "audio/sfx/investor.wav";

    public static readonly Vector2 ButtonSize = new(136, 136);

    /// <summary>From the canvas's top-left corner to the button's: clear of the top bar, as the ad-boost button on the right.</summary>
    public static readonly Vector2 Offset = new(28, -214);

    private const float SegmentRadius = 56.5f;
    private static readonly Color Ink = Color.FromHex("#2B2440");
    private static readonly SliceBorder PlateBorder = new(22, 18, 22, 18);

    /// <summary>Adds the investor to the level object <paramref name="levelRoot"/>; its canvas joins the level's canvases.</summary>
    public static InvestorController Add(GameObject levelRoot, Level level)
    {
        ArgumentNullException.ThrowIfNull(levelRoot);
        ArgumentNullException.ThrowIfNull(level);
        var root = new GameObject(Name, levelRoot.Transform);
        var canvas = root.AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
            c.ReferenceResolution = GameUi.ReferenceResolution;
            c.SortOrder = SortOrder;
        });
        root.AddComponent<FollowHudCanvas>();

        var (button, portrait, ring, time) = Button(root);
        var controller = root.AddComponent<InvestorController>(c =>
        {
            c.BulkInvestorDialogTemplate = InvestorDialogTemplates.Bulk;
            c.MarketerInvestorDialogTemplate = InvestorDialogTemplates.Marketer;
            c.Button = button;
            c.InvestorIcon = portrait;
            c.FillerImage = ring;
            c.TimeText = time;
            c.BulkInvestorSprite = UiLook.Sprite("investor_bulk");
            c.MarketerInvestorSprite = UiLook.Sprite("investor_marketer");
            c.BulkInvestorSound = ArrivalSound;
            c.MarketerInvestorSound = ArrivalSound;
        });
        level.Investor = controller;
        level.Canvas = [.. level.Canvas, canvas];
        return controller;
    }

    private static (Button Button, Image Portrait, InvestorTimeRing Ring, Text Time) Button(GameObject canvas)
    {
        var go = new GameObject("InvestorButton", canvas.Transform);
        var rect = go.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = Offset;
        rect.SizeDelta = ButtonSize;
        var track = go.AddComponent<Image>(i => i.Sprite = UiLook.Sprite("investor_ring"));
        go.AddComponent<ButtonAnimation>();
        var button = go.AddComponent<Button>(b => b.TargetGraphic = track);
        go.AddComponent<PlaySoundOnClick>(p => p.Path = "audio/sfx/click.wav");

        var segments = new Image[RingSegmentCount];
        for (var i = 0; i < segments.Length; i++)
        {
            // Clockwise from the top, each standing on the track's middle circle.
            var angle = i * 360f / segments.Length;
            var radians = angle * MathF.PI / 180f;
            var segment = new GameObject("Segment" + i, go.Transform);
            Place(segment.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(MathF.Sin(radians), MathF.Cos(radians)) * SegmentRadius, new Vector2(11, 17));
            segment.Transform.LocalRotation = -angle;
            segments[i] = segment.AddComponent<Image>(im =>
            {
                im.Sprite = UiLook.Sprite("investor_ring_segment");
                im.RaycastTarget = false;
            });
        }

        var ring = go.AddComponent<InvestorTimeRing>(r => r.Segments = segments);

        var portraitObject = new GameObject("Portrait", go.Transform);
        Place(portraitObject.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        var portrait = portraitObject.AddComponent<Image>(i =>
        {
            i.Sprite = UiLook.Sprite("investor_bulk");
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });

        var plate = new GameObject("TimeLabel", go.Transform);
        var plateRect = plate.RectTransform;
        plateRect.AnchorMin = plateRect.AnchorMax = new Vector2(0.5f, 0);
        plateRect.Pivot = new Vector2(0.5f, 1);
        plateRect.AnchoredPosition = new Vector2(0, -4);
        plateRect.SizeDelta = new Vector2(150, 52);
        plate.AddComponent<Image>(i =>
        {
            i.Sprite = UiLook.Sprite("progress_bg");
            i.Type = i.Sprite is null ? ImageType.Simple : ImageType.Sliced;
            i.Border = PlateBorder;
            i.Color = new Color(1, 1, 1, 0.9f);
            i.RaycastTarget = false;
        });
        var time = new GameObject("Text", plate.Transform).AddComponent<Text>(t =>
        {
            t.FontSize = 34;
            t.Color = Color.White;
            t.OutlineWidth = 3;
            t.OutlineColor = Ink;
            t.Wrap = false;
        });
        time.RectTransform.Stretch();
        return (button, portrait, ring, time);
    }

    private static void Place(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }
}
