/*
 * Builds one circle in body space from radius and offset, with KeyFor listing the same inputs so
 * that a change to either shows in the key.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Beltworks.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> around <see cref="Collider2D.Offset"/>; scaled by the larger axis scale.</summary>
public class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => Set(ref _radius, value);
    }

    internal override ShapeKey KeyFor(in Matrix3x2 toBody) =>
        new(typeof(CircleCollider2D), new Vector4(_radius, 0, Offset.X, Offset.Y), Density, toBody);

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        // The shape stays round under uneven scale: radius 0.5 scaled by (2, 3) gives 1.5, and a
        // negative radius counts as positive.
        var r = MathF.Abs(_radius) * MaxScale(toBody);
        if (r <= 0)
        {
            return;
        }

        shapes.Add(new CircleShape(r, Density) { Position = Vector2.Transform(Offset, toBody).ToAether() });
    }
}
