using System.Numerics;

namespace Beltworks.Engine.Rendering;

/// <summary>Text in the world, laid out around its object: <see cref="CharacterSize"/> world units per em.</summary>
public class TextRenderer : Renderer
{
    // Text space is laid out at this many units per em; the backend rasterises at the on-screen size.
    private const float EmUnits = 64f;

    public string Text { get; set; } = "";

    /// <summary>Font address, or null for the default font.</summary>
    public string? Font { get; set; }

    /// <summary>Height of one em in world units.</summary>
    public float CharacterSize { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>The box the text is aligned and wrapped in, world units, centred on the object; zero aligns around the object.</summary>
    public Vector2 BoxSize { get; set; }

    public bool Wrap { get; set; }

    /// <summary>Outline width as a fraction of an em; 0 for none.</summary>
    public float Outline { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Size of the laid-out text in world units.</summary>
    public Vector2 Measure(IFontService fonts) =>
        fonts.Measure(Text, Font, EmUnits, Wrap && BoxSize.X > 0 ? BoxSize.X / CharacterSize * EmUnits : null) * (CharacterSize / EmUnits);

    protected internal override void Render(DrawList list, in RenderContext context)
    {
        if (string.IsNullOrEmpty(Text) || CharacterSize <= 0 || Color.A <= 0)
        {
            return;
        }

        var toText = EmUnits / CharacterSize;
        var box = BoxSize * toText;
        var transform = Matrix3x2.CreateTranslation(-box / 2) * Matrix3x2.CreateScale(1 / toText) * Transform.WorldMatrix2D;
        list.AddText(new TextRun
        {
            Text = Text,
            Font = Font,
            Size = EmUnits,
            Color = Color,
            Alignment = Alignment,
            BoxSize = box,
            Wrap = Wrap,
            OutlineWidth = Outline * EmUnits,
            OutlineColor = OutlineColor,
            Transform = transform,
        }, LayerIndex(context.Layers), SortingOrder);
    }
}
