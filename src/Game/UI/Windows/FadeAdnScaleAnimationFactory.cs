/*
 * Builds paused sequences that fade the window and scale its frame at the same time. Showing runs
 * to alpha 1 and the window's RestingScale; hiding and dismissing share FadeAndShrink, which runs
 * both to zero. A window without a frame only fades.
 */
using System.Numerics;
using Beltworks.Engine.Tweening;

namespace Beltworks.UI;

/// <summary>Grows the frame from nothing while fading in; shrinks it away while fading out.</summary>
public sealed class FadeAdnScaleAnimationFactory : IWindowAnimationFactory
{
    public float Duration { get; set; } = 0.2f;

    public Tween CreateShowAnimation(ModalWindowPannel window)
    {
        ArgumentNullException.ThrowIfNull(window);
        var frame = window.Frame;
        // The scale is zeroed by a callback inside the sequence, not while building it, so the
        // frame keeps its scale for as long as the tween is paused.
        var seq = Tween.Sequence()
            .InsertCallback(0, () =>
            {
                if (frame is not null)
                {
                    frame.Transform.LocalScale = Vector3.Zero;
                }
            })
            .Insert(0, window.FadeTo(1f, 0.6f * Duration));
        if (frame is not null)
        {
            seq.Insert(0, frame.Transform.DoScale(window.RestingScale, Duration));
        }

        return Paused(seq, window);
    }

    public Tween CreateHideAnimation(ModalWindowPannel window) => FadeAndShrink(window);

    public Tween CreateDismissAnimation(ModalWindowPannel window) => FadeAndShrink(window);

    private static Tween Paused(Sequence seq, ModalWindowPannel window)
    {
        seq.SetTarget(window).Pause();
        return seq;
    }

    private Tween FadeAndShrink(ModalWindowPannel window)
    {
        ArgumentNullException.ThrowIfNull(window);
        var seq = Tween.Sequence().Insert(0, window.FadeTo(0f, 0.6f * Duration));
        if (window.Frame is { } frame)
        {
            seq.Insert(0, frame.Transform.DoScale(Vector3.Zero, Duration));
        }

        return Paused(seq, window);
    }
}
