/*
 * Builds each animation as a single alpha tween, to 1 for show and to 0 for hide and dismiss, and
 * returns it paused so that the window decides when it runs.
 */
using Beltworks.Engine.Tweening;

namespace Beltworks.UI;

/// <summary>Fades the whole window in and out.</summary>
public sealed class FadeAnimationFactory : IWindowAnimationFactory
{
    public FadeAnimationFactory(float duration) => Duration = duration;

    public float Duration { get; set; }

    public Tween CreateShowAnimation(ModalWindowPannel window) => Fade(window, 1f);

    public Tween CreateHideAnimation(ModalWindowPannel window) => Fade(window, 0f);

    public Tween CreateDismissAnimation(ModalWindowPannel window) => Fade(window, 0f);

    private Tween Fade(ModalWindowPannel window, float alpha)
    {
        ArgumentNullException.ThrowIfNull(window);
        // Duration is read here, so changing it affects only the animations built afterwards.
        var tween = window.FadeTo(alpha, Duration).SetTarget(window);
        tween.Pause();
        return tween;
    }
}
