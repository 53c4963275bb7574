using System.Runtime.InteropServices;
using Beltworks.Engine.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Vector2 = System.Numerics.Vector2;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Beltworks.Engine.MonoGame;

/// <summary>Polls mouse, keyboard and touch once per frame and feeds the changes to an <see cref="InputState"/>.</summary>
internal sealed class InputMapper
{
    private static readonly (XnaKeys From, Key To)[] KeyMap = BuildKeyMap();

    private readonly HashSet<int> _touchIds = [];
    private readonly HashSet<int> _seen = [];
    private bool _leftWasDown;
    private int _lastWheel;
    private bool _firstPoll = true;
    private readonly GetMouseState? _sdlMouseState = LoadSdlMouseState();

    // SDL_GetMouseState: the pointer in window pixels as SDL's motion events leave it.
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint GetMouseState(out int x, out int y);

    /// <summary>Feeds what changed since the last poll. Screen y is flipped to point up.</summary>
    public void Poll(InputState input, int screenHeight, bool windowActive)
    {
        if (!windowActive)
        {
            if (_leftWasDown)
            {
                input.ReleaseAll();
                _leftWasDown = false;
            }

            return;
        }

        var mouse = Mouse.GetState();
        var (x, y) = (mouse.X, mouse.Y);
        _sdlMouseState?.Invoke(out x, out y);
        var position = new Vector2(x, screenHeight - y);
        input.MoveMouse(position);
        var leftDown = mouse.LeftButton == ButtonState.Pressed;
        if (leftDown && !_leftWasDown)
        {
            input.PressMouse(position);
        }
        else if (!leftDown && _leftWasDown)
        {
            input.ReleaseMouse(position);
        }

        _leftWasDown = leftDown;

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
                input.ReleaseKey(to);
            }
        }

        PollTouches(input, screenHeight);
    }

    // MonoGame takes the pointer from SDL's global mouse state, which on X11 is refreshed only by raw
    // device events: a pointer warped while the button is down (xdotool, remote desktops) goes unseen
    // until the release, so a drag never moves. SDL's window mouse state follows the motion events.
    private static GetMouseState? LoadSdlMouseState()
    {
        string[] names = OperatingSystem.IsWindows() ? ["SDL2.dll"]
            : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib"]
            : ["libSDL2-2.0.so.0", "libSDL2.so"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, typeof(Game).Assembly, null, out var lib)
                && NativeLibrary.TryGetExport(lib, "SDL_GetMouseState", out var fn))
            {
                return Marshal.GetDelegateForFunctionPointer<GetMouseState>(fn);
            }
        }

        return null;
    }

    private void PollTouches(InputState input, int screenHeight)
    {
        TouchCollection touches;
        try
        {
            touches = TouchPanel.GetState();
        }
        catch (InvalidOperationException)
        {
            return; // no touch panel on this window
        }

        _seen.Clear();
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
            _seen.Add(t.Id);
        }

        _touchIds.RemoveWhere(id =>
        {
            if (_seen.Contains(id))
            {
                return false;
            }

            input.ReleaseTouch(id, default, canceled: true);
            return true;
        });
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
