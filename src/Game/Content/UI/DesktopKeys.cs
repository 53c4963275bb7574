using System.Numerics;
using Beltworks.Engine.Input;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.UI;

namespace Beltworks.Content.UI;

/// <summary>
/// The keyboard of the level screen: letters for the frequent buttons, the question Escape asks when
/// nothing is open, and the settings' list of keys.
/// </summary>
public static class DesktopKeys
{
    public const string QuitMessage = "Your progress is saved.";

    // Room for the widest key (Alt+Enter) and a gap before what it does.
    private const float KeyColumn = 210;

    private static readonly Color Ink = new(0.22f, 0.17f, 0.28f);
    private static readonly SliceBorder RowBorder = new(36, 40, 36, 36);
    private static readonly SliceBorder KeycapBorder = new(32, 28, 32, 36);

    /// <summary>The question's window content: a picture and a line of text.</summary>
    public static Template QuitContent { get; } = new("QuitContent", BuildQuitContent);

    /// <summary>Gives the heads-up display's buttons their keys and the windows manager the quit question.</summary>
    public static QuitConfirm Add(GameObject hud, GameObject windows)
    {
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(windows);
        Bind(hud.GetComponentInChildren<OpenBoostersDialog>(includeInactive: true)?.GameObject, Key.B, "Booster shop");
        Bind(hud.GetComponentInChildren<SettingsButton>(includeInactive: true)?.GameObject, Key.O, "Settings");
        return windows.AddComponent<QuitConfirm>(q => q.ContentTemplate = QuitContent);
    }

    /// <summary>M goes to the map and back: both corner buttons answer it, only the one on the screen presses.
    /// Escape also leaves the map, as it closes a window.</summary>
    public static void BindMap(GameObject openMap, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Bind(openMap, Key.M, "Map");
        foreach (var back in scene.GetRootObjects().SelectMany(r => r.GetComponentsInChildren<CloseMapButtonController>(includeInactive: true)))
        {
            Bind(back.GameObject, Key.M, "");
            Bind(back.GameObject, Key.Escape, "");
        }
    }

    /// <summary>Makes <paramref name="key"/> press the button on <paramref name="button"/> (when there is one).</summary>
    public static void Bind(GameObject? button, Key key, string label)
    {
        button?.AddComponent<KeyShortcut>(s =>
        {
            s.Key = key;
            s.Label = label;
        });
    }

    /// <summary>The settings row that lists the keys, at the end of <paramref name="list"/>.</summary>
    public static ShortcutList KeysRow(RectTransform list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var row = new GameObject("Keys", list.Transform);
        row.RectTransform.SizeDelta = new Vector2(600, 200);
        UiLook.Panel(row.AddComponent<Image>(i => i.RaycastTarget = false), "settings_row", RowBorder);
        row.AddComponent<VerticalLayoutGroup>(l =>
        {
            l.Padding = new Padding(40, 32, 30, 40);
            l.Spacing = 10;
            l.ChildControlWidth = true;
            l.ChildControlHeight = true;
            l.ChildForceExpandWidth = true;
            l.ChildForceExpandHeight = false;
        });
        var title = new GameObject("Title", row.Transform).AddComponent<Text>(t =>
        {
            t.Value = "Keys";
            t.FontSize = 50;
            t.Color = Ink;
            t.Alignment = TextAlignment.Left;
            t.Wrap = false;
        });
        title.GameObject.AddComponent<LayoutElement>(e => e.PreferredHeight = 80);
        return row.AddComponent<ShortcutList>(s => s.RowBuilder = KeyLine);
    }

    // One line of the list: the key drawn as a key, what it does beside it.
    private static GameObject KeyLine(Transform list, string key, string label)
    {
        var line = new GameObject("Key " + key, list);
        line.RectTransform.SizeDelta = new Vector2(520, 76);
        line.AddComponent<LayoutElement>(e => e.PreferredHeight = 76);
        var cap = new GameObject("Keycap", line.Transform);
        var rect = cap.RectTransform;
        rect.AnchorMin = new Vector2(0, 0.5f);
        rect.AnchorMax = new Vector2(0, 0.5f);
        rect.Pivot = new Vector2(0, 0.5f);
        rect.SizeDelta = new Vector2(Math.Clamp(44 + (key.Length * 20), 96, KeyColumn - 16), 72);
        UiLook.Panel(cap.AddComponent<Image>(i => i.RaycastTarget = false), "desktop_keycap", KeycapBorder);
        var name = new GameObject("Text", cap.Transform);
        name.RectTransform.Stretch();
        name.RectTransform.OffsetMin = new Vector2(0, 6); // the key's darker bottom edge
        name.AddComponent<Text>(t =>
        {
            t.Value = key;
            t.FontSize = key.Length > 3 ? 28 : 34;
            t.Color = Ink;
            t.Wrap = false;
        });

        var meaning = new GameObject("Label", line.Transform).AddComponent<Text>(t =>
        {
            t.Value = label;
            t.FontSize = 38;
            t.Color = Ink;
            t.Alignment = TextAlignment.Left;
            t.Wrap = false;
        });
        meaning.RectTransform.Stretch();
        meaning.RectTransform.OffsetMin = new Vector2(KeyColumn, 0);
        meaning.GameObject.AddComponent<FitTextToWidth>(f => f.MaxFontSize = 38);
        return line;
    }

    private static void BuildQuitContent(GameObject root)
    {
        root.AddComponent<VerticalLayoutGroup>(l =>
        {
            l.Padding = new Padding(30, 30, 30, 20);
            l.Spacing = 20;
            l.ChildControlWidth = true;
            l.ChildControlHeight = true;
            l.ChildForceExpandWidth = true;
            l.ChildForceExpandHeight = false;
        });
        var picture = new GameObject("Picture", root.Transform);
        picture.AddComponent<LayoutElement>(e => e.PreferredHeight = 170);
        picture.AddComponent<Image>(i =>
        {
            i.Sprite = UiLook.Sprite("desktop_quit");
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });
        var text = new GameObject("Message", root.Transform).AddComponent<Text>(t =>
        {
            t.Value = QuitMessage;
            t.FontSize = 48;
            t.Color = Ink;
            t.Wrap = true;
        });
        text.GameObject.AddComponent<LayoutElement>(e => e.PreferredHeight = 90);
    }
}
