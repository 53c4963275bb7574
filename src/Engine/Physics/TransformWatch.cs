using Beltworks.Engine.Scenes;

namespace Beltworks.Engine.Physics;

/// <summary>
/// What the physics world mirrors of one transform: the body it owns and the colliders on it. A change of the
/// transform queues it once for the next step, so a step looks only at what game code moved. It stays on the
/// transform when emptied, so a pooled object that comes back needs no new one.
/// </summary>
internal sealed class TransformWatch(PhysicsWorld world, Transform transform) : ITransformWatcher
{
    public Transform Transform { get; } = transform;

    /// <summary>The body of the rigidbody on this transform, while it is on.</summary>
    public PhysicsBody? Body { get; set; }

    /// <summary>The static body the colliders on this transform share when no rigidbody is above them.</summary>
    public PhysicsBody? StaticBody { get; set; }

    public List<Collider2D> Colliders { get; } = [];

    public bool Queued { get; set; }

    public bool IsEmpty => Body is null && Colliders.Count == 0;

    public static TransformWatch Of(PhysicsWorld world, Transform transform)
    {
        if (transform.Watcher is not TransformWatch watch)
        {
            watch = new TransformWatch(world, transform);
            transform.Watcher = watch;
        }

        return watch;
    }

    public void OnTransformChanged(Transform transform) => world.OnMoved(this);
}
