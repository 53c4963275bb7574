/*
 * Adds helpers to RectF for reading its size as a vector and for bounding it after a transform.
 */
using System.Numerics;
using Beltworks.Engine.Rendering;

namespace Beltworks.Engine.UI;

internal static class RectExtensions
{
    public static Vector2 Size(this RectF r) => new(r.Width, r.Height);

    /// <summary>The axis-aligned bounds of a rectangle's corners after a transform.</summary>
    public static RectF TransformBounds(this RectF r, in Matrix3x2 m)
    {
        // All four corners are needed: under rotation or a negative scale, any of them can become
        // the extreme on an axis.
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var c = Vector2.Transform(r.Max, m);
        var d = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return RectF.FromMinMax(min, max);
    }
}
