using Beltworks.Engine.Logging;
using Beltworks.Engine.Prefs;

namespace Beltworks.Tools.Fuzz;

/// <summary>
/// The preferences file. Whatever its bytes, opening it never fails: it reads, or it reads as damaged
/// and is kept aside. Either way a value set then saves, and the saved file reads back clean; a saved
/// window place always fits back on a screen.
/// </summary>
public sealed class PreferencesTarget : FuzzTarget
{
    private const string FilePath = "/fuzz/prefs.json";

    private static readonly ScreenArea[] Screens = [new(0, 0, 1920, 1080), new(1920, -200, 1280, 1024)];

    private readonly MemoryFileSystem _files = new();

    public override string Name => "prefs";

    public override void Run(byte[] input)
    {
        _files.Clear();
        _files[FilePath] = input;
        var log = new CapturingLog();
        var prefs = new Preferences(FilePath, log, _files);
        var damaged = log.Entries.Any(e => e.Text.Contains("is damaged", StringComparison.Ordinal));
        if (damaged && !_files.FileExists(FilePath + ".damaged"))
        {
            throw new FuzzFinding("A damaged preferences file was not kept aside.");
        }

        // The window's saved place, whatever numbers it holds, always comes back on a screen.
        if (WindowPlacement.Load(prefs) is { } placement)
        {
            var fitted = placement.FitTo(Screens, (360, 640), titleBar: 30).Bounds;
            if (!Screens.Any(s => fitted.X >= s.X && fitted.Y >= s.Y && fitted.Right <= s.Right && fitted.Bottom <= s.Bottom))
            {
                throw new FuzzFinding("The saved window place " + placement.Bounds + " was fitted to " + fitted + ", off every screen.");
            }
        }

        prefs.SetString("fuzz", "value");
        if (!prefs.Save())
        {
            throw new FuzzFinding("Preferences could not be saved to a working disk: " + prefs.LastSaveError);
        }

        var again = new CapturingLog();
        var reread = new Preferences(FilePath, again, _files);
        if (reread.GetString("fuzz") != "value" || again.Entries.Any(e => e.Level >= LogLevel.Warning))
        {
            throw new FuzzFinding("Saved preferences do not read back clean: "
                + string.Join(" | ", again.Entries.Select(e => e.Text)));
        }
    }

    // Opening reports every problem as a warning; nothing may be thrown.
    public override bool IsDocumented(Exception error) => false;
}
