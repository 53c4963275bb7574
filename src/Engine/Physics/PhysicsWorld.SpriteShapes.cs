using System.Runtime.CompilerServices;
using Beltworks.Engine.Rendering;

namespace Beltworks.Engine.Physics;

// Outlines and convex pieces of sprites, worked out once per sprite and shared by every collider that shows it.
public sealed partial class PhysicsWorld
{
    private readonly ConditionalWeakTable<Sprite, SpriteOutline> _spriteOutlines = [];

    internal SpriteOutline OutlineOf(Sprite sprite)
    {
        if (!_spriteOutlines.TryGetValue(sprite, out var outline))
        {
            outline = new SpriteOutline(sprite);
            _spriteOutlines.Add(sprite, outline);
        }

        return outline;
    }
}
