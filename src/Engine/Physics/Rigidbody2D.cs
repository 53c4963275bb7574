using System.Numerics;
using Beltworks.Engine.Scenes;
using nkast.Aether.Physics2D.Dynamics;

namespace Beltworks.Engine.Physics;

/// <summary>
/// Puts its object under the physics world: the colliders on it and below it (down to another rigidbody)
/// move as one body. After each fixed step a dynamic or kinematic body writes its pose to the transform;
/// moving the transform by hand teleports the body. Switched off, the body leaves the world (triggers it was
/// in hear an exit); switched on, it comes back where its transform is.
/// </summary>
public class Rigidbody2D : Behaviour
{
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private Vector2 _velocity;
    private float _angularVelocity;
    private float _gravityScale = 1f;
    private float _linearDamping;
    private float _angularDamping = 0.05f;
    private bool _freezeRotation;
    private Vector2? _centerOfMass;
    private float? _mass;

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            _bodyType = value;
            if (Body is { } b)
            {
                b.BodyType = ToAether(value);
                ApplyMassOverrides();
                Runtime.Physics.OnBodyTypeChanged(PhysicsBody!);
            }
        }
    }

    /// <summary>Linear velocity in world units per second.</summary>
    public Vector2 Velocity
    {
        get => Body?.LinearVelocity.ToNumerics() ?? _velocity;
        set
        {
            _velocity = value;
            if (Body is { } b)
            {
                b.LinearVelocity = value.ToAether();
            }
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body is { } b ? b.AngularVelocity * AetherMath.RadToDeg : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is { } b)
            {
                b.AngularVelocity = value * AetherMath.DegToRad;
            }
        }
    }

    /// <summary>The body's position in the world; the transform follows after the next step.</summary>
    public Vector2 Position
    {
        get => Body?.Position.ToNumerics() ?? new Vector2(Transform.Position.X, Transform.Position.Y);
        set
        {
            if (Body is { } b)
            {
                b.SetTransform(value.ToAether(), b.Rotation);
            }
            else
            {
                Transform.Position = new Vector3(value, Transform.Position.Z);
            }
        }
    }

    /// <summary>The body's rotation in degrees; the transform follows after the next step.</summary>
    public float Rotation
    {
        get => Body is { } b ? b.Rotation * AetherMath.RadToDeg : Transform.Rotation;
        set
        {
            if (Body is { } b)
            {
                b.SetTransform(b.Position, value * AetherMath.DegToRad);
            }
            else
            {
                Transform.Rotation = value;
            }
        }
    }

    /// <summary>Multiplies the world's gravity for this body; 0 floats.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            if (Body is { } b)
            {
                b.IgnoreGravity = value != 1f;
            }
        }
    }

    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = value;
            Body?.LinearDamping = value;
        }
    }

    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            _angularDamping = value;
            Body?.AngularDamping = value;
        }
    }

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            Body?.FixedRotation = value;
        }
    }

    /// <summary>Centre of mass in the object's local space; set it to override the one the shapes give.</summary>
    public Vector2 CenterOfMass
    {
        get => Body?.LocalCenter.ToNumerics() ?? _centerOfMass ?? Vector2.Zero;
        set
        {
            _centerOfMass = value;
            ApplyMassOverrides();
        }
    }

    public Vector2 WorldCenterOfMass => Body?.WorldCenter.ToNumerics() ?? Position + CenterOfMass;

    /// <summary>The mass from the colliders' density, unless set.</summary>
    public float Mass
    {
        get => Body?.Mass ?? _mass ?? 0f;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _mass = value;
            ApplyMassOverrides();
        }
    }

    /// <summary>False while the body is asleep (at rest, not simulated until touched).</summary>
    public bool IsAwake => Body?.Awake ?? false;

    internal Body? Body { get; private set; }

    internal PhysicsBody? PhysicsBody { get; private set; }

    /// <summary>The body made the first time this rigidbody was switched on, kept for the next time.</summary>
    internal PhysicsBody? CachedBody { get; set; }

    public void WakeUp() => Body?.Awake = true;

    /// <summary>Pushes the body; the force acts over the next step.</summary>
    public void AddForce(Vector2 force) => Body?.ApplyForce(force.ToAether());

    public void AddImpulse(Vector2 impulse) => Body?.ApplyLinearImpulse(impulse.ToAether());

    internal void Attach(PhysicsBody body)
    {
        PhysicsBody = body;
        var b = body.Body;
        Body = b;
        b.BodyType = ToAether(_bodyType);
        b.IgnoreGravity = _gravityScale != 1f;
        b.LinearDamping = _linearDamping;
        b.AngularDamping = _angularDamping;
        b.FixedRotation = _freezeRotation;
        b.LinearVelocity = _velocity.ToAether();
        b.AngularVelocity = _angularVelocity * AetherMath.DegToRad;
    }

    internal void Detach()
    {
        if (Body is { } b)
        {
            // Kept so that a body switched off and on again moves on as it was.
            _velocity = b.LinearVelocity.ToNumerics();
            _angularVelocity = b.AngularVelocity * AetherMath.RadToDeg;
        }

        Body = null;
        PhysicsBody = null;
    }

    /// <summary>Re-applies a set mass or centre of mass after the shapes changed.</summary>
    internal void ApplyMassOverrides()
    {
        if (Body is not { } b || b.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic)
        {
            return;
        }

        if (_mass is { } m && b.Mass > 0)
        {
            // Scale inertia with mass so that the shape's spin response stays the same.
            var inertia = b.Inertia;
            var ratio = m / b.Mass;
            b.Mass = m;
            b.Inertia = inertia * ratio;
        }

        if (_centerOfMass is { } c)
        {
            b.LocalCenter = c.ToAether();
        }
    }

    /// <summary>Extra gravity for a scale other than 1 (the world's own gravity is then switched off).</summary>
    internal void ApplyGravity(Vector2 gravity)
    {
        if (_gravityScale != 1f && _gravityScale != 0f && Body is { BodyType: nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic } b)
        {
            b.ApplyForce((gravity * (_gravityScale * b.Mass)).ToAether());
        }
    }

    protected override void OnEnable() => Runtime.Physics.Register(this);

    protected override void OnDisable() => Runtime.Physics.Unregister(this);

    protected override void OnDestroy() => Runtime.Physics.Release(this);

    private static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };
}
