/*
 * Checks where rectangles end up on screen when placed by anchors, by canvas scaling and by the
 * layout groups. Each test builds a small tree under the fixture's Canvas, calls ForceUpdateLayout
 * so that no frame has to run, and compares the results with figures worked out by hand.
 * ScreenRect turns a rectangle into screen pixels and AssertRect compares it with a small
 * tolerance. The screen starts at 540 x 960 with y running up, so tops are measured down from 960.
 */
using System.Numerics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;

namespace Beltworks.Engine.Tests.UI;

public sealed class LayoutTests : UiFixture
{
    /// <summary>
    /// Offsets are measured from the anchors: the minimum corner from anchorMin, the maximum from
    /// anchorMax. In the stretched case the right edge is 540 - 30 = 510 and the top 960 - 40 =
    /// 920, giving 500 x 900 from (10, 20). In the top-left case both anchors lie at (0, 960), so
    /// the bottom is 960 - 105 = 855.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, RectF> Anchorings => new()
    {
        // name, anchorMin, anchorMax, pivot, offsetMin, offsetMax, expected rectangle in screen pixels
        { "stretched with insets", Vector2.Zero, Vector2.One, new(0.5f), new(10, 20), new(-30, -40), new RectF(10, 20, 500, 900) },
        { "top-left corner", new(0, 1), new(0, 1), new(0, 1), new(5, -105), new(205, -5), new RectF(5, 855, 200, 100) },
        { "bottom bar", Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 0), new(0, 80), new RectF(0, 0, 540, 80) },
        { "right half, pivot right", new(0.5f, 0), Vector2.One, Vector2.One, Vector2.Zero, Vector2.Zero, new RectF(270, 0, 270, 960) },
    };

    [Theory]
    [MemberData(nameof(Anchorings))]
    public void Anchors_offsets_and_pivot_place_the_rectangle_in_the_parent(
        string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 offsetMin, Vector2 offsetMax, RectF expected)
    {
        var rt = new GameObject(name, Canvas.Transform).RectTransform;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.OffsetMin = offsetMin;
        rt.OffsetMax = offsetMax;
        Canvas.ForceUpdateLayout();

        AssertRect(expected, ScreenRect(rt));
        // The offsets must read back as they were set, whatever the pivot and anchors.
        Assert.Equal(offsetMin, rt.OffsetMin);
        Assert.Equal(offsetMax, rt.OffsetMax);
    }

    [Fact]
    public void Children_follow_when_the_screen_or_their_parent_changes_size()
    {
        var panel = new GameObject("Panel", Canvas.Transform).RectTransform;
        panel.Stretch();
        var corner = new GameObject("Corner", panel.Transform).RectTransform;
        // Anchors and pivot all in the top-right corner, so the element touches that corner of its
        // parent at any size: 540 - 50 = 490 and 960 - 50 = 910.
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.SizeDelta = new Vector2(50, 50);
        Canvas.ForceUpdateLayout();
        AssertRect(new RectF(490, 910, 50, 50), ScreenRect(corner));

        Host.Runtime.Rendering.Screen.Resize(1080, 1920);
        Canvas.ForceUpdateLayout();
        // Without a reference resolution a bigger screen moves the corner but leaves it 50 pixels
        // wide.
        AssertRect(new RectF(1030, 1870, 50, 50), ScreenRect(corner));

        Canvas.ReferenceResolution = new Vector2(540, 960);   // the same UI, scaled up twice
        Canvas.ForceUpdateLayout();
        // Now 1080 / 540 = 2, so 50 units cover 100 pixels and the left edge is 1080 - 100 = 980.
        AssertRect(new RectF(980, 1820, 100, 100), ScreenRect(corner));

        // Scaled by the shorter side, a landscape window gets the interface of a portrait one as wide as it is tall.
        Canvas.MatchShorterSide = true;
        Host.Runtime.Rendering.Screen.Resize(1920, 1080);
        Canvas.ForceUpdateLayout();
        // The shorter side decides: 1080 / 540 = 2, although the window is now 1920 wide.
        Assert.Equal(2f, Canvas.ScaleFactor, 4);
        AssertRect(new RectF(1820, 980, 100, 100), ScreenRect(corner));
    }

    /// <summary>
    /// The three rows with their gaps are 3 x 50 + 2 x 10 = 170 high. Top-left starts at 960 - 10 =
    /// 950. Centred, the block reaches 85 above the middle and its left is (540 - 100) / 2 = 220.
    /// At the bottom right its top is 10 + 170 = 180 and its left 540 - 10 - 100 = 430.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.TopLeft, 10f, 950f)]
    [InlineData(TextAlignment.Center, 220f, 480f + 85f)]
    [InlineData(TextAlignment.BottomRight, 430f, 10f + 170f)]
    public void A_vertical_group_stacks_children_down_from_the_top_with_padding_spacing_and_alignment(
        TextAlignment alignment, float left, float firstTop)
    {
        var list = new GameObject("List", Canvas.Transform).RectTransform;
        list.Stretch();
        // With expansion off, the rows keep together as one block, and the alignment alone decides
        // where the spare room goes.
        With<VerticalLayoutGroup>(list, g =>
        {
            g.Padding = Padding.All(10);
            g.Spacing = 10;
            g.ChildAlignment = alignment;
            g.ChildForceExpandHeight = false;
            g.ChildForceExpandWidth = false;
        });
        var rows = Enumerable.Range(0, 3).Select(i => Element("Row " + i, list.Transform, Vector2.Zero, new Vector2(100, 50))).ToList();
        Canvas.ForceUpdateLayout();

        for (var i = 0; i < 3; i++)
        {
            // A rectangle's y is its bottom edge, hence the 50 below the top; each further row
            // lies 50 + 10 = 60 lower.
            AssertRect(new RectF(left, firstTop - 50 - i * 60, 100, 50), ScreenRect(rows[i]));
        }
    }

    [Fact]
    public void A_horizontal_group_controlling_sizes_shares_spare_room_by_flexible_weight()
    {
        var bar = Element("Bar", Canvas.Transform, Vector2.Zero, new Vector2(330, 40));
        With<HorizontalLayoutGroup>(bar, g =>
        {
            g.Spacing = 10;
            g.ChildControlWidth = true;
            g.ChildControlHeight = true;
            g.ChildForceExpandWidth = false;
        });
        // The size of one is a throwaway: the group controls both dimensions and must overwrite
        // it.
        var a = Element("A", bar.Transform, Vector2.Zero, Vector2.One);
        With<LayoutElement>(a, e => e.PreferredWidth = 50);
        var b = Element("B", bar.Transform, Vector2.Zero, Vector2.One);
        With<LayoutElement>(b, e => { e.PreferredWidth = 50; e.FlexibleWidth = 1; });
        var c = Element("C", bar.Transform, Vector2.Zero, Vector2.One);
        With<LayoutElement>(c, e => { e.PreferredWidth = 50; e.FlexibleWidth = 3; });
        Canvas.ForceUpdateLayout();

        // 330 - 2 x 10 spacing - 150 preferred = 160 spare: B gets 40, C 120.
        Assert.Equal([50f, 90f, 170f], new[] { a, b, c }.Select(r => r.Size.X));
        // The centred bar starts at 270 - 165 = 105. Each next child starts after the previous
        // width plus 10, and C ends at 265 + 170 = 435, the bar's right edge.
        Assert.Equal([105f, 165f, 265f], new[] { a, b, c }.Select(r => ScreenRect(r).X));
        Assert.All(new[] { a, b, c }, r => Assert.Equal(40f, r.Size.Y));
    }

    [Fact]
    public void A_grid_fills_rows_and_a_fitter_sizes_the_content_to_it()
    {
        var content = new GameObject("Content", Canvas.Transform).RectTransform;
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 1);
        // The height starts at zero and is left to the fitter. With the pivot at the top, the
        // content grows downwards and its top stays at 960.
        content.SizeDelta = new Vector2(360, 0);
        With<GridLayoutGroup>(content, g =>
        {
            g.CellSize = new Vector2(100, 80);
            g.Spacing = new Vector2(20, 10);
            g.Padding = Padding.All(10);
        });
        With<ContentSizeFitter>(content, f => f.VerticalFit = FitMode.PreferredSize);
        var cells = Enumerable.Range(0, 7).Select(i => Element("Cell " + i, content.Transform, Vector2.Zero, Vector2.One)).ToList();
        Canvas.ForceUpdateLayout();

        // 340 inside the padding fits three 100-wide columns; seven cells make three rows.
        Assert.Equal(10 + 3 * 80 + 2 * 10 + 10, content.Size.Y);
        // Cell 1 is the second column of the first row: x = 10 + 100 + 20 = 130.
        AssertRect(new RectF(130, 960 - 10 - 80, 100, 80), ScreenRect(cells[1]));
        // Cell 6 is alone in the third row, back in the first column, its bottom 10 above the
        // content's lower edge.
        AssertRect(new RectF(10, 960 - 10 - 3 * 80 - 2 * 10, 100, 80), ScreenRect(cells[6]));
    }

    /// <summary>
    /// The element's local rectangle is carried to the screen by the canvas, so scale and parent
    /// offsets are included.
    /// </summary>
    private RectF ScreenRect(RectTransform rt) => rt.Rect.TransformBoundsForTest(Canvas.LocalToScreen(rt.Transform));

    /// <summary>
    /// Compares each edge to within 0.01 pixel, because scaling and anchoring leave small rounding
    /// errors.
    /// </summary>
    private static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
        Assert.Equal(expected.Width, actual.Width, 0.01f);
        Assert.Equal(expected.Height, actual.Height, 0.01f);
    }
}

internal static class RectTestExtensions
{
    /// <summary>
    /// Transforms two opposite corners and sorts them again, so a mirrored axis still gives a
    /// positive size. Two corners are enough only while the matrix keeps the sides parallel to the
    /// axes, as scaling and moving do.
    /// </summary>
    public static RectF TransformBoundsForTest(this RectF r, Matrix3x2 m)
    {
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(r.Max, m);
        return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
