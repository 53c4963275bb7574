/*
 * Forwards text requests to the shared service and keeps that service's language in step with the
 * settings. Installing a lookup applies the current language once; from Start until OnDestroy, a
 * change event on the settings object applies later changes.
 */
using Beltworks.App;
using Beltworks.Localization;
using Service = Beltworks.Localization.Localizer;

namespace Beltworks.Common.Localization;

/// <summary>
/// Connects the shared text service to the texts table (installed by boot) and to the language setting.
/// </summary>
public sealed class Localizer : Singleton<Localizer>
{
    private Service? _localizer;
    private Settings? _settings;

    /// <summary>
    /// Fetched on first use, so calls made before Start has run still reach the service.
    /// </summary>
    private Service Service => _localizer ??= Service.Instance;

    /// <summary>Installs the lookup on the service, then switches it to the language setting.</summary>
    public void SetLocalizer(ILocalizer localizer)
    {
        ArgumentNullException.ThrowIfNull(localizer);
        Service.SetLocalizer(localizer);
        if (FindSettings() is { } settings)
        {
            Service.SetLanguage(settings.Language);
        }
    }

    public void SetLanguage(Language lan) => Service.SetLanguage(lan);

    public string Localize(string tid) => Service.Localize(tid);

    public string LocalizeId(int dataId) => Service.LocalizeId(dataId);

    public string Localize(TimeSpan span, bool longFormat, bool secondsFraction) => Service.Localize(span, longFormat, secondsFraction);

    public string Localize(int totalSeconds, bool longFormat) => Service.Localize(totalSeconds, longFormat);

    /// <summary>The platform numbers system languages as <see cref="Language"/> does.</summary>
    public static Language SystemLanguage2Language(int lan) => (Language)lan;

    protected override void Start()
    {
        _localizer = Service.Instance;
        if (FindSettings() is { } settings)
        {
            settings.PropertyChanged += OnSettingsChanged;
        }
    }

    protected override void OnDestroy()
    {
        // Uses the cached field rather than FindSettings, so teardown never looks up another
        // settings object.
        if (_settings is not null)
        {
            _settings.PropertyChanged -= OnSettingsChanged;
        }
    }

    /// <summary>
    /// Reuses the cached settings until they are destroyed, then asks the singleton again; callers
    /// must handle null.
    /// </summary>
    private Settings? FindSettings()
    {
        if (_settings is { IsDestroyed: false })
        {
            return _settings;
        }

        return _settings = Singleton<Settings>.Instance;
    }

    private void OnSettingsChanged(object? sender, System.ComponentModel.PropertyChangedEventArgs e)
    {
        // Matches the property by its literal name, so renaming Language in Settings would
        // silently stop language updates.
        if (e.PropertyName == "Language" && sender is Settings settings)
        {
            Service.SetLanguage(settings.Language);
        }
    }
}
