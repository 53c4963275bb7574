using System.Numerics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Logic.Factory;

namespace Beltworks.UI;

/// <summary>
/// The picture of a tutorial hand: a glove on a screen-space canvas of its own, so it draws over the HUD and
/// the line popups, with its fingertip on a target in the level (a world marker, or an element of a popup)
/// and a soft ring pulsing where it presses. It loops its gesture and follows the target as the camera
/// moves. Nothing is drawn until it has been placed once, while <see cref="Drawn"/> is off, or while the
/// level's camera is off (the map is shown).
/// </summary>
public sealed class TutorialHand : Behaviour
{
    public const float TapPeriod = 1.3f;
    public const float SwipePeriod = 1.9f;

    /// <summary>Canvas units of the window's shorter side, so the hand keeps its size in any window shape.</summary>
    public const float ShorterSideUnits = 1080f;

    private const float CaptionGap = 24f;
    private const float EdgeMargin = 24f;

    // How wide the room beside a gesture must be for the caption to go there, wrapped, instead of under the hand.
    private const float MinSideWidth = 520f;

    // The hand comes in from, and lifts off towards, the lower right of the point it presses.
    private static readonly Vector2 TapReach = new(34, -46);

    private Canvas? _canvas;
    private Transform? _target;
    private float _clock;
    private Vector2? _captionSize;
    private Level? _level;

    /// <summary>Where the fingertip presses; changing it starts the gesture over.</summary>
    public Transform? Target
    {
        get => _target;
        set
        {
            if (_target != value)
            {
                _target = value;
                _clock = 0;
            }
        }
    }

    /// <summary>Where a swipe ends.</summary>
    public Transform? SwipeTo { get; set; }

    public TutorialGesture Gesture { get; set; }

    /// <summary>Off: the hand keeps its place and its clock but draws nothing.</summary>
    public bool Drawn { get; set; } = true;

    /// <summary>The draw order of the hand's canvas among the screen's canvases.</summary>
    public int SortingOrder
    {
        get => Canvas.SortOrder;
        set => Canvas.SortOrder = value;
    }

    /// <summary>The glove; its pivot is the fingertip. Set in the scene.</summary>
    public Image? Hand { get; set; }

    /// <summary>The ring that pulses where the hand presses. Set in the scene.</summary>
    public Image? Ring { get; set; }

    /// <summary>A line of advice kept just above the gesture; optional.</summary>
    public RectTransform? Caption { get; set; }

    /// <summary>The camera world targets are seen through; the level's camera when not set.</summary>
    public Camera? Camera { get; set; }

    /// <summary>True when the hand was put on screen in the last frame.</summary>
    public bool IsOnScreen => IsActiveAndEnabled && _canvas is { Enabled: true };

    /// <summary>Where the fingertip pressed last, in screen pixels.</summary>
    public Vector2 ScreenPoint { get; private set; }

    private Canvas Canvas => _canvas ??= GetComponent<Canvas>() ?? throw new InvalidOperationException("The tutorial hand '" + GameObject.Name + "' has no canvas.");

    /// <summary>The screen point of a target: the centre of a UI element through its canvas, or a world point through the camera.</summary>
    public static bool TryGetScreenPoint(Transform target, Camera camera, out Vector2 screen)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(camera);
        if (target.GameObject.GetComponent<RectTransform>() is { } rect && target.GameObject.GetComponentInParent<Canvas>(includeInactive: true) is { } canvas)
        {
            canvas.ForceUpdateLayout();
            screen = Vector2.Transform(rect.Rect.Center, canvas.LocalToScreen(target));
            return true;
        }

