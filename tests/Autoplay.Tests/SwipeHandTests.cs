/*
 * Drives SwipeHand against the booted game and follows the speed scale of a line and of the
 * warehouse wheel. The hand acts only when its BeforeFrame is called, so the first test hooks it
 * to the host's frame event and then steps frames until the hand is no longer busy. The second
 * test checks that a refused swipe leaves the hand untouched.
 */
using Beltworks.Engine.Input;
using Beltworks.Engine.Rendering;
using Beltworks.Logic.Factory;
using Beltworks.Tools.Autoplay;

namespace Beltworks.Autoplay.Tests;

public sealed class SwipeHandTests
{
    [Fact]
    public void A_swipe_through_the_input_drives_the_line_and_the_wheel_to_their_top_speed_and_they_brake_back()
    {
        using var game = GameFixture.NewGame();
        Assert.True(game.Boot());
        var level = game.Level!;
        var line = level.AssemblyLineFactory!.Lines[0];
        var wheel = level.Wharehouse!.GetComponentInChildren<WheelControls>(includeInactive: true)!;
        game.Host.Invoke(() => line.Unlocker!.BeginUnlock());
        var hand = new SwipeHand(game.Runtime.Input, () => level.Camera, () => (game.Runtime.Rendering.Screen.Width, game.Runtime.Rendering.Screen.Height));
        game.Host.BeforeFrame += _ => hand.BeforeFrame();
        // The resting speeds are read before any swipe, as they are what both must return to.
        float lineFloor = line.Stats!.BaseStats.SpeedScale, wheelFloor = wheel.Wharehouse.Stats!.BaseStats.SpeedScale;

        var lineTop = Swipe(line.Controls!.AccelerationBounds!, () => line.Stats.BaseStats.SpeedScale);
        var wheelTop = Swipe(wheel.AccelerationBounds!, () => wheel.Wharehouse.Stats.BaseStats.SpeedScale);

        Assert.Equal(line.Controls.Pad.MaxSpeedScale, lineTop);
        Assert.Equal(wheel.Pad.MaxSpeedScale, wheelTop);
        // Three seconds are enough for both to brake fully; the checks below ask for the exact
        // resting value, not one near it.
        game.Host.RunFor(3);
        Assert.Equal(lineFloor, line.Stats.BaseStats.SpeedScale);
        Assert.Equal(wheelFloor, wheel.Wharehouse.Stats.BaseStats.SpeedScale);
        Assert.Equal(2, hand.Count);
        GameFixture.AssertNoErrors(game);

        float Swipe(BoundsComponent area, Func<float> speed)
        {
            Assert.True(hand.Swipe(area));
            var top = 0f;
            // The speed is sampled after every frame and the highest kept, because it falls again
            // once the swipe lets go.
            while (hand.Busy)
            {
                game.Host.Step();
                top = Math.Max(top, speed());
            }

            game.Host.Step();
            return top;
        }
    }

    [Fact]
    public void A_swipe_over_an_area_off_screen_is_refused()
    {
        using var game = GameFixture.NewGame();
        Assert.True(game.Boot());
        var level = game.Level!;
        var area = level.AssemblyLineFactory!.Lines[0].Controls!.AccelerationBounds!;
        // A screen of 1 by 1 pixel leaves the area no room on it. The hand gets its own
        // InputState, so the game's input is not involved.
        var hand = new SwipeHand(new InputState(), () => level.Camera, () => (1, 1));

        Assert.False(hand.Swipe(area));
        Assert.False(hand.Busy);
        // A refused swipe is not counted, so Count holds only swipes that began.
        Assert.Equal(0, hand.Count);
    }
}
