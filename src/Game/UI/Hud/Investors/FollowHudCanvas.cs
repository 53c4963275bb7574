using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;

namespace Beltworks.UI;

/// <summary>
/// Scales a level's own screen canvas exactly as the heads-up display is scaled, so a control the level
/// brings along (the investor button) keeps the HUD's size and layout at any window size.
/// </summary>
public sealed class FollowHudCanvas : Behaviour
{
    private Canvas? _canvas;
    private Canvas? _hud;

    protected override void Awake() => _canvas = GetComponent<Canvas>();

    // Looked up quietly, once: a level shown without the game's HUD keeps its own scaling.
    protected override void Start() => _hud = Scenes.FindAnyObjectByType<UIManager>()?.GetComponent<Canvas>();

    protected override void LateUpdate()
    {
        if (_canvas is null || _hud is not { IsDestroyed: false } hud)
        {
            return;
        }

        _canvas.ReferenceResolution = hud.ReferenceResolution;
        _canvas.MatchWidthOrHeight = hud.MatchWidthOrHeight;
    }
}
