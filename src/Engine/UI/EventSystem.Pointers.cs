/*
 * Carries each pointer through hover, press, drag and release once per input pass, with either the
 * fingers or the mouse handled in a pass, not both. What must last between passes sits in the
 * PointerEventData kept per id in _pointers: Press records which objects get the later up, click
 * and drag calls, Drag and Release read them, and Release clears them. Press, click, drag and
 * scroll events climb from their starting object to the first one with a live handler, while enter
 * and exit go to each object on the changed part of the hierarchy path.
 */
using System.Numerics;
using Beltworks.Engine.Input;
using Beltworks.Engine.Scenes;

namespace Beltworks.Engine.UI;

// Press, drag, release and hover for each pointer.
public sealed partial class EventSystem
{
    private readonly List<int> _gone = [];
    /// <summary>
    /// Used as a stack: each ExecuteOn appends its own stretch and removes it at the end, so a
    /// handler that triggers another dispatch leaves the outer loop's entries intact.
    /// </summary>
    private readonly List<Component> _handlers = [];

    private void Process(InputState input)
    {
        if (input.TouchCount > 0)
        {
            // Fingers replace the mouse: let go of whatever the mouse was over.
            if (_pointers.TryGetValue(PointerEventData.MousePointerId, out var mouse))
            {
                // Canceled still sends pointer-up and end-drag, so pressed objects let go, but
                // rules out the click.
                Release(mouse, default, canceled: true);
                Hover(mouse, null);
                _pointers.Remove(PointerEventData.MousePointerId);
            }

            // Runs before the sweep below; a finger that ended here has already removed its own
            // entry.
            foreach (var touch in input.Touches)
            {
                ProcessTouch(touch);
            }

            // Fingers that vanished without an end (a lost frame) are released.
            _gone.Clear();
            foreach (var (id, data) in _pointers)
            {
                if (!HasTouch(input, id))
                {
                    _gone.Add(id);
                }
            }

            foreach (var id in _gone)
            {
                Release(_pointers[id], default, canceled: true);
                Hover(_pointers[id], null);
                _pointers.Remove(id);
            }

            return;
        }

        // No fingers: any left are released (listed first, the dictionary changes as they go).
        _gone.Clear();
        foreach (var id in _pointers.Keys)
        {
            if (id != PointerEventData.MousePointerId)
            {
                _gone.Add(id);
            }
        }

        foreach (var id in _gone)
        {
            Release(_pointers[id], default, canceled: true);
            Hover(_pointers[id], null);
            _pointers.Remove(id);
        }

        if (input.MousePresent)
        {
            ProcessMouse(input);
        }
    }

    private static bool HasTouch(InputState input, int id)
    {
        foreach (var t in input.Touches)
        {
            if (t.FingerId == id)
            {
                return true;
            }
        }

        return false;
    }

    private void ProcessMouse(InputState input)
    {
        var data = Pointer(PointerEventData.MousePointerId);
        data.Reset();
        // Must come before Position is overwritten: moving from (100, 50) to (104, 50) gives (4,
        // 0).
        data.Delta = input.PointerPosition - data.Position;
        data.Position = input.PointerPosition;
        var hit = Raycast(data.Position);
        data.PointerCurrentRaycast = hit;
        Hover(data, hit.GameObject);
        if (input.PointerDown)
        {
            Press(data, hit);
        }

        // Includes the release frame, so a last movement past the threshold still starts a drag
        // and rules out the click.
        if (input.PointerHeld || input.PointerUp)
        {
            Drag(data);
        }

        if (input.PointerUp)
        {
            Release(data, hit, canceled: false);
        }

        if (input.ScrollDelta != 0 && hit.GameObject is { } over)
        {
            // Set just for this call and zeroed after it, so later events of the pointer carry no
            // scroll.
            data.ScrollDelta = new Vector2(0, input.ScrollDelta);
            Execute<IScrollHandler>(over, data, static (h, d) => h.OnScroll(d));
            data.ScrollDelta = Vector2.Zero;
        }
    }

