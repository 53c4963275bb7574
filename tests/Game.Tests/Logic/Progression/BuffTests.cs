/*
 * Checks the timed price buffs of a line, from `AddBuff` to the moment they run out. Each `Buff`
 * adds its percentage to the sell price modifier of the line, counts down in game time and takes
 * back its own share at the end, while `AssemblyLineBuffComponent` keeps the list and the places
 * of the signs. The tests move the host's clock to just before and just after each end.
 */
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Localization;
using Beltworks.Logic.Factory;
using Beltworks.Logic.Progression;

namespace Beltworks.Game.Tests.Logic.Progression;

public sealed class BuffTests : IDisposable
{
    private readonly BoosterWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Buffs_add_up_end_each_on_its_own_game_time_and_stand_still_while_the_game_is_paused()
    {
        _world.Load("Level1");
        _world.Unlock("Line1");
        var line = _world.Line("Line1");
        var stats = line.Stats!;
        stats.Modifiers.SellItemCostMultPc = 50; // a booster's share stays when the buffs are gone
        var host = _world.World.Host;
        var buffs = line.GetComponent<AssemblyLineBuffComponent>()!;
        var first = line.AddBuff(100, 30);
        var second = line.AddBuff(100, 60);

        // 50 from the booster and 100 from each buff make 250; each ending must take off 100 and
        // leave the 50.
        Assert.Equal(250f, stats.Modifiers.SellItemCostMultPc);
        Assert.Equal([first, second], buffs.Buffs);
        Assert.Equal(-1f, second.Transform.LocalPosition.Y); // the second sign stacks under the first

        host.RunFor(20);
        host.Runtime.Pause();
        // A hundred seconds would outlast both buffs if they counted real time. Paused, the first
        // still has 30 - 20 = 10 s left.
        host.RunFor(100);
        Assert.Equal(250f, stats.Modifiers.SellItemCostMultPc);
        Assert.InRange(first.Remaining, 9.9f, 10.1f);
        host.Runtime.Resume();

        // 20 + 9.9 = 29.9 s of game time, just short of the first buff's 30; the next 0.2 s passes
        // it.
        host.RunFor(9.9);
        Assert.Equal(250f, stats.Modifiers.SellItemCostMultPc);
        host.RunFor(0.2);
        Assert.Equal(150f, stats.Modifiers.SellItemCostMultPc);
        Assert.Equal([second], buffs.Buffs);
        Assert.True(first.IsDestroyed);
        Assert.Equal(0f, second.Transform.LocalPosition.Y); // moved up into the free place

        // 30.1 + 29.8 = 59.9 s, just short of the second buff's 60. It keeps its own end and is
        // not prolonged by the first.
        host.RunFor(29.8);
        Assert.Equal(150f, stats.Modifiers.SellItemCostMultPc);
        host.RunFor(0.2);
        Assert.Equal(50f, stats.Modifiers.SellItemCostMultPc);
        Assert.Empty(buffs.Buffs);
    }

    [Fact]
    public void A_buffs_sign_shows_its_percentage_and_the_whole_seconds_left()
    {
        _world.Load("Level1");
        var line = _world.Line("Line1");
        // The template is replaced before `AddBuff`, since the sign is built from it; this one has
        // the two texts that the test reads.
        line.GetComponent<AssemblyLineBuffComponent>()!.BuffTemplate = new Template("Buff", go =>
        {
            var percent = new GameObject("Percent", go.Transform).AddComponent<TextRenderer>();
            var time = new GameObject("Time", go.Transform).AddComponent<TextRenderer>();
            go.AddComponent<Buff>(b =>
            {
                b.PercentText = percent;
                b.TimeText = time;
            });
        });

        var buff = line.AddBuff(100, 90);
        Assert.Equal(("+100%", 90.ToStringLocalized(false)), (buff.PercentText!.Text, buff.TimeText!.Text));
        // 90 - 85.5 leaves 4.5 s, which is shown as 5: a started second counts as whole.
        _world.World.Host.RunFor(85.5);
        Assert.Equal(5.ToStringLocalized(false), buff.TimeText.Text);
    }

    [Fact]
    public void Bad_buff_requests_are_refused_clearly()
    {
        _world.Load("Level1");
        var line = _world.Line("Line1");
        Assert.Throws<ArgumentOutOfRangeException>(() => line.AddBuff(100, -1));
        // NaN needs its own case because a plain `seconds < 0` is false for it.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.AddBuff(100, float.NaN));
        // A refused request must leave no trace, neither a sign in the list nor a share in the
        // price.
        Assert.Empty(line.GetComponent<AssemblyLineBuffComponent>()!.Buffs);
        Assert.Equal(0f, line.Stats!.Modifiers.SellItemCostMultPc);

        GameObject.Destroy(line.GetComponent<AssemblyLineBuffComponent>());
        // The step lets the destruction take effect before the line is asked again.
        _world.World.Host.Step();
        var error = Assert.Throws<InvalidOperationException>(() => line.AddBuff(100, 10));
        Assert.Contains("takes no buffs", error.Message, StringComparison.Ordinal);
    }
}
