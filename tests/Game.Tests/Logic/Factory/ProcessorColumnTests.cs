/*
 * Checks how a line's processor is found from an area and a level. The expected columns show that
 * the level's number restarts within each area, and a level outside the area, an unknown area or
 * an empty column must end in an exception that names all three parts.
 */
using Beltworks.Data.Schema;
using Beltworks.Logic.Factory;

namespace Beltworks.Game.Tests.Logic.Factory;

public class ProcessorColumnTests
{
    /// <summary>
    /// With five levels to an area, Level7 is the second of Area2 (A2L2) and Level25 the fifth of
    /// Area5 (A5L5). Columns not set here stay empty, which the failing Level2 case needs.
    /// </summary>
    private static readonly AssemblyLineData Line = new()
    {
        Name = "Line1",
        A1L1_Transformer = "Processing",
        A2L2_Transformer = "Heating",
        A5L5_Transformer = "Cutting",
    };

    [Theory]
    [InlineData("Area1", "Level1", "Processing")]
    [InlineData("Area2", "Level7", "Heating")]
    [InlineData("Area5", "Level25", "Cutting")]
    public void LevelPicksItsColumn(string area, string level, string expected)
    {
        Assert.Equal(expected, ProcessorColumn.Find(Line, area, level));
    }

    [Theory]
    [InlineData("Area1", "Level7")] // level of another area
    [InlineData("Area9", "Level1")] // unknown area
    [InlineData("Area1", "Level2")] // empty column
    public void MissingProcessorFailsNamingLineAreaAndLevel(string area, string level)
    {
        var e = Assert.Throws<NotImplementedException>(() => ProcessorColumn.Find(Line, area, level));
        Assert.Equal("Line1 Can't find a processor for " + area + ":" + level, e.Message);
    }
}
