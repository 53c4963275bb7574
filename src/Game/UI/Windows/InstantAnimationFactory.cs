/*
 * Returns empty, paused sequences, so the window still receives a tween to start although nothing
 * moves.
 */
using Beltworks.Engine.Tweening;

namespace Beltworks.UI;

/// <summary>No motion: the window is simply there, or gone.</summary>
public sealed class InstantAnimationFactory : IWindowAnimationFactory
{
    public Tween CreateShowAnimation(ModalWindowPannel window)
    {
        ArgumentNullException.ThrowIfNull(window);
        // Applied while the animation is being created, since the empty sequence has no step that
        // could set it later.
        window.Alpha = 1f;
        return Empty(window);
    }

    public Tween CreateHideAnimation(ModalWindowPannel window) => Empty(window);

    public Tween CreateDismissAnimation(ModalWindowPannel window) => Empty(window);

    private static Sequence Empty(ModalWindowPannel window)
    {
        var seq = Tween.Sequence().SetTarget(window);
        seq.Pause();
        return seq;
    }
}
