using System.Numerics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;

namespace Beltworks.Engine.UI;

/// <summary>
/// A UI element's rectangle in its parent's: anchors (fractions of the parent rectangle), an anchored
/// position of the pivot relative to the anchors, and a size delta added to the anchored span. It places its
/// object's <see cref="Transform"/> (local x, y) at the pivot; rotation and scale stay the transform's own.
/// Units are canvas units (screen pixels at scale 1). Layout groups and fitters may drive these values.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2 _pivot = new(0.5f);
    private Vector2? _rootSize;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    /// <summary>The pivot's position relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value);
    }

    /// <summary>Size minus the anchored span of the parent: the plain size when both anchors are equal.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>The point the rectangle is placed, rotated and scaled about, as a fraction of its size.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    /// <summary>The parent's rectangle, or null at the top (a canvas, or an element outside any).</summary>
    public RectTransform? Parent => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>Size of the rectangle now.</summary>
    public Vector2 Size
    {
        get
        {
            if (_rootSize is { } root)
            {
                return root;
            }

            var parent = Parent?.Size ?? Vector2.Zero;
            return (_anchorMax - _anchorMin) * parent + _sizeDelta;
        }
    }

    /// <summary>The rectangle in the object's local space (the pivot at the origin).</summary>
    public RectF Rect
    {
        get
        {
            var size = Size;
            return new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Anchors both at the parent's lower-left corner and sets the size along them.</summary>
    public void SetSizeWithCurrentAnchors(Vector2 size)
    {
        var parent = Parent?.Size ?? Vector2.Zero;
        SizeDelta = size - (_anchorMax - _anchorMin) * parent;
    }

    /// <summary>Stretches the rectangle over its whole parent.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = Vector2.Zero;
        Changed();
    }

    /// <summary>A world or canvas-space point in this rectangle's local space, through its transform.</summary>
    public Vector2 WorldToLocal(Vector2 world)
    {
        var p = Transform.InverseTransformPoint(new Vector3(world, Transform.Position.Z));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Moves the transform to where the anchors put the pivot in the parent's rectangle.</summary>
    internal void ApplyPosition()
    {
        if (_rootSize is not null)
        {
            return;
        }

        var parent = Parent;
        var parentRect = parent?.Rect ?? default;
        var reference = parentRect.Min + Lerp(_anchorMin, _anchorMax, _pivot) * parentRect.Size();
        var p = reference + _anchoredPosition;
        var local = Transform.LocalPosition;
        if (local.X != p.X || local.Y != p.Y)
        {
            Transform.LocalPosition = new Vector3(p, local.Z);
        }
    }

    /// <summary>Canvases fix their own rectangle (the screen, or a set size) instead of anchoring it.</summary>
    internal void SetRootSize(Vector2? size)
    {
        if (_rootSize != size)
        {
            _rootSize = size;
            Changed();
        }
    }

    /// <summary>Driven by layout: sets values without counting as a change by the game.</summary>
    internal void SetDriven(Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
        ApplyPosition();
    }

    internal void SetDrivenSize(Vector2 sizeDelta)
    {
        _sizeDelta = sizeDelta;
        ApplyPosition();
    }

    private static Vector2 Lerp(Vector2 a, Vector2 b, Vector2 t) => a + (b - a) * t;

    private void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        _sizeDelta = offsetMax - offsetMin;
        _anchoredPosition = offsetMin + _sizeDelta * _pivot;
        Changed();
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            Changed();
        }
    }

    // Descendants that hang on this rectangle's size follow at the canvas's next layout pass.
    private void Changed() => ApplyPosition();
}
