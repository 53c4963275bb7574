using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;

namespace Beltworks.UI;

/// <summary>
/// Shrinks a one-line label's font until the text fits its rectangle's width, down to <see cref="MinFontSize"/>,
/// so a long name in a narrow window stays inside its card. Measures only when the text or the width changes.
/// </summary>
public sealed class FitTextToWidth : Behaviour
{
    private Text? _text;
    private string? _fittedText;
    private float _fittedWidth = -1;

    /// <summary>The size the label has when it fits; set in the template.</summary>
    public float MaxFontSize { get; set; } = 48;

    public float MinFontSize { get; set; } = 24;

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void LateUpdate()
    {
        if (_text is not { } text)
        {
            return;
        }

        var width = text.RectTransform.Size.X;
        if (width <= 0 || (ReferenceEquals(text.Value, _fittedText) && width == _fittedWidth))
        {
            return;
        }

        _fittedText = text.Value;
        _fittedWidth = width;
        var measured = Runtime.Rendering.Fonts.Measure(text.Value, text.Font, MaxFontSize).X;
        text.FontSize = measured > width ? MathF.Max(MinFontSize, MaxFontSize * width / measured) : MaxFontSize;
    }
}
