/*
 * Buffers input events and turns them into one frame's state. The feeding methods only touch the
 * _feed fields, and game code sees nothing of them until Advance copies held states and one-frame
 * edges across and clears the edges. Advance then builds the touch list and derives the primary
 * pointer from it, so that order matters. Held flags and unfinished touches carry over between
 * frames. Nothing here locks, so feeding and Advance must not overlap.
 */
using System.Numerics;

namespace Beltworks.Engine.Input;

// Feeding: what happened between two frames, turned into the next frame's state by Advance().
public sealed partial class InputState
{
    /// <summary>
    /// Internal id of the mouse's touch record, kept apart from finger 0 while feeding;
    /// AdvanceTouches reports it as 0.
    /// </summary>
    private const int MouseFinger = -1;

    /// <summary>
    /// Indexed by the key's integer value, which must lie between 0 and KeyCount - 1.
    /// </summary>
    private readonly bool[] _feedKeyHeld = new bool[KeyCount];
    private readonly bool[] _feedKeyPressed = new bool[KeyCount];
    private readonly bool[] _feedKeyReleased = new bool[KeyCount];
    private readonly List<RawTouch> _feedTouches = [];
    private Vector2 _feedMouse;
    private bool _feedMouseHeld;
    private bool _feedMousePressed;
    private bool _feedMouseReleased;
    private float _feedScroll;
    private bool _mouseHeld;

    /// <summary>The mouse moved to a screen position.</summary>
    public void MoveMouse(Vector2 position) => _feedMouse = position;

    /// <summary>The left button went down at a position.</summary>
    public void PressMouse(Vector2 position)
    {
        _feedMouse = position;
        // A repeated press while held updates the position but gives no second down edge.
        if (!_feedMouseHeld)
        {
            _feedMouseHeld = true;
            _feedMousePressed = true;
        }
    }

    /// <summary>The left button went up at a position.</summary>
    public void ReleaseMouse(Vector2 position)
    {
        _feedMouse = position;
        if (_feedMouseHeld)
        {
            _feedMouseHeld = false;
            _feedMouseReleased = true;
        }
    }

    /// <summary>The wheel turned by some notches (positive away from the user).</summary>
    public void Scroll(float notches) => _feedScroll += notches;

    public void PressKey(Key key)
    {
        // Key repeat stops here: only a change from up to down sets the edge.
        if (!_feedKeyHeld[(int)key])
        {
            _feedKeyHeld[(int)key] = true;
            _feedKeyPressed[(int)key] = true;
        }
    }

    public void ReleaseKey(Key key)
    {
        if (_feedKeyHeld[(int)key])
        {
            _feedKeyHeld[(int)key] = false;
            _feedKeyReleased[(int)key] = true;
        }
    }

    /// <summary>A finger touched, moved or stayed at a position. The first report of an id begins the touch.</summary>
    public void TouchAt(int fingerId, Vector2 position)
    {
        var i = FindFeedTouch(fingerId);
        if (i < 0)
        {
            // Previous starts equal to Position, so the touch has no movement yet. An ended record
            // with the same id is not found, so a quick second tap gets its own record.
            _feedTouches.Add(new RawTouch(fingerId, position, position, Began: true, Ended: false, Canceled: false));
        }
        else
        {
            var t = _feedTouches[i];
            _feedTouches[i] = t with { Position = position };
        }
    }

    /// <summary>A finger left the screen (or the system cancelled it).</summary>
    public void ReleaseTouch(int fingerId, Vector2 position, bool canceled = false)
    {
        var i = FindFeedTouch(fingerId);
        if (i >= 0)
        {
            // Began is left set, so a touch not yet shown to the game still reports its start
            // first.
            _feedTouches[i] = _feedTouches[i] with { Position = position, Ended = !canceled, Canceled = canceled };
        }
    }

    /// <summary>Lets go of everything, as when the window loses focus.</summary>
    public void ReleaseAll()
    {
        ReleaseMouse(_feedMouse);
        for (var k = 0; k < KeyCount; k++)
        {
            ReleaseKey((Key)k);
        }

        for (var i = 0; i < _feedTouches.Count; i++)
        {
            var t = _feedTouches[i];
            if (!t.Ended && !t.Canceled)
            {
                _feedTouches[i] = t with { Canceled = true };
            }
        }
    }

