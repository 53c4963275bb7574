using System.Numerics;
using Beltworks.Engine.Hosting;

namespace Beltworks.Engine.Tweening;

public abstract partial class Tween
{
    /// <summary>Tweens a float from its current value (read when the tween starts) to <paramref name="end"/>.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new(Tweens, getter, setter, end, duration, static (a, b, t) => a + ((b - a) * t));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new(Tweens, getter, setter, end, duration, static (a, b, t) => Vector2.Lerp(a, b, t));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new(Tweens, getter, setter, end, duration, static (a, b, t) => Vector3.Lerp(a, b, t));

    /// <summary>Vectors of four, e.g. colours as (r, g, b, a).</summary>
    public static Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        new(Tweens, getter, setter, end, duration, static (a, b, t) => Vector4.Lerp(a, b, t));

    /// <summary>Tweens any value with the given interpolation (t is already eased, and may overshoot).</summary>
    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration,
        Func<T, T, float, T> interpolate) =>
        new(Tweens, getter, setter, end, duration, interpolate ?? throw new ArgumentNullException(nameof(interpolate)));

    /// <summary>A shake of <paramref name="punch"/> around the start value that comes back to it at the end.</summary>
    public static Tweener<Vector3> Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f) =>
        new(Tweens, getter, setter, punch, duration,
            (start, amount, t) => start + (amount * Easing.Punch(t, vibrato, elasticity)), eased: false);

    /// <summary>An empty sequence on the engine of this thread.</summary>
    public static Sequence Sequence() => new(Tweens);

    /// <summary>Waits <paramref name="seconds"/> and runs <paramref name="callback"/>: a timer that tweens nothing.</summary>
    public static Sequence DelayedCall(float seconds, Action callback) =>
        Sequence().AppendInterval(seconds).AppendCallback(callback);

    private static TweenManager Tweens =>
        EngineRuntime.Current?.Tweens ?? throw new InvalidOperationException("No engine is running on this thread.");
}
