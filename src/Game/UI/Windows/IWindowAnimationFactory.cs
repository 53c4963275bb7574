using Beltworks.Engine.Tweening;

namespace Beltworks.UI;

/// <summary>Builds a window's show, hide and dismiss animations; each is returned paused, for the window to start.</summary>
public interface IWindowAnimationFactory
{
    Tween CreateShowAnimation(ModalWindowPannel window);

    Tween CreateHideAnimation(ModalWindowPannel window);

    Tween CreateDismissAnimation(ModalWindowPannel window);
}
