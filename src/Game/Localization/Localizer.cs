using System.Text;
using Beltworks.Engine.Hosting;

namespace Beltworks.Localization;

/// <summary>
/// The shared text service: texts by text id in the current language, and duration texts. It exists
/// from first use with a placeholder lookup; boot installs the real one over the texts table.
/// </summary>
public sealed partial class Localizer
{
    private const string NotSetMessage = "Localizer is not Set!";

    private readonly StringBuilder _sb = new(32);
    private ILocalizer _localizer;
    private Language _language;

    public Localizer(ILocalizer localizer, Language language)
    {
        _localizer = localizer ?? throw new ArgumentNullException(nameof(localizer));
        _language = language;
        RebuildTimeValues();
    }

    /// <summary>
    /// The running engine's service, made on first access with the placeholder lookup and English. Each engine
    /// has its own, so two engines in one process never share texts or language.
    /// </summary>
    /// <exception cref="InvalidOperationException">No engine runs on this thread.</exception>
    public static Localizer Instance =>
        (EngineRuntime.Current ?? throw new InvalidOperationException("The text service belongs to an engine, and none runs on this thread."))
            .Services.GetOrAdd(static () => new Localizer(new UnkownLocalizer(), Language.English));

    public Language Language => _language;

    public ILocalizer CurrentLocalizer => _localizer;

    /// <summary>The one text buffer every <see cref="LocalizeBuilder"/> of this service fills.</summary>
    internal StringBuilder BuilderBuffer { get; } = new(64);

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
