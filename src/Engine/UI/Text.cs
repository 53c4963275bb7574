using System.Numerics;
using Beltworks.Engine.Rendering;

namespace Beltworks.Engine.UI;

/// <summary>
/// A label laid out in the rectangle by the backend's font service: size in canvas units, alignment, wrapping,
/// and an outline or a drop shadow for text that must read over busy pictures.
/// </summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";

    /// <summary>Font address, or null for the default font.</summary>
    public string? Font { get; set; }

    public float FontSize { get; set; } = 24f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Breaks lines to fit the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Outline width in canvas units; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>A copy drawn behind, shifted by <see cref="ShadowOffset"/>; null for none.</summary>
    public Color? ShadowColor { get; set; }

    public Vector2 ShadowOffset { get; set; } = new(2, -2);

    /// <summary>The size the text takes, wrapped at the rectangle's width when wrapping.</summary>
    public Vector2 GetPreferredSize(IFontService fonts)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        var width = this.RectTransform.Size.X;
        return fonts.Measure(Value, Font, FontSize, Wrap && width > 0 ? width : null);
    }

    internal override void Populate(DrawList list, in Matrix3x2 toList, float groupAlpha, IFontService fonts)
    {
        var color = DrawColor(groupAlpha);
        if (string.IsNullOrEmpty(Value) || color.A <= 0 || FontSize <= 0)
        {
            return;
        }

        var rect = this.RectTransform.Rect;
        var run = new TextRun
        {
            Text = Value,
            Font = Font,
            Size = FontSize,
            Alignment = Alignment,
            BoxSize = new Vector2(rect.Width, rect.Height),
            Wrap = Wrap,
            Transform = Matrix3x2.CreateTranslation(rect.Min) * toList,
        };
        if (ShadowColor is { } shadow)
        {
            var s = shadow with { A = shadow.A * groupAlpha };
            list.AddText(run with { Color = s, Transform = Matrix3x2.CreateTranslation(rect.Min + ShadowOffset) * toList }, 0, 0);
        }

        list.AddText(run with { Color = color, OutlineWidth = OutlineWidth, OutlineColor = OutlineColor with { A = OutlineColor.A * groupAlpha } }, 0, 0);
    }
}
