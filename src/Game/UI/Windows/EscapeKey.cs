using Beltworks.Engine.Input;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;

namespace Beltworks.UI;

/// <summary>
/// Escape closes what is on top: the front window, as its close button (or, without one, its background)
/// would; else an open line popup. With nothing open it does nothing here; the quit question answers it.
/// </summary>
public class EscapeKey : Behaviour
{
    /// <summary>Closes the top window or popup; false when nothing was open.</summary>
    public bool CloseTop()
    {
        if (WindowsManager.Instance is { ActiveCount: > 0 } windows)
        {
            var top = windows.ActiveWindows[^1];
            if (Clickable(top.CloseButton) is { } close)
            {
                close.OnClick.Invoke();
            }
            else if (Clickable(top.BackgroundButton) is { } background)
            {
                background.OnClick.Invoke();
            }

            // A window that offers no way out stays: it waits for its own buttons.
            return true;
        }

        var closed = false;
        foreach (var popup in Scenes.FindObjectsByType<Popup>())
        {
            if (popup.IsOpen)
            {
                popup.Hide();
                closed = true;
            }
        }

        return closed;
    }

    protected override void Update()
    {
        if (Runtime.Input.GetKeyDown(Key.Escape))
        {
            CloseTop();
        }
    }

    private static Button? Clickable(Button? button) =>
        button is { IsActiveAndEnabled: true } && button.IsInteractable() && button.OnClick.ListenerCount > 0 ? button : null;
}
