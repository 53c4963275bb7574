using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;

namespace Beltworks.UI;

/// <summary>
/// Base of the dialogs shown in windows. A dialog that is an <see cref="IButtonClickHandler"/> hears
/// every button below it, wired once when it first becomes active.
/// </summary>
public abstract class Dialog : Behaviour
{
    private bool _hooked;

    protected override void OnEnable()
    {
        if (_hooked || this is not IButtonClickHandler handler)
        {
            return;
        }

        _hooked = true;
        Hook(Transform, handler);
    }

    private static void Hook(Transform parent, IButtonClickHandler handler)
    {
        foreach (var child in parent.Children)
        {
            var element = child.GameObject;
            if (element.GetComponent<Button>() is { } button)
            {
                button.OnClick.AddListener(() => handler.OnClick(element));
            }

            Hook(child, handler);
        }
    }
}
