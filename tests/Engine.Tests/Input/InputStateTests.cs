/*
 * Feeds raw mouse, touch, key and wheel events into an InputState and checks what it reports per
 * frame. Events gather between frames, and Advance turns them into the state for one frame, so
 * each test feeds first, advances, then reads. Down, up and scroll values last a single frame,
 * while held values stay until a release.
 */
using System.Numerics;
using Beltworks.Engine.Input;

namespace Beltworks.Engine.Tests.Input;

public class InputStateTests
{
    private static readonly Vector2 P = new(10, 20);

    [Fact]
    public void Mouse_press_hold_release_gives_one_down_and_one_up_frame()
    {
        var input = new InputState();
        var frames = new List<(bool Down, bool Held, bool Up)>();
        // Runs one frame: feeds events if there are any, advances, then records the three pointer
        // flags.
        void Frame(Action? feed = null)
        {
            feed?.Invoke();
            input.Advance();
            frames.Add((input.PointerDown, input.PointerHeld, input.PointerUp));
        }

        Frame(() => input.PressMouse(P));
        Frame();
        Frame(() => input.ReleaseMouse(P));
        Frame();

        // One entry per frame: pressed, held without news, released, idle. Held is already false
        // in the frame that reports the release.
        Assert.Equal([(true, true, false), (false, true, false), (false, false, true), (false, false, false)], frames);
        Assert.Equal(P, input.PointerPosition);
    }

    [Fact]
    public void A_click_between_two_frames_is_not_lost()
    {
        var input = new InputState();
        input.PressMouse(P);
        input.ReleaseMouse(P);

        // Both events fall into one frame, so down and up are reported together and held is never
        // seen.
        input.Advance();

        Assert.True(input.PointerDown);
        Assert.True(input.PointerUp);
        Assert.False(input.PointerHeld);
    }

    [Fact]
    public void Touch_phases_follow_the_finger_and_a_quick_tap_still_begins()
    {
        var input = new InputState();
        var phases = new List<TouchPhase[]>();
        void Frame(Action feed)
        {
            feed();
            input.Advance();
            phases.Add(input.Touches.Select(t => t.Phase).ToArray());
        }

        Frame(() => input.TouchAt(3, P));
        Frame(() => input.TouchAt(3, P));
        // Any report for a known finger at the same place is Stationary; the shift by (1, 1) makes
        // this one Moved.
        Frame(() => input.TouchAt(3, P + Vector2.One));
        // A touch has one phase per frame, so finger 7, which lands and lifts within this frame,
        // shows Began now and Ended in the next, which has no events of its own.
        Frame(() => { input.ReleaseTouch(3, P); input.TouchAt(7, P); input.ReleaseTouch(7, P); });
        Frame(() => { });
        Frame(() => { });

        Assert.Equal(
            [[TouchPhase.Began], [TouchPhase.Stationary], [TouchPhase.Moved], [TouchPhase.Ended, TouchPhase.Began], [TouchPhase.Ended], []],
            phases);
    }

    [Fact]
    public void First_touch_drives_the_pointer_when_the_mouse_is_up()
    {
        var input = new InputState();
        input.TouchAt(1, P);
        input.Advance();
        Assert.True(input.PointerDown);
        Assert.Equal(P, input.PointerPosition);

        input.ReleaseTouch(1, P);
        input.Advance();
        Assert.True(input.PointerUp);
        Assert.False(input.PointerHeld);
    }

    [Fact]
    public void Mouse_can_stand_in_for_touch_zero()
    {
        // With this set, the mouse button appears as a touch with finger id 0.
        var input = new InputState { MouseAsTouch = true };
        input.PressMouse(P);
        input.Advance();
        var t = Assert.Single(input.Touches);
        Assert.Equal((0, TouchPhase.Began), (t.FingerId, t.Phase));

        input.ReleaseMouse(P);
        input.Advance();
        Assert.Equal(TouchPhase.Ended, Assert.Single(input.Touches).Phase);

        // The ended touch is listed for one frame and then dropped.
        input.Advance();
        Assert.Empty(input.Touches);
    }

    [Fact]
    public void Keys_and_wheel_last_one_frame_and_release_all_lets_go()
    {
        var input = new InputState();
        input.PressKey(Key.Escape);
        input.Scroll(1);
        input.Scroll(0.5f);
        input.Advance();
        Assert.True(input.GetKeyDown(Key.Escape) && input.GetKey(Key.Escape));
        // Wheel events within a frame add up, 1 + 0.5, and the next Advance clears the sum.
        Assert.Equal(1.5f, input.ScrollDelta);

        input.Advance();
        Assert.False(input.GetKeyDown(Key.Escape));
        Assert.True(input.GetKey(Key.Escape));
        Assert.Equal(0, input.ScrollDelta);

        input.PressMouse(P);
        input.Advance();
        // Escape is still down from the first frame and the mouse from the last; both show as
        // released after the next Advance.
        input.ReleaseAll();
        input.Advance();
        Assert.True(input.GetKeyUp(Key.Escape));
        Assert.True(input.PointerUp);
    }
}
