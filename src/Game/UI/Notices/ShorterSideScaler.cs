using System.Numerics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;

namespace Beltworks.UI;

/// <summary>
/// Scales its canvas with the window's shorter side (1080 canvas units across it), so what it shows keeps
/// its size and fits from a small portrait window to a wide landscape monitor.
/// </summary>
public class ShorterSideScaler : Behaviour
{
    public const float ShorterSide = 1080;
    public const float LongerSide = 1920;

    protected override void Awake() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (GetComponent<Canvas>() is not { } canvas)
        {
            return;
        }

        var screen = Runtime.Rendering.Screen;
        var landscape = screen.Width > screen.Height;
        canvas.ReferenceResolution = landscape ? new Vector2(LongerSide, ShorterSide) : new Vector2(ShorterSide, LongerSide);
        canvas.MatchWidthOrHeight = landscape ? 1 : 0;
    }
}