    /// <summary>Makes the events fed since the last call this frame's state. Run once per frame, first.</summary>
    public void Advance()
    {
        for (var k = 0; k < KeyCount; k++)
        {
            _keyDown[k] = _feedKeyPressed[k];
            _keyUp[k] = _feedKeyReleased[k];
            _keyHeld[k] = _feedKeyHeld[k];
            _feedKeyPressed[k] = false;
            _feedKeyReleased[k] = false;
        }

        ScrollDelta = _feedScroll;
        _feedScroll = 0;

        var mouseDown = _feedMousePressed;
        var mouseUp = _feedMouseReleased;
        // Held is the final state: press then release before this call gives down and up true,
        // held false.
        _mouseHeld = _feedMouseHeld;
        _feedMousePressed = false;
        _feedMouseReleased = false;

        AdvanceTouches(mouseDown, mouseUp);
        AdvancePointer(mouseDown, mouseUp);
    }

    private void AdvanceTouches(bool mouseDown, bool mouseUp)
    {
        _touches.Clear();
        if (MouseAsTouch && (mouseDown || mouseUp || _mouseHeld))
        {
            var i = FindFeedTouch(MouseFinger);
            // A missing record also covers MouseAsTouch being switched on while the button is
            // already held.
            if (mouseDown || i < 0)
            {
                TouchAt(MouseFinger, _feedMouse);
            }
            else
            {
                _feedTouches[i] = _feedTouches[i] with { Position = _feedMouse };
            }

            if (mouseUp)
            {
                ReleaseTouch(MouseFinger, _feedMouse);
            }
        }

        for (var i = 0; i < _feedTouches.Count; i++)
        {
            // A touch that began and ended between two frames shows Began now and Ended next frame.
            var t = _feedTouches[i];
            // The order decides: Began hides an end or a move until the next frame. A finger last
            // shown at x 10 and fed 12, then 15, gives one Moved with a delta of 5.
            var phase = t.Began ? TouchPhase.Began
                : t.Canceled ? TouchPhase.Canceled
                : t.Ended ? TouchPhase.Ended
                : t.Position != t.Previous ? TouchPhase.Moved
                : TouchPhase.Stationary;
            var id = t.FingerId == MouseFinger ? 0 : t.FingerId;
            _touches.Add(new Touch(id, t.Position, t.Began ? Vector2.Zero : t.Position - t.Previous, phase));
            // Previous becomes the position just shown, the base of the next delta. Gone only
            // marks the record, as removing it here would shift the indexes of this loop.
            _feedTouches[i] = t with { Previous = t.Position, Began = false, Gone = phase is TouchPhase.Ended or TouchPhase.Canceled };
        }

        _feedTouches.RemoveAll(static t => t.Gone);
    }

    private void AdvancePointer(bool mouseDown, bool mouseUp)
    {
        var previous = PointerPosition;
        // The mouse wins over touches while pressed or changing, and supplies the hover position
        // when there are none.
        if (mouseDown || mouseUp || _mouseHeld || _touches.Count == 0)
        {
            PointerDown = mouseDown;
            PointerUp = mouseUp;
            PointerHeld = _mouseHeld;
            PointerPosition = _feedMouse;
        }
        else
        {
            // The oldest remaining record leads, since new touches are appended.
            var first = _touches[0];
            PointerDown = first.Phase == TouchPhase.Began;
            PointerUp = first.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            PointerHeld = !PointerUp;
            PointerPosition = first.Position;
        }

        PointerDelta = PointerPosition - previous;
    }

    private int FindFeedTouch(int fingerId)
    {
        for (var i = 0; i < _feedTouches.Count; i++)
        {
            // Finished records are skipped, so an id has at most one live record.
            if (_feedTouches[i].FingerId == fingerId && !_feedTouches[i].Ended && !_feedTouches[i].Canceled)
            {
                return i;
            }
        }

        return -1;
    }

    private readonly record struct RawTouch(int FingerId, Vector2 Position, Vector2 Previous, bool Began, bool Ended, bool Canceled, bool Gone = false);
}
