using System.Numerics;
using Beltworks.Engine.Scenes;
using nkast.Aether.Physics2D.Dynamics;

namespace Beltworks.Engine.Physics;

/// <summary>
/// An Aether body and the transform it follows: a rigidbody's, or a lone collider's static one. It is made once
/// and kept while its owner lives; switched off, it is only disabled in Aether, so pooled objects that come and
/// go make no new bodies.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(Body body, Transform owner, Rigidbody2D? rigidbody)
    {
        Body = body;
        Owner = owner;
        Rigidbody = rigidbody;
        body.Tag = this;

        // Items crawl along belts and drop short distances: stepping them continuously costs more than it saves.
        body.IgnoreCCD = true;
    }

    public Body Body { get; }

    public Transform Owner { get; }

    /// <summary>Null for the static body of a collider that has no rigidbody above it.</summary>
    public Rigidbody2D? Rigidbody { get; }

    public List<Collider2D> Colliders { get; } = [];

    /// <summary>True while the body is in the simulation.</summary>
    public bool Active { get; set; }

    /// <summary>Where it sits in the world's list of bodies that move by themselves, or -1.</summary>
    public int MovingIndex { get; set; } = -1;

    /// <summary>The owner's pose as last read back after the body and the transform agreed.</summary>
    public Vector2 SyncedPosition { get; set; }

    public float SyncedRotation { get; set; }

    /// <summary>Body space to world (rotation then translation; scale lives in the shapes).</summary>
    public Matrix3x2 PoseMatrix =>
        Matrix3x2.CreateRotation(SyncedRotation * AetherMath.DegToRad) * Matrix3x2.CreateTranslation(SyncedPosition);

    public bool Moves => Rigidbody is not null && Body.BodyType != BodyType.Static;
}
