/*
 * Gives polygon colliders their paths from sprites and checks the resulting shapes by testing
 * points. Cup has a concave outline of its own, while Plain falls back to its rectangle, so
 * switching between them changes both the shape and the number of fixtures. Colliders may share
 * one sprite's outline, and the tests check that editing one leaves the sprite and the others
 * untouched. Refresh has to follow SetPaths or SetPath before fixtures and points are read, as no
 * test here steps the world.
 */
using System.Numerics;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Physics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;

namespace Beltworks.Engine.Tests.Physics;

public sealed class SpriteOutlineTests : IDisposable
{
    private static readonly TexturePage Page = new("p.png", 256, 256);

    // A U: a base from y 0 to 1 and two posts up to y 3, open between x -1 and 1.
    private static readonly Sprite Cup = new("cup", Page, new PixelRect(0, 0, 40, 30), new Vector2(0.5f, 0), 10,
        [[new(-2, 0), new(2, 0), new(2, 3), new(1, 3), new(1, 1), new(-1, 1), new(-1, 3), new(-2, 3)]]);

    // No outline: its rectangle, 4 × 2 units centred on the pivot.
    private static readonly Sprite Plain = new("plain", Page, new PixelRect(0, 0, 40, 20), new Vector2(0.5f), 10);

    private readonly HeadlessHost _host = new();

    public SpriteOutlineTests() => _host.Scenes.CreateScene("Test");

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Sprite_paths_collide_like_the_outline_at_any_scale_and_switch_with_the_sprite(float scaleX)
    {
        // The two colliders share one sprite but stand 20 apart, so a point tested near one cannot
        // hit the other.
        var a = Collider("A", new Vector2(0, 0), scaleX);
        var b = Collider("B", new Vector2(20, 0), scaleX);
        a.SetPaths(Cup);
        b.SetPaths(Cup);
        _host.Runtime.Physics.Refresh();

        // The U is symmetric, so the same points serve for scale -1. Mirroring swaps the posts and
        // reverses the winding, which the built shape has to survive.
        foreach (var (c, x) in new[] { (a, 0f), (b, 20f) })
        {
            Assert.True(c.Fixtures.Length > 1);
            Assert.True(c.OverlapPoint(new Vector2(x + 1.5f, 2.5f)), "a post");
            Assert.True(c.OverlapPoint(new Vector2(x - 1.5f, 2.5f)), "the other post");
            Assert.True(c.OverlapPoint(new Vector2(x, 0.5f)), "the base");
            // Above the base (y 1) and between the posts (x -1 to 1). A convex hull of the outline
            // would wrongly cover this point.
            Assert.False(c.OverlapPoint(new Vector2(x, 2f)), "the opening");
        }

        a.SetPaths(Plain);
        _host.Runtime.Physics.Refresh();
        Assert.Single(a.Fixtures);
        // The rectangle is 2 high about its centre, so its top is at y = 1 and the points at 0.9
        // and 1.1 lie on either side of that edge.
        Assert.True(a.OverlapPoint(new Vector2(0, 0.9f)));
        Assert.False(a.OverlapPoint(new Vector2(0, 1.1f)));
        // The path is in the collider's own space, counter-clockwise from the lower left. It is
        // the same for both scales, as the transform does not enter into it.
        Assert.Equal([new(-2, -1), new(2, -1), new(2, 1), new(-2, 1)], a.GetPath(0));
        Assert.True(b.OverlapPoint(new Vector2(20, 0.5f)), "the other collider keeps its sprite");
    }

    [Fact]
    public void Editing_a_path_taken_from_a_sprite_leaves_the_sprite_and_its_other_colliders_alone()
    {
        var a = Collider("A", new Vector2(0, 0), 1);
        var b = Collider("B", new Vector2(20, 0), 1);
        a.SetPaths(Cup);
        b.SetPaths(Cup);
        // Replaces the path on one collider only. Writing into the shared outline instead would
        // change the sprite and the other collider.
        a.SetPath(0, [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)]);
        // The list handed out must be a copy: moving its first point to (50, 50) may not reach b
        // or the sprite.
        var copy = b.GetPath(0);
        copy[0] = new Vector2(50, 50);
        _host.Runtime.Physics.Refresh();

        Assert.Equal(new Vector2(-2, 0), Cup.PhysicsShape[0][0]);
        Assert.Equal(new Vector2(-2, 0), b.GetPath(0)[0]);
        Assert.Single(a.Fixtures);
        // The edited path is a square from -1 to 1, so the point that lay in the right post is now
        // outside.
        Assert.False(a.OverlapPoint(new Vector2(1.5f, 2.5f)));
        Assert.True(b.OverlapPoint(new Vector2(21.5f, 2.5f)));

        // Back to the sprite: its outline again, not the edited path.
        a.SetPaths(Cup);
        _host.Runtime.Physics.Refresh();
        Assert.True(a.OverlapPoint(new Vector2(1.5f, 2.5f)));
    }

    [Fact]
    public void Switching_between_sprites_already_seen_allocates_nothing()
    {
        // Both sprites are used once and refreshed before measuring, so that work done only the
        // first time an outline is seen stays out of the count.
        var a = Collider("A", new Vector2(0, 0), 1);
        a.SetPaths(Cup);
        a.SetPaths(Plain);
        _host.Runtime.Physics.Refresh();

        // The runtime may allocate on this thread for its own reasons (tiered JIT, a busy machine), so the
        // steady state is the best of a few rounds.
        var fewest = long.MaxValue;
        // Ends at the first round that allocates nothing. An allocation made by SetPaths itself
        // would show in all five.
        for (var round = 0; round < 5 && fewest > 0; round++)
        {
            // The counter only grows and covers this thread alone, so the difference is what the
            // twenty SetPaths calls cost. Refresh is not part of the loop.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 10; i++)
            {
                a.SetPaths(Cup);
                a.SetPaths(Plain);
            }

            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
    }

    private static PolygonCollider2D Collider(string name, Vector2 at, float scaleX)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0);
        // A negative X scale mirrors the shape about the object's own position.
        go.Transform.LocalScale = new Vector3(scaleX, 1, 1);
        return go.AddComponent<PolygonCollider2D>(c => c.IsTrigger = true);
    }
}
