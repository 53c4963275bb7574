/*
 * Checks what a DrawList records for sprites, rectangles and texts, and how RenderFrame hands out
 * such lists. Commands keep the order of submission until Sort is called, so the tests that don't
 * sort read them by index. Corners are in world units, worked out from the sprite's pixel size,
 * its pixels per unit, its pivot and the world matrix. The clip in force when a command is added
 * is stored with that command.
 */
using System.Numerics;
using Beltworks.Engine.Rendering;

namespace Beltworks.Engine.Tests.Rendering;

public class DrawListTests
{
    private static readonly TexturePage Page = new("p.png", 256, 256);

    [Fact]
    public void Sorts_by_layer_then_order_then_submission()
    {
        var list = new DrawList();
        var s = new Sprite("s", Page, new PixelRect(0, 0, 10, 10), new Vector2(0.5f), 10);
        list.AddSprite(s, Matrix3x2.Identity, Color.White, layer: 1, order: 0);  // 0
        list.AddSprite(s, Matrix3x2.Identity, Color.White, layer: 0, order: 5);  // 1
        list.AddSprite(s, Matrix3x2.Identity, Color.White, layer: 0, order: -3); // 2
        list.AddSprite(s, Matrix3x2.Identity, Color.White, layer: 1, order: 0);  // 3
        list.AddSprite(s, Matrix3x2.Identity, Color.White, layer: 0, order: 5);  // 4

        list.Sort();

        // Layer 0 comes first with order -3 and then the two of order 5, then layer 1. Equal keys
        // keep submission order, 1 before 4 and 0 before 3, so overlapping sprites don't swap.
        Assert.Equal([2, 1, 4, 0, 3], list.Commands.ToArray().Select(c => c.Sequence));
    }

    [Fact]
    public void Sprite_corners_follow_pivot_size_and_world_matrix()
    {
        // 40x20 pixels at 10 ppu is 4x2 units; pivot at the bottom-left corner.
        var s = new Sprite("s", Page, new PixelRect(8, 16, 40, 20), Vector2.Zero, 10);
        var list = new DrawList();
        // System.Numerics applies the left matrix first: the sprite turns about its pivot and is
        // then moved. The corner (4, 0) turns to (0, 4) and lands on (1, 5); the other order would
        // swing the offset round as well.
        var world = Matrix3x2.CreateRotation(MathF.PI / 2) * Matrix3x2.CreateTranslation(1, 1);

        list.AddSprite(s, world, Color.White, 0, 0);

        var c = list.Commands[0];
        AssertNear(new Vector2(1, 1), c.BottomLeft);
        AssertNear(new Vector2(1, 5), c.BottomRight);   // +x axis turned to +y
        AssertNear(new Vector2(-1, 5), c.TopRight);
        AssertNear(new Vector2(-1, 1), c.TopLeft);
        Assert.Equal(new RectF(8, 16, 40, 20), c.Source);
    }

    [Fact]
    public void Flip_mirrors_about_the_pivot()
    {
        // The sprite is 4x2 units with its pivot 1 unit from the left edge and 1 from the bottom,
        // so x runs from -1 to 3. Mirrored about the pivot, the left edge goes to 1 and the right
        // edge to -3.
        var s = new Sprite("s", Page, new PixelRect(0, 0, 40, 20), new Vector2(0.25f, 0.5f), 10);
        var list = new DrawList();

        list.AddSprite(s, Matrix3x2.Identity, Color.White, 0, 0, flipX: true);

        // Corner names follow the texture, not the screen, so after a flip BottomLeft lies to the
        // right of BottomRight.
        var c = list.Commands[0];
        AssertNear(new Vector2(1, -1), c.BottomLeft);   // the texture's left edge, now on the right
        AssertNear(new Vector2(-3, -1), c.BottomRight);
    }

    [Fact]
    public void Nested_clips_intersect_and_end_with_pop()
    {
        var list = new DrawList();
        list.PushClip(new RectF(0, 0, 100, 100));
        // Reaches to 150, but only the part inside the outer clip counts: 50 to 100 on both axes.
        list.PushClip(new RectF(50, 50, 100, 100));
        list.AddRect(new RectF(0, 0, 1, 1), Matrix3x2.Identity, Color.White, 0, 0);
        // Brings back the outer clip; the second pop leaves no clip at all.
        list.PopClip();
        list.AddRect(new RectF(0, 0, 1, 1), Matrix3x2.Identity, Color.White, 0, 0);
        list.PopClip();
        list.AddRect(new RectF(0, 0, 1, 1), Matrix3x2.Identity, Color.White, 0, 0);

        var c = list.Commands;
        Assert.Equal(new RectF(50, 50, 50, 50), c[0].Clip);
        Assert.Equal(new RectF(0, 0, 100, 100), c[1].Clip);
        Assert.False(c[2].HasClip);
    }

    [Fact]
    public void Text_runs_are_kept_beside_their_commands_and_empty_text_is_skipped()
    {
        var list = new DrawList();
        list.AddText(new TextRun { Text = "" }, 0, 0);
        list.AddText(new TextRun { Text = "Gold", Size = 20 }, 0, 0);

        var c = Assert.Single(list.Commands.ToArray());
        Assert.Equal(DrawCommandKind.Text, c.Kind);
        // The command carries only an index; the run itself is fetched from the same list.
        Assert.Equal("Gold", list.GetText(c.TextIndex).Text);
    }

    [Fact]
    public void Frame_reuses_its_lists()
    {
        var frame = new RenderFrame();
        frame.Reset(100, 50);
        var first = frame.AddList();
        first.AddRect(new RectF(0, 0, 1, 1), Matrix3x2.Identity, Color.White, 0, 0);

        // Reset makes the earlier list available again, so AddList returns the same object,
        // emptied and with its viewport set. A list kept from the previous frame is therefore
        // overwritten.
        frame.Reset(100, 50);
        var again = frame.AddList();

        Assert.Same(first, again);
        Assert.Equal(0, again.Count);
        Assert.Equal(new RectF(0, 0, 100, 50), again.Viewport);
    }

    /// <summary>
    /// A turn by a float pi / 2 is not exact, so corners are compared within a small distance.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
