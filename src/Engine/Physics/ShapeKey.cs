using System.Numerics;

namespace Beltworks.Engine.Physics;

/// <summary>
/// What a collider's fixtures were built from: the shape's source (a sprite outline, a path edit) and sizes, its
/// density, and where it sits on its body. Equal keys give equal fixtures, so built ones can be put back.
/// Boxes and circles name their collider type as the source.
/// </summary>
internal readonly record struct ShapeKey(object Source, Vector4 Size, float Density, Matrix3x2 ToBody)
{
    private const float Tolerance = 1e-5f;

    public bool Matches(in ShapeKey other) =>
        ReferenceEquals(Source, other.Source) && Size == other.Size && Density == other.Density && Near(ToBody, other.ToBody);

    public static bool Near(in Matrix3x2 a, in Matrix3x2 b) =>
        MathF.Abs(a.M11 - b.M11) < Tolerance && MathF.Abs(a.M12 - b.M12) < Tolerance
        && MathF.Abs(a.M21 - b.M21) < Tolerance && MathF.Abs(a.M22 - b.M22) < Tolerance
        && MathF.Abs(a.M31 - b.M31) < Tolerance && MathF.Abs(a.M32 - b.M32) < Tolerance;
}
