using Beltworks.Engine.Input;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;

namespace Beltworks.UI;

/// <summary>
/// A key that presses this object's button as a click would, while the button is on the screen and no window
/// is open: with a window up the keyboard belongs to it, and a button of a hidden view (the level's while the
/// map shows) is not there to press. The settings list every shortcut that has a <see cref="Label"/>.
/// </summary>
public class KeyShortcut : Behaviour
{
    private bool _wasShown;

    public Key Key { get; set; }

    /// <summary>What the key does, as the settings list it.</summary>
    public string Label { get; set; } = "";

    /// <summary>The key's name as printed on the keyboard.</summary>
    public string KeyName => Key.ToString();

    protected override void Update()
    {
        // Only a button that was on the screen before this frame: a key that switches views must not also
        // press the button the new view brings (M opens the map, and the map's M would close it at once).
        var wasShown = _wasShown;
        _wasShown = OnShownCanvas();
        if (!wasShown || Key == Key.None || !Runtime.Input.GetKeyDown(Key) || WindowsManager.Instance is { ActiveCount: > 0 })
        {
            return;
        }

        if (GetComponent<Button>() is { IsActiveAndEnabled: true } button && button.IsInteractable())
        {
            button.OnClick.Invoke();
        }
    }

    private bool OnShownCanvas()
    {
        var shown = false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { } canvas)
            {
                if (!canvas.IsActiveAndEnabled)
                {
                    return false;
                }

                shown = true;
            }
        }

        return shown;
    }
}
