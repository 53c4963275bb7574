/*
 * Checks which map nodes are open, ticked, outlined or offer a move, and when travel, the
 * next-area button, the coming-soon notice and the end of the game apply. Each test builds a
 * MapProgress from the two small tables below, a current level and whether that level is
 * completed. Node states are compared as short texts that Describe makes, so a whole map fits in
 * one row of test data.
 */
using System.Text;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Logic.Progression;

namespace Beltworks.Game.Tests.Logic.Progression;

/// <summary>The map's rules over a small world: A1 and A2 in area A, B1 and B2 in area B, C1 in an area the game does not have.</summary>
public sealed class MapProgressTests
{
    /// <summary>
    /// The first CSV line names the columns and the second gives their types. Row order matters: it
    /// is the order in which levels follow each other.
    /// </summary>
    private static readonly CsvDataTable<LevelData> Levels = Table<LevelData>(
        "Name,Area\nstring,string\nA1,A\nA2,A\nB1,B\nB2,B\nC1,C\n");

    private static readonly CsvDataTable<AreaData> Areas = Table<AreaData>("Name\nstring\nA\nB\n");

    /// <summary>
    /// Only the nodes listed in a row are checked. With A2 completed, A1 is ticked, A2 is ticked
    /// and outlined as the current level, and B1 opens with the move button; B1 lies in another
    /// known area, so the next-area button shows. With B2 completed the next level is C1, whose
    /// area has no row, so coming soon shows instead.
    /// </summary>
    [Theory]
    [InlineData("A2", false, "A1 open tick | A2 open outline | B1 locked", false, false)]
    [InlineData("A2", true, "A1 open tick | A2 open tick outline | B1 open move", true, false)]
    [InlineData("A1", true, "A1 open tick outline | A2 open move | B1 locked", false, false)]
    [InlineData("A1", false, "A1 open outline | A2 locked | B1 locked", false, false)]
    [InlineData("B2", true, "A1 open tick | B2 open tick outline | C1 open move", false, true)]
    [InlineData("C1", true, "B2 open tick | C1 open tick outline", false, true)]
    public void Nodes_and_buttons_follow_the_players_level_and_its_completion(string current, bool completed, string nodes, bool nextArea, bool comingSoon)
    {
        var progress = new MapProgress(Levels, Areas, Id(current), completed);

        foreach (var node in nodes.Split(" | "))
        {
            var name = node.Split(' ')[0];
            // The name is put back in front of the description so that a failure tells which node
            // differs.
            Assert.Equal(node, name + " " + Describe(progress.NodeDisplay(Row(name))));
        }

        Assert.Equal(nextArea, progress.ShowsMoveNextAreaButton);
        Assert.Equal(comingSoon, progress.ShowsComingSoon);
        // The first letter of a level's name is its area. Area C has no row, so CurrentArea is
        // null for C1 and "C" stands in for it.
        Assert.Equal(current[..1], progress.CurrentArea?.Name ?? "C");
    }

    [Theory]
    [InlineData("A1", false, "A2", false)]
    [InlineData("A1", true, "A2", true)]
    [InlineData("A1", true, "B1", false)]
    [InlineData("A2", true, "B1", true)]
    [InlineData("A2", true, "A1", false)]
    [InlineData("C1", true, null, false)]
    public void Only_the_level_after_a_completed_one_can_be_travelled_to(string current, bool completed, string? target, bool allowed)
    {
        var progress = new MapProgress(Levels, Areas, Id(current), completed);

        // A null target stands for the id just past the current level; after C1 no level has it,
        // so travel must be refused even though C1 is completed.
        Assert.Equal(allowed, progress.CanTravelTo(target is null ? Id(current) + 1 : Id(target)));
    }

    [Fact]
    public void After_the_last_level_the_game_is_finished_and_nothing_follows()
    {
        var last = new MapProgress(Levels, Areas, Id("C1"), completed: true);
        var beforeIt = new MapProgress(Levels, Areas, Id("B2"), completed: true);

        Assert.Null(last.NextLevel);
        Assert.True(last.IsFinished);
        Assert.False(beforeIt.IsFinished);
        // Being on the last level is not enough; it must be completed as well.
        Assert.False(new MapProgress(Levels, Areas, Id("C1"), completed: false).IsFinished);
    }

    [Fact]
    public void Levels_by_area_come_in_table_order_and_an_unknown_area_has_none()
    {
        Assert.Equal(["B1", "B2"], DataUtils.GetLevelsByArea(Levels, "B").Select(l => l.Name));
        Assert.Equal(["A1", "A2"], DataUtils.GetLevelsByArea(Levels, "A").Select(l => l.Name));
        Assert.Empty(DataUtils.GetLevelsByArea(Levels, "Z"));
    }

    /// <summary>
    /// Words are added in the fixed order tick, outline, move, and the test data must use the same
    /// order. A node must be exactly one of unlocked and locked, or the first assertion fails.
    /// </summary>
    private static string Describe(LevelNodeDisplay d)
    {
        Assert.NotEqual(d.Unlocked, d.Locked);
        var parts = new List<string> { d.Unlocked ? "open" : "locked" };
        if (d.Tick)
        {
            parts.Add("tick");
        }

        if (d.Outline)
        {
            parts.Add("outline");
        }

        if (d.MoveButton)
        {
            parts.Add("move");
        }

        return string.Join(' ', parts);
    }

    private static LevelData Row(string name) => Levels.Rows[name]!.First;

    private static int Id(string name) => Row(name).Id;

    /// <summary>
    /// Sends the text through the game's own CSV conversion, with the row type's name as the table
    /// name.
    /// </summary>
    private static CsvDataTable<T> Table<T>(string csv)
        where T : CsvData, new() => CsvConvert.Deserialize<T>(new CsvTable(typeof(T).Name, Encoding.UTF8.GetBytes(csv)));
}
