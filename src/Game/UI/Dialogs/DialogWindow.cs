using System.Numerics;
using Beltworks.Engine.Scenes;

namespace Beltworks.UI;

/// <summary>Opens a dialog in a modal window with the chain every dialog of the game uses.</summary>
public static class DialogWindow
{
    /// <summary>
    /// Creates a window titled <paramref name="title"/> holding <paramref name="content"/> (destroyed with the
    /// window), closed by its background and close button, inset by <paramref name="insetsPc"/> percent on
    /// each side (kept so that at least <paramref name="minSize"/> canvas units stay free), and shows it.
    /// </summary>
    public static ModalWindowPannel Open(WindowsManager manager, GameObject content, string title, Vector2 insetsPc, Vector2 minSize)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(content);
        var window = manager.CreateModalWindow()
            .SetTitle(title)
            .PushContentLayer(LayoutType.Horizontal)
            .AddContent(content, destroyOnDissmiss: true, destroyOnPop: true)
            .NoFooter()
            .DismissOnBackgroundButtonClick()
            .DismissOnCloseButtonClick()
            .SetWindowed(true);
        var fit = content.GetComponent<DialogFit>() ?? content.AddComponent<DialogFit>();
        fit.InsetsPc = insetsPc;
        fit.MinSize = minSize;
        fit.Apply(window);
        window.Show();
        return window;
    }
}
