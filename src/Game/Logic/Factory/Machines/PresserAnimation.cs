/*
 * Runs a press as a two-state machine. A trigger contact or a direct OnItemEnter call stacks the
 * item and sends the hammer down. Update moves the hammer each frame, and on reaching the bottom
 * it empties the stack and switches to rising. The hammer then climbs to its top height and rests
 * there until the next item.
 */
using Beltworks.Engine.Physics;
using Beltworks.Engine.Scenes;

namespace Beltworks.Logic.Factory;

/// <summary>The press: an item under it brings the hammer down; at the bottom every waiting item is pressed.</summary>
public class PresserAnimation : Behaviour, ITriggerEnter2D
{
    private readonly Stack<Item> _items = new(16);
    private PresserState _state = PresserState.MovingUp;

    public Transform? Hammer { get; set; }

    public float HammerFrameBottomY { get; set; }

    public float HammerFrameTopY { get; set; }

    public float MoveUpSpeed { get; set; } = 2f;

    public float MoveDownSpeed { get; set; } = 8f;

    public PresserState State => _state;

    /// <summary>An item's collider entered the press.</summary>
    public void OnItemEnter(Item item)
    {
        ArgumentNullException.ThrowIfNull(item);
        _items.Push(item);
        // Set even while the hammer is rising, so a late item turns it round before it reaches the
        // top.
        _state = PresserState.MovingDown;
    }

    void ITriggerEnter2D.OnTriggerEnter2D(Collider2D other)
    {
        if (ItemBody.Of<Item>(other) is { } item)
        {
            OnItemEnter(item);
        }
    }

    protected override void Update()
    {
        // With no hammer the state and the stack are left alone, so entered items wait until one
        // is set.
        if (Hammer is null)
        {
            return;
        }

        var p = Hammer.LocalPosition;
        if (_state == PresserState.MovingDown)
        {
            p.Y -= MoveDownSpeed * Time.DeltaTime;
            if (p.Y < HammerFrameBottomY)
            {
                p.Y = HammerFrameBottomY;
                _state = PresserState.MovingUp;
                while (_items.TryPop(out var item))
                {
                    // An item that entered twice is stacked twice, and one may arrive already
                    // transformed; both are popped without a second pass.
                    if (!item.IsTransformed)
                    {
                        item.Transform();
                    }
                }
            }
        }
        else
        {
            p.Y = MathF.Min(p.Y + (MoveUpSpeed * Time.DeltaTime), HammerFrameTopY);
        }

        Hammer.LocalPosition = p;
    }
}
