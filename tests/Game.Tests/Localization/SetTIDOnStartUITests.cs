/*
 * Checks that SetTIDOnStartUI replaces a label's authored text with the localized one when it
 * starts. The host is created first, then the constructor installs a French text service and opens
 * a scene for the labels; one host step afterwards lets the components start.
 */
using Beltworks.Common.Localization;
using Beltworks.Data.Schema;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Logging;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Localization;
using Service = Beltworks.Localization.Localizer;

namespace Beltworks.Game.Tests.Localization;

/// <summary>Installs texts on the engine's text service.</summary>
public sealed class SetTIDOnStartUITests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public SetTIDOnStartUITests()
    {
        Service.Instance.SetLocalizer(new LocalizerTIDImpl(TextTables.Make(
            TextTables.TimeUnits + "TID_PLAY,Play,Jouer,Spielen,,,,,,,,,,,,\n")));
        Service.Instance.SetLanguage(Language.French);
        _host.Scenes.CreateScene("S");
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Labels_show_their_localized_id_when_they_start_or_warn_when_they_have_none()
    {
        var play = Label("Play", new TID("TID_PLAY"));
        var unknown = Label("Soon", new TID("TID_NOT_YET"));
        // A default TID holds no id at all, which differs from an id that is missing from the
        // table.
        var blank = Label("Blank", default);
        Assert.Equal("authored", play.Value); // nothing before it starts

        _host.Step();

        Assert.Equal("Jouer", play.Value);
        // An unknown id still overwrites the authored text, with the id itself. Without an id the
        // text stays and a warning names the object.
        Assert.Equal("TID_NOT_YET", unknown.Value);
        Assert.Equal("authored", blank.Value);
        Assert.Equal(["The object 'Blank' has a null TID assigned"], _host.Log.TextsAt(LogLevel.Warning));
    }

    private static Text Label(string name, TID tid)
    {
        var go = new GameObject(name);
        var text = go.AddComponent<Text>(t => t.Value = "authored");
        go.AddComponent<SetTIDOnStartUI>(s => s.TID = tid);
        return text;
    }
}
