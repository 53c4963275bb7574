using Beltworks.Engine.Input;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;

namespace Beltworks.UI;

/// <summary>
/// A key that presses this object's button as a click would, while no window is open: with a window up the
/// keyboard belongs to it. The settings list every shortcut by its <see cref="Label"/>.
/// </summary>
public class KeyShortcut : Behaviour
{
    public Key Key { get; set; }

    /// <summary>What the key does, as the settings list it.</summary>
    public string Label { get; set; } = "";

    /// <summary>The key's name as printed on the keyboard.</summary>
    public string KeyName => Key.ToString();

    protected override void Update()
    {
        if (Key == Key.None || !Runtime.Input.GetKeyDown(Key) || WindowsManager.Instance is { ActiveCount: > 0 })
        {
            return;
        }

        if (GetComponent<Button>() is { IsActiveAndEnabled: true } button && button.IsInteractable())
        {
            button.OnClick.Invoke();
        }
    }
}
