/*
 * Builds the settings button for the screen's corner and the dialog template that the button is
 * given. BuildDialog fills a scrolling list: Row makes one clickable line and returns its
 * SettingsEntry, and the collected entries go to the SettingsDialog on the root. The desktop keys
 * row joins the same list but is not among those entries.
 */
using System.Numerics;
using Beltworks.App;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Localization;
using Beltworks.UI;

namespace Beltworks.Content.UI;

/// <summary>
/// The settings: a button in the screen's top right corner and a dialog of big rows, sound and music
/// toggles and a link to the game's page. Vibration, battery saving and writing to us mean nothing on a
/// desktop and have no rows. The list scrolls, so rows can be added below.
/// </summary>
public static class SettingsContent
{
    public const string ButtonName = "SettingsButton";
    public const float RowHeight = 150;

    /// <summary>The packaged file that holds the game's page.</summary>
    public const string ProjectPageAsset = "settings/project.json";

    private static readonly Color Ink = new(0.22f, 0.17f, 0.28f);
    private static readonly SliceBorder RowBorder = new(36, 40, 36, 36);

    /// <summary>
    /// The builder reads Ink and RowBorder, which are declared above and so are initialised before
    /// this template.
    /// </summary>
    public static Template Dialog { get; } = new("SettingsDialog", BuildDialog);

    public static SettingsButton Add(GameObject hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        // The anchor (1, 1) is the top right corner of the parent.
        var button = HudButtons.Corner(ButtonName, hud, "settings_button", new Vector2(1, 1));
        button.GameObject.AddComponent<PlaySoundOnClick>(p => p.Path = "audio/sfx/click.wav");
        return button.GameObject.AddComponent<SettingsButton>(s =>
        {
            s.SettingsTemplate = Dialog;
            s.ProjectPageAsset = ProjectPageAsset;
        });
    }

    private static void BuildDialog(GameObject root)
    {
        var (_, content) = DialogList.Scroll(root, spacing: 20);
        // Row attaches its object to the list as it runs, so the order of this array is also the
        // order on screen, and the keys row, made afterwards, comes last. The titles are localised
        // while the builder runs and are stored as finished text.
        var entries = new[]
        {
            Row(content, "Sound", "TID_SETTINGS_SOUND".Localize(), "settings_sound", SettingsEntry.SettingsEntryType.SFX, toggle: true),
            Row(content, "Music", "TID_SETTINGS_MUSIC".Localize(), "settings_music", SettingsEntry.SettingsEntryType.Music, toggle: true),
            Row(content, "RateUs", "Rate Beltworks", "settings_rate", SettingsEntry.SettingsEntryType.RateUs, toggle: false),
        };
        DesktopKeys.KeysRow(content);
        root.AddComponent<SettingsDialog>(d => d.SettingEntries = entries);
        root.AddComponent<DialogFit>();
    }

    private static SettingsEntry Row(RectTransform list, string name, string title, string icon, SettingsEntry.SettingsEntryType type, bool toggle)
    {
        var row = new GameObject(name, list.Transform);
        row.RectTransform.SizeDelta = new Vector2(600, RowHeight);
        // States the height for the list's layout as well as in SizeDelta. Three rows with spacing
        // 20 take 3 × 150 + 2 × 20 = 490 units.
        row.AddComponent<LayoutElement>(e => e.PreferredHeight = RowHeight);
        var back = row.AddComponent<Image>();
        UiLook.Panel(back, "settings_row", RowBorder);
        // The background has to exist before the button, which takes it as its target graphic.
        var button = row.AddComponent<Button>(b => b.TargetGraphic = back);
        row.AddComponent<PlaySoundOnClick>(p => p.Path = "audio/sfx/click.wav");

        Picture(row, "Icon", icon, new Vector2(0, 0.5f), new Vector2(80, 4), new Vector2(96, 96));
        var label = new GameObject("Title", row.Transform).AddComponent<Text>(t =>
        {
            t.Value = title;
            t.FontSize = 50;
            t.Color = Ink;
            t.Alignment = TextAlignment.Left;
            t.Wrap = false;
        });
        var rect = label.RectTransform;
        rect.Stretch();
        rect.OffsetMin = new Vector2(150, 8);
        // The text stops short of whatever stands on the right. A toggle 150 wide, centred 110
        // from the edge, begins 185 from it, so 190 leaves 5 units clear. In a row 600 wide the
        // title gets 260 units with a toggle and 410 without.
        rect.OffsetMax = new Vector2(toggle ? -190 : -40, 0);

        // Both pictures share one place and size, so switching between them does not shift the
        // row. Neither is hidden here; the entry receives both. A row without a toggle passes null
        // for the two.
        GameObject? on = null;
        GameObject? off = null;
        if (toggle)
        {
            on = Picture(row, "ToggleOn", "toggle_on", new Vector2(1, 0.5f), new Vector2(-110, 4), new Vector2(150, 80)).GameObject;
            off = Picture(row, "ToggleOff", "toggle_off", new Vector2(1, 0.5f), new Vector2(-110, 4), new Vector2(150, 80)).GameObject;
        }

        return row.AddComponent<SettingsEntry>(e =>
        {
            e.Button = button;
            e.Title = label;
            e.EntryType = type;
            e.ToggleOn = on;
            e.ToggleOff = off;
        });
    }

    /// <summary>
    /// Raycasts are off, so a click on the icon or the toggle picture goes through to the row's
    /// button behind it.
    /// </summary>
    private static Image Picture(GameObject parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent.Transform);
        var rect = go.RectTransform;
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return go.AddComponent<Image>(i =>
        {
            i.Sprite = UiLook.Sprite(sprite);
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });
    }
}
