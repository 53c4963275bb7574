/*
 * Checks the conversions of OrthographicView between screen pixels, viewport fractions and world
 * units. The expected values show y growing upwards in all three, and size as half the visible
 * height.
 */
using System.Numerics;
using Beltworks.Engine.Rendering;

namespace Beltworks.Engine.Tests.Rendering;

public class OrthographicViewTests
{
    [Fact]
    public void Screen_and_world_round_trip_through_the_view()
    {
        // 540x960, size 8: 60 px per unit; the screen centre is the camera position.
        var view = new OrthographicView(new Vector2(2, 3), 8, 540, 960);

        Assert.Equal(60, view.PixelsPerUnit);
        Assert.Equal(new Vector2(2, 3), view.ScreenToWorld(new Vector2(270, 480)));
        // 60 px right of the centre is +1 unit and 120 px below it is -2, which takes (2, 3) to
        // (3, 1).
        Assert.Equal(new Vector2(3, 1), view.ScreenToWorld(new Vector2(330, 360)));
        Assert.Equal(new Vector2(330, 360), view.WorldToScreen(new Vector2(3, 1)));
        Assert.Equal(new RectF(2 - 4.5f, -5, 9, 16), view.WorldBounds);
    }

    [Fact]
    public void Viewport_coordinates_span_the_cameras_own_rectangle()
    {
        // The camera owns the right half of the screen, 500x1000 px, so its aspect is 0.5 and its
        // viewport starts at x = 500.
        var view = new OrthographicView(Vector2.Zero, 5, 1000, 1000, new RectF(0.5f, 0, 0.5f, 1));

        Assert.Equal(0.5f, view.Aspect);
        Assert.Equal(new Vector2(0, 0), view.ScreenToViewport(new Vector2(500, 0)));
        Assert.Equal(new Vector2(1, 1), view.ScreenToViewport(new Vector2(1000, 1000)));
        Assert.True(view.ScreenToViewport(new Vector2(100, 500)).X < 0); // outside, left of the camera
        Assert.Equal(new Vector2(0, 0), view.ViewportToWorld(new Vector2(0.5f, 0.5f)));
    }
}
