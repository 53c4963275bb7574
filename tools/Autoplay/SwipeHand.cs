using System.Numerics;
using Beltworks.Engine.Input;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.UI;
using Beltworks.Logic.Factory;

namespace Beltworks.Tools.Autoplay;

/// <summary>
/// A finger for the headless game, moving through the engine's input state one step per frame as the
/// window's mouse would: a rightward swipe across a control's swipe area, or a vertical drag that pans the
/// level camera. A swipe is watched to its end: it failed when what it was aimed at did not speed up, or
/// when the view moved under it.
/// </summary>
internal sealed class SwipeHand(InputState input, Func<Camera?> camera, Func<(int Width, int Height)> screen)
{
    // Still frames before a pan's release, so the camera keeps no glide.
    private const int PanHoldFrames = 24;

    // Frames a swipe's effect is looked for after its release.
    private const int FramesAfterRelease = 2;

    private readonly Queue<Action> _steps = new();
    private Watch? _watch;

    /// <summary>Frames a swipe's drag lasts (the press and the release come on top): a quick flick of a tenth of a second at 60 frames a second.</summary>
    public int DragFrames { get; set; } = 6;

    /// <summary>Share of the area's width a swipe covers.</summary>
    public float Reach { get; set; } = 0.8f;

    /// <summary>Tells whether a screen point lies over the interface, where a press would not reach the level.</summary>
    public Func<Vector2, bool> IsOverUi { get; set; } = _ => false;

    public bool Busy => _steps.Count > 0 || _watch is not null;

    /// <summary>Swipes begun since the hand was made.</summary>
    public int Count { get; private set; }

    /// <summary>Swipes that ended without speeding up their target, or with the view moving under them.</summary>
    public int Failed { get; private set; }

    /// <summary>Pans begun since the hand was made.</summary>
    public int Pans { get; private set; }

    /// <summary>Raised when a watched swipe has failed, with why.</summary>
    public event Action<string>? SwipeFailed;

    /// <summary>The part of the swipe across <paramref name="area"/> at <paramref name="height"/> (0 bottom, 1 top) a press can reach, as screen points; null when off screen or under the interface.</summary>
    public (Vector2 From, Vector2 To)? Path(BoundsComponent area, float height = 0.5f)
    {
        ArgumentNullException.ThrowIfNull(area);
        if (camera() is not { } cam)
        {
            return null;
        }

        var box = area.Bounds;
        var y = box.Y + (box.Height * height);
        var x0 = box.X + (box.Width * (1 - Reach) / 2);
        var x1 = x0 + (box.Width * Reach);
        var view = cam.WorldBounds;
        if (y < view.Y || y > view.YMax || x0 < view.X || x1 > view.XMax)
        {
            return null;
        }

        var from = ToScreen(cam, new Vector3(x0, y, 0));
        var to = ToScreen(cam, new Vector3(x1, y, 0));
        return OnScreen(from) && OnScreen(to) && !IsOverUi(from) ? (from, to) : null;
    }

    /// <summary>
    /// Queues a swipe across <paramref name="area"/> at height <paramref name="height"/>; false if the area is not
    /// on screen. <paramref name="speed"/> reads the base speed the swipe should raise, to tell a failed swipe.
    /// </summary>
    public bool Swipe(BoundsComponent area, Func<float>? speed = null, float height = 0.5f)
    {
        if (Busy || Path(area, height) is not { } path || camera() is not { } cam)
        {
            return false;
        }

        var (from, to) = path;
        if (speed is not null)
        {
            _watch = new Watch(speed, speed(), cam, cam.Transform.Position, FramesAfterRelease);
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

    /// <summary>
    /// Queues a drag that moves the level camera up by <paramref name="worldDy"/> units (down when negative), at
    /// most most of the screen's height at once; false when no point of the level is free to press.
    /// </summary>
    public bool Pan(float worldDy, int frames = 12)
    {
        if (Busy || camera() is not { } cam || worldDy == 0)
        {
            return false;
        }

        var view = cam.WorldBounds;

        // The grabbed point stays under the finger: to show what lies above, the finger moves down.
        var reach = view.Height * 0.6f;
        var dy = Math.Clamp(worldDy, -reach, reach);
        var startWorldY = view.Center.Y + (dy / 2);
        var start = ToScreen(cam, new Vector3(view.Center.X, startWorldY, 0));
        var end = ToScreen(cam, new Vector3(view.Center.X, startWorldY - dy, 0));
        if (!OnScreen(start) || !OnScreen(end) || IsOverUi(start))
        {
            return false;
        }

        _steps.Enqueue(() => input.PressMouse(start));
        for (var i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(start, end, (float)i / frames);
            _steps.Enqueue(() => input.MoveMouse(p));
        }

        for (var i = 0; i < PanHoldFrames; i++)
        {
            _steps.Enqueue(() => input.MoveMouse(end));
        }

        _steps.Enqueue(() => input.ReleaseMouse(end));
        Pans++;
        return true;
    }

    /// <summary>Feeds this frame's part of the gesture, and judges a watched swipe that has ended; call before each frame.</summary>
    public void BeforeFrame()
    {
        // Between gestures no finger is on the screen, as on a phone: the event system then skips its
        // pointer raycast, a tenth of a headless frame.
        input.MousePresent = _steps.TryDequeue(out var step);
        step?.Invoke();

        if (_watch is { } watch && watch.Look(_steps.Count == 0) is { } ok)
        {
            _watch = null;
            if (!ok)
            {
                Failed++;
                SwipeFailed?.Invoke(watch.Why);
            }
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

    // What a swipe did, sampled after each of its frames: the speed it should raise and where the view is.
    private sealed class Watch(Func<float> speed, float before, Camera camera, Vector3 view, int frames)
    {
        private readonly float _before = before;
        private float _top = before;
        private bool _viewMoved;
        private int _left = frames;

        /// <summary>Why the swipe failed, once judged.</summary>
        public string Why { get; private set; } = "";

        public bool? Look(bool released)
        {
            _top = Math.Max(_top, speed());
            _viewMoved |= camera.IsDestroyed || Vector3.Distance(camera.Transform.Position, view) > 0.01f;
            if (!released || --_left > 0)
            {
                return null;
            }

            var ok = _top > _before + 1e-3f && !_viewMoved;
            Why = ok ? "" : _viewMoved ? "the view moved under the swipe" : $"its speed stayed at {_before:0.##}";
            return ok;
        }
    }
}
