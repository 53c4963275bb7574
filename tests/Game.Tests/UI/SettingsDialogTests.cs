using System.Numerics;
using Beltworks.App;
using Beltworks.Content.UI;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Logging;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.UI;
using EntryType = Beltworks.UI.SettingsEntry.SettingsEntryType;

namespace Beltworks.Game.Tests.UI;

/// <summary>The game's settings button and dialog on a 1080 × 1920 screen, with the settings in the engine's preferences.</summary>
public sealed class SettingsDialogTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Settings _settings;
    private readonly SettingsButton _button;
    private readonly RecordingOpener _opener = new();

    public SettingsDialogTests()
    {
        _host.Scenes.CreateScene("Test");
        _host.Runtime.Rendering.Screen.Resize(1080, 1920);
        _host.Runtime.Platform.UrlOpener = _opener;
        _settings = new GameObject("Settings").AddComponent<Settings>();
        var hud = new GameObject("UI").AddComponent<Canvas>(c => c.ReferenceResolution = GameUi.ReferenceResolution).GameObject;
        var windows = new GameObject("WindowsManager", hud.Transform);
        windows.RectTransform.Stretch();
        windows.AddComponent<WindowsManager>(m => m.ModalWindowPannelTemplate = WindowTemplates.ModalWindow);
        _button = SettingsContent.Add(hud);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private SettingsEntry Open(EntryType type)
    {
        _button.OnClick();
        _host.RunFor(0.3);
        return _button.Window!.GetComponentsInChildren<SettingsEntry>(includeInactive: true).Single(e => e.EntryType == type);
    }

    [Theory]
    [InlineData(EntryType.SFX, Settings.SoundEnabledKey)]
    [InlineData(EntryType.Music, Settings.MusicEnabledKey)]
    public void Sound_and_music_rows_flip_their_setting_write_it_at_once_and_show_it(EntryType type, string key)
    {
        var entry = Open(type);
        bool Setting() => type == EntryType.SFX ? _settings.SoundEnabled : _settings.MusicEnabled;
        (bool, bool) Shown() => (entry.ToggleOn!.ActiveSelf, entry.ToggleOff!.ActiveSelf);
        Assert.Equal("Settings", _button.Window!.TitleText!.Value);
        Assert.Equal((true, true, false), (Setting(), Shown().Item1, Shown().Item2));

        entry.Button!.OnClick.Invoke();
        Assert.Equal((false, false, true), (Setting(), Shown().Item1, Shown().Item2));
        Assert.Equal(0, _host.Runtime.Preferences.GetInt(key, -1));
        Assert.False(_host.Runtime.Preferences.IsDirty);

        entry.Button.OnClick.Invoke();
        Assert.Equal((true, true, false), (Setting(), Shown().Item1, Shown().Item2));
        Assert.Equal(1, _host.Runtime.Preferences.GetInt(key, -1));
        Assert.False(_host.Runtime.Preferences.IsDirty);
    }

    [Theory]
    [InlineData("https://example.org/beltworks", true)]
    [InlineData("http://example.org/beltworks", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https://user:secret@example.org/", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void The_rate_row_opens_only_an_https_page(string? url, bool opened)
    {
        var entry = Open(EntryType.RateUs);
        entry.RateUsUrl = url;

        entry.OnClick();

        Assert.Equal(opened ? [url!] : [], _opener.Opened);
        Assert.Equal(opened ? 0 : 1, _host.Log.TextsAt(LogLevel.Warning).Count(w => w.Contains("not an https address", StringComparison.Ordinal)));
    }

    [Fact]
    public void Rows_that_mean_nothing_on_a_desktop_do_nothing_and_an_unknown_row_fails()
    {
        var entry = new GameObject("Row").AddComponent<SettingsEntry>(e => e.RateUsUrl = "https://example.org/");
        foreach (var type in new[] { EntryType.Vibrations, EntryType.BatterySaver, EntryType.WriteUs })
        {
            entry.EntryType = type;
            entry.OnClick();
        }

        Assert.Empty(_opener.Opened);
        Assert.True(_settings.SoundEnabled && _settings.MusicEnabled);
        Assert.False(_host.Runtime.Preferences.HasKey(Settings.SoundEnabledKey));

        entry.EntryType = (EntryType)6;
        Assert.Throws<ArgumentOutOfRangeException>(entry.OnClick);
        Assert.Throws<ArgumentOutOfRangeException>(entry.UpdateImages);
    }

    [Fact]
    public void The_rate_row_is_left_out_until_the_game_has_a_page()
    {
        Assert.False(Open(EntryType.RateUs).GameObject.ActiveSelf);
        _button.Window!.Dismiss();
        _host.RunFor(0.3);

        _button.ProjectPageUrl = SettingsButton.ReadProjectPage("{ \"ProjectPageUrl\": \"https://example.org/beltworks\" }");
        var rate = Open(EntryType.RateUs);
        Assert.True(rate.GameObject.ActiveSelf);
        Assert.Equal("https://example.org/beltworks", rate.RateUsUrl);

        Assert.Null(SettingsButton.ReadProjectPage("{}"));
        Assert.Null(SettingsButton.ReadProjectPage("{ \"ProjectPageUrl\": 3 }"));
        Assert.Null(SettingsButton.ReadProjectPage("not json"));
    }

    [Theory]
    [InlineData(1080, 1920, 20, 35, 20, 30.21)]  // a tall screen keeps the width's inset, the height's shrinks to fit
    [InlineData(1080, 1920, 7, 25, 7, 25)]       // room enough: as designed
    [InlineData(1920, 1080, 7, 25, 7, 14.81)]
    [InlineData(1080, 600, 20, 35, 20, 2)]       // no room at all: a small margin stays
    public void Dialog_insets_shrink_where_the_screen_is_too_small_for_the_dialog(float w, float h, float pcX, float pcY, float wantX, float wantY)
    {
        var fitted = DialogFit.FitInsets(new Vector2(w, h), new Vector2(pcX, pcY), new Vector2(640, 760));
        Assert.Equal(wantX, fitted.X, 1);
        Assert.Equal(wantY, fitted.Y, 1);
    }

    [Fact]
    public void An_open_dialog_fits_the_window_again_when_it_is_resized()
    {
        Open(EntryType.SFX);
        var window = _button.Window!;
        Assert.Equal(SettingsButton.WindowMinSize.Y, window.WindowRect!.Size.Y, 0);

        _host.Runtime.Rendering.Screen.Resize(1920, 1080);
        _host.Step(2);

        var root = window.RectTransform.Size;
        var size = window.WindowRect.Size;
        Assert.True(size.Y <= root.Y && size.X <= root.X, $"window {size} in {root}");
        Assert.Equal(root.Y * (1 - (2 * DialogFit.MinInsetPc / 100)), size.Y, 0);
    }

    private sealed class RecordingOpener : IUrlOpener
    {
        public List<string> Opened { get; } = [];

        public bool Open(Uri url)
        {
            Opened.Add(url.OriginalString);
            return true;
        }
    }
}
