/*
 * Checks the text service shared through Service.Instance and the ways to reach it: the string and
 * number extensions, LocalizeBuilder, the scene's Localizer component and SetTIDOnStart. Most
 * tests first install a small table with Install, then read texts back by one of these routes. The
 * component tests also step the host so that starting and destroying take effect.
 */
using Beltworks.App;
using Beltworks.Common.Localization;
using Beltworks.Data.Schema;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Logging;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Localization;
using Service = Beltworks.Localization.Localizer;

namespace Beltworks.Game.Tests.Localization;

/// <summary>Tests of the engine's text service and what reaches it; each test has an engine of its own.</summary>
public sealed class SharedLocalizerTests : IDisposable
{
    /// <summary>
    /// A new host per test gives a service without texts, which the placeholder test depends on.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Before_the_texts_are_installed_every_text_is_the_placeholder()
    {
        // The placeholder must match letter for letter, including its spelling.
        Assert.Equal("UnkownLocalizer", Service.Instance.Localize("TID_TIME_DAYS"));
        Assert.Equal("UnkownLocalizer", "TID_ANYTHING".Localize());
        Assert.Equal("UnkownLocalizer", 1_000_004.LocalizeId());
        // The number is still written; the placeholder merely takes the place of the unit word.
        Assert.Equal("0UnkownLocalizer", 0.ToStringLocalized(true));
        Assert.Equal(Language.English, Service.Instance.Language);
    }

    [Fact]
    public void A_missing_lookup_is_refused()
    {
        Assert.Equal("localizer", Assert.Throws<ArgumentNullException>(() => new Service(null!, Language.English)).ParamName);
        Assert.Equal("localizer", Assert.Throws<ArgumentNullException>(() => Service.Instance.SetLocalizer(null!)).ParamName);
    }

    [Fact]
    public void Builder_replaces_every_tag_and_the_next_builder_starts_afresh()
    {
        Install("TID_REACHED,<name> reached level <level>! Well done <name>.,,,,,,,,,,,,,,\nTID_HERO,Hero,,,,,,,,,,,,,,\n");

        var builder = "TID_REACHED".AsLocalizeBuilder().ReplaceName("Ann").ReplaceLevel(7);
        Assert.Equal("Ann reached level 7! Well done Ann.", builder.ToString());

        // The value is itself looked up as a text id, giving "Hero". The level tag stays in the
        // text because nothing replaced it, which also shows that the first builder's 7 was not
        // carried over.
        var second = new LocalizeBuilder("TID_REACHED").LocalizeReplaceName("TID_HERO");
        Assert.Equal("Hero reached level <level>! Well done Hero.", second.ToString());

        // The name's value looks like a tag and must come out as it stands. The level pair is
        // listed first; the reverse order is not covered here.
        var pairs = new LocalizeBuilder.TagValuePair[] { new(LocalizeBuilder.Tag.Level, "12"), new(LocalizeBuilder.Tag.Name, "<level>") };
        Assert.Equal("<level> reached level 12! Well done <level>.", new LocalizeBuilder("TID_REACHED", pairs).ToString());

        // The cast selects the array overload. The argument's name is expected as the message of a
        // NullReferenceException, not as a ParamName.
        Assert.Equal("tagValuePair", Assert.Throws<NullReferenceException>(() => new LocalizeBuilder("TID_REACHED").Replace((LocalizeBuilder.TagValuePair[])null!)).Message);
    }

    [Fact]
    public void Builder_over_seconds_holds_the_long_format_duration()
    {
        Install("");
        // The builder keeps the zero second unit, "2m 0s", while ToStringLocalized(false) below
        // drops it and gives "3h".
        Assert.Equal("2m 0s", 120.AsLocalizeBuilder().ToString());
        Assert.Equal("1h 1m", new LocalizeBuilder(3660, LocalizeBuilder.Tag.Name, "x").ToString());
        Assert.Equal("3h", TimeSpan.FromHours(3).ToStringLocalized(false));
    }

    [Fact]
    public void The_scene_connector_installs_the_texts_and_follows_the_language_setting()
    {
        var app = new GameObject("App", _host.Scenes.CreateScene("Boot"));
        var settings = app.AddComponent<Settings>();
        var connector = app.AddComponent<Beltworks.Common.Localization.Localizer>();
        // The step starts the components before the language setting is changed.
        _host.Step();

        Assert.Equal("UnkownLocalizer", connector.Localize("TID_HELLO"));
        // Installing through the connector reaches the shared service, as the extension method
        // below shows by answering in German.
        connector.SetLocalizer(new LocalizerTIDImpl(TextTables.Make(TextTables.TimeUnits + "TID_HELLO,Hello,Bonjour,Hallo,,,,,,,,,,,,\n")));
        Assert.Equal("Hello", connector.Localize("TID_HELLO"));

        settings.Language = Language.German;
        Assert.Equal("Hallo", "TID_HELLO".Localize());
        Assert.Equal("1Min 30Sek", connector.Localize(TimeSpan.FromSeconds(90), true, false));

        // The step after Destroy lets the removal complete before the setting changes again. The
        // settings object can still be written to, but the service must stay German.
        app.Destroy();
        _host.Step();
        settings.Language = Language.French; // a destroyed connector no longer listens
        Assert.Equal(Language.German, Service.Instance.Language);
    }

    [Fact]
    public void Text_components_show_their_localized_id_or_warn_when_they_have_none()
    {
        Install("TID_TITLE,Beltworks,,,,,,,,,,,,,,\n");
        var scene = _host.Scenes.CreateScene("S");
        var titled = new GameObject("Title", scene);
        var title = titled.AddComponent<TextRenderer>(t => t.Text = "authored");
        titled.AddComponent<SetTIDOnStart>(s => s.TID = new TID("TID_TITLE"));
        var untitled = new GameObject("Blank", scene);
        var blank = untitled.AddComponent<TextRenderer>(t => t.Text = "authored");
        // No TID is set here, so the authored text has to survive and a warning is logged.
        untitled.AddComponent<SetTIDOnStart>();

        _host.Step();

        Assert.Equal("Beltworks", title.Text);
        Assert.Equal("authored", blank.Text);
        Assert.Equal(["The object 'Blank' has a null TID assigned"], _host.Log.TextsAt(LogLevel.Warning));
    }

    /// <summary>
    /// Replaces the texts and leaves the language alone, so on a new host the answers are English.
    /// The unit words are included for the tests that format durations.
    /// </summary>
    private static void Install(string rows) =>
        Service.Instance.SetLocalizer(new LocalizerTIDImpl(TextTables.Make(TextTables.TimeUnits + rows)));
}
