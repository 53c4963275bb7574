/*
 * Drives a scroll view with simulated mouse input and checks where its content ends up. The
 * constructor builds the view anew for each test and runs one frame; the tests then send input,
 * step the host and read the content's position. The content hangs from the window's top edge, so
 * its Y is the distance scrolled: 0 at the top, 900 - 300 = 600 at the end. Input shows only after
 * a step, so each press, move or release is followed by one.
 */
using System.Numerics;
using Beltworks.Engine.UI;

namespace Beltworks.Engine.Tests.UI;

public sealed class ScrollRectTests : UiFixture
{
    /// <summary>
    /// The middle of the 540x960 screen, and so of the window, where a row's button lies under the
    /// pointer.
    /// </summary>
    private static readonly Vector2 Centre = new(270, 480);
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;
    private int _clicks;

    // A 300x300 window onto a column of ten 90-high buttons (900 high).
    public ScrollRectTests()
    {
        var view = Element("Scroll", Canvas.Transform, Vector2.Zero, new Vector2(300, 300));
        With<Image>(view);
        With<RectMask2D>(view);
        _content = Element("Content", view.Transform, Vector2.Zero, new Vector2(300, 0));
        _content.AnchorMin = new Vector2(0, 1);
        _content.AnchorMax = Vector2.One;
        _content.Pivot = new Vector2(0.5f, 1);
        _content.SizeDelta = Vector2.Zero;
        With<VerticalLayoutGroup>(_content, g => { g.ChildControlWidth = true; g.ChildForceExpandHeight = false; });
        With<ContentSizeFitter>(_content, f => f.VerticalFit = FitMode.PreferredSize);
        for (var i = 0; i < 10; i++)
        {
            var row = Element("Row " + i, _content.Transform, Vector2.Zero, new Vector2(300, 90));
            With<Image>(row);
            With<Button>(row).OnClick.AddListener(() => _clicks++);
        }

        _scroll = With<ScrollRect>(view, s =>
        {
            s.Content = _content;
            s.Horizontal = false;
        });
        Host.Step();
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_and_a_button_under_it_does_not_click()
    {
        // With inertia on, the content would glide past the 200 checked below.
        _scroll.Inertia = false;

        Drag(Centre, new Vector2(0, 200), steps: 10);

        Assert.Equal(200, _content.AnchoredPosition.Y, 0.01f);
        Assert.Equal(0, _clicks);
        Click(Centre);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void After_a_fling_the_content_glides_on_slowing_down_and_stops_at_the_end()
    {
        Drag(Centre, new Vector2(0, 150), steps: 3);
        var released = _content.AnchoredPosition.Y;
        Assert.True(_scroll.Velocity.Y > 0);

        // The position was read after the release frame, so any further movement comes from the
        // glide and not from the pointer.
        Host.Step(5);
        var early = _scroll.Velocity.Y;
        Assert.True(_content.AnchoredPosition.Y > released);
        Host.Step(5);
        Assert.True(_scroll.Velocity.Y < early);

        // Asks for far more than the 600 available, so the glide has to come to rest at the end.
        Drag(Centre, new Vector2(0, 2000), steps: 10);
        Host.RunFor(3);
        Assert.Equal(600, _content.AnchoredPosition.Y, 0.01f);     // its bottom at the window's bottom
        Assert.Equal(0, _scroll.VerticalNormalizedPosition, 1e-4f);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
    }

    [Fact]
    public void The_wheel_scrolls_by_its_sensitivity_within_the_ends()
    {
        Input.MoveMouse(Centre);
        Input.Scroll(1);                // away from the user at the top: nothing above to show
        Host.Step();
        Assert.Equal(0, _content.AnchoredPosition.Y);
        Assert.Equal(1, _scroll.VerticalNormalizedPosition);

        Input.Scroll(-2);
        Host.Step();
        Assert.Equal(2 * _scroll.ScrollSensitivity, _content.AnchoredPosition.Y, 0.01f);

        // Half of the 600 range is 300, and the setter moves the content without waiting for a
        // step.
        _scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(300, _content.AnchoredPosition.Y, 0.01f);
    }

    /// <summary>
    /// Spreads the move over frames: 200 in 10 steps goes 20 a frame. The last move already lands
    /// on the release point, so the release adds no distance of its own.
    /// </summary>
    private void Drag(Vector2 from, Vector2 by, int steps)
    {
        Input.PressMouse(from);
        Host.Step();
        for (var i = 1; i <= steps; i++)
        {
            Input.MoveMouse(from + by * i / steps);
            Host.Step();
        }

        Input.ReleaseMouse(from + by);
        Host.Step();
    }
}
