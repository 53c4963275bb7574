/*
 * Holds the tweens that add themselves on construction and advances them in creation order, once
 * per step. Killing a tween, or moving it into a sequence, only marks it or clears its manager; it
 * stays listed until the sweep that ends a step. Lookups therefore check both conditions
 * themselves.
 */
namespace Beltworks.Engine.Tweening;

/// <summary>The running tweens of one engine, stepped once per frame after the resumed waits.</summary>
public sealed class TweenManager
{
    private readonly List<Tween> _tweens = [];
    private readonly Action<Exception> _onError;
    private readonly Predicate<Tween> _isGone;
    private bool _stepping;

    internal TweenManager(Action<Exception> onError)
    {
        _onError = onError;
        // A tween taken into a sequence has a null manager, so the sweep drops it although it is
        // still active.
        _isGone = t => !t.IsActive || t.Manager != this;
    }

    /// <summary>Top-level tweens alive (sequence children count as part of their sequence).</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in _tweens)
            {
                if (tween.IsActive && tween.Manager == this)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>Kills every live tween tied to <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        // Indexed with a live count because kill and completion callbacks may add tweens, which
        // would break a foreach; matching newcomers are killed too.
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && tween.Manager == this && ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    public bool IsTweening(object target)
    {
        foreach (var tween in _tweens)
        {
            // Paused tweens do not count, but one waiting out its delay does.
            if (tween.IsActive && tween.IsPlaying && tween.Manager == this && ReferenceEquals(tween.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    public void KillAll()
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            _tweens[i].Kill();
        }
    }

    internal void Add(Tween tween) => _tweens.Add(tween);

    /// <summary>
    /// Tweens report failed callbacks here and carry on; getter or setter exceptions reach the
    /// catch in Step instead.
    /// </summary>
    internal void ReportException(Exception e) => _onError(e);

    internal void Step(float scaledDelta, float unscaledDelta)
    {
        if (_stepping)
        {
            return;
        }

        _stepping = true;
        // Fixed up front: with 3 tweens listed, one created by a callback lands at index 3 and
        // first advances next step.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive || tween.Manager != this)
            {
                continue;
            }

            try
            {
                if (tween.TargetIsDead)
                {
                    tween.Kill();
                    continue;
                }

                tween.Advance(tween.UseUnscaledTime ? unscaledDelta : scaledDelta);
            }
            catch (Exception e)
            {
                // A tween that throws is dropped rather than failing every frame from now on.
                tween.Kill();
                _onError(e);
            }
        }

        _tweens.RemoveAll(_isGone);
        _stepping = false;
    }
}
