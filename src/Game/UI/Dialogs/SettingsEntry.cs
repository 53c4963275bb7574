using Beltworks.App;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;

namespace Beltworks.UI;

/// <summary>
/// One row of the settings: the sound and music rows flip their setting (written at once) and show it
/// with an on and an off picture; the rate row opens the game's page in the browser.
/// </summary>
public class SettingsEntry : Behaviour
{
    private readonly Action _onClick;

    public SettingsEntry() => _onClick = OnClick;

    public enum SettingsEntryType
    {
        Vibrations = 0,
        SFX = 1,
        Music = 2,
        BatterySaver = 3,
        RateUs = 4,
        WriteUs = 5,
    }

    public Button? Button { get; set; }

    public Text? Title { get; set; }

    public SettingsEntryType EntryType { get; set; }

    /// <summary>The page a rate row opens; only an https address is opened.</summary>
    public string? RateUsUrl { get; set; }

    public GameObject? ToggleOn { get; set; }

    public GameObject? ToggleOff { get; set; }

    /// <summary>Does what the row stands for, then shows the new state.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The entry type is none of the known ones.</exception>
    public void OnClick()
    {
        var settings = Settings.Instance;
        switch (EntryType)
        {
            case SettingsEntryType.SFX:
                if (settings is not null)
                {
                    settings.SoundEnabled = !settings.SoundEnabled;
                }

                break;
            case SettingsEntryType.Music:
                if (settings is not null)
                {
                    settings.MusicEnabled = !settings.MusicEnabled;
                }

                break;
            case SettingsEntryType.RateUs:
                OpenPage();
                break;
            case SettingsEntryType.Vibrations:
            case SettingsEntryType.BatterySaver:
            case SettingsEntryType.WriteUs:
                break;
            default:
                throw OutOfRange();
        }

        UpdateImages();
    }

    /// <summary>Shows the on picture exactly while the row's setting is on; rows without a setting show no state.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The entry type is none of the known ones.</exception>
    public void UpdateImages()
    {
        bool on;
        switch (EntryType)
        {
            case SettingsEntryType.SFX:
                on = Settings.Instance?.SoundEnabled ?? false;
                break;
            case SettingsEntryType.Music:
                on = Settings.Instance?.MusicEnabled ?? false;
                break;
            case SettingsEntryType.Vibrations:
            case SettingsEntryType.BatterySaver:
            case SettingsEntryType.RateUs:
            case SettingsEntryType.WriteUs:
                return;
            default:
                throw OutOfRange();
        }

        ToggleOn?.SetActive(on);
        ToggleOff?.SetActive(!on);
    }

    protected override void Awake() => Button?.OnClick.AddListener(_onClick);

    protected override void Start() => UpdateImages();

    protected override void OnDestroy() => Button?.OnClick.RemoveListener(_onClick);

    private void OpenPage()
    {
        if (!PlatformInfo.IsOpenableUrl(RateUsUrl, out _))
        {
            Log.Warning("The game's page '" + RateUsUrl + "' is not an https address; nothing is opened.");
            return;
        }

        if (!Runtime.Platform.OpenUrl(RateUsUrl))
        {
            Log.Warning("The browser could not be started for " + RateUsUrl + ".");
        }
    }

    private ArgumentOutOfRangeException OutOfRange() =>
        new(nameof(EntryType), EntryType, "A settings entry is one of " + string.Join(", ", Enum.GetNames<SettingsEntryType>()) + ".");
}
