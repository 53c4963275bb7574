using Beltworks.Engine.Physics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;

namespace Beltworks.Logic.Factory;

/// <summary>The physics side of items and parcels: their body, its centre of mass, its outline and the contacts they make.</summary>
internal static class ItemBody
{
    public const string CenterOfMassName = "CenterOfMass";

    /// <summary>Sets the body's centre of mass from the local position of the child "CenterOfMass", if there is one.</summary>
    public static void SetCenterOfMass(Rigidbody2D? body)
    {
        if (body is not null && body.Transform.Find(CenterOfMassName) is { } marker)
        {
            var p = marker.LocalPosition;
            body.CenterOfMass = new(p.X, p.Y);
        }
    }

    /// <summary>At rest and upright: no linear or angular velocity, body and object unrotated.</summary>
    public static void Stop(Rigidbody2D? body, Transform transform)
    {
        if (body is not null)
        {
            body.Velocity = default;
            body.AngularVelocity = 0;
            body.Rotation = 0;
        }

        transform.Rotation = 0;
    }

    /// <summary>One collider path per physics outline of the sprite.</summary>
    public static void SetShape(PolygonCollider2D? collider, Sprite sprite) => collider?.SetPaths(sprite);

    /// <summary>The component <typeparamref name="T"/> of the body (or object) a collider belongs to.</summary>
    public static T? Of<T>(Collider2D other)
        where T : Component =>
        other.AttachedRigidbody is { } body ? body.GetComponent<T>() : other.GetComponent<T>();
}
