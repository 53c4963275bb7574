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
        waits.Evaluate(level);

        Assert.False(waits.Ok);
        Assert.True(elsewhere.Ok);
        Assert.False(go.ActiveSelf);

        var upgradable = _world.Lines[0].Upgradable!;
        upgradable.EndUpgrade();
        Assert.False(go.ActiveSelf);
        upgradable.EndUpgrade();
        Assert.True(waits.Ok);
        Assert.True(go.ActiveSelf);
    }

    [Fact]
    public void Sale_effect_shows_the_amount_rises_fades_after_a_second_and_is_gone_after_two()
    {
        var go = new GameObject("Sale");
        var text = go.AddComponent<TextRenderer>();
        var effect = go.AddComponent<SellResourceCostEffect>();
        effect.SellResourceCost = new("Gold", new IdleNumber(1500, 0));

        effect.ReStart(SellResourceCostEffect.ColorFor(ItemType.Super));
        Assert.Equal("+" + new IdleNumber(1500, 0), text.Text);
        Assert.Equal(new Color(1, 0.92156863f, 0.015686275f, 1), text.Color);

        _world.Host.RunFor(0.95);
        Assert.Equal(1f, text.Color.A);
        Assert.True(go.Transform.LocalPosition.Y > 3f);
        _world.Host.RunFor(0.55);
        Assert.InRange(text.Color.A, 0.05f, 0.95f);
        _world.Host.RunFor(0.6);
        Assert.True(go.IsDestroyed);
        Assert.Equal(Color.White, SellResourceCostEffect.ColorFor(ItemType.Defective));
        Assert.Equal(new Color(0, 1, 1, 1), SellResourceCostEffect.ColorFor(ItemType.UltraSuper));
        Assert.NotEqual(Vector3.Zero, go.Transform.LocalPosition);
    }
}
