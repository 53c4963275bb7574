using System.Numerics;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;

namespace Beltworks.UI;

/// <summary>Tells the player that the level they set out for could not be opened and that they are still where they were.</summary>
internal static class LevelOpenFailedMessage
{
    public const string Title = "Oops!";
    public const string Text = "The next factory could not be opened. You are still in your factory, with all your Gold. Please try again.";

    /// <summary>Opens the message through the window manager; false when there is none.</summary>
    public static bool Show()
    {
        if (WindowsManager.Instance is not { } windows)
        {
            return false;
        }

        var window = windows.CreateModalWindow();
        window.SetTitle(Title).PushContentLayer(LayoutType.Vertical);
        var message = new GameObject("Message");
        message.RectTransform.SizeDelta = new Vector2(760, 360);
        message.AddComponent<LayoutElement>(l => l.PreferredHeight = 360);
        message.AddComponent<Text>(t =>
        {
            t.Value = Text;
            t.FontSize = 52;
            t.Color = new Engine.Rendering.Color(0.16f, 0.19f, 0.26f);
            t.Wrap = true;
        });
        window.AddContent(message, destroyOnDissmiss: true, destroyOnPop: true)
            .SetPositiveButton("OK", ModalWindowPannel.EmptyAction)
            .DismissOnPositiveButtonClick()
            .DismissOnCloseButtonClick()
            .NoBackButton()
            .SetWindowed(true)
            .SetOffsetMinMaxPc(new Vector2(8, 30), new Vector2(8, 30))
            .Show();
        return true;
    }
}
