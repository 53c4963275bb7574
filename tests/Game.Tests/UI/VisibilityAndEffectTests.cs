/*
 * Checks the rules that switch an object on or off by level number or by a line's upgrade level.
 * Each test creates the rules first and loads a level afterwards, so it is the load that makes
 * them decide.
 */
using System.Numerics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Game.Tests.Logic.Factory;
using Beltworks.Logic.Economy;
using Beltworks.UI;

namespace Beltworks.Game.Tests.UI;

public sealed class VisibilityAndEffectTests : IDisposable
{
    private readonly FactoryWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The limit is inclusive: with 3 set, Level1 and Level3 show the object and Level4 hides it.
    /// </summary>
    [Theory]
    [InlineData("Level1", true)]
    [InlineData("Level3", true)]
    [InlineData("Level4", false)]
    public void Min_level_rule_shows_its_object_up_to_its_level_number(string level, bool shown)
    {
        var rule = new GameObject("Hint").AddComponent<ActivateObjectMinLevelNumberRequired>(r => r.LevelNumber = 3);
        var heard = new List<bool>();
        rule.OkChanged += heard.Add;

        _world.Load(level);

        Assert.Equal(shown, rule.Ok);
        Assert.Equal(shown, rule.GameObject.ActiveSelf);
        Assert.Equal([shown], heard);
    }

    [Fact]
    public void Line_level_rules_hide_until_the_line_gets_there_and_the_group_needs_them_all()
    {
        var go = new GameObject("Tip");
        var waits = go.AddComponent<ActivateObjectAtLineLevel>(r => r.LevelNumber = 1);
        var elsewhere = go.AddComponent<ActivateObjectAtLineLevel>(r => r.LevelNumber = 2);
        go.AddComponent<ActivateObjectAtLineLevelGroup>();
        var level = _world.Load("Level1");
        var second = _world.Lines[0].Data.Name;
        waits.Line = second;
        waits.UpgradeLevel = 3;
        elsewhere.Line = second;
        // The line's name is known only after the load, when the rules have already decided, so
        // the changed rule is evaluated again by hand.
        waits.Evaluate(level);

        Assert.False(waits.Ok);
        // This rule is about level 2, so it does not hold the object back in Level1; only the
        // other one does.
        Assert.True(elsewhere.Ok);
        Assert.False(go.ActiveSelf);

        var upgradable = _world.Lines[0].Upgradable!;
        // Upgrade level 3 takes two upgrades from the start: after the first the object is still
        // hidden, after the second it shows. No Evaluate call is needed, as the rule follows the
        // upgrades itself.
        upgradable.EndUpgrade();
        Assert.False(go.ActiveSelf);
        upgradable.EndUpgrade();
        Assert.True(waits.Ok);
        Assert.True(go.ActiveSelf);
    }
}
