using Beltworks.Engine.Scenes;

namespace Beltworks.UI;

/// <summary>
/// The settings' list of keys: the window's own keys, then every button shortcut of the scene, one row of
/// key and meaning each, filled when the list opens so it always says what the keys do now.
/// </summary>
public class ShortcutList : Behaviour
{
    /// <summary>Keys the window and the game answer to whatever is on the screen.</summary>
    public static readonly (string Key, string Label)[] FixedKeys =
    [
        ("Esc", "Close, or quit"),
        ("F11", "Full screen"),
        ("Alt+Enter", "Full screen"),
        ("S", "Save now"),
    ];

    /// <summary>Builds one row under the list for a key and its meaning; set in the scene.</summary>
    public Func<Transform, string, string, GameObject>? RowBuilder { get; set; }

    /// <summary>The rows, as key and meaning, in the order shown.</summary>
    public IReadOnlyList<(string Key, string Label)> Rows { get; private set; } = [];

    protected override void Start() => Fill();

    private void Fill()
    {
        var shortcuts = Scenes.FindObjectsByType<KeyShortcut>()
            .Where(s => s.Label.Length > 0)
            .OrderBy(s => s.KeyName, StringComparer.Ordinal)
            .Select(s => (s.KeyName, s.Label));
        Rows = [.. FixedKeys, .. shortcuts];
        if (RowBuilder is not { } build)
        {
            return;
        }

        foreach (var (key, label) in Rows)
        {
            build(Transform, key, label);
        }
    }
}
