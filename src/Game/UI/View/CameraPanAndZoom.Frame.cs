/*
 * Applies one frame of input to the camera, in the order LateUpdate calls the three methods. Move
 * turns a drag into a position and the wheel into a size, UpdateOrthographicSize eases the size
 * out of the rubber zones, and UpdateInertiaPosition measures the drag's speed or glides with it.
 * They share _dragging, _velocity and _prevPosition; SetPosition overwrites the last on each call,
 * so the glide step must follow Move to see how far the drag went.
 */
using System.Numerics;
using Beltworks.Engine.Input;
using Beltworks.Logic.Factory;

namespace Beltworks.UI;

// The three steps of every frame: drag and wheel, zoom springs, glide.
public partial class CameraPanAndZoom
{
    private void Move()
    {
        var input = Runtime.Input;
        var camera = Camera;
        var screen = new Vector3(input.PointerPosition, 0f);
        if (input.PointerDown && !IsPointerOverUi(this))
        {
            _dragging = true;
            // The grabbed world point: the drag moves the camera so that this point stays under
            // the pointer, short of the dead zone.
            _touchStart = camera.ScreenToWorldPoint(screen);
        }

        if (_dragging)
        {
            if (input.PointerUp)
            {
                _dragging = false;
            }

            // A swipe across a line or the wheel is theirs: the view stays where it is, and stops gliding.
            var gesture = PointerGesture.For(Runtime);
            if (gesture.Kind == PointerGestureKind.Swipe)
            {
                StopMove();
            }
            else if (input.PointerHeld && gesture.PansCamera)
            {
                var p = camera.ScreenToWorldPoint(screen);
                var d = _touchStart.Y - p.Y;
                if (MathF.Abs(d) > MinMoveDeltaY)
                {
                    var c = Transform.Position;
                    // With d = 0.5 and a dead zone of 0.2 the camera rises 0.3, which leaves d at
                    // 0.2 for a still pointer, and it rests. X also waits for the vertical pull to
                    // pass the dead zone.
                    SetPosition(new Vector3(
                        _touchStart.X - p.X + c.X,
                        c.Y + d + (d > 0 ? -MinMoveDeltaY : MinMoveDeltaY),
                        _touchStart.Z - p.Z + c.Z));
                }
            }
        }

        // The wheel over a window scrolls the window, never the level behind it.
        if (ZoomEnabled && !IsPointerOverUi(this))
        {
            var viewport = camera.ScreenToViewportPoint(screen);
            if (viewport.X is >= 0f and <= 1f && viewport.Y is >= 0f and <= 1f)
            {
                var w = input.ScrollDelta * WheelAxisPerNotch;
                if (w != 0f)
                {
                    // With the default speed a ScrollDelta of 1 changes the size by 0.1 × -1000 ×
                    // 0.004 = -0.4, which zooms in.
                    AddOrthographicSize(w * -1000f);
                }
            }
        }
    }

    private void UpdateOrthographicSize()
    {
        if (!ZoomEnabled || !OrthographicSizeRubberElasticityEnabled)
        {
            return;
        }

        var s = Size;
        var low = MinOrtographicSize + RubberOrthographicSize;
        var high = MaxOrtographicSize - RubberOrthographicSize;
        // With the defaults low is 1.65 and high 9.6, so a size of 1.45 eases up to 1.65; sizes
        // between the two stay put.
        if (s >= MinOrtographicSize && s <= low)
        {
            s = SpringStep(s, low, OrthographicSizeRubberElasticity, Time.UnscaledDeltaTime);
        }
        else if (s >= high && s <= MaxOrtographicSize)
        {
            s = SpringStep(s, high, OrthographicSizeRubberElasticity, Time.UnscaledDeltaTime);
        }

        SetOrthographicSize(s);
    }

    private void UpdateInertiaPosition()
    {
        var dt = Time.UnscaledDeltaTime;
        var p = Transform.Position;
        if (!MoveInertiaEnabled)
        {
            _velocity = Vector2.Zero;
        }
        else if (_dragging)
        {
            if (dt > 0f)
            {
                var moved = new Vector2(p.X - _prevPosition.X, p.Y - _prevPosition.Y) / dt;
                // Blends toward this frame's speed to even out jitter: a 0.02 s frame takes a
                // fifth of the difference, 0.1 s or more all of it.
                _velocity += (moved - _velocity) * Math.Clamp(dt * 10f, 0f, 1f);
            }
        }
        else
        {
            // The power of dt makes the slowdown the same at any frame rate.
            _velocity *= MathF.Pow(MoveDecelerationRate, dt);
            p.X += _velocity.X * dt;
            p.Y += _velocity.Y * dt;
        }

        // Runs even without movement: it clamps to the box the zoom may have changed, and resets
        // _prevPosition so a drag held still measures as zero speed.
        SetPosition(p);
    }

    /// <summary>One critically damped smoothing step from rest toward <paramref name="target"/>, with no speed limit.</summary>
    internal static float SpringStep(float value, float target, float smoothTime, float dt)
    {
        // smoothTime must be above zero. With 0.16 and dt 0.016, x is 0.2 and about 98% of the
        // distance remains after the step.
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var k = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        return target + ((value - target) * (1f + x) * k);
    }
}
