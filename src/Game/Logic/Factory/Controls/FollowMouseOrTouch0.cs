/*
 * Update moves this object to the world point under touch 0, and the trigger callback passes each
 * collider's object to OnColliderEnter, which destroys it only if it is tagged WrappedItem.
 */
using System.Numerics;
using Beltworks.Engine.Input;
using Beltworks.Engine.Physics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;

namespace Beltworks.Logic.Factory;

/// <summary>A debugging tool: follows the first touch and destroys any parcel it touches.</summary>
public class FollowMouseOrTouch0 : Behaviour, ITriggerEnter2D
{
    public const string WrappedItemTag = "WrappedItem";

    public Camera? Camera { get; set; }

    /// <summary>A collider entered the follower's trigger area.</summary>
    public void OnColliderEnter(GameObject other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.CompareTag(WrappedItemTag))
        {
            GameObject.Destroy(other);
        }
    }

    void ITriggerEnter2D.OnTriggerEnter2D(Collider2D other) => OnColliderEnter(other.GameObject);

    protected override void Update()
    {
        var input = Runtime.Input;
        // With no camera or no touch, the object stays at its last position.
        if (Camera is null || input.TouchCount == 0)
        {
            return;
        }

        var screen = input.GetTouch(0).Position;
        var viewport = Camera.ScreenToViewportPoint(new Vector3(screen, 0));
        // The view spans 0 to 1 on both axes, so a touch at x = 1.2 is ignored.
        if (viewport.X is >= 0 and <= 1 && viewport.Y is >= 0 and <= 1)
        {
            var world = Camera.ScreenToWorldPoint(new Vector3(screen, 0));
            // Z is pinned to 0, whatever depth the conversion returns.
            Transform.Position = new Vector3(world.X, world.Y, 0);
        }
    }
}
