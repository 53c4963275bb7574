using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;

namespace Beltworks.Monetization;

/// <summary>
/// Keeps a canvas's whole reference box inside the window: it scales with the width in a window
/// narrower than the box, with the height in a wider one, so nothing is cut off in portrait or landscape.
/// </summary>
public sealed class FitCanvasToWindow : Behaviour
{
    private Canvas? _canvas;

    protected override void Awake()
    {
        _canvas = GetComponent<Canvas>();
        Fit();
    }

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (_canvas?.ReferenceResolution is not { } reference || reference.Y <= 0)
        {
            return;
        }

        var screen = Runtime.Rendering.Screen;
        if (screen.Height <= 0)
        {
            return;
        }

        var wider = (float)screen.Width / screen.Height > reference.X / reference.Y;
        _canvas.MatchWidthOrHeight = wider ? 1 : 0;
    }
}
