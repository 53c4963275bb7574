/*
 * Turns size and offset into one four-cornered polygon in body space; KeyFor lists the inputs
 * BuildShapes reads, so a new input must go into both.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Beltworks.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> centred on <see cref="Collider2D.Offset"/>.</summary>
public class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set => Set(ref _size, value);
    }

    internal override ShapeKey KeyFor(in Matrix3x2 toBody) =>
        new(typeof(BoxCollider2D), new Vector4(_size, Offset.X, Offset.Y), Density, toBody);

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        // A negative size gives the same box as its positive twin, and a zero side adds no shape.
        var half = new Vector2(MathF.Abs(_size.X), MathF.Abs(_size.Y)) / 2;
        if (half.X <= 0 || half.Y <= 0)
        {
            return;
        }

        var o = Offset;
        // Each corner goes through the matrix, so rotation, scale and skew end up in the polygon
        // itself.
        var corners = new Vertices(4)
        {
            Vector2.Transform(o + new Vector2(-half.X, -half.Y), toBody).ToAether(),
            Vector2.Transform(o + new Vector2(half.X, -half.Y), toBody).ToAether(),
            Vector2.Transform(o + new Vector2(half.X, half.Y), toBody).ToAether(),
            Vector2.Transform(o + new Vector2(-half.X, half.Y), toBody).ToAether(),
        };
        // A non-zero size can still collapse here, when the matrix scales an axis to zero.
        if (ConvexPieces.IsDegenerate(corners))
        {
            return;
        }

        // A mirrored object turns the corners clockwise.
        corners.ForceCounterClockWise();
        shapes.Add(new PolygonShape(corners, Density));
    }
}
