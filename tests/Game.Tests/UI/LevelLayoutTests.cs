/*
 * Checks at several window sizes that the level and the HUD share the screen without getting in
 * each other's way, and that a resize keeps the player's view. World builds the game with its real
 * parts, sizes the screen and adds the HUD before a test loads the level. HudRects and Controls
 * then turn HUD images and line buttons into pixel rectangles that can be compared directly.
 * AssertButtonsInView works in world units instead, against the camera's visible bounds.
 */
using System.Numerics;
using Beltworks.Content.Factory;
using Beltworks.Content.UI;
using Beltworks.Engine.Physics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.UI;
using Beltworks.Game.Tests.Logic.Factory;
using Beltworks.Logic.Factory;
using Beltworks.UI;

namespace Beltworks.Game.Tests.UI;

/// <summary>The game's level and HUD at window sizes from a small portrait phone to a landscape monitor.</summary>
public sealed class LevelLayoutTests
{
    /// <summary>
    /// The shapes run from 9:16 portrait through nearly square windows to 16:9 landscape, so both a
    /// width-bound and a height-bound layout get their turn.
    /// </summary>
    public static TheoryData<int, int> Sizes => new()
    {
        { 360, 640 },
        { 540, 960 },
        { 900, 700 },
        { 1200, 1000 },
        { 1280, 800 },
        { 1600, 900 },
        { 1920, 1080 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_factory_is_centred_and_fitted_and_no_line_control_is_ever_under_the_hud(int width, int height)
    {
        using var world = World(width, height);
        var level = world.Load("Level1");
        world.Host.Step();
        var camera = level.Camera!;
        var pan = camera.GetComponent<CameraPanAndZoom>()!;
        var view = camera.View.PixelRect;
        var factory = level.CameraMoveBounds;

        // The whole width is in view and in the middle.
        var seen = camera.WorldBounds;
        // The view may be wider than the factory but not narrower; the small margin absorbs float
        // error.
        Assert.True(seen.X <= factory.X + 1e-3f && seen.XMax >= factory.XMax - 1e-3f, $"{seen} shows all of {factory}");
        Assert.Equal(factory.Center.X, seen.Center.X, 3);

        // The bars are outside the camera's part of the screen; nothing of the HUD is clipped.
        var hud = HudRects(world).ToList();
        foreach (var (name, rect) in hud)
        {
            Assert.True(rect.X >= -0.5f && rect.XMax <= width + 0.5f && rect.Y >= -0.5f && rect.YMax <= height + 0.5f, $"{name} {rect} is clipped");
            if (name is "TopBar" or "BottomBar")
            {
                // Compares heights alone, allowing half a pixel for rounding. With a view ending
                // at 800, a top bar starting at 799.6 passes and one starting at 799.4 fails.
                Assert.False(rect.Y < view.YMax - 0.5f && rect.YMax > view.Y + 0.5f, $"{name} {rect} is over the level's view {view}");
            }
        }

        // At rest and at either end of the scroll no line's button or price lies under the HUD.
        var (low, high) = pan.CenterBounds;
        // The array is filled before the loop moves the camera, so its first entry is still the
        // resting height.
        foreach (var y in new[] { camera.Transform.Position.Y, low.Y, high.Y })
        {
            pan.SetPosition(camera.Transform.Position with { Y = y });
            foreach (var line in world.Lines)
            {
                foreach (var control in Controls(camera, line))
                {
                    // Cut to the camera's view first: a part of a control that is scrolled out of
                    // the view is not drawn, so a bar lying there covers nothing.
                    var shown = RectF.Intersect(control, view);
                    foreach (var (name, rect) in hud)
                    {
                        var covered = RectF.Intersect(shown, rect);
                        // Overlap must exceed half a pixel in both directions to count, so
                        // rectangles that merely touch along an edge pass.
                        Assert.False(covered.Width > 0.5f && covered.Height > 0.5f, $"{name} {rect} covers a control of {line.Name} at {control} (camera at {y})");
                    }
                }
            }
        }

        // At the ends of the scroll the top and the bottom line can be seen whole.
        pan.SetPosition(camera.Transform.Position with { Y = high.Y });
        // Lines are stacked upward, so the last one is at the top and the first at the bottom.
        AssertButtonsInView(camera, world.Lines[^1]);
        pan.SetPosition(camera.Transform.Position with { Y = low.Y });
        AssertButtonsInView(camera, world.Lines[0]);
    }

    [Fact]
    public void Resizing_the_window_frames_the_level_again_and_keeps_the_players_place_and_zoom()
    {
        using var world = World(540, 960);
        var level = world.Load("Level1");
        var camera = level.Camera!;
        var pan = camera.GetComponent<CameraPanAndZoom>()!;
        pan.SetOrthographicSize(pan.RestSize * 0.8f);
        var (low, high) = pan.CenterBounds;
        // Places the camera three quarters of the way up the range that was read after the zoom
        // changed.
        pan.SetPosition(camera.Transform.Position with { Y = low.Y + ((high.Y - low.Y) * 0.75f) });
        world.Host.Step();

        world.Host.Runtime.Rendering.Screen.Resize(1280, 800);
        world.Host.Step();

        (low, high) = pan.CenterBounds;
        // The bounds are read again after the resize, so the place is compared as a share of the
        // range and not as a height. With bounds of 2 and 10, a camera at 8 gives 0.75.
        Assert.Equal(0.75f, (camera.Transform.Position.Y - low.Y) / (high.Y - low.Y), 2);
        // Zoom is likewise kept relative to the resting size, which depends on the window; the
        // absolute size may differ.
        Assert.Equal(0.8f, camera.OrthographicSize / pan.RestSize, 3);
        Assert.Equal(level.CameraMoveBounds.Center.X, camera.Transform.Position.X, 3);
        Assert.Equal(pan.RestSize + pan.RubberOrthographicSize, pan.MaxOrtographicSize, 4);
    }

    /// <summary>
    /// The order matters: the screen has its size before the HUD is built, and the caller loads the
    /// level afterwards, so both are laid out for that size from the start.
    /// </summary>
    private static FactoryWorld World(int width, int height)
    {
        var world = new FactoryWorld(levelTemplate: _ => LevelTemplate.Create(FactoryContent.Parts()));
        world.Host.Runtime.Rendering.Screen.Resize(width, height);
        GameUi.Build(world.Host.Scenes.GetSceneByName("Game")!);
        return world;
    }

    private static void AssertButtonsInView(Camera camera, AssemblyLine line)
    {
        var view = camera.WorldBounds;
        foreach (var name in new[] { "UnlockButton", "UpgradeButton" })
        {
            var button = line.Transform.Find(name)!.GameObject.GetComponent<BoxCollider2D>()!;
            var centre = button.Transform.Position;
            // Half the collider's size is applied to the world position as it stands, which
            // assumes an unscaled button with its collider centred on it.
            var half = button.Size / 2;
            Assert.True(
                centre.X - half.X >= view.X && centre.X + half.X <= view.XMax && centre.Y - half.Y >= view.Y && centre.Y + half.Y <= view.YMax,
                $"{line.Name} {name} at {centre} is not whole in the view {view}");
        }
    }

    // A line's world buttons (what takes the tap) with the price below them, in screen pixels.
    private static IEnumerable<RectF> Controls(Camera camera, AssemblyLine line)
    {
        foreach (var name in new[] { "UnlockButton", "UpgradeButton" })
        {
            var button = line.Transform.Find(name)!.Transform.Position;
            // The box is 1.8 units wide and reaches 1.1 below the button's centre but 0.53 above,
            // the extra depth taking in the price. These figures follow the button's layout and
            // must change with it.
            var a = camera.WorldToScreenPoint(button + new Vector3(-0.9f, -1.1f, 0));
            var b = camera.WorldToScreenPoint(button + new Vector3(0.9f, 0.53f, 0));
            yield return RectF.FromMinMax(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        }
    }

    // Every image of the HUD canvas, in screen pixels.
    private static IEnumerable<(string Name, RectF Rect)> HudRects(FactoryWorld world)
    {
        var canvas = world.Host.Scenes.FindObjectsByType<Canvas>().Single(c => c.Name == "UI");
        // Brings the rectangles up to date now, so callers need not step a frame after changing
        // the screen or the HUD.
        canvas.ForceUpdateLayout();
        foreach (var image in canvas.GetComponentsInChildren<Image>())
        {
            var m = canvas.LocalToScreen(image.Transform);
            var r = image.RectTransform.Rect;
            var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
            var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
            // The corners are sorted after the transform, so a mapping that flips an axis still
            // yields a proper rectangle.
            var rect = RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
            if (image.Name is "TopBar" or "BottomBar")
            {
                // Their shadows fall over the view by design; the bars themselves fill the bands.
                var (top, bottom) = HudLayout.Insets.Measure(world.Host.Runtime.Rendering.Screen);
                // Each bar keeps its outer edge and takes the height of its band. A top bar
                // spanning 850 to 960 with a band of 100 becomes 860 to 960, which drops the
                // shadow below it.
                rect = image.Name == "TopBar"
                    ? RectF.FromMinMax(new Vector2(rect.X, rect.YMax - top), new Vector2(rect.XMax, rect.YMax))
                    : RectF.FromMinMax(new Vector2(rect.X, rect.Y), new Vector2(rect.XMax, rect.Y + bottom));
            }

            yield return (image.Name, rect);
        }
    }
}
