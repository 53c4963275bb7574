using System.Runtime.InteropServices;
using Beltworks.Engine.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Vector2 = System.Numerics.Vector2;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Beltworks.Engine.MonoGame;

/// <summary>Polls mouse, keyboard and touch once per frame and feeds the changes to an <see cref="InputState"/>.</summary>
internal sealed class InputMapper : IDisposable
{
    private static readonly (XnaKeys From, Key To)[] KeyMap = BuildKeyMap();

    private readonly HashSet<int> _touchIds = [];
    private readonly HashSet<int> _seenTouches = [];
    private readonly List<int> _gone = [];
    private readonly GetMouseState? _sdlMouseState;
    private readonly SdlEventFilter? _watch;
    private readonly DelEventWatch? _stopWatch;

    // Keys that went down since the last poll, from the window's key events: a tap that is up again by the
    // time of the poll (a quick finger, a remote desktop, an idle frame's long wait) still presses.
    private readonly HashSet<XnaKeys> _tapped = [];

    // A left click that went down and up again between two polls (a touchpad tap is that quick): pressed at
    // the next poll and released at the one after, as if held for a frame. Set by SDL's event watch.
    private bool _leftTapped;
    private bool _leftWasDown;
    private int _lastWheel;
    private bool _firstPoll = true;

    // SDL_GetMouseState: the pointer in window pixels as SDL's motion events leave it.
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint GetMouseState(out int x, out int y);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SdlEventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void AddEventWatch(SdlEventFilter filter, IntPtr userData);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void DelEventWatch(SdlEventFilter filter, IntPtr userData);

    public InputMapper()
    {
        if (Sdl.Load() is not { } lib)
        {
            return;
        }

        _sdlMouseState = Sdl.Function<GetMouseState>(lib, "SDL_GetMouseState");

        // SDL calls the watch on the thread that pumps its events, the game's own.
        if (Sdl.Function<AddEventWatch>(lib, "SDL_AddEventWatch") is { } add)
        {
            _watch = OnSdlEvent;
            _stopWatch = Sdl.Function<DelEventWatch>(lib, "SDL_DelEventWatch");
            add(_watch, IntPtr.Zero);
        }
    }

    private RawInput _seen;

    /// <summary>True when the mouse or keyboard changed since the last poll; feeds nothing.</summary>
    public bool Changed() => _tapped.Count > 0 || _leftTapped || RawInput.Read() != _seen;

    /// <summary>Hears the window's key presses, so none is lost between two polls.</summary>
    public void Listen(GameWindow window)
    {
        ArgumentNullException.ThrowIfNull(window);
        window.KeyDown += (_, e) => _tapped.Add(e.Key);
    }

    /// <summary>Feeds what changed since the last poll. Screen y is flipped to point up.</summary>
    /// <returns>Whether the player did anything since the last poll.</returns>
    public bool Poll(InputState input, int screenHeight, bool windowActive)
    {
        var raw = RawInput.Read();
        var changed = raw != _seen || _tapped.Count > 0;
        _seen = raw;
        if (!windowActive)
        {
            _tapped.Clear();
            if (_leftWasDown)
            {
                input.ReleaseAll();
                _leftWasDown = false;
            }

            _leftTapped = false;

            return false;
        }

        // MonoGame takes the pointer from SDL's global mouse state, which on X11 is refreshed only by raw
        // device events: a pointer warped while the button is down (xdotool, remote desktops) goes unseen
        // until the release, so a drag never moves. SDL's window mouse state follows the motion events.
        var mouse = Mouse.GetState();
        var (x, y) = (mouse.X, mouse.Y);
        _sdlMouseState?.Invoke(out x, out y);
        var position = new Vector2(x, screenHeight - y);
        input.MoveMouse(position);
        var leftDown = mouse.LeftButton == ButtonState.Pressed;
        if (!leftDown && !_leftWasDown && _leftTapped)
        {
            // Down and up since the last poll: held for this frame, released at the next poll.
            input.PressMouse(position);
            _leftWasDown = true;
            changed = true;
        }
        else
        {
            if (leftDown && !_leftWasDown)
            {
                input.PressMouse(position);
            }
            else if (!leftDown && _leftWasDown)
            {
                input.ReleaseMouse(position);
            }

            _leftWasDown = leftDown;
        }

        _leftTapped = false;

        // MonoGame reports the wheel as a running total, 120 per notch.
        if (!_firstPoll && mouse.ScrollWheelValue != _lastWheel)
        {
            input.Scroll((mouse.ScrollWheelValue - _lastWheel) / 120f);
        }

        _lastWheel = mouse.ScrollWheelValue;
        _firstPoll = false;

        var keyboard = Keyboard.GetState();
        foreach (var (from, to) in KeyMap)
        {
            if (keyboard.IsKeyDown(from))
            {
                input.PressKey(to);
            }
            else
            {
                // Down and up again since the last poll: pressed and released in the same frame.
                if (_tapped.Contains(from))
                {
                    input.PressKey(to);
                }

                input.ReleaseKey(to);
            }
        }

        _tapped.Clear();

        return PollTouches(input, screenHeight) || changed;
    }

