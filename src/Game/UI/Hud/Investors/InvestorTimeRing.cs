using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;

namespace Beltworks.UI;

/// <summary>
/// The ring round the investor's portrait that shrinks as the visitor's time runs out: segments clockwise
/// from the top, lit in the ring's colour for the share of time left, faint for the time gone.
/// </summary>
public sealed class InvestorTimeRing : Behaviour
{
    private Color _color = Color.White;
    private float _fillAmount = 1f;
    private int _shownLit = -1;
    private Color _shownColor;

    /// <summary>Clockwise from the top; set in the template.</summary>
    public Image[] Segments { get; set; } = [];

    /// <summary>The colour of the time already gone.</summary>
    public Color SpentColor { get; set; } = new(1, 1, 1, 0.2f);

    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            Refresh();
        }
    }

    /// <summary>The share of the time left, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            _fillAmount = Math.Clamp(value, 0f, 1f);
            Refresh();
        }
    }

    /// <summary>Segments lit for the current fill: a segment stays lit until its whole share is gone.</summary>
    public int LitSegments => (int)MathF.Ceiling((Segments.Length * _fillAmount) - 1e-4f);

    protected override void Awake() => Refresh();

    private void Refresh()
    {
        var lit = LitSegments;
        if (lit == _shownLit && _color == _shownColor)
        {
            return;
        }

        _shownLit = lit;
        _shownColor = _color;
        for (var i = 0; i < Segments.Length; i++)
        {
            Segments[i].Color = i < lit ? _color : SpentColor;
        }
    }
}
