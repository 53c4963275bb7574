using System.Text;

namespace Beltworks.Localization;

/// <summary>
/// The shared text service: texts by text id in the current language, and duration texts. It exists
/// from first use with a placeholder lookup; boot installs the real one over the texts table.
/// </summary>
public sealed partial class Localizer
{
    private const string NotSetMessage = "Localizer is not Set!";

    // The app's one service. Per thread, like the engine's singletons, so parallel test engines never share it.
    [ThreadStatic]
    private static Localizer? _instance;

    private readonly StringBuilder _sb = new(32);
    private ILocalizer _localizer;
    private Language _language;

    public Localizer(ILocalizer localizer, Language language)
    {
        _localizer = localizer ?? throw new ArgumentNullException(nameof(localizer));
        _language = language;
        RebuildTimeValues();
    }

    /// <summary>The shared service, made on first access with the placeholder lookup and English.</summary>
    public static Localizer Instance => _instance ??= new Localizer(new UnkownLocalizer(), Language.English);

    public Language Language => _language;

    public ILocalizer CurrentLocalizer => _localizer;

    /// <summary>Replaces the lookup and rebuilds the duration texts.</summary>
    public void SetLocalizer(ILocalizer localizer)
    {
        ArgumentNullException.ThrowIfNull(localizer);
        var previous = _localizer;
        _localizer = localizer;
        try
        {
            RebuildTimeValues();
        }
        catch
        {
            _localizer = previous;
            throw;
        }
    }

    /// <summary>Switches the language and rebuilds the duration texts.</summary>
    public void SetLanguage(Language lan)
    {
        var previous = _language;
        _language = lan;
        try
        {
            RebuildTimeValues();
        }
        catch
        {
            // A language the texts cannot answer must not leave the service half switched.
            _language = previous;
            throw;
        }
    }

    public string Localize(string tid)
    {
        CheckLocalizerSet();
        return _localizer.LocalizeTID(tid, _language);
    }

    public string LocalizeId(int dataId)
    {
        CheckLocalizerSet();
        return _localizer.LocalizeId(dataId, _language);
    }

    private void CheckLocalizerSet()
    {
        if (_localizer is null)
        {
            throw new InvalidOperationException(NotSetMessage);
        }
    }

    private void RebuildTimeValues()
    {
        UpdateLocalizeTimeValues();
        UpdateTimeFormatedValues();
    }

    /// <summary>The lookup used before the texts table is installed: answers its own name.</summary>
    public sealed class UnkownLocalizer : ILocalizer
    {
        private const string Answer = "UnkownLocalizer";

        public string LocalizeTID(string tid, Language lan) => Answer;

        public string LocalizeId(int tid, Language lan) => Answer;
    }
}
