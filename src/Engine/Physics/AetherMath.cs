using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Beltworks.Engine.Physics;

// The engine's maths is System.Numerics; Aether has its own vector type.
internal static class AetherMath
{
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);
}
