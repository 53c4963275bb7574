using System.Numerics;

namespace Beltworks.Logic.Factory;

/// <summary>
/// One-pointer swipe: starts when the pointer goes down inside the control's area (not over the UI),
/// ends on release or on a vertical move of <see cref="PlatformValues.MinScrollVertical"/> or more in a frame.
/// Only rightward movement gives speed.
/// </summary>
internal sealed class SwipeGesture
{
    private Vector3 _prevPos;
    private bool _dragging;

    public bool Dragging => _dragging;

    /// <summary>Lets go of the gesture (the press became something else).</summary>
    public void End() => _dragging = false;

    /// <summary>
    /// The swipe speed of this frame. <paramref name="worldPos"/> is the pointer in world space (z = 0), or
    /// the world point of screen (0, 0) when not held; <paramref name="startAllowed"/> says whether a gesture
    /// starting at that point would be inside the area and off the UI.
    /// </summary>
    /// <returns>The speed, and whether the gesture ended in this frame.</returns>
    public float CalculateDragSpeed(
        bool wentDown, bool wentUp, bool held, Vector3 worldPos, bool startAllowed, float deltaTime, PlatformValues values, out bool ended)
    {
        ended = false;
        worldPos.Z = 0;
        if (wentDown && held && startAllowed)
        {
            _prevPos = worldPos;
            _dragging = true;
        }

        if (!_dragging)
        {
            return 0;
        }

        if (wentUp || MathF.Abs(worldPos.Y - _prevPos.Y) >= values.MinScrollVertical)
        {
            _dragging = false;
            ended = true;
            return 0;
        }

        var dx = worldPos.X - _prevPos.X;
        _prevPos = worldPos;
        return dx > 0 && deltaTime > 0 ? dx / deltaTime * values.DragSpeedMult : 0;
    }
}
