/*
 * Measures how much swiping raises the output of the first line, one run for each swipe chance. It
 * boots the game, unlocks the line, drives a SwipeHand from the frame loop and counts collected
 * items over 300 game seconds. The result is written to the test output; only the boot is
 * asserted.
 */
using Beltworks.Engine.Input;
using Beltworks.Engine.Rendering;
using Beltworks.Logic.Factory;
using Beltworks.Tools.Autoplay;
using Xunit.Abstractions;

namespace Beltworks.Autoplay.Tests.Scratch;

public sealed class SwipeFactorProbe(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.15)]
    [InlineData(0.3)]
    [InlineData(0.6)]
    [InlineData(1.0)]
    public void Factor(double chance)
    {
        using var game = GameFixture.NewGame();
        Assert.True(game.Boot());
        var level = game.Level!;
        var line = level.AssemblyLineFactory!.Lines[0];
        game.Host.Invoke(() => line.Unlocker!.BeginUnlock());
        var hand = new SwipeHand(game.Runtime.Input, () => level.Camera, () => (game.Runtime.Rendering.Screen.Width, game.Runtime.Rendering.Screen.Height));
        game.Host.BeforeFrame += _ => hand.BeforeFrame();
        var count = 0;
        line.ItemCollector!.ItemCollected += (_, _) => count++;
        // The first 20 seconds let the line fill up; their items are dropped by the reset below.
        game.Host.RunFor(20);
        count = 0;
        // One fixed seed gives every chance the same sequence of draws, which keeps the rows
        // comparable.
        var rnd = new Random(3);
        var t0 = game.Host.Time.GameTimeAsDouble;
        while (game.Host.Time.GameTimeAsDouble - t0 < 300)
        {
            if (rnd.NextDouble() < chance)
            {
                // The chance applies to each pass of the loop, not to each second. A swipe may be
                // refused, so the printed count can differ from the number of draws that hit.
                hand.Swipe(line.Controls!.AccelerationBounds!, () => line.Stats!.BaseStats.SpeedScale);
            }

            game.Host.Step(15);
        }

        output.WriteLine($"chance {chance}: {count / 300.0:0.000} items/s, base {line.Stats!.ItemsPerSecond}, factor {count / 300.0 / line.Stats.ItemsPerSecond:0.00}, swipes {hand.Count} failed {hand.Failed}");
    }
}
