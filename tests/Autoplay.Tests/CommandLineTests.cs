/*
 * Feeds argument lists to Program.CommandLine.Parse and checks the options, the lab settings and
 * the arguments handed on to a lab's players. Giving --seeds yields a Lab; without it Lab is null
 * and the options describe a single player. Bad input is expected to throw an ArgumentException or
 * a type derived from it.
 */
using Beltworks.Tools.Autoplay;

namespace Beltworks.Autoplay.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void Seeds_make_a_lab_whose_players_are_told_everything_but_their_seed_and_folder()
    {
        var line = Program.CommandLine.Parse(["--seeds", "3-6", "--jobs", "2", "--levels", "5", "--seed", "9", "--out", "lab", "--no-ads", "--away", "1-2"]);

        Assert.Equal(new LabOptions(3, 6, 2, "lab"), line.Lab);
        // The seed, job and output arguments are dropped while the rest keep their order.
        Assert.Equal(["--levels", "5", "--no-ads", "--away", "1-2"], line.PlayerArgs);
        Assert.False(line.Options.WatchAds);
        Assert.Equal((1.0, 2.0), (line.Options.AwayHoursMin, line.Options.AwayHoursMax));
    }

    [Fact]
    public void One_player_by_default_and_the_hands_off_player_never_swipes()
    {
        var active = Program.CommandLine.Parse(["--seed", "4"]);
        var handsOff = Program.CommandLine.Parse(["--hands-off"]);

        Assert.Null(active.Lab);
        Assert.Equal(4, active.Options.Seed);
        Assert.True(active.Options.SwipeChance > 0);
        Assert.Equal(0, handsOff.Options.SwipeChance);
        // Comparing whole records shows that --hands-off changes nothing but the swipe chance;
        // Seed is set to 1, its default, to cancel the --seed 4 above.
        Assert.Equal(active.Options with { Seed = 1, SwipeChance = 0 }, handsOff.Options);
    }

    [Theory]
    [InlineData("--seeds", "5-3", "--out", "x")] // a range that runs backwards
    [InlineData("--seeds", "1-4")] // a lab with nowhere to write its report
    [InlineData("--aim", "left")]
    [InlineData("--levels")]
    [InlineData("--fly")]
    public void A_bad_command_line_is_refused(params string[] args) =>
        Assert.ThrowsAny<ArgumentException>(() => Program.CommandLine.Parse(args));
}
