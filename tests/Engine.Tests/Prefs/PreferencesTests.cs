/*
 * Runs Preferences against a real file in a temporary folder that is deleted after the test. Most
 * tests write through one instance, or put raw text on disk, and then read through a fresh
 * instance from Open, so they check what reached the file and not what is still in memory. The log
 * captures warnings and errors, which is how dropped values and failed saves are observed.
 */
using System.Text;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Logging;
using Beltworks.Engine.Prefs;

namespace Beltworks.Engine.Tests.Prefs;

public sealed class PreferencesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("beltworks-prefs-").FullName;
    private readonly CapturingLog _log = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FilePath => Path.Combine(_folder, Preferences.FileName);

    /// <summary>
    /// Builds a new instance on the same path each time, so a value set earlier shows up only if it
    /// was saved.
    /// </summary>
    private Preferences Open() => new(FilePath, _log);

    [Fact]
    public void Values_survive_a_save_and_a_reload_and_types_do_not_mix()
    {
        var prefs = Open();
        prefs.SetString("player-id", "4f1c");
        prefs.SetInt("common:project-settings:sound", 1);
        prefs.SetString("gone", "x");
        prefs.DeleteKey("gone");
        Assert.True(prefs.Save());

        var again = Open();
        Assert.Equal("4f1c", again.GetString("player-id"));
        Assert.Equal(1, again.GetInt("common:project-settings:sound"));
        Assert.False(again.HasKey("gone"));
        // The key exists but holds a string, so the integer read falls back to the given default;
        // the next line checks the reverse.
        Assert.Equal(-1, again.GetInt("player-id", -1));
        Assert.Equal("none", again.GetString("common:project-settings:sound", "none"));
        Assert.Equal("", again.GetString("missing"));
        // The folder must hold the preferences file alone, so a temporary file left by Save would
        // fail here.
        Assert.Equal([Preferences.FileName], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    /// <summary>
    /// The cases are JSON cut short, a root that is no object, plain noise, bytes that are no
    /// UTF-8, and an escaped lone surrogate. The last one has a readable player-id before the bad
    /// value, yet that key must be gone too: damage discards the whole file, not one entry.
    /// </summary>
    [Theory]
    [InlineData("{\"player-id\": \"abc\", ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\u0001\u0002 not json")]
    [InlineData("{\"a\":\"\u00FF\"}")]
    [InlineData("{\"\u00C3\":1}")]
    [InlineData("{\"player-id\":\"abc\",\"a\":\"\\ud800\"}")]
    public void A_damaged_file_reads_as_empty_is_kept_aside_and_is_replaced_on_save(string content)
    {
        // Latin-1 writes each character as the one byte of its code: 0xFF and a lone 0xC3 are no UTF-8.
        File.WriteAllText(FilePath, content, Encoding.Latin1);

        var prefs = Open();

        Assert.False(prefs.HasKey("player-id"));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("damaged"));
        Assert.Equal(Encoding.Latin1.GetBytes(content), File.ReadAllBytes(FilePath + ".damaged"));
        // The damaged file is moved, not copied, so nothing is at the usual path until the next
        // Save.
        Assert.False(File.Exists(FilePath));

        prefs.SetString("player-id", "new");
        Assert.True(prefs.Save());
        Assert.Equal("new", Open().GetString("player-id"));
    }

    [Fact]
    public void Values_of_other_kinds_are_dropped_with_a_warning_and_the_rest_kept()
    {
        File.WriteAllText(FilePath, "{\"a\": 1.5, \"b\": true, \"c\": \"ok\", \"d\": 7}");

        var prefs = Open();

        Assert.Equal(("ok", 7), (prefs.GetString("c"), prefs.GetInt("d")));
        Assert.False(prefs.HasKey("a") || prefs.HasKey("b"));
        // One warning each for the fraction 1.5 and for true; only strings and integers are kept.
        Assert.Equal(2, _log.TextsAt(LogLevel.Warning).Count);
    }

    [Fact]
    public void A_failed_save_reports_false_leaves_no_temporary_file_and_stays_dirty()
    {
        // A directory where the file should be makes the final rename fail.
        Directory.CreateDirectory(FilePath);
        var prefs = Open();
        prefs.SetInt("n", 1);

        Assert.False(prefs.Save());
        Assert.True(prefs.IsDirty);
        Assert.Single(_log.TextsAt(LogLevel.Error));
        // GetFiles leaves out directories, so the one standing at FilePath does not count, but a
        // leftover temporary file would.
        Assert.Empty(Directory.GetFiles(_folder));
    }

    [Fact]
    public void The_engine_saves_its_preferences_when_the_app_pauses_and_quits()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { DataFolder = new DataFolder(_folder) });
        host.Runtime.Preferences.SetInt("n", 1);
        host.Runtime.Pause();
        Assert.Equal(1, Open().GetInt("n"));

        host.Runtime.Resume();
        // A new value after the save on pause: reading 2 below can only come from the save on
        // quit, as the host is disposed only after the assertion.
        host.Runtime.Preferences.SetInt("n", 2);
        host.Runtime.Quit();
        Assert.Equal(2, Open().GetInt("n"));
    }
}