    // SDL_MOUSEBUTTONDOWN, left button (SDL_MouseButtonEvent: type at 0, button at 16).
    private int OnSdlEvent(IntPtr userData, IntPtr sdlEvent)
    {
        if (Marshal.ReadInt32(sdlEvent) == 0x401 && Marshal.ReadByte(sdlEvent, 16) == 1)
        {
            _leftTapped = true;
        }

        return 1;
    }

    /// <summary>Takes the event watch back from SDL, which would otherwise call a collected delegate.</summary>
    public void Dispose()
    {
        if (_watch is { } watch)
        {
            _stopWatch?.Invoke(watch, IntPtr.Zero);
        }
    }

    private bool PollTouches(InputState input, int screenHeight)
    {
        TouchCollection touches;
        try
        {
            touches = TouchPanel.GetState();
        }
        catch (InvalidOperationException)
        {
            return false; // no touch panel on this window
        }

        _seenTouches.Clear();
        foreach (var t in touches)
        {
            var p = new Vector2(t.Position.X, screenHeight - t.Position.Y);
            if (t.State is TouchLocationState.Released or TouchLocationState.Invalid)
            {
                input.ReleaseTouch(t.Id, p);
                _touchIds.Remove(t.Id);
                continue;
            }

            input.TouchAt(t.Id, p);
            _touchIds.Add(t.Id);
            _seenTouches.Add(t.Id);
        }

        var ended = 0;
        if (_touchIds.Count > _seenTouches.Count)
        {
            _gone.Clear();
            foreach (var id in _touchIds)
            {
                if (!_seenTouches.Contains(id))
                {
                    _gone.Add(id);
                }
            }

            foreach (var id in _gone)
            {
                input.ReleaseTouch(id, default, canceled: true);
                _touchIds.Remove(id);
                ended++;
            }
        }

        return touches.Count > 0 || ended > 0;
    }

    // The raw state compared to notice a player: where the mouse is, its buttons and wheel, keys held.
    private readonly record struct RawInput(int X, int Y, ButtonState Left, ButtonState Right, int Wheel, int Keys)
    {
        public static RawInput Read()
        {
            var m = Mouse.GetState();
            return new RawInput(m.X, m.Y, m.LeftButton, m.RightButton, m.ScrollWheelValue, Keyboard.GetState().GetPressedKeyCount());
        }
    }

    private static (XnaKeys, Key)[] BuildKeyMap()
    {
        var map = new List<(XnaKeys, Key)>();
        for (var k = Key.A; k <= Key.Z; k++)
        {
            map.Add((XnaKeys.A + (k - Key.A), k));
        }

        for (var k = Key.D0; k <= Key.D9; k++)
        {
            map.Add((XnaKeys.D0 + (k - Key.D0), k));
        }

        for (var k = Key.F1; k <= Key.F12; k++)
        {
            map.Add((XnaKeys.F1 + (k - Key.F1), k));
        }

        map.AddRange([
            (XnaKeys.Escape, Key.Escape), (XnaKeys.Home, Key.Home), (XnaKeys.Apps, Key.Menu),
            (XnaKeys.Space, Key.Space), (XnaKeys.Enter, Key.Enter), (XnaKeys.Back, Key.Backspace),
            (XnaKeys.Tab, Key.Tab), (XnaKeys.Left, Key.Left), (XnaKeys.Right, Key.Right),
            (XnaKeys.Up, Key.Up), (XnaKeys.Down, Key.Down), (XnaKeys.LeftShift, Key.LeftShift),
            (XnaKeys.LeftControl, Key.LeftControl), (XnaKeys.LeftAlt, Key.LeftAlt), (XnaKeys.RightAlt, Key.RightAlt),
        ]);
        return [.. map];
    }
}
