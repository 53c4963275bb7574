/*
 * Checks the draw commands that UI components produce, without rendering pixels. Tests build
 * elements under the fixture's Canvas, call Draw for a frame and look at the list that the canvas
 * owns: quad corners, sprite source regions, colours and texts. Quads are in the list's own space,
 * so tests that compare screen positions pass them through its ToScreen matrix. Screen y runs up
 * while sprite regions run y down, which flips the vertical cases.
 */
using System.Numerics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;

namespace Beltworks.Engine.Tests.UI;

public sealed class DrawingTests : UiFixture
{
    private static readonly TexturePage Page = new("ui.png", 256, 256);
    /// <summary>
    /// The region is 40 x 40 and starts off the page's origin, so code that forgot to add the
    /// offset (10, 20) would fail.
    /// </summary>
    private static readonly Sprite Panel = new("panel", Page, new PixelRect(10, 20, 40, 40), new Vector2(0.5f), 100);

    /// <summary>
    /// Expected results for a fill of 0.25: 50 of 200 pixels across or 25 of 100 up, and 10 of the
    /// sprite's 40. Origin 0 fills from the left or bottom, 1 from the right or top. The bottom
    /// quarter of the sprite starts at 20 + 40 - 10 = 50, because its y runs down.
    /// </summary>
    public static TheoryData<FillMethod, int, RectF, RectF> Fills => new()
    {
        // The bar spans x 170..370, y 430..530 on screen; the sprite's region is (10, 20, 40, 40), y down.
        { FillMethod.Horizontal, 0, new RectF(170, 430, 50, 100), new RectF(10, 20, 10, 40) },
        { FillMethod.Horizontal, 1, new RectF(320, 430, 50, 100), new RectF(40, 20, 10, 40) },
        { FillMethod.Vertical, 0, new RectF(170, 430, 200, 25), new RectF(10, 50, 40, 10) },
        { FillMethod.Vertical, 1, new RectF(170, 505, 200, 25), new RectF(10, 20, 40, 10) },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void A_filled_image_crops_the_quad_and_the_sprite_region_alike(FillMethod method, int origin, RectF screen, RectF source)
    {
        var rt = Element("Bar", Canvas.Transform, Vector2.Zero, new Vector2(200, 100));
        With<Image>(rt, i =>
        {
            i.Sprite = Panel;
            i.Type = ImageType.Filled;
            i.FillMethod = method;
            i.FillOrigin = origin;
            i.FillAmount = 0.25f;
        });

        var list = CanvasList(Draw());
        // Filling must crop one quad, not add any.
        var c = Assert.Single(list.Commands.ToArray());

        Assert.Equal(screen, RectF.FromMinMax(Vector2.Transform(c.BottomLeft, list.ToScreen), Vector2.Transform(c.TopRight, list.ToScreen)));
        Assert.Equal(source, c.Source);
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_stretches_the_middle()
    {
        var rt = Element("Frame", Canvas.Transform, Vector2.Zero, new Vector2(300, 100));
        With<Image>(rt, i =>
        {
            i.Sprite = Panel;
            i.Type = ImageType.Sliced;
            i.Border = SliceBorder.All(10);
        });

        var list = CanvasList(Draw());

        // Three columns by three rows. Command 0 is the bottom-left corner and command 4 the
        // middle, so the checks below depend on the order in which slices are emitted.
        Assert.Equal(9, list.Count);
        var corner = list.Commands[0];
        Assert.Equal(new Vector2(10, 10), corner.TopRight - corner.BottomLeft);
        Assert.Equal(new RectF(10, 50, 10, 10), corner.Source);      // the sprite's bottom-left corner
        var middle = list.Commands[4];
        // The borders take 10 from each side: 300 - 20 = 280 and 100 - 20 = 80. In the sprite the
        // middle is 40 - 20 = 20 each way.
        Assert.Equal(new Vector2(280, 80), middle.TopRight - middle.BottomLeft);
        Assert.Equal(new RectF(20, 30, 20, 20), middle.Source);
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree_and_a_greyed_material_dims_the_colour()
    {
        var panel = Element("Panel", Canvas.Transform, Vector2.Zero, new Vector2(300, 300));
        With<CanvasGroup>(panel, g => g.Alpha = 0.5f);
        var inner = Element("Inner", panel.Transform, Vector2.Zero, new Vector2(100, 100));
        With<CanvasGroup>(inner, g => g.Alpha = 0.5f);
        var image = With<Image>(inner, i => i.Color = new Color(1, 1, 1, 0.8f));

        // 0.5 x 0.5 x 0.8 = 0.2: both groups and the image's own alpha count.
        Assert.Equal(0.2f, Single(Draw()).ColorTopLeft.A, 1e-5f);

        image.Material = UiMaterial.Greyed();
        var dimmed = Single(Draw()).ColorTopLeft;
        // Equal channels show that the white image was dimmed evenly and not tinted.
        Assert.True(dimmed.R < 0.6f && dimmed.R == dimmed.G && dimmed.G == dimmed.B);
    }

    [Fact]
    public void Canvases_draw_over_the_world_by_sort_order_and_world_space_ones_below_screen_space_ones()
    {
        var camera = new GameObject("Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        Canvas.SortOrder = 3;
        var low = new GameObject("Low").AddComponent<Canvas>(c => c.SortOrder = -2);
        // Its order of 100 is far above the others, yet it must still come before them: render
        // mode is weighed before sort order.
        var world = new GameObject("World").AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.WorldSpace;
            c.SortOrder = 100;
        });
        foreach (var c in new[] { Canvas, low, world })
        {
            // Gives each canvas something to draw, so that each appears in the frame.
            With<Image>(Element("Image", c.Transform, Vector2.Zero, Vector2.One));
        }

        var frame = Draw();

        // Lists are in drawing order, so later ones cover earlier ones.
        Assert.Equal<object?>([camera.GetComponent<Camera>(), world, low, Canvas], Enumerable.Range(0, frame.Count).Select(i => frame[i].Owner));
    }

    [Fact]
    public void Text_is_laid_out_in_its_rectangle_with_a_shadow_behind_it()
    {
        var rt = Element("Label", Canvas.Transform, Vector2.Zero, new Vector2(200, 60));
        With<Text>(rt, t =>
        {
            t.Value = "Gold";
            t.FontSize = 30;
            t.Alignment = TextAlignment.Right;
            t.ShadowColor = Color.Black;
            t.OutlineWidth = 2;
        });

        var list = CanvasList(Draw());

        Assert.Equal(2, list.Count);
        // The shadow comes first and so lies behind the text. It is a text of its own, without the
        // outline.
        var shadow = list.GetText(list.Commands[0].TextIndex);
        var text = list.GetText(list.Commands[1].TextIndex);
        Assert.Equal(Color.Black, shadow.Color);
        Assert.Equal(0, shadow.OutlineWidth);
        Assert.Equal(new Vector2(200, 60), text.BoxSize);
        Assert.Equal(TextAlignment.Right, text.Alignment);
        Assert.Equal(2, text.OutlineWidth);
        // The text's own matrix is applied first, then the one to the screen. Its origin is the
        // box's bottom-left corner: 270 - 100 = 170 and 480 - 30 = 450.
        Assert.Equal(new Vector2(170, 450), Vector2.Transform(Vector2.Zero, text.Transform * list.ToScreen));
    }

    /// <summary>
    /// Finds the fixture canvas's list by owner, because a frame can also hold lists of cameras and
    /// other canvases. Throws when there is none, so a test fails with a clear message.
    /// </summary>
    private DrawList CanvasList(RenderFrame frame)
    {
        for (var i = 0; i < frame.Count; i++)
        {
            if (frame[i].Owner == Canvas)
            {
                return frame[i];
            }
        }

        throw new InvalidOperationException("The canvas drew nothing.");
    }

    /// <summary>
    /// Also asserts that the canvas drew exactly one command, so use it only where one plain image
    /// is expected.
    /// </summary>
    private DrawCommand Single(RenderFrame frame) => Assert.Single(CanvasList(frame).Commands.ToArray());
}
