/*
 * Checks how Settings loads, stores and announces the player's choices, using real preferences in
 * a temporary folder. Each test makes a host over that folder and adds the component to a fresh
 * object. Two hosts opened one after the other on the same folder play the part of two runs of the
 * game.
 */
using System.ComponentModel;
using Beltworks.App;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Scenes;
using Beltworks.Localization;

namespace Beltworks.Game.Tests.App;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// The order counts: expected values are compared by position as sound, music, hints,
    /// notifications, language.
    /// </summary>
    private static readonly string[] Keys =
    [
        Settings.SoundEnabledKey, Settings.MusicEnabledKey, Settings.HintsEnabledKey,
        Settings.NotificationsEnabledKey, Settings.LanguageKey,
    ];

    /// <summary>
    /// The random part keeps tests that run at the same time out of each other's preferences.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "beltworks-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that stores nothing may leave no folder behind, and deleting a missing one would
        // throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void A_first_start_has_everything_on_and_English_and_writes_nothing()
    {
        using var host = Host();
        // A system language other than English shows that the default does not follow the
        // platform.
        host.Runtime.Platform.SystemLanguage = (int)Language.German;
        var settings = Create(host);

        Assert.True(settings.SoundEnabled && settings.MusicEnabled && settings.HintsEnabled && settings.NotificationsEnabled);
        Assert.Equal(Language.English, settings.Language);
        Assert.All(Keys, k => Assert.False(host.Runtime.Preferences.HasKey(k)));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_stored_boolean_is_on_only_when_it_is_exactly_1(int stored, bool expected)
    {
        using var host = Host();
        host.Runtime.Preferences.SetInt(Settings.HintsEnabledKey, stored);
        Assert.Equal(expected, Create(host).HintsEnabled);
    }

    [Fact]
    public void A_change_writes_all_five_keys_raises_its_name_and_is_read_back_by_the_next_run()
    {
        using (var host = Host())
        {
            var settings = Create(host);
            var raised = Listen(settings);

            settings.SoundEnabled = true; // unchanged: no write, no event
            Assert.Empty(raised);
            Assert.False(host.Runtime.Preferences.HasKey(Settings.SoundEnabledKey));

            settings.SoundEnabled = false;
            Assert.Equal(["SoundEnabled"], raised);
            // The fallback of -1 would expose a key that was not written. One change stores all
            // five: 0 for sound, 1 for the three untouched switches and 10 for English.
            Assert.Equal([0, 1, 1, 1, 10], Keys.Select(k => host.Runtime.Preferences.GetInt(k, -1)));

            settings.Language = Language.German;
            settings.NotificationsEnabled = false;
            Assert.Equal(["SoundEnabled", "Language", "NotificationsEnabled"], raised);
            Assert.Equal([0, 1, 1, 0, 15], Keys.Select(k => host.Runtime.Preferences.GetInt(k, -1)));
            // Nothing may be left unsaved once a setter returns; no explicit save is made here.
            Assert.False(host.Runtime.Preferences.IsDirty);
        }

        // The first host is disposed by now, so these values can only come from the folder.
        using var next = Host();
        var reread = Create(next);
        Assert.False(reread.SoundEnabled);
        Assert.False(reread.NotificationsEnabled);
        Assert.True(reread.MusicEnabled);
        Assert.Equal(15, next.Runtime.Preferences.GetInt(Settings.LanguageKey));
        Assert.Equal(Language.English, reread.Language); // the stored language is not applied at start
    }

    [Fact]
    public void Settings_read_before_their_own_start_are_already_loaded()
    {
        using var host = Host();
        host.Runtime.Preferences.SetInt(Settings.MusicEnabledKey, 0);
        var holder = new GameObject("Settings", host.Scenes.CreateScene("S"));
        // Deactivated before the component is added, so its own start has not run when the
        // property is read. The stored 0 must be loaded by the read itself, or the default of true
        // would show.
        holder.SetActive(false);
        var settings = holder.AddComponent<Settings>();
        Assert.False(settings.MusicEnabled);
    }

    private HeadlessHost Host() => new(new HeadlessHostOptions { DataFolder = new DataFolder(_folder) });

    private static Settings Create(HeadlessHost host) => new GameObject("Settings", host.Scenes.CreateScene("S")).AddComponent<Settings>();

    private static List<string?> Listen(INotifyPropertyChanged source)
    {
        var raised = new List<string?>();
        // Collects names in the order they are raised; subscribe before the change, as earlier
        // events are not replayed.
        source.PropertyChanged += (_, e) => raised.Add(e.PropertyName);
        return raised;
    }
}
