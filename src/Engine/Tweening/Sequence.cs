namespace Beltworks.Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one timeline. <see cref="Append"/> puts a tween after everything so far,
/// <see cref="Join"/> starts it with the last appended one, <see cref="Insert"/> at a given time. Child tweens
/// read their start values when the timeline first reaches them, entries at the same time run in the order
/// they were added. Loops restart the whole timeline.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = [];
    private float _cursor;
    private float _lastStart;

    internal Sequence(TweenManager? manager)
        : base(manager, 0)
    {
    }

    public int EntryCount => _entries.Count;

    public Sequence Append(Tween tween)
    {
        _lastStart = _cursor;
        Add(tween, _cursor);
        return this;
    }

    /// <summary>Starts with the previously appended (or joined) tween.</summary>
    public Sequence Join(Tween tween)
    {
        Add(tween, _lastStart);
        return this;
    }

    public Sequence Insert(float atTime, Tween tween)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(atTime);
        Add(tween, atTime);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        ThrowIfStarted();
        _cursor += seconds;
        Duration = Math.Max(Duration, _cursor);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(_cursor, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ArgumentOutOfRangeException.ThrowIfNegative(atTime);
        ThrowIfStarted();
        _entries.Add(new Entry(atTime, null, callback));
        Duration = Math.Max(Duration, atTime);
        return this;
    }

    private void Add(Tween tween, float start)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ThrowIfStarted();
        if (tween == this || tween.Parent is not null || tween.Started || !tween.IsActive)
        {
            throw new ArgumentException("Only a fresh tween that is in no other sequence can be added.", nameof(tween));
        }

        if (float.IsInfinity(tween.TotalDuration))
        {
            throw new ArgumentException("An endless tween cannot be part of a sequence.", nameof(tween));
        }

        tween.DetachFromManager();
        tween.Parent = this;
        _entries.Add(new Entry(start, tween, null));
        var end = start + tween.TotalDuration;
        _cursor = Math.Max(_cursor, end);
        Duration = Math.Max(Duration, end);
    }

    private void ThrowIfStarted()
    {
        if (Started)
        {
            throw new InvalidOperationException("A sequence cannot be changed once it has started.");
        }
    }

    private protected override bool IsTimeline => true;

    private protected override void Startup()
    {
    }

    private protected override void ApplyAt(float time)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry.Done || time + 1e-5f < entry.Start)
            {
                continue;
            }

            if (entry.Callback is { } callback)
            {
                entry.Done = true;
                Invoke(callback);
                continue;
            }

            var tween = entry.Tween!;
            if (!tween.IsActive || tween.TargetIsDead)
            {
                entry.Done = true;
                continue;
            }

            tween.GotoInParent(time - entry.Start);
            entry.Done = tween.IsComplete;
        }
    }

    private protected override void Rewind()
    {
        // Latest entries first so that the earliest start values win where tweens share a target.
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            entry.Done = false;
            entry.Tween?.ResetForParentLoop();
        }
    }

    private protected override void OnLoopStart() => Rewind();

    private sealed class Entry(float start, Tween? tween, Action? callback)
    {
        public float Start { get; } = start;

        public Tween? Tween { get; } = tween;

        public Action? Callback { get; } = callback;

        public bool Done { get; set; }
    }
}
