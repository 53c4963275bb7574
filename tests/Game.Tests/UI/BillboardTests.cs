/*
 * Follows the billboard from single tiles to the finished level: its progress count, the tile of
 * each line and the flashing background. FactoryRig loads a level with a chosen number of unlocked
 * lines, and the tests then call EndUnlock and EndUpgrade on those lines directly. The billboard
 * is not told about it by the tests, so what they read from its texts, sprites and colours shows
 * that it follows the lines by itself. Animated results are read after running the host for a set
 * time.
 */
using Beltworks.App.Assets;
using Beltworks.Data.Schema;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.UI;
using Beltworks.Game.Tests.Content;
using Beltworks.Game.Tests.Logic.Factory;
using Beltworks.Logic.Factory;
using Beltworks.UI;

namespace Beltworks.Game.Tests.UI;

/// <summary>The billboard of the game's own level template, over the shipped tables and item art.</summary>
public sealed class BillboardTests(FlowTables tables) : IClassFixture<FlowTables>
{
    [Fact]
    public void Progress_counts_the_levels_bought_against_all_there_are_and_each_line_has_its_tile()
    {
        // Four lines of highest level 19: levels 10 and 1, two locked.
        using var rig = new FactoryRig(tables, "Level4", unlockedLines: 2);
        var board = rig.Level.CardBoard!;
        rig.Host.Invoke(() =>
        {
            // Nine upgrades take the first line from level 1 to level 10.
            for (var i = 0; i < 9; i++)
            {
                rig.Lines[0].Upgradable!.EndUpgrade();
            }
        });

        // A line starts at level 1 when unlocked, so it has 18 levels to buy and four lines have
        // 72. Unlocking adds nothing to the count: the second line is at level 1 and contributes
        // 0.
        Assert.Equal("9/72", Text(board.TotalProgress!.ProgressText));
        // The bar is filled by moving its right anchor, here to 9 / 72 = 0.125 of the width.
        Assert.Equal(9f / 72, board.TotalProgress.FillerImage!.RectTransform.AnchorMax.X, 4);
        Assert.Equal(8, board.Lines.Count);
        // The board has eight tiles whatever the level needs; those beyond the four lines are
        // switched off.
        Assert.Equal([true, true, true, true, false, false, false, false], board.Lines.Select(t => t.GameObject.ActiveSelf));
        Assert.Equal(["10", "1", "0", "0"], board.Lines.Take(4).Select(t => Text(t.UpgradeLevelText)));
        Assert.Equal(rig.Level.Data.LevelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture), Text(board.Profile!.LevelNumberText));
    }

    [Fact]
    public void Unlocking_shows_the_lines_item_on_its_tile_and_the_top_level_swaps_the_number_for_a_tick()
    {
        using var rig = new FactoryRig(tables, "Level1", unlockedLines: 0);
        var tile = rig.Level.CardBoard!.Lines[0];
        // Kept to show later that unlocking replaces the icon.
        var lockedIcon = tile.Icon!.Sprite;
        Assert.Equal("0", Text(tile.UpgradeLevelText));

        rig.Host.Invoke(() =>
        {
            // The exact unlock cost is deposited first, so the player has the resources when the
            // unlock is completed.
            rig.Player.Resources.Deposit(rig.Lines[0].Unlocker!.CalculateUnlockResourceCost());
            rig.Lines[0].Unlocker!.EndUnlock();
        });

        // The item's ExportName is also the name of its sprite, which ties the tile to the item
        // table.
        var item = rig.Table<ItemData>(AssetTag.CsvLogic.Items).Rows["A1_Blocks"]!.First;
        Assert.Equal("1", Text(tile.UpgradeLevelText));
        Assert.NotSame(lockedIcon, tile.Icon.Sprite);
        Assert.Equal(item.ExportName, tile.Icon.Sprite!.Name);
        Assert.False(tile.Tick!.ActiveSelf);

        rig.Host.Invoke(() =>
        {
            while (!rig.Lines[0].Upgradable!.IsMaxLevel)
            {
                rig.Lines[0].Upgradable!.EndUpgrade();
            }
        });
        // The tick's scale is read in the middle of its punch, at 0.2 seconds; 0.4 seconds later
        // it has to be back at 1.
        rig.Host.RunFor(0.2);

        Assert.False(tile.UpgradeLevelText!.GameObject.ActiveSelf);
        Assert.True(tile.Tick.ActiveSelf);
        Assert.True(tile.Tick.Transform.LocalScale.X > 1.05f, "no punch on the tick");
        rig.Host.RunFor(0.4);
        Assert.Equal(1f, tile.Tick.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_board_flashes_its_two_colours_every_second_from_the_moment_the_level_is_complete()
    {
        using var rig = new FactoryRig(tables, "Level1");
        var data = rig.Level.Data;
        // The table stores colour channels as 0 to 255, while Color takes 0 to 1.
        var first = new Color(data.BillboardRed / 255f, data.BillboardGreen / 255f, data.BillboardBlue / 255f);
        var second = new Color(data.BillboardRed2 / 255f, data.BillboardGreen2 / 255f, data.BillboardBlue2 / 255f);
        var background = rig.Level.CardBoard!.Background!;
        // Before completion the board rests with the first colour behind and the second on the
        // rays.
        Assert.Equal((first, second, false), (background.BgImage!.Color, background.RayImages[0].Color, background.IsFlashing));

        CompleteAll(rig);
        // Completion swaps the colours at once and counts as turn 1. The next swap comes a second
        // later, so 1.02 seconds lands just after turn 2.
        Assert.Equal((second, first, 1), (background.BgImage.Color, background.RayImages[0].Color, background.Turn));
        rig.Host.RunFor(1.02);
        Assert.Equal((first, second, 2), (background.BgImage.Color, background.RayImages[0].Color, background.Turn));

        // A level that is already complete when it loads flashes at once.
        rig.Host.RunUntilCompleted(() => LevelManager.Instance!.LoadLevel(data.Id), "reloading the complete level", 60);
        // The billboard is looked up again because the reference held above belongs to the level
        // before the reload.
        var again = rig.Host.Scenes.FindAnyObjectByType<Level>()!.CardBoard!.Background!;
        Assert.True(again.IsFlashing);
        Assert.Equal((second, first), (again.BgImage!.Color, again.RayImages[0].Color));
    }

    /// <summary>
    /// Upgrades every line until it reports its highest level. The loop relies on EndUpgrade
    /// raising the level on each call and on the lines being unlocked already.
    /// </summary>
    private static void CompleteAll(FactoryRig rig) => rig.Host.Invoke(() =>
    {
        foreach (var line in rig.Lines)
        {
            while (!line.Upgradable!.IsMaxLevel)
            {
                line.Upgradable.EndUpgrade();
            }
        }
    });

    /// <summary>
    /// A missing text component reads as "(none)", so the assertion fails with a readable value
    /// instead of a null reference.
    /// </summary>
    private static string Text(Text? text) => text?.Value ?? "(none)";
}
