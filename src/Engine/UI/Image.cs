using System.Numerics;
using Beltworks.Engine.Rendering;

namespace Beltworks.Engine.UI;

/// <summary>A sprite (or, without one, a solid colour) drawn in the rectangle: simple, nine-sliced or filled.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    /// <summary>For <see cref="ImageType.Sliced"/>: the sprite's fixed edges, in sprite pixels.</summary>
    public SliceBorder Border { get; set; }

    /// <summary>Canvas units per sprite pixel of the sliced edges are divided by this.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    public FillMethod FillMethod { get; set; }

    /// <summary>0 fills from the left or bottom, 1 from the right or top.</summary>
    public int FillOrigin { get; set; }

    /// <summary>The part shown by a filled image, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>A simple image keeps the sprite's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Null for the normal look; for example <see cref="UiMaterial.Greyed"/> for a locked control.</summary>
    public UiMaterial? Material { get; set; }

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } s)
        {
            this.RectTransform.SizeDelta = new Vector2(s.Rect.Width, s.Rect.Height);
        }
    }

    internal override void Populate(DrawList list, in Matrix3x2 toList, float groupAlpha, IFontService fonts)
    {
        var color = DrawColor(groupAlpha);
        if (Material is { } m)
        {
            color *= m.Tint;
        }

        if (color.A <= 0)
        {
            return;
        }

        var rect = this.RectTransform.Rect;
        if (Sprite is not { } sprite)
        {
            if (Type == ImageType.Filled)
            {
                rect = FilledRect(rect, default).Local;
            }

            list.AddRect(rect, toList, color, 0, 0);
            return;
        }

        var source = new RectF(sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Width, sprite.Rect.Height);
        switch (Type)
        {
            case ImageType.Sliced:
                AddSliced(list, toList, rect, source, sprite.Page, color);
                break;
            case ImageType.Filled:
                var (local, src) = FilledRect(rect, source);
                if (local.Width > 0 && local.Height > 0)
                {
                    list.AddRect(local, toList, color, 0, 0, sprite.Page, src);
                }

                break;
            default:
                list.AddRect(PreserveAspect ? Fit(rect, source) : rect, toList, color, 0, 0, sprite.Page, source);
                break;
        }
    }

    // The shown part of the rectangle and of the sprite's region (whose y runs down from the top).
    private (RectF Local, RectF Source) FilledRect(RectF r, RectF s)
    {
        var a = _fillAmount;
        if (FillMethod == FillMethod.Horizontal)
        {
            return FillOrigin == 0
                ? (r with { Width = r.Width * a }, s with { Width = s.Width * a })
                : (new RectF(r.XMax - r.Width * a, r.Y, r.Width * a, r.Height), new RectF(s.XMax - s.Width * a, s.Y, s.Width * a, s.Height));
        }

        return FillOrigin == 0
            ? (r with { Height = r.Height * a }, new RectF(s.X, s.YMax - s.Height * a, s.Width, s.Height * a))
            : (new RectF(r.X, r.YMax - r.Height * a, r.Width, r.Height * a), s with { Height = s.Height * a });
    }

    private static RectF Fit(RectF r, RectF source)
    {
        if (source.Width <= 0 || source.Height <= 0 || r.Width <= 0 || r.Height <= 0)
        {
            return r;
        }

        var scale = MathF.Min(r.Width / source.Width, r.Height / source.Height);
        var size = new Vector2(source.Width, source.Height) * scale;
        return new RectF(r.Center.X - size.X / 2, r.Center.Y - size.Y / 2, size.X, size.Y);
    }

    private void AddSliced(DrawList list, in Matrix3x2 toList, RectF r, RectF s, TexturePage page, Color color)
    {
        var b = Border;
        var k = 1f / MathF.Max(PixelsPerUnitMultiplier, 1e-3f);
        float left = b.Left * k, right = b.Right * k, bottom = b.Bottom * k, top = b.Top * k;

        // A rectangle smaller than its borders shrinks the borders rather than turning them inside out.
        var fx = left + right > r.Width && left + right > 0 ? r.Width / (left + right) : 1f;
        var fy = bottom + top > r.Height && bottom + top > 0 ? r.Height / (bottom + top) : 1f;
        left *= fx;
        right *= fx;
        bottom *= fy;
        top *= fy;

        Span<float> xs = [r.X, r.X + left, r.XMax - right, r.XMax];
        Span<float> ys = [r.Y, r.Y + bottom, r.YMax - top, r.YMax];
        Span<float> us = [s.X, s.X + b.Left, s.XMax - b.Right, s.XMax];
        Span<float> vs = [s.YMax, s.YMax - b.Bottom, s.Y + b.Top, s.Y];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                var local = RectF.FromMinMax(new Vector2(xs[i], ys[j]), new Vector2(xs[i + 1], ys[j + 1]));
                if (local.Width <= 0 || local.Height <= 0)
                {
                    continue;
                }

                var source = RectF.FromMinMax(new Vector2(us[i], vs[j + 1]), new Vector2(us[i + 1], vs[j]));
                list.AddRect(local, toList, color, 0, 0, page, source);
            }
        }
    }
}
