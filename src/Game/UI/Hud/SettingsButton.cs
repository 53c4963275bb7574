using System.Numerics;
using System.Text.Json;
using Beltworks.App.Assets;
using Beltworks.Engine.Assets;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;

namespace Beltworks.UI;

/// <summary>
/// The settings button of the level screen: opens the settings. The game's page for the rate row is a
/// setting of the packaged data, read once when the button starts; without an https page the row is left out.
/// </summary>
public class SettingsButton : Behaviour
{
    public const string WindowTitle = "Settings";

    /// <summary>The page setting's key in its file.</summary>
    public const string ProjectPageKey = "ProjectPageUrl";

    /// <summary>Percent insets of the settings window.</summary>
    public static readonly Vector2 WindowInsetsPc = new(20, 35);

    /// <summary>The smallest window, in canvas units, its rows read well in.</summary>
    public static readonly Vector2 WindowMinSize = new(640, 820);

    private readonly Action _onClick;
    private Button? _button;

    public SettingsButton() => _onClick = OnClick;

    /// <summary>Makes the settings dialog; set in the scene.</summary>
    public Template? SettingsTemplate { get; set; }

    /// <summary>Address of the packaged file holding the game's page; set in the scene.</summary>
    public string? ProjectPageAsset { get; set; }

    /// <summary>The game's page, once read; null while there is none.</summary>
    public string? ProjectPageUrl { get; set; }

    /// <summary>The open settings window, if any.</summary>
    public ModalWindowPannel? Window { get; private set; }

    /// <summary>The page setting from the file's text: a JSON object with <see cref="ProjectPageKey"/>; null when absent or malformed.</summary>
    public static string? ReadProjectPage(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty(ProjectPageKey, out var value)
                && value.ValueKind == JsonValueKind.String
                ? value.GetString()
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public void OnClick()
    {
        if (SettingsTemplate is not { } template || WindowsManager.Instance is not { } manager)
        {
            return;
        }

        var go = GameObject.Instantiate(template, manager.Transform);
        if (go.GetComponent<SettingsDialog>() is { } dialog)
        {
            var hasPage = PlatformInfo.IsOpenableUrl(ProjectPageUrl, out _);
            foreach (var entry in dialog.SettingEntries)
            {
                if (entry.EntryType == SettingsEntry.SettingsEntryType.RateUs)
                {
                    entry.RateUsUrl = ProjectPageUrl;
                    entry.GameObject.SetActive(hasPage);
                }
            }
        }

        var window = DialogWindow.Open(manager, go, WindowTitle, WindowInsetsPc, WindowMinSize);
        window.Dismissed += (_, _) =>
        {
            if (Window == window)
            {
                Window = null;
            }
        };
        Window = window;
    }

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(_onClick);
    }

    protected override void Start()
    {
        if (ProjectPageUrl is null && !string.IsNullOrEmpty(ProjectPageAsset))
        {
            _ = ReadProjectPageAsync(ProjectPageAsset);
        }
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(_onClick);

    private async Task ReadProjectPageAsync(string address)
    {
        if (AppAssetManager.Instance is not { Initialized: true } assets)
        {
            return;
        }

        try
        {
            var asset = (TextAsset)await assets.LoadAsync(address, typeof(TextAsset));
            if (!IsDestroyed)
            {
                ProjectPageUrl = ReadProjectPage(asset.Text);
            }
        }
        catch (Exception e) when (e is FileNotFoundException or InvalidOperationException or InvalidCastException)
        {
            Log.Warning("The game's page could not be read from '" + address + "': " + e.Message);
        }
    }
}
