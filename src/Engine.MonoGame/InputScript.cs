using System.Globalization;
using Beltworks.Engine.Input;
using Vector2 = System.Numerics.Vector2;

namespace Beltworks.Engine.MonoGame;

/// <summary>
/// Scripted input for tests that drive the real window without an X input tool. One command per
/// line, run in order at the start of frames; '#' starts a comment. Positions are window pixels,
/// origin top-left (as a screenshot shows them).
/// <code>
/// frames 30          let 30 frames pass
/// move X Y           move the mouse
/// press X Y          left button down
/// press @PATH [DX DY] left button down on an object, wherever it is (see ObjectLocator), DX DY pixels off it;
///                    every command that takes X Y also takes @PATH [DX DY], and ~ DX DY: that far from the last press
/// release X Y        left button up
/// click X Y          down now, up one frame later
/// scroll N           wheel notches
/// key NAME           a key press and release (Key names: S, Escape, ...)
/// shot FILE.png      save a screenshot of the next drawn frame (and FILE.texts.tsv: where its texts are)
/// size W H           give the window a client size of W × H pixels
/// speed N            run N game frames for every frame drawn (frames counts game frames)
/// quit               close the window
/// </code>
/// </summary>
public sealed class InputScript
{
    private readonly Queue<string[]> _commands;
    private int _waitFrames;
    private Action? _nextFrame;
    private Vector2 _pressedAt;

    public InputScript(IEnumerable<string> lines)
    {
        _commands = new Queue<string[]>(lines
            .Select(l => (l.Contains('#') ? l[..l.IndexOf('#')] : l).Trim())
            .Where(l => l.Length > 0)
            .Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)));
    }

    public static InputScript Load(string path) => new(File.ReadAllLines(path));

    public bool Finished => _commands.Count == 0 && _waitFrames == 0 && _nextFrame is null;

    /// <summary>Game frames to run for every drawn frame; a long script plays faster than real time.</summary>
    public int Speed { get; private set; } = 1;

    /// <summary>Runs the commands due this frame.</summary>
    /// <param name="input">Fed with the scripted events.</param>
    /// <param name="screenHeight">To flip window pixels to screen space.</param>
    /// <param name="shot">Asked to save a screenshot of the coming frame.</param>
    /// <param name="quit">Asked to close the window.</param>
    /// <param name="resize">Asked to give the window a new client size.</param>
    /// <param name="locate">Finds an object's screen position (origin bottom-left) for "@PATH" positions.</param>
    public void Step(InputState input, int screenHeight, Action<string> shot, Action quit, Action<int, int>? resize = null, Func<string, Vector2?>? locate = null)
    {
        if (_nextFrame is { } pending)
        {
            _nextFrame = null;
            pending();
        }

        if (_waitFrames > 0)
        {
            _waitFrames--;
            return;
        }

        while (_commands.Count > 0 && _waitFrames == 0 && _nextFrame is null)
        {
            var c = _commands.Dequeue();
            Vector2 At(int i)
            {
                if (i < c.Length && c[i] == "~")
                {
                    return _pressedAt + new Vector2(Num(c, i + 1), -Num(c, i + 2));
                }

                if (i < c.Length && c[i].StartsWith('@'))
                {
                    var found = locate?.Invoke(c[i][1..])
                        ?? throw new InvalidOperationException($"Script command '{string.Join(' ', c)}': nothing on the screen is at '{c[i][1..]}'.");
                    var offset = i + 2 < c.Length ? new Vector2(Num(c, i + 1), -Num(c, i + 2)) : Vector2.Zero;
                    // Where the object was found, for a test to look there.
                    Console.WriteLine(FormattableString.Invariant($"script: {c[0]} {c[i]} at {found.X:0},{screenHeight - found.Y:0}"));
                    return found + offset;
                }

                return new(Num(c, i), screenHeight - Num(c, i + 1));
            }
            switch (c[0])
            {
                case "frames":
                    _waitFrames = Math.Max(0, (int)Num(c, 1) - 1);
                    return;
                case "move":
                    input.MoveMouse(At(1));
                    break;
                case "press":
                    _pressedAt = At(1);
                    input.PressMouse(_pressedAt);
                    break;
                case "release":
                    input.ReleaseMouse(At(1));
                    break;
                case "click":
                    var p = At(1);
                    input.PressMouse(p);
                    _nextFrame = () => input.ReleaseMouse(p);
                    return;
                case "scroll":
                    input.Scroll(Num(c, 1));
                    break;
                case "key":
                    var key = Enum.Parse<Key>(c[1], ignoreCase: true);
                    input.PressKey(key);
                    _nextFrame = () => input.ReleaseKey(key);
                    return;
                case "shot":
                    shot(string.Join(' ', c.Skip(1)));
                    return; // the shot shows this frame, before later commands act

                case "speed":
                    Speed = Math.Clamp((int)Num(c, 1), 1, 60);
                    break;
                case "size":
                    resize?.Invoke((int)Num(c, 1), (int)Num(c, 2));
                    return; // the new size applies from the next frame
                case "quit":
                    quit();
                    return;
                default:
                    throw new FormatException($"Unknown script command '{c[0]}'.");
            }
        }
    }

    private static float Num(string[] c, int i) =>
        i < c.Length ? float.Parse(c[i], CultureInfo.InvariantCulture)
            : throw new FormatException($"Script command '{string.Join(' ', c)}' needs more numbers.");
}
