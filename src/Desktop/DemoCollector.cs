using System.Numerics;
using Beltworks.Engine.Physics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;

namespace Beltworks.Desktop;

/// <summary>
/// The trigger at the end of the demo belt: counts what the belt brings in, shows the count on its label
/// and drops each item back over the start of the belt, so the demo runs forever on a few bodies.
/// </summary>
internal sealed class DemoCollector : Behaviour, ITriggerEnter2D
{
    // Below this an item has fallen off the belt somehow; it is dropped at the start again, uncounted.
    private const float LostBelow = -12;

    private readonly List<Rigidbody2D> _items = [];

    public TextRenderer? Label { get; set; }

    /// <summary>World point the items are dropped from.</summary>
    public Vector2 DropPoint { get; set; }

    public int Count { get; private set; }

    public void Add(Rigidbody2D item) => _items.Add(item);

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.AttachedRigidbody is { BodyType: RigidbodyType2D.Dynamic } item && _items.Contains(item))
        {
            Count++;
            Show();
            Drop(item);
        }
    }

    protected override void Awake() => Show();

    protected override void FixedUpdate()
    {
        foreach (var item in _items)
        {
            if (item.Position.Y < LostBelow)
            {
                Drop(item);
            }
        }
    }

    private void Drop(Rigidbody2D item)
    {
        item.Position = DropPoint;
        item.Rotation = 0;
        item.Velocity = Vector2.Zero;
        item.AngularVelocity = 0;
        item.WakeUp();
    }

    private void Show()
    {
        if (Label is not null)
        {
            Label.Text = $"Delivered: {Count}";
        }
    }
}
