using System.Numerics;
using Beltworks.Engine.Scenes;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Beltworks.Engine.Physics;

/// <summary>
/// A shape in the physics world. It belongs to the nearest <see cref="Rigidbody2D"/> on its object or above it;
/// with none it is a static collider that follows its own transform. The shape follows the object's scale.
/// Changes take effect at the next physics step (or the next query). A trigger reports overlaps through
/// <see cref="ITriggerEnter2D"/> / <see cref="ITriggerExit2D"/> instead of pushing bodies.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private bool _isTrigger;
    private Vector2 _offset;
    private float _friction = 0.4f;
    private float _bounciness;
    private float _density = 1f;

    /// <summary>Reports overlaps and does not collide.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => Set(ref _isTrigger, value);
    }

    /// <summary>Shift of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set => Set(ref _offset, value);
    }

    public float Friction
    {
        get => _friction;
        set => Set(ref _friction, value);
    }

    public float Bounciness
    {
        get => _bounciness;
        set => Set(ref _bounciness, value);
    }

    /// <summary>Mass per square world unit, used for the mass of a dynamic body.</summary>
    public float Density
    {
        get => _density;
        set => Set(ref _density, value);
    }

    /// <summary>The rigidbody this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody => Attached?.Rigidbody ?? FindRigidbody();

    /// <summary>True when the world point lies inside the shape as it is in the world now.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        if (!IsActiveAndEnabled)
        {
            return false;
        }

        Runtime.Physics.Refresh();
        var p = point.ToAether();
        foreach (var f in Fixtures)
        {
            if (f.TestPoint(ref p))
            {
                return true;
            }
        }

        return false;
    }

    internal PhysicsBody? Attached { get; set; }

    /// <summary>The fixtures the collider wears now (shared with the pool when taken off).</summary>
    internal Fixture[] Fixtures { get; set; } = [];

    /// <summary>What <see cref="Fixtures"/> were built from.</summary>
    internal ShapeKey FixturesKey { get; set; }

    internal Matrix3x2 BuiltMatrix { get; set; }

    internal bool Registered { get; set; }

    internal bool QueuedRebuild { get; set; }

    /// <summary>Numbers colliders in the order they first joined the world, for a stable order of pairs.</summary>
    internal int Id { get; set; }

    /// <summary>Trigger pairs this collider is in.</summary>
    internal List<TriggerPair> TriggerPairs { get; } = [];

    /// <summary>The belt on this collider's object, if any.</summary>
    internal SurfaceEffector2D? Effector { get; set; }

    /// <summary>What the shapes would be built from with this collider-to-body matrix.</summary>
    internal abstract ShapeKey KeyFor(in Matrix3x2 toBody);

    /// <summary>Adds the shapes for this collider, placed by the collider-to-body matrix.</summary>
    internal abstract void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes);

    internal Rigidbody2D? FindRigidbody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Rigidbody2D>() is { } rb)
            {
                return rb;
            }
        }

        return null;
    }

    /// <summary>The shape changed: rebuild it before the next step.</summary>
    protected void MarkDirty()
    {
        if (Registered)
        {
            Runtime.Physics.QueueRebuild(this);
        }
    }

    protected void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            MarkDirty();
        }
    }

    protected override void OnEnable() => Runtime.Physics.Register(this);

    protected override void OnDisable() => Runtime.Physics.Unregister(this);

    protected override void OnDestroy() => Runtime.Physics.Release(this);

    // Scale along each local axis of a collider-to-body matrix, for round shapes.
    private protected static float MaxScale(in Matrix3x2 m) =>
        MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
}
