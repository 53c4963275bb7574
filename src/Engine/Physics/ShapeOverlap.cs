/*
 * Decides whether two convex shapes overlap once each is placed by its own body transform. Test
 * picks a routine by the pair of shape types: two polygons go through a separating-axis check in
 * world space, a polygon and a circle are compared in the polygon's local space, and two circles
 * by centre distance. Each routine adds the two radii into a reach, and a gap equal to the reach
 * still counts as touching. Nothing is kept between calls.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Beltworks.Engine.Physics;

/// <summary>
/// Whether two convex shapes placed by their bodies' transforms touch, counting each shape's skin radius.
/// Aether's own test builds new vertex arrays on every call; trigger overlaps run every step, so these
/// work on the stack.
/// </summary>
internal static class ShapeOverlap
{
    /// <summary>
    /// Bounds the stack space Polygons takes; a polygon with more corners is reported as not
    /// touching another polygon.
    /// </summary>
    private const int MaxCorners = 16;

    public static bool Test(Shape a, in ATransform xfA, Shape b, in ATransform xfB)
    {
        // The mixed cases share one routine, so shapes and transforms must be swapped together.
        return (a, b) switch
        {
            (PolygonShape pa, PolygonShape pb) => Polygons(pa, xfA, pb, xfB),
            (PolygonShape pa, CircleShape cb) => PolygonCircle(pa, xfA, cb, xfB),
            (CircleShape ca, PolygonShape pb) => PolygonCircle(pb, xfB, ca, xfA),
            (CircleShape ca, CircleShape cb) => Circles(ca, xfA, cb, xfB),
            _ => false,
        };
    }

    private static bool Polygons(PolygonShape a, in ATransform xfA, PolygonShape b, in ATransform xfB)
    {
        var na = a.Vertices.Count;
        var nb = b.Vertices.Count;
        if (na > MaxCorners || nb > MaxCorners)
        {
            return false;
        }

        Span<Vector2> va = stackalloc Vector2[na];
        Span<Vector2> vb = stackalloc Vector2[nb];
        Place(a, xfA, va);
        Place(b, xfB, vb);
        var reach = a.Radius + b.Radius;
        // The separating face may belong to either polygon, so both are tried.
        return !Separates(a, xfA, va, vb, reach) && !Separates(b, xfB, vb, va, reach);
    }

    // True when one of the polygon's faces has every corner of the other beyond it.
    private static bool Separates(PolygonShape face, in ATransform xf, ReadOnlySpan<Vector2> own, ReadOnlySpan<Vector2> other, float reach)
    {
        for (var i = 0; i < own.Length; i++)
        {
            // A normal is a direction, so it is rotated but not moved.
            var normal = Rotate(face.Normals[i].ToNumerics(), xf);
            var nearest = float.MaxValue;
            foreach (var p in other)
            {
                nearest = MathF.Min(nearest, Vector2.Dot(normal, p - own[i]));
            }

            // With a face at x = 1 facing +x and the other's corners at x = 1.5 and 2.5, nearest
            // is 0.5, which separates them if reach is smaller.
            if (nearest > reach)
            {
                return true;
            }
        }

        return false;
    }

    private static bool PolygonCircle(PolygonShape polygon, in ATransform xfP, CircleShape circle, in ATransform xfC)
    {
        // Work in the polygon's own space.
        var worldCenter = Apply(circle.Position.ToNumerics(), xfC);
        var center = Unapply(worldCenter, xfP);
        var reach = circle.Radius + polygon.Radius;
        var vertices = polygon.Vertices;
        var inside = true;
        var nearestSquared = float.MaxValue;
        for (var i = 0; i < vertices.Count; i++)
        {
            var v0 = vertices[i].ToNumerics();
            var v1 = vertices[(i + 1) % vertices.Count].ToNumerics();
            if (Vector2.Dot(polygon.Normals[i].ToNumerics(), center - v0) > 0)
            {
                inside = false;
            }

            nearestSquared = MathF.Min(nearestSquared, DistanceSquaredToSegment(center, v0, v1));
        }

        // A centre deep inside can be farther than reach from every edge, so the edge distance
        // alone would miss it.
        return inside || nearestSquared <= reach * reach;
    }

    private static bool Circles(CircleShape a, in ATransform xfA, CircleShape b, in ATransform xfB)
    {
        var d = Apply(a.Position.ToNumerics(), xfA) - Apply(b.Position.ToNumerics(), xfB);
        var reach = a.Radius + b.Radius;
        return d.LengthSquared() <= reach * reach;
    }

    private static float DistanceSquaredToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // Clamping keeps the nearest point between the ends; a zero-length edge uses its start and
        // avoids dividing by zero.
        var t = lengthSquared > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0, 1) : 0;
        return Vector2.DistanceSquared(p, a + (t * ab));
    }

    private static void Place(PolygonShape shape, in ATransform xf, Span<Vector2> corners)
    {
        for (var i = 0; i < corners.Length; i++)
        {
            corners[i] = Apply(shape.Vertices[i].ToNumerics(), xf);
        }
    }

    private static Vector2 Rotate(Vector2 v, in ATransform xf) =>
        new((xf.q.R * v.X) - (xf.q.i * v.Y), (xf.q.i * v.X) + (xf.q.R * v.Y));

    private static Vector2 Apply(Vector2 v, in ATransform xf) => Rotate(v, xf) + xf.p.ToNumerics();

    /// <summary>
    /// Inverse of Apply: the translation is taken off first, then the rotation is undone by
    /// negating its sine part.
    /// </summary>
    private static Vector2 Unapply(Vector2 v, in ATransform xf)
    {
        var d = v - xf.p.ToNumerics();
        return new Vector2((xf.q.R * d.X) + (xf.q.i * d.Y), (-xf.q.i * d.X) + (xf.q.R * d.Y));
    }
}
