using System.Numerics;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Input;
using Beltworks.Engine.Rendering;

namespace Beltworks.Logic.Factory;

/// <summary>
/// Tells a swipe from a pan, for the one pointer. A press that a swipe control takes (on a line or the wheel)
/// is undecided until the pointer has travelled <see cref="SlopFraction"/> of the screen's shorter side:
/// mostly sideways makes it a swipe, which the camera leaves alone until the release; mostly up or down makes
/// it a pan, which the swipe controls let go of. A press that no swipe control takes is a pan at once.
/// </summary>
public sealed class PointerGesture
{
    private readonly EngineRuntime _runtime;
    private int _frame = -1;
    private Vector2 _downAt;
    private bool _claimed;
    private PointerGestureKind _kind;

    public PointerGesture(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _runtime = runtime;
    }

    /// <summary>How far, as a fraction of the screen's shorter side, the pointer moves before its direction counts.</summary>
    public float SlopFraction { get; set; } = 0.015f;

    /// <summary>What the current (or last) press is, as of this frame.</summary>
    public PointerGestureKind Kind
    {
        get
        {
            Refresh();
            return _kind;
        }
    }

    /// <summary>The camera may follow the pointer: the press is a pan, or no swipe control took it.</summary>
    public bool PansCamera
    {
        get
        {
            Refresh();
            return _kind == PointerGestureKind.Pan || (_kind == PointerGestureKind.Undecided && !_claimed);
        }
    }

    /// <summary>The one gesture state of an engine, made on first use.</summary>
    public static PointerGesture For(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.Services.Get<PointerGesture>() is not { } gesture)
        {
            gesture = new PointerGesture(runtime);
            runtime.Services.Set(gesture);
        }

        return gesture;
    }

    /// <summary>A swipe control began its gesture with this frame's press.</summary>
    public void ClaimSwipe()
    {
        Refresh();
        if (_kind == PointerGestureKind.Undecided)
        {
            _claimed = true;
        }
    }

    // Once per frame, whoever asks first: the press resets it, then the travel decides it.
    private void Refresh()
    {
        var frame = _runtime.Time.FrameCount;
        if (frame == _frame)
        {
            return;
        }

        _frame = frame;
        var input = _runtime.Input;
        if (input.PointerDown)
        {
            _downAt = input.PointerPosition;
            _claimed = false;
            _kind = PointerGestureKind.Undecided;
            return;
        }

        if (_kind != PointerGestureKind.Undecided)
        {
            return;
        }

        if (!_claimed)
        {
            _kind = PointerGestureKind.Pan;
            return;
        }

        var travel = input.PointerPosition - _downAt;
        var screen = _runtime.Rendering.Screen;
        var slop = SlopFraction * Math.Min(screen.Width, screen.Height);
        if (travel.Length() >= slop)
        {
            _kind = MathF.Abs(travel.X) >= MathF.Abs(travel.Y) ? PointerGestureKind.Swipe : PointerGestureKind.Pan;
        }
    }
}
