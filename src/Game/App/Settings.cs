/*
 * Holds four on/off switches and a language in memory, backed by the engine's preferences. Awake
 * and the property accessors go through Loaded, which runs Init and Load if nothing has been
 * loaded yet. Setters load first, ignore an unchanged value, then assign, save and notify in that
 * order, so a listener reads the new value after it has been written to the store. Load itself
 * raises no event.
 */
using System.ComponentModel;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Prefs;
using Beltworks.Localization;

namespace Beltworks.App;

/// <summary>
/// The player's device settings, kept in the engine's stored preferences apart from the save.
/// Every change writes all five keys and then raises <see cref="PropertyChanged"/>.
/// </summary>
public sealed class Settings : Singleton<Settings>, INotifyPropertyChanged
{
    public const string SoundEnabledKey = "common:project-settings:sound-enabled-key";
    public const string MusicEnabledKey = "common:project-settings:music-enabled-key";
    public const string HintsEnabledKey = "common:project-settings:hints-enabled-key";
    public const string NotificationsEnabledKey = "common:project-settings:notifications-enabled-key";
    public const string LanguageKey = "common:project-settings:system-language";

    private bool _soundEnabled = true;
    private bool _musicEnabled = true;
    private bool _hintsEnabled = true;
    private bool _notificationsEnabled = true;
    private Language _language = Language.English;
    private bool _loaded;

    public event PropertyChangedEventHandler? PropertyChanged;

    public bool SoundEnabled
    {
        get => Loaded()._soundEnabled;
        set => Change(ref _soundEnabled, value, nameof(SoundEnabled));
    }

    public bool MusicEnabled
    {
        get => Loaded()._musicEnabled;
        set => Change(ref _musicEnabled, value, nameof(MusicEnabled));
    }

    public bool HintsEnabled
    {
        get => Loaded()._hintsEnabled;
        set => Change(ref _hintsEnabled, value, nameof(HintsEnabled));
    }

    public bool NotificationsEnabled
    {
        get => Loaded()._notificationsEnabled;
        set => Change(ref _notificationsEnabled, value, nameof(NotificationsEnabled));
    }

    public Language Language
    {
        get => Loaded()._language;
        set
        {
            // Loading must come before the assignment, because a later load would set the language
            // back to English over the new value.
            Loaded();
            if (_language == value)
            {
                return;
            }

            _language = value;
            Save();
            PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(nameof(Language)));
        }
    }

    private Preferences Store => Runtime.Preferences;

    /// <summary>Reads the stored settings. The stored language is read but English is used at every start.</summary>
    public void Load()
    {
        // Set here rather than in Loaded, so a direct call to Load also counts and the next
        // property access does not read the store again.
        _loaded = true;
        var systemLanguage = Runtime.Platform.SystemLanguage;
        // A missing key defaults to 1 and so reads as on; a stored value other than 1, such as 0
        // or 2, reads as off.
        _soundEnabled = Store.GetInt(SoundEnabledKey, 1) == 1;
        _musicEnabled = Store.GetInt(MusicEnabledKey, 1) == 1;
        _hintsEnabled = Store.GetInt(HintsEnabledKey, 1) == 1;
        _notificationsEnabled = Store.GetInt(NotificationsEnabledKey, 1) == 1;
        _ = Store.GetInt(LanguageKey, systemLanguage);
        _language = Language.English;
    }

    /// <summary>Writes all five keys from the current values and flushes the store.</summary>
    public void Save()
    {
        // Nothing is loaded here, so the fields must already hold the stored values; the setters
        // see to that by calling Loaded first.
        Store.SetInt(SoundEnabledKey, _soundEnabled ? 1 : 0);
        Store.SetInt(MusicEnabledKey, _musicEnabled ? 1 : 0);
        Store.SetInt(HintsEnabledKey, _hintsEnabled ? 1 : 0);
        Store.SetInt(NotificationsEnabledKey, _notificationsEnabled ? 1 : 0);
        Store.SetInt(LanguageKey, (int)_language);
        Store.Save();
    }

    protected override void Awake() => Loaded();

    private void Init()
    {
        _soundEnabled = _musicEnabled = _hintsEnabled = _notificationsEnabled = true;
        _language = (Language)Runtime.Platform.SystemLanguage;
        Load();
    }

    // Others may read the settings in their own Awake, before this one's has run.
    private Settings Loaded()
    {
        if (!_loaded)
        {
            Init();
        }

        return this;
    }

    private void Change(ref bool field, bool value, string propertyName)
    {
        // The field still holds its initial true until loaded. With 0 stored, setting true before
        // a load would look unchanged and leave the 0 in place; after loading, the field is false
        // and the change is saved. The ref parameter points at the field itself, so the comparison
        // below sees the loaded value.
        Loaded();
        if (field == value)
        {
            return;
        }

        field = value;
        Save();
        PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(propertyName));
    }
}
