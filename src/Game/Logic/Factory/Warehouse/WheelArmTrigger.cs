using System.Numerics;
using Beltworks.Engine.Physics;
using Beltworks.Engine.Scenes;

namespace Beltworks.Logic.Factory;

/// <summary>One arm of the wheel: parcels touching it turn with the wheel about its centre.</summary>
public class WheelArmTrigger : Behaviour, ITriggerEnter2D, ITriggerExit2D
{
    private readonly List<Transform> _transforms = new(16);

    public WheelControls? Controls { get; set; }

    /// <summary>The wheel's centre marker.</summary>
    public Transform? Center { get; set; }

    public int HeldCount => _transforms.Count;

    /// <summary>A parcel's collider entered the arm: hold it, unless it is pooled or already held.</summary>
    public void Enter(WrappedItem parcel)
    {
        ArgumentNullException.ThrowIfNull(parcel);
        var tr = parcel.GameObject.Transform;
        if (parcel.Pooled || _transforms.Contains(tr))
        {
            return;
        }

        _transforms.Add(tr);
    }

    /// <summary>Stop holding the parcel <paramref name="tr"/>.</summary>
    public void Exit(Transform tr) => _transforms.Remove(tr);

    void ITriggerEnter2D.OnTriggerEnter2D(Collider2D other)
    {
        if (ItemBody.Of<WrappedItem>(other) is { } parcel)
        {
            Enter(parcel);
        }
    }

    void ITriggerExit2D.OnTriggerExit2D(Collider2D other)
    {
        if (ItemBody.Of<WrappedItem>(other) is { } parcel)
        {
            Exit(parcel.Transform);
        }
    }

    protected override void LateUpdate()
    {
        if (Controls is null || Center is null || _transforms.Count == 0)
        {
            return;
        }

        var angle = Controls.LastRotatedAngle;
        var center = Center.Position;
        var rotation = Matrix3x2.CreateRotation(angle * (MathF.PI / 180f));
        for (var i = _transforms.Count - 1; i >= 0; i--)
        {
            var tr = _transforms[i];
            var p = tr.Position;
            var offset = Vector2.Transform(new Vector2(p.X - center.X, p.Y - center.Y), rotation);
            tr.Position = new Vector3(center.X + offset.X, center.Y + offset.Y, p.Z);
            tr.Rotation += angle;
        }
    }
}
