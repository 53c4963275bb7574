using System.Numerics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;

namespace Beltworks.App;

/// <summary>
/// Keeps a panel's anchors on the screen's safe area (the part clear of notches and curved corners), following
/// it when it changes, for example after a rotation. On the desktop the safe area is the whole window.
/// </summary>
public sealed class SafeAreaPanel : Behaviour
{
    private Canvas? _canvas;
    private RectTransform? _safePanelRect;
    private RectF _lastSafeArea;
    private Vector2 _lastScreenSize;

    /// <summary>The canvas the panel lies on; authored, not used to place it.</summary>
    public Canvas? Canvas
    {
        get => _canvas;
        set => _canvas = value;
    }

    /// <summary>The panel whose anchors follow the safe area.</summary>
    public RectTransform? SafePanelRect
    {
        get => _safePanelRect;
        set => _safePanelRect = value;
    }

    /// <summary>The safe area last applied, in screen pixels.</summary>
    public RectF LastSafeArea => _lastSafeArea;

    protected override void Awake() => Remember(Runtime.Rendering.Screen);

    protected override void LateUpdate()
    {
        var screen = Runtime.Rendering.Screen;
        // The anchors are fractions of the screen, so a new screen size moves them even under the same safe area.
        if (screen.SafeArea != _lastSafeArea || new Vector2(screen.Width, screen.Height) != _lastScreenSize)
        {
            Remember(screen);
        }
    }

    private void Remember(Screen screen)
    {
        _lastSafeArea = screen.SafeArea;
        _lastScreenSize = new Vector2(screen.Width, screen.Height);
        Apply();
    }

    private void Apply()
    {
        if (_safePanelRect is null)
        {
            return;
        }

        var safe = _lastSafeArea;
        _safePanelRect.AnchorMin = new Vector2(safe.X, safe.Y) / _lastScreenSize;
        _safePanelRect.AnchorMax = new Vector2(safe.XMax, safe.YMax) / _lastScreenSize;
    }
}