        var p = camera.WorldToScreenPoint(target.Position);
        screen = new Vector2(p.X, p.Y);
        return float.IsFinite(screen.X) && float.IsFinite(screen.Y);
    }

    protected override void Awake() => Canvas.Enabled = false;

    protected override void OnEnable() => _clock = 0;

    // Off until placed again, so coming back never shows one frame at the old place.
    protected override void OnDisable() => Canvas.Enabled = false;

    protected override void LateUpdate()
    {
        _clock += Time.UnscaledDeltaTime;
        var level = _level ??= GetComponentInParent<Level>(includeInactive: true);
        var camera = Camera ??= level?.Camera;
        if (!Drawn || _target is null || camera is not { IsActiveAndEnabled: true } || !TryGetScreenPoint(_target, camera, out var from))
        {
            Canvas.Enabled = false;
            return;
        }

        var to = from;
        if (Gesture == TutorialGesture.Swipe && SwipeTo is { } end && TryGetScreenPoint(end, camera, out var swipeEnd))
        {
            to = swipeEnd;
        }

        var canvas = Canvas;
        var screen = Runtime.Rendering.Screen;
        canvas.MatchWidthOrHeight = screen.Width <= screen.Height ? 0 : 1;
        canvas.ForceUpdateLayout();
        canvas.Enabled = true;
        ScreenPoint = from;
        var a = canvas.ScreenToLocal(canvas.RectTransform, from);
        var b = canvas.ScreenToLocal(canvas.RectTransform, to);
        if (Gesture == TutorialGesture.Swipe)
        {
            PoseSwipe(a, b);
        }
        else
        {
            PoseTap(a);
        }

        PlaceCaption(a, b, FactoryLeft(camera, canvas));
    }

    /// <summary>Where the level's framed factory begins on the left, in the hand's canvas; null outside a level.</summary>
    public float? FactoryLeft(Camera camera, Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(canvas);
        if ((_level ??= GetComponentInParent<Level>(includeInactive: true)) is not { CameraMoveBounds: { Width: > 0 } box })
        {
            return null;
        }

        var edge = camera.WorldToScreenPoint(new Vector3(box.X, box.Y + (box.Height / 2), 0));
        return canvas.ScreenToLocal(canvas.RectTransform, new Vector2(edge.X, edge.Y)).X;
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0, 1);
        return t * t * (3 - (2 * t));
    }

    private void PoseTap(Vector2 point)
    {
        var phase = _clock % TapPeriod / TapPeriod;

        // In over the first 40 %, pressed until 55 %, then back out.
        var away = phase < 0.4f ? 1 - Smooth(phase / 0.4f) : phase < 0.55f ? 0 : Smooth((phase - 0.55f) / 0.45f);
        var press = phase is >= 0.4f and < 0.55f ? MathF.Sin(MathF.PI * (phase - 0.4f) / 0.15f) : 0;
        PlaceHand(point + (away * TapReach), 1 - (0.1f * press), 1);
        PulseRing(point, (phase - 0.4f + 1) % 1);
    }

    private void PoseSwipe(Vector2 from, Vector2 to)
    {
        var phase = _clock % SwipePeriod / SwipePeriod;

        // Press at the start, drag across, lift at the end, rest unseen.
        float along, alpha, scale;
        if (phase < 0.15f)
        {
            (along, alpha, scale) = (0, Smooth(phase / 0.15f), 1.08f - (0.13f * Smooth(phase / 0.15f)));
        }
        else if (phase < 0.7f)
        {
            (along, alpha, scale) = (Smooth((phase - 0.15f) / 0.55f), 1, 0.95f);
        }
        else if (phase < 0.85f)
        {
            var t = Smooth((phase - 0.7f) / 0.15f);
            (along, alpha, scale) = (1, 1 - t, 0.95f + (0.13f * t));
        }
        else
        {
            (along, alpha, scale) = (1, 0, 1.08f);
        }

        PlaceHand(Vector2.Lerp(from, to, along), scale, alpha);
        PulseRing(from, phase - 0.1f);
    }

    private void PlaceHand(Vector2 fingertip, float scale, float alpha)
    {
        if (Hand is null)
        {
            return;
        }

        Hand.RectTransform.AnchoredPosition = fingertip;
        Hand.Transform.LocalScale = new Vector3(scale, scale, 1);
        Hand.Color = Hand.Color with { A = alpha };
    }

    // A ring that opens from the fingertip and fades, starting at `age` 0 (a fraction of the period).
    private void PulseRing(Vector2 point, float age)
    {
        if (Ring is null)
        {
            return;
        }

        var open = age is >= 0 and < 0.55f ? age / 0.55f : 1;
        var scale = 0.45f + (0.75f * Smooth(open));
        Ring.RectTransform.AnchoredPosition = point;
        Ring.Transform.LocalScale = new Vector3(scale, scale, 1);
        Ring.Color = Ring.Color with { A = 0.9f * (1 - open) };
    }

    // In a wide window, in the sky left of the factory and of the gesture (under the hand it would lie over
    // the wheel); otherwise under the hand, or above the gesture when there is no room below. Always inside
    // the window.
    private void PlaceCaption(Vector2 a, Vector2 b, float? factoryLeft)
    {
        if (Caption is null)
        {
            return;
        }

        var bounds = Canvas.RectTransform.Rect;
        _captionSize ??= Caption.SizeDelta;
        var full = _captionSize.Value;
        var left = MathF.Min(MathF.Min(a.X, b.X) - ((Ring?.RectTransform.Size.X ?? 0) / 2), factoryLeft ?? float.MaxValue) - CaptionGap;
        var room = left - bounds.X - EdgeMargin;
        if (bounds.Width > bounds.Height && room >= MinSideWidth)
        {
            var side = new Vector2(MathF.Min(full.X, room), full.Y * 2);
            SetCaptionSize(side);
            var sideY = Math.Clamp((a.Y + b.Y) / 2, bounds.Y + (side.Y / 2) + EdgeMargin, MathF.Max(bounds.Y + (side.Y / 2) + EdgeMargin, bounds.YMax - (side.Y / 2) - EdgeMargin));
            Caption.AnchoredPosition = new Vector2(left - (side.X / 2), sideY);
            return;
        }

        SetCaptionSize(full);
        var size = Caption.Size;
        var half = size / 2;
        var handHeight = Hand?.RectTransform.Size.Y ?? 0;
        var y = MathF.Min(a.Y, b.Y) - handHeight - CaptionGap - half.Y;
        if (y - half.Y < bounds.Y + EdgeMargin)
        {
            y = MathF.Max(a.Y, b.Y) + CaptionGap + half.Y;
        }

        var x = Math.Clamp((a.X + b.X) / 2, bounds.X + half.X + EdgeMargin, MathF.Max(bounds.X + half.X + EdgeMargin, bounds.XMax - half.X - EdgeMargin));
        y = Math.Clamp(y, bounds.Y + half.Y + EdgeMargin, MathF.Max(bounds.Y + half.Y + EdgeMargin, bounds.YMax - half.Y - EdgeMargin));
        Caption.AnchoredPosition = new Vector2(x, y);
    }

    private void SetCaptionSize(Vector2 size)
    {
        if (Caption is { } caption && caption.SizeDelta != size)
        {
            caption.SizeDelta = size;
        }
    }
}
