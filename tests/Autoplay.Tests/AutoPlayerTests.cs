/*
 * Runs the autoplayer against the real game and checks what it buys, in which order, and whether a
 * seed repeats a run. The first two tests play in this process: Start comes first, since it brings
 * up the level and player they then prepare through Host.Invoke, and PlayLevel does the buying.
 * The seed test goes through RunTool, which starts the tool as a separate process and returns the
 * text of its report files for comparison.
 */
using Beltworks.Logic.Factory;
using Beltworks.Tools.Autoplay;

namespace Beltworks.Autoplay.Tests;

public sealed class AutoPlayerTests
{
    [Fact]
    public void With_gold_enough_it_unlocks_every_line_in_order_and_upgrades_them_all_to_the_top()
    {
        using var game = GameFixture.NewGame();
        // Swipes are off and one minute is the limit, so the level can complete only through
        // purchases made with the deposited Gold.
        var player = new AutoPlayer(game, new AutoplayOptions { Levels = 1, SwipeChance = 0, MaxMinutesPerLevel = 1 });
        player.Start();
        var unlockOrder = new List<string>();
        // The handlers are attached before PlayLevel; an unlock that happened earlier would be
        // missing from unlockOrder and fail the order check.
        game.Host.Invoke(() =>
        {
            foreach (var line in game.Level!.AssemblyLineFactory!.Lines)
            {
                line.Unlocker!.Unlocked += () => unlockOrder.Add(line.Data.Name);
            }

            game.Player!.Resources.Deposit("Gold", new Logic.Economy.IdleNumber(1, 15));
        });

        var result = player.PlayLevel();

        var factory = game.Level!.AssemblyLineFactory!;
        Assert.True(result.Completed);
        Assert.True(factory.IsCompleted);
        Assert.Equal(factory.Lines.Select(l => l.Data.Name), unlockOrder);
        var max = game.Level.Data.AssemblyLineMaxLevel;
        // Upgrade levels count from zero, so the top is max - 1. With 3 lines and a maximum of 15
        // that makes 3 * 14 = 42 upgrades in result.Upgrades.
        Assert.All(factory.Lines, l => Assert.Equal(max - 1, l.Upgradable!.UpgradeLevel));
        Assert.Equal(factory.Lines.Count * (max - 1), result.Upgrades);

        // Every purchase went into the player's record.
        Assert.Equal(factory.Lines.Count, game.Player!.LinesUnlocked.Count);
        Assert.All(game.Player.LinesUpgraded, s => Assert.Equal(max - 1, s.UpgradeLevel));
        GameFixture.AssertNoErrors(game);
    }

    [Fact]
    public void It_saves_up_for_the_next_line_instead_of_buying_upgrades_that_cost_a_good_part_of_it()
    {
        using var game = GameFixture.NewGame();
        // The limit of 0.01 minutes is 0.6 seconds of play, which leaves little time for sales to
        // add to the Gold. Boosters and ads are off so that nothing else spends or earns it.
        var player = new AutoPlayer(game, new AutoplayOptions { Buying = BuyRule.Simple, SwipeChance = 0, MaxMinutesPerLevel = 0.01, UnlockSaveFactor = 4, BuyBoosters = false, WatchAds = false });
        player.Start();
        var lines = game.Level!.AssemblyLineFactory!.Lines;
        game.Host.Invoke(() =>
        {
            // Line 1 bought with the opening grant, then enough for a few of its upgrades but not for line 2.
            var unlock2 = lines[1].Unlocker!.CalculateUnlockResourceCost().Value;
            game.Player!.Resources.Deposit("Gold", unlock2 * 0.9f);
        });

        player.PlayLevel();

        Assert.True(lines[0].Unlocker!.IsUnlocked);
        Assert.True(lines[1].Unlocker!.IsLocked);
        var upgraded = lines[0].Upgradable!.UpgradeLevel;
        // The lower bound shows that cheap upgrades were still bought; a player that only saved
        // would stop at 0.
        Assert.InRange(upgraded, 1, 20);

        // What is left is kept for line 2: the next upgrade would be affordable but is a quarter of its price or more.
        var next = lines[0].Upgradable!.CalculateUpgradeResourceCost().Value;
        Assert.True(next * 4f >= lines[1].Unlocker!.CalculateUnlockResourceCost().Value);
        GameFixture.AssertNoErrors(game);
    }

    [Fact]
    public async Task The_same_seed_plays_the_same_game_in_every_process_and_another_seed_plays_another()
    {
        // Separate processes: a seed mixed with anything per-process (hash codes) would pass in one.
        var data = Directory.CreateTempSubdirectory("beltworks-autoplay-data-").FullName;
        var a = await RunTool(7, data);
        // Only the first run is given a data folder, so the equality below also shows that naming
        // one does not change the play.
        var b = await RunTool(7);
        var c = await RunTool(8);

        Assert.Equal(a, b);

        // The player's data folder asked for is kept: the save record and the stored player id.
        Assert.Single(Directory.GetFiles(Path.Combine(data, "local-db"), "obj-*.dat"));
        Assert.Contains("player-id", File.ReadAllText(Path.Combine(data, "prefs.json")), StringComparison.Ordinal);
        Directory.Delete(data, recursive: true);
        Assert.NotEqual(a, c);
        // Guards the comparison of a and b against passing on two empty or nearly empty reports.
        Assert.True(a.Split('\n').Length > 10, a);
    }

    private static async Task<string> RunTool(int seed, string? data = null)
    {
        var dir = Directory.CreateTempSubdirectory("beltworks-autoplay-test-").FullName;
        try
        {
            // The SDK sets DOTNET_HOST_PATH to the host it runs under; without it, dotnet is
            // looked up on the PATH.
            var psi = new System.Diagnostics.ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var arg in new[] { typeof(AutoPlayer).Assembly.Location, "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--levels", "1", "--minutes", "1.5", "--swipe", "0.5", "--out", dir })
            {
                psi.ArgumentList.Add(arg);
            }

            if (data is not null)
            {
                psi.ArgumentList.Add("--data");
                psi.ArgumentList.Add(data);
            }

            using var process = System.Diagnostics.Process.Start(psi)!;
            // Both pipes are read before the wait begins. A child that fills a pipe nobody drains
            // blocks on its write and would never exit.
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
            {
                // The whole tree goes, so no child process keeps running or holds files in the
                // folder deleted below.
                process.Kill(entireProcessTree: true);
                Assert.Fail("the autoplayer did not finish");
            }

            // Its pipes close with it; the bound only keeps a stray child holding them from hanging the test.
            var output = await Task.WhenAll(stdout, stderr).WaitAsync(TimeSpan.FromSeconds(30));
            Assert.True(process.ExitCode == 0, string.Concat(output));
            // The reports are joined into one string here because the finally block deletes their
            // folder before the caller compares anything.
            return File.ReadAllText(Path.Combine(dir, ReportFiles.ProgressFile)) + File.ReadAllText(Path.Combine(dir, ReportFiles.LevelsFile));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
