using System.Numerics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;

namespace Beltworks.Engine.UI;

/// <summary>
/// Scrolls <see cref="Content"/> inside <see cref="Viewport"/>: dragged by a pointer (then gliding on with
/// inertia, slowing by <see cref="DecelerationRate"/> per second) or moved by the wheel. The content is kept
/// covering the viewport; content smaller than the viewport stays at its top-left. Buttons inside do not
/// click once a drag has started.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private const float StopSpeed = 1f;

    private Vector2 _dragStartContent;
    private Vector2 _dragStartPointer;
    private Vector2 _lastContentPosition;
    private bool _dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object's own rectangle unless set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed left after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Canvas units per second, while gliding.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => _dragging;

    /// <summary>1 with the content's top at the viewport's top, 0 with its bottom at the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            var (view, content) = Bounds();
            var range = content.Height - view.Height;
            return range <= 0 ? 1 : 1 - (content.YMax - view.YMax) / range;
        }
        set
        {
            if (Content is not { } c)
            {
                return;
            }

            var (view, content) = Bounds();
            var range = content.Height - view.Height;
            var want = view.YMax + (1 - Math.Clamp(value, 0, 1)) * MathF.Max(0, range);
            c.AnchoredPosition += new Vector2(0, want - content.YMax);
            Velocity = Velocity with { Y = 0 };
        }
    }

    /// <summary>0 with the content's left at the viewport's left, 1 with its right at the right.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            var (view, content) = Bounds();
            var range = content.Width - view.Width;
            return range <= 0 ? 0 : (view.X - content.X) / range;
        }
        set
        {
            if (Content is not { } c)
            {
                return;
            }

            var (view, content) = Bounds();
            var range = content.Width - view.Width;
            var want = view.X - Math.Clamp(value, 0, 1) * MathF.Max(0, range);
            c.AnchoredPosition += new Vector2(want - content.X, 0);
            Velocity = Velocity with { X = 0 };
        }
    }

    private RectTransform View => Viewport ?? this.RectTransform;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is not { } c || !IsActiveAndEnabled)
        {
            return;
        }

        _dragging = true;
        Velocity = Vector2.Zero;
        _dragStartContent = c.AnchoredPosition;
        // From where the pointer went down, so the content stays under the finger across the drag threshold.
        _dragStartPointer = PointerInView(eventData.PressPosition);
        _lastContentPosition = c.AnchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is not { } c)
        {
            return;
        }

        var delta = PointerInView(eventData.Position) - _dragStartPointer;
        c.AnchoredPosition = _dragStartContent + Mask(delta);
        Clamp();
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is not { } c || !IsActiveAndEnabled)
        {
            return;
        }

        var notches = eventData.ScrollDelta;
        // Wheel away from the user shows what is above: the content moves down.
        var move = Vertical ? new Vector2(0, -notches.Y) : new Vector2(notches.Y, 0);
        if (Horizontal && Vertical)
        {
            move.X = notches.X;
        }

        c.AnchoredPosition += Mask(move * ScrollSensitivity);
        Velocity = Vector2.Zero;
        Clamp();
    }

    protected override void LateUpdate()
    {
        if (Content is not { } c)
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        if (_dragging)
        {
            // The speed the finger gives the content, smoothed over a few frames.
            if (dt > 0)
            {
                var now = (c.AnchoredPosition - _lastContentPosition) / dt;
                Velocity = Vector2.Lerp(Velocity, now, MathF.Min(1, dt * 10));
            }
        }
        else if (Inertia && Velocity != Vector2.Zero && dt > 0)
        {
            c.AnchoredPosition += Velocity * dt;
            Velocity *= MathF.Pow(DecelerationRate, dt);
            if (Velocity.Length() < StopSpeed)
            {
                Velocity = Vector2.Zero;
            }

            Clamp();
        }
        else if (!Inertia)
        {
            Velocity = Vector2.Zero;
        }

        _lastContentPosition = c.AnchoredPosition;
    }

    protected override void OnDisable()
    {
        _dragging = false;
        Velocity = Vector2.Zero;
    }

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0, Vertical ? v.Y : 0);

    private Vector2 PointerInView(Vector2 screen) =>
        View.Transform.GetComponentInParent<Canvas>() is { } canvas ? canvas.ScreenToLocal(View, screen) : screen;

    // The viewport's rectangle and the content's, both in the viewport's local space.
    private (RectF View, RectF Content) Bounds()
    {
        var view = View.Rect;
        if (Content is not { } c)
        {
            return (view, view);
        }

        var toView = c.Transform.WorldMatrix2D * (Matrix3x2.Invert(View.Transform.WorldMatrix2D, out var inv) ? inv : Matrix3x2.Identity);
        return (view, c.Rect.TransformBounds(toView));
    }

    // Keeps the content over the viewport; a stop against an edge ends the glide on that axis.
    private void Clamp()
    {
        if (Content is not { } c)
        {
            return;
        }

        var (view, content) = Bounds();
        var shift = Vector2.Zero;
        if (content.Width <= view.Width || content.X > view.X)
        {
            shift.X = view.X - content.X;
        }
        else if (content.XMax < view.XMax)
        {
            shift.X = view.XMax - content.XMax;
        }

        if (content.Height <= view.Height || content.YMax < view.YMax)
        {
            shift.Y = view.YMax - content.YMax;
        }
        else if (content.Y > view.Y)
        {
            shift.Y = view.Y - content.Y;
        }

        shift = Mask(shift);
        if (shift == Vector2.Zero)
        {
            return;
        }

        c.AnchoredPosition += shift;
        Velocity = new Vector2(shift.X != 0 ? 0 : Velocity.X, shift.Y != 0 ? 0 : Velocity.Y);
    }
}
