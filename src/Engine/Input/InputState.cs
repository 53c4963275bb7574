using System.Numerics;

namespace Beltworks.Engine.Input;

/// <summary>
/// The input of the current frame, read by game code. A backend or a test feeds events between
/// frames (see the feeding methods); <see cref="Advance"/>, run by the frame loop before anything
/// else, turns them into this frame's state. Positions are screen pixels, origin bottom-left, y up.
/// </summary>
/// <remarks>
/// The primary pointer is the left mouse button, or the first touch when the mouse is not pressed.
/// A press and a release fed between two frames give one frame in which both
/// <see cref="PointerDown"/> and <see cref="PointerUp"/> are true, so quick clicks are never lost.
/// </remarks>
public sealed partial class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _keyHeld = new bool[KeyCount];
    private readonly bool[] _keyDown = new bool[KeyCount];
    private readonly bool[] _keyUp = new bool[KeyCount];
    private readonly List<Touch> _touches = [];

    /// <summary>The primary pointer went down this frame.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>The primary pointer is down.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The primary pointer went up this frame.</summary>
    public bool PointerUp { get; private set; }

    /// <summary>Where the primary pointer is (the mouse position even when no button is pressed).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the primary pointer moved since the last frame.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Wheel movement this frame in notches; positive is away from the user.</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Fingers on the screen this frame, plus those that ended this frame.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    /// <summary>A mouse is connected (true on the desktop).</summary>
    public bool MousePresent { get; set; } = true;

    /// <summary>When set, the left mouse button also appears as touch 0, as a finger would.</summary>
    public bool MouseAsTouch { get; set; }

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>The key is held down.</summary>
    public bool GetKey(Key key) => _keyHeld[(int)key];

    /// <summary>The key went down this frame.</summary>
    public bool GetKeyDown(Key key) => _keyDown[(int)key];

    /// <summary>The key went up this frame.</summary>
    public bool GetKeyUp(Key key) => _keyUp[(int)key];
}
