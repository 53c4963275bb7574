/*
 * Splits several outlines with ConvexPieces.Decompose and checks what must hold for any good split
 * instead of one exact result. Each piece must be convex, counter-clockwise and within the vertex
 * limit, and the areas must add up to that of the outline. Outlines that enclose no area must add
 * nothing to the list.
 */
using Beltworks.Engine.Physics;
using nkast.Aether.Physics2D.Common;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Beltworks.Engine.Tests.Physics;

public class ConvexPiecesTests
{
    /// <summary>
    /// The rows cover clockwise winding with a repeated end point, two concave shapes, and a convex
    /// one with many corners. The star alternates radius 2 and 0.8 over 14 points, which gives
    /// seven tips.
    /// </summary>
    public static TheoryData<string, AVector2[]> Outlines => new()
    {
        { "square, clockwise, closed by repeating the first point", [new(0, 0), new(0, 1), new(1, 1), new(1, 0), new(0, 0)] },
        { "U shape", [new(0, 0), new(4, 0), new(4, 4), new(3, 4), new(3, 1), new(1, 1), new(1, 4), new(0, 4)] },
        { "round 24-gon", Enumerable.Range(0, 24).Select(i => new AVector2(MathF.Cos(i * MathF.Tau / 24), MathF.Sin(i * MathF.Tau / 24))).ToArray() },
        { "star", Enumerable.Range(0, 14).Select(i => Polar(i % 2 == 0 ? 2f : 0.8f, i * MathF.Tau / 14)).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void Pieces_are_convex_small_counter_clockwise_and_cover_the_outline(string name, AVector2[] outline)
    {
        var pieces = new List<Vertices>();

        ConvexPieces.Decompose(new Vertices(outline), pieces);

        Assert.NotEmpty(pieces);
        Assert.All(pieces, p =>
        {
            Assert.InRange(p.Count, 3, ConvexPieces.MaxVertices);
            Assert.True(p.IsConvex(), name);
            Assert.True(p.IsCounterClockWise(), name);
        });
        // A clockwise outline has a negative signed area, hence Abs. For the U it is 16 less the 2
        // by 3 opening, so 10. A gap or an overlap between pieces would change the sum.
        Assert.Equal(MathF.Abs(new Vertices(outline).GetSignedArea()), pieces.Sum(p => p.GetArea()), 0.01f);
    }

    [Fact]
    public void Degenerate_outlines_give_no_pieces()
    {
        var pieces = new List<Vertices>();

        // Two points enclose nothing, and the three in the next call lie on one line, so their
        // area is zero.
        ConvexPieces.Decompose(new Vertices([new(0, 0), new(1, 1)]), pieces);
        ConvexPieces.Decompose(new Vertices([new(0, 0), new(1, 1), new(2, 2)]), pieces);

        Assert.Empty(pieces);
    }

    private static AVector2 Polar(float r, float a) => new(r * MathF.Cos(a), r * MathF.Sin(a));
}
