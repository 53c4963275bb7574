using System.Numerics;
using Beltworks.Engine.Input;
using Beltworks.Engine.Rendering;
using Beltworks.Logic.Factory;

namespace Beltworks.Tools.Autoplay;

/// <summary>
/// A finger for the headless game: presses inside a control's swipe area and drags rightward across
/// it through the engine's input state, one step per frame, as the window's mouse would.
/// </summary>
internal sealed class SwipeHand(InputState input, Func<Camera?> camera, Func<(int Width, int Height)> screen)
{
    private readonly Queue<Action> _steps = new();

    /// <summary>Frames a swipe's drag lasts (the press and the release come on top): a quick flick of a tenth of a second at 60 frames a second.</summary>
    public int DragFrames { get; set; } = 6;

    /// <summary>Share of the area's width a swipe covers.</summary>
    public float Reach { get; set; } = 0.8f;

    public bool Busy => _steps.Count > 0;

    /// <summary>Swipes begun since the hand was made.</summary>
    public int Count { get; private set; }

    /// <summary>Queues a swipe across <paramref name="area"/> at height <paramref name="height"/> (0 bottom, 1 top); false if the area is not on screen.</summary>
    public bool Swipe(BoundsComponent area, float height = 0.5f)
    {
        if (Busy || camera() is not { } cam)
        {
            return false;
        }

        var box = area.Bounds;
        var y = box.Y + (box.Height * height);
        var x0 = box.X + (box.Width * (1 - Reach) / 2);
        var x1 = x0 + (box.Width * Reach);
        var from = ToScreen(cam, new Vector3(x0, y, 0));
        var to = ToScreen(cam, new Vector3(x1, y, 0));
        if (!OnScreen(from) || !OnScreen(to))
        {
            return false;
        }

        _steps.Enqueue(() => input.PressMouse(from));
        for (var i = 1; i <= DragFrames; i++)
        {
            var p = Vector2.Lerp(from, to, (float)i / DragFrames);
            _steps.Enqueue(() => input.MoveMouse(p));
        }

        _steps.Enqueue(() => input.ReleaseMouse(to));
        Count++;
        return true;
    }

    /// <summary>Feeds this frame's part of the swipe; call before each frame.</summary>
    public void BeforeFrame()
    {
        if (_steps.TryDequeue(out var step))
        {
            step();
        }
    }

    private static Vector2 ToScreen(Camera cam, Vector3 world)
    {
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    private bool OnScreen(Vector2 p)
    {
        var (w, h) = screen();
        return p.X >= 0 && p.Y >= 0 && p.X <= w && p.Y <= h;
    }
}
