namespace Beltworks.Engine.Tweening;

/// <summary>
/// Tweens one value from what <c>getter</c> reads when it starts to <see cref="EndValue"/>.
/// <c>evaluate(start, end, t)</c> gives the value at eased progress t.
/// </summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _evaluate;
    private readonly bool _eased;

    internal Tweener(TweenManager? manager, Func<T> getter, Action<T> setter, T endValue, float duration,
        Func<T, T, float, T> evaluate, bool eased = true)
        : base(manager, duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _evaluate = evaluate;
        _eased = eased;
        EndValue = endValue;
    }

    /// <summary>The value read when the tween started.</summary>
    public T? StartValue { get; private set; }

    public T EndValue { get; }

    private protected override void Startup() => StartValue = _getter();

    private protected override void ApplyAt(float time)
    {
        if (TargetIsDead)
        {
            return;
        }

        var t = Duration <= 0 ? 1f : Math.Clamp(time / Duration, 0f, 1f);
        _setter(_evaluate(StartValue!, EndValue, _eased ? Easing.Evaluate(Ease, t) : t));
    }
}
