namespace Beltworks.Engine.Tweening;

/// <summary>Easing curves. A tween that sets none uses <see cref="OutQuad"/>, as common tween libraries do.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
}
