/*
 * Checks the arithmetic that turns a pointer drag into a speed, without a scene or a host.
 * `SwipeGesture` keeps the state of a drag between calls, so a test feeds it one call per frame,
 * starting with the press. The speed it returns goes to `PlatformValues.ApplySpeed`, which raises,
 * caps or brakes the current speed; the last three tests call that method alone.
 */
using System.Numerics;
using Beltworks.Logic.Factory;

namespace Beltworks.Game.Tests.Logic.Factory;

public class SwipeGestureTests
{
    private const float Frame = 1f / 60f;

    private static PlatformValues Values() => new() { MinScrollVertical = 0.5f };

    [Fact]
    public void RightwardSwipeGivesSpeedAndRaisesTheBaseUpToTheCap()
    {
        var values = Values();
        var gesture = new SwipeGesture();
        // The press only records where the drag starts: there is no earlier point to measure from,
        // so the speed is 0.
        Assert.Equal(0f, gesture.CalculateDragSpeed(true, false, true, new Vector3(0, 0, 0), true, Frame, values, out _));

        // 0.5 units in 1/60 s is 30 units a second, and 30 x 0.09 gives 2.7.
        var v = gesture.CalculateDragSpeed(false, false, true, new Vector3(0.5f, 0, 0), true, Frame, values, out _);
        Assert.Equal(2.7f, v, 4);
        Assert.Equal(2.7f, values.ApplySpeed(1f, v, Frame), 4);

        // 1.5 units in one frame gives 90 x 0.09 = 8.1, which `ApplySpeed` cuts to the cap of 6.
        var fast = gesture.CalculateDragSpeed(false, false, true, new Vector3(2f, 0, 0), true, Frame, values, out _);
        Assert.Equal(6f, values.ApplySpeed(2.7f, fast, Frame));
    }

    [Fact]
    public void LeftwardOrStillPointerKeepsTheGestureButDrivesNothing()
    {
        var values = Values();
        var gesture = new SwipeGesture();
        gesture.CalculateDragSpeed(true, false, true, new Vector3(1, 0, 0), true, Frame, values, out _);
        Assert.Equal(0f, gesture.CalculateDragSpeed(false, false, true, new Vector3(0.5f, 0, 0), true, Frame, values, out _));
        Assert.Equal(0f, gesture.CalculateDragSpeed(false, false, true, new Vector3(0.5f, 0, 0), true, Frame, values, out _));
        Assert.True(gesture.Dragging);
        // Movement is measured from the previous call, not from the press at x = 1: 0.6 is left of
        // the press but right of 0.5, so it drives again.
        Assert.True(gesture.CalculateDragSpeed(false, false, true, new Vector3(0.6f, 0, 0), true, Frame, values, out _) > 0);
    }

    [Fact]
    public void GestureStartingOutsideTheAreaOrOverTheUiDoesNothing()
    {
        var values = Values();
        var gesture = new SwipeGesture();
        // The fifth argument is false for the press, so no drag begins, and a later move with it
        // true cannot start one.
        gesture.CalculateDragSpeed(true, false, true, Vector3.Zero, false, Frame, values, out _);
        Assert.Equal(0f, gesture.CalculateDragSpeed(false, false, true, new Vector3(1, 0, 0), true, Frame, values, out _));
        Assert.False(gesture.Dragging);
    }

    [Fact]
    public void VerticalMoveOfTheLimitEndsTheGestureButSlowDriftDoesNot()
    {
        var values = Values();
        var gesture = new SwipeGesture();
        gesture.CalculateDragSpeed(true, false, true, Vector3.Zero, true, Frame, values, out _);
        // The vertical limit of 0.5 applies to each call. Five moves of 0.4 add up to 2.0 without
        // ending the drag, while the single move from 2.0 to 2.5 meets the limit and ends it.
        for (var i = 1; i <= 5; i++)
        {
            gesture.CalculateDragSpeed(false, false, true, new Vector3(0.1f * i, 0.4f * i, 0), true, Frame, values, out var drift);
            Assert.False(drift);
        }

        gesture.CalculateDragSpeed(false, false, true, new Vector3(0.6f, 2.5f, 0), true, Frame, values, out var ended);
        Assert.True(ended);
        Assert.False(gesture.Dragging);
    }

    [Fact]
    public void ReleaseEndsTheGesture()
    {
        var values = Values();
        var gesture = new SwipeGesture();
        gesture.CalculateDragSpeed(true, false, true, Vector3.Zero, true, Frame, values, out _);
        Assert.Equal(0f, gesture.CalculateDragSpeed(false, true, false, new Vector3(1, 0, 0), true, Frame, values, out var ended));
        Assert.True(ended);
    }

    [Fact]
    public void BrakeReturnsFromSixToTheFloorInHalfASecond()
    {
        var values = Values();
        var s = 6f;
        // Half a second is 30 frames: after 29 the speed must still be above 1, and the thirtieth
        // brings it there. One more call shows that it goes no lower.
        for (var i = 0; i < 29; i++)
        {
            s = values.ApplySpeed(s, 0, Frame);
        }

        Assert.True(s > 1f);
        s = values.ApplySpeed(s, 0, Frame);
        Assert.Equal(1f, s, 4);
        Assert.Equal(1f, values.ApplySpeed(s, 0, Frame));
    }

    [Fact]
    public void WheelBelowItsFloorRisesToIt()
    {
        // The wheel starts at base 1 with a floor of 10: it never stops.
        var values = new PlatformValues { MinSpeedScale = 10f };
        Assert.Equal(10f, values.ApplySpeed(1f, 0f, Frame));
    }

    [Fact]
    public void SlowerSwipeNeverLowersTheSpeed()
    {
        Assert.Equal(5f, Values().ApplySpeed(5f, 2f, Frame));
    }
}
