using Beltworks.Engine.Scenes;

namespace Beltworks.Engine.Tweening;

/// <summary>
/// A running animation: a value tween or a <see cref="Sequence"/>. Plays on creation, advanced by the engine
/// once per frame (scaled time unless <see cref="UseUnscaledTime"/>), killed when done (unless auto-kill is
/// off) or when its target's object is destroyed. Configure with the fluent <see cref="TweenSettings"/> methods.
/// </summary>
public abstract partial class Tween
{
    private const float Tolerance = 1e-5f;
    private const int MaxLoopsPerStep = 1000;

    private float _delayLeft;
    private float _elapsed;
    private int _currentLoop;
    private Action? _onComplete;
    private Action? _onKill;
    private Action? _onStart;
    private Action? _onUpdate;

    private protected Tween(TweenManager? manager, float duration)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        Manager = manager;
        Duration = duration;
        manager?.Add(this);
    }

    /// <summary>Length of one loop in seconds, delay excluded.</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; private set; }

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public bool UseUnscaledTime { get; private set; }

    public bool AutoKill { get; private set; } = true;

    /// <summary>What the tween animates: it dies with the target's object.</summary>
    public object? Target { get; private set; }

    public bool IsPlaying { get; private set; } = true;

    public bool IsComplete { get; private set; }

    /// <summary>False once killed.</summary>
    public bool IsActive { get; private set; } = true;

    public int CompletedLoops => _currentLoop;

    /// <summary>Seconds played since the delay ended, all loops together.</summary>
    public float Elapsed => _elapsed;

    /// <summary>Delay plus all loops; infinity for endless loops.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + (Duration * Loops);

    internal TweenManager? Manager { get; private set; }

    internal Sequence? Parent { get; set; }

    internal bool Started { get; private set; }

    internal void SetEaseCore(Ease ease)
    {
        Ease = ease;
    }

    internal void SetLoopsCore(int loops, LoopType loopType = LoopType.Restart)
    {
        if (loops == 0 || loops < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(loops), "Loops must be positive, or -1 for endless.");
        }

        Loops = loops;
        LoopType = loopType;
    }

    internal void SetDelayCore(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        Delay = seconds;
        _delayLeft = seconds;
    }

    /// <summary>Follows real time, not game time (pauses and slow motion do not affect it).</summary>
    internal void SetUpdateCore(bool unscaledTime)
    {
        UseUnscaledTime = unscaledTime;
    }

    internal void SetTargetCore(object? target)
    {
        Target = target;
    }

    /// <summary>With false the tween stays after completing so it can be restarted.</summary>
    internal void SetAutoKillCore(bool autoKill)
    {
        AutoKill = autoKill;
    }

    internal void OnCompleteCore(Action callback)
    {
        _onComplete += callback;
    }

    internal void OnKillCore(Action callback)
    {
        _onKill += callback;
    }

    internal void OnStartCore(Action callback)
    {
        _onStart += callback;
    }

    internal void OnUpdateCore(Action callback)
    {
        _onUpdate += callback;
    }

    public void Pause() => IsPlaying = false;

    public void Play()
    {
        if (IsActive && !IsComplete)
        {
            IsPlaying = true;
        }
    }

    /// <summary>Back to the start values and playing from the beginning, delay included.</summary>
    public void Restart()
    {
        if (!IsActive)
        {
            return;
        }

        if (Started)
        {
            Rewind();
        }

        _elapsed = 0;
        _currentLoop = 0;
        _delayLeft = Delay;
        IsComplete = false;
        IsPlaying = true;
    }

    /// <summary>Jumps to the end at once, running the callbacks passed on the way and the completion ones.</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete)
        {
            return;
        }

        _delayLeft = 0;
        EnsureStarted();
        if (Loops < 0)
        {
            // Endless: finish the loop under way.
            ApplyAt(LoopEndTime(_currentLoop));
            Finish();
            return;
        }

        GotoElapsed(Duration * Loops);
    }

    /// <summary>Stops the tween where it is, optionally jumping to the end first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            Complete();
            if (!IsActive)
            {
                return;
            }
        }

        IsActive = false;
        IsPlaying = false;
        Invoke(_onKill);
    }

    /// <summary>True when the target (or the object owning it) has been destroyed.</summary>
    internal bool TargetIsDead => Target switch
    {
        GameObject go => go.IsDestroyed,
        Component c => c.IsDestroyed,
        _ => false,
    };

    /// <summary>Advances by <paramref name="dt"/> seconds.</summary>
    internal void Advance(float dt)
    {
        if (!IsActive || !IsPlaying || IsComplete)
        {
            return;
        }

        if (_delayLeft > 0)
        {
            if (dt < _delayLeft)
            {
                _delayLeft -= dt;
                return;
            }

            dt -= _delayLeft;
            _delayLeft = 0;
        }

        EnsureStarted();
        GotoElapsed(_elapsed + dt);
    }

    /// <summary>Used by a sequence: plays to <paramref name="localTime"/> seconds after the child's start, delay included.</summary>
    internal void GotoInParent(float localTime)
    {
        if (!IsActive || IsComplete)
        {
            return;
        }

        var played = localTime - Delay;
        if (played < 0)
        {
            return;
        }

        _delayLeft = 0;
        EnsureStarted();
        GotoElapsed(played);
    }

    /// <summary>Used by a sequence starting a new loop: back to a fresh, unplayed state.</summary>
    internal void ResetForParentLoop()
    {
        if (Started)
        {
            Rewind();
        }

        _elapsed = 0;
        _currentLoop = 0;
        IsComplete = false;
        IsPlaying = true;
    }

    /// <summary>The manager drops it at its next sweep; the owning sequence drives it from now on.</summary>
    internal void DetachFromManager() => Manager = null;

    /// <summary>Reads the start values; runs when the tween first plays (after its delay).</summary>
    private protected abstract void Startup();

    /// <summary>Shows the state at <paramref name="time"/> seconds into a forward pass of one loop.</summary>
    private protected abstract void ApplyAt(float time);

    /// <summary>Puts the start values back (a restart).</summary>
    private protected virtual void Rewind() => ApplyAt(0);

    /// <summary>Timelines always restart their loops.</summary>
    private protected virtual bool IsTimeline => false;

    /// <summary>A new loop begins (restart loops); sequences reset their children here.</summary>
    private protected virtual void OnLoopStart()
    {
    }

    private protected void Invoke(Action? callback)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception e) when (ErrorSink is { } sink)
        {
            // A failing callback must not stop the other tweens of the frame.
            sink.ReportException(e);
        }
    }

    private TweenManager? ErrorSink => Manager ?? Parent?.ErrorSink;

    private void EnsureStarted()
    {
        if (Started)
        {
            return;
        }

        Started = true;
        Startup();
        Invoke(_onStart);
    }

    private void GotoElapsed(float elapsed)
    {
        _elapsed = elapsed;
        if (Duration <= 0)
        {
            ApplyAt(0);
            Finish();
            return;
        }

        var finite = Loops > 0;
        if (finite && elapsed + Tolerance >= Duration * Loops)
        {
            AdvanceLoopsTo(Loops - 1);
            ApplyAt(LoopEndTime(Loops - 1));
            Finish();
            return;
        }

        var loop = (int)((elapsed + Tolerance) / Duration);
        AdvanceLoopsTo(loop);
        var within = Math.Max(0, elapsed - (loop * Duration));
        ApplyAt(IsBackwards(loop) ? Duration - within : within);
        Invoke(_onUpdate);
    }

    private void AdvanceLoopsTo(int loop)
    {
        if (loop - _currentLoop > MaxLoopsPerStep)
        {
            _currentLoop = loop - 1;
        }

        while (_currentLoop < loop)
        {
            ApplyAt(LoopEndTime(_currentLoop));
            _currentLoop++;
            if (LoopType == LoopType.Restart || IsTimeline)
            {
                OnLoopStart();
            }
        }
    }

    private float LoopEndTime(int loop) => IsBackwards(loop) ? 0 : Duration;

    private bool IsBackwards(int loop) => LoopType == LoopType.Yoyo && !IsTimeline && loop % 2 == 1;

    private void Finish()
    {
        IsComplete = true;
        IsPlaying = false;
        Invoke(_onUpdate);
        Invoke(_onComplete);
        if (AutoKill && Parent is null)
        {
            Kill();
        }
    }
}