    private void ProcessTouch(Touch touch)
    {
        var data = Pointer(touch.FingerId);
        data.Reset();
        data.Delta = touch.DeltaPosition;
        data.Position = touch.Position;
        var hit = Raycast(touch.Position);
        data.PointerCurrentRaycast = hit;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Hover(data, hit.GameObject);
                Press(data, hit);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                // The final movement is applied before the release; the entry is then dropped, so
                // a later touch with the same id starts with new data.
                Drag(data);
                Release(data, hit, touch.Phase == TouchPhase.Canceled);
                Hover(data, null);
                _pointers.Remove(touch.FingerId);
                break;
            default:
                Hover(data, hit.GameObject);
                Drag(data);
                break;
        }
    }

    private PointerEventData Pointer(int id)
    {
        if (!_pointers.TryGetValue(id, out var data))
        {
            data = new PointerEventData(id);
            _pointers[id] = data;
        }

        return data;
    }

    private void Press(PointerEventData data, RaycastResult hit)
    {
        data.PressPosition = data.Position;
        data.PointerPressRaycast = hit;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.RawPointerPress = hit.GameObject;
        var target = hit.GameObject;
        // The object that took the down event, or else the nearest one with a click handler, so an
        // object that handles clicks alone can still be pressed. Down handlers run before
        // PointerPress and PointerDrag are set for this press.
        data.PointerPress = Execute<IPointerDownHandler>(target, data, static (h, d) => h.OnPointerDown(d))
            ?? HandlerObject<IPointerClickHandler>(target);
        data.PointerDrag = HandlerObject<IDragHandler>(target);
    }

    private void Drag(PointerEventData data)
    {
        if (data.PointerDrag is not { } drag || drag.IsDestroyed)
        {
            return;
        }

        // Measured from the press position, so slow movement adds up: with a threshold of 10 and 4
        // pixels a frame in one direction, the drag begins in the third frame, at 12.
        if (!data.Dragging && Vector2.Distance(data.Position, data.PressPosition) >= DragThreshold)
        {
            Execute<IBeginDragHandler>(drag, data, static (h, d) => h.OnBeginDrag(d));
            data.Dragging = true;

            // A drag takes the press away from a button under the finger: it is released, and will not click.
            if (data.PointerPress is { } press && press != drag)
            {
                Execute<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d));
                data.PointerPress = null;
            }

            // Also covers an object that is both press and drag target: it keeps its press and
            // gets pointer-up on release, but no click.
            data.EligibleForClick = false;
        }

        // Can run in the same pass as OnBeginDrag, with this pass's Delta alone and not the whole
        // way since the press.
        if (data.Dragging && data.Delta != Vector2.Zero)
        {
            Execute<IDragHandler>(drag, data, static (h, d) => h.OnDrag(d));
        }
    }

    private void Release(PointerEventData data, RaycastResult hit, bool canceled)
    {
        if (data.PointerPress is { } press)
        {
            Execute<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d));
            // A click needs the object under the release to lead up to the pressed one, so letting
            // go over a button's child label still clicks the button. This is checked after
            // pointer-up, so a click handler disabled there gets no click.
            if (!canceled && data.EligibleForClick && HandlerObject<IPointerClickHandler>(hit.GameObject) == press)
            {
                Execute<IPointerClickHandler>(press, data, static (h, d) => h.OnPointerClick(d));
            }
        }

        if (data.Dragging && data.PointerDrag is { } drag)
        {
            Execute<IEndDragHandler>(drag, data, static (h, d) => h.OnEndDrag(d));
        }

        // Cleared last, because the up, click and end-drag handlers above receive this same data.
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
        data.EligibleForClick = false;
    }

    // Exits the objects the pointer left and enters the ones it reached, stopping at the ones it is still over.
    private void Hover(PointerEventData data, GameObject? now)
    {
        var before = data.PointerEnter;
        if (before == now)
        {
            return;
        }

        // Moving between two buttons of one panel exits the first and enters the second, while the
        // panel gets neither call. Exits run first, with PointerEnter still holding the old
        // object.
        var common = CommonAncestor(before, now);
        for (var t = before?.Transform; t is not null && t.GameObject != common; t = t.Parent)
        {
            ExecuteOn<IPointerExitHandler>(t.GameObject, data, static (h, d) => h.OnPointerExit(d));
        }

        data.PointerEnter = now;
        for (var t = now?.Transform; t is not null && t.GameObject != common; t = t.Parent)
        {
            ExecuteOn<IPointerEnterHandler>(t.GameObject, data, static (h, d) => h.OnPointerEnter(d));
        }
    }

    /// <summary>
    /// Climbs from b, so the first match is the nearest shared object. Null makes Hover exit and
    /// enter the whole chains.
    /// </summary>
    private static GameObject? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a is null || b is null)
        {
            return null;
        }

        for (var t = b.Transform; t is not null; t = t.Parent)
        {
            if (a.Transform.IsChildOf(t))
            {
                return t.GameObject;
            }
        }

        return null;
    }

    /// <summary>The first object from <paramref name="start"/> upwards with a live handler of T.</summary>
    private static GameObject? HandlerObject<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            // Indexed: a foreach over the read-only list would box its enumerator.
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                // An object whose matching handlers are all disabled is passed over, and the
                // search goes on to its parent.
                if (components[i] is T && IsLive(components[i]))
                {
                    return t.GameObject;
                }
            }
        }

        return null;
    }

    /// <summary>Calls every live T on the first object that has one, from <paramref name="start"/> upwards.</summary>
    private GameObject? Execute<T>(GameObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = HandlerObject<T>(start);
        if (target is not null)
        {
            ExecuteOn(target, data, call);
        }

        return target;
    }

    private void ExecuteOn<T>(GameObject target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target.IsDestroyed)
        {
            return;
        }

        var start = _handlers.Count;
        // Iterates over a copy, since handlers may add or remove components on the target.
        _handlers.AddRange(target.Components);
        try
        {
            for (var i = start; i < _handlers.Count; i++)
            {
                // Checked again just before each call, as an earlier handler may have disabled or
                // destroyed this one.
                if (_handlers[i] is T handler && IsLive(_handlers[i]))
                {
                    // A handler that throws is reported, and the remaining handlers and the
                    // pointer's own state changes still go ahead.
                    try
                    {
                        call(handler, data);
                    }
                    catch (Exception e)
                    {
                        _runtime.ReportException(e);
                    }
                }
            }
        }
        finally
        {
            _handlers.RemoveRange(start, _handlers.Count - start);
        }
    }

    /// <summary>
    /// Components that are not Behaviours have no enabled state to check, so the object's activity
    /// decides.
    /// </summary>
    private static bool IsLive(Component c) =>
        !c.IsDestroyed && c.GameObject.ActiveInHierarchy && (c is not Behaviour b || b.IsActiveAndEnabled);
}
