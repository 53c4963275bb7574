/*
 * Runs the built game on a data folder of each test's own and judges it by its exit code, output,
 * screenshots and the files it leaves. Several tests call FirstStart to have the game store a
 * player, damage a file, then start the game again on the same folder with a script that takes a
 * screenshot and quits. The signal and second-copy tests need a game that stays open, so they use
 * StartGame, wait in WaitForPlayer for the first save and end the game with Kill. The player id
 * found in the output leads to the record through RecordPath, and Share measures how much of a
 * screenshot has a given colour.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.RegularExpressions;

namespace Beltworks.EndToEnd.Tests;

/// <summary>
/// The real game against damaged files, signals and a second copy of itself: a player's progress is never
/// lost or stranded, and what cannot go on says so on the screen.
/// </summary>
public sealed partial class DataSafetyTests : IDisposable
{
    /// <summary>The error screen's plain background.</summary>
    private static readonly (int R, int G, int B) ErrorSky = (0x23, 0x39, 0x5B);

    /// <summary>
    /// A pixel near either colour counts as sky. The tests take a sky share below 0.75 to mean that
    /// a level is drawn in front of it.
    /// </summary>
    private static readonly (int R, int G, int B)[] Skies = [(0x8E, 0xC5, 0xF0), (143, 212, 255)];

    /// <summary>
    /// xUnit makes a new instance for each test case, so every case, each signal included, starts
    /// with an empty folder.
    /// </summary>
    private readonly string _data = DesktopProcess.NewDataFolder();

    public void Dispose()
    {
        // A clean-up that fails with an IOException must not fail a test whose checks have passed.
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// The game receives _data as XDG_DATA_HOME and keeps its files in this folder below it.
    /// </summary>
    private string Root => Path.Combine(_data, "Beltworks");

    private string RecordPath(string id) => Path.Combine(Root, "local-db", $"obj-{id}.dat");

    [Fact]
    public void A_saved_level_the_tables_do_not_have_no_longer_hangs_the_start_and_the_record_is_kept()
    {
        var id = FirstStart();
        var record = File.ReadAllBytes(RecordPath(id));
        // The record begins with the level as a four-byte integer, the same field WaitForPlayer
        // reads. On a little-endian machine 10,000,999 is 0x989A67, written as 67 9A 98 00.
        BitConverter.GetBytes(10_000_999).CopyTo(record, 0);
        File.WriteAllBytes(RecordPath(id), record);
        // With the backup gone, the altered record is the only copy of this player's save.
        File.Delete(RecordPath(id) + ".bak");
        var shot = Shot("safety-bad-level.png");

        var (exit, output) = DesktopProcess.RunIn(_data, "safety-bad-level", Script(shot));

        Assert.True(exit == 0, output);
        Assert.Contains("is not a row of csv_logic/factories.csv", output);
        Assert.Contains("New player created", output);
        Assert.True(Share(shot, Skies) < 0.75, "the level is drawn");
        // The new player must be stored under another id, leaving the old record as it was, byte
        // for byte.
        Assert.Equal(record, File.ReadAllBytes(RecordPath(id)));
    }

    [Fact]
    public void Damaged_game_content_shows_the_error_screen_naming_the_file_and_the_log()
    {
        // The damage goes to a copy, since the other tests run the game from the shared build
        // output.
        var game = DesktopProcess.CopyGame();
        var globals = Path.Combine(Path.GetDirectoryName(game)!, "assets", "csv_logic", "globals.csv");
        var bytes = File.ReadAllBytes(globals);
        File.WriteAllBytes(globals, bytes[..(bytes.Length / 2)]);
        var shot = Shot("safety-damaged-content.png");

        var (exit, output) = DesktopProcess.RunGame(game, _data, "safety-damaged-content", Script(shot, frames: 240), DesktopProcess.Timeout);

        // Exit code 0 means the script ran through to its quit, so the error screen has to keep
        // the game drawing frames instead of ending it.
        Assert.True(exit == 0, output);
        Assert.Contains("Start-up stopped. The game file \"csv_logic/globals.csv\" is damaged or missing.", output);
        Assert.True(Share(shot, [ErrorSky]) > 0.6, "the error screen covers the window");
        // Dispose removes only the data folder, so the copied game is deleted here.
        Directory.Delete(Path.GetDirectoryName(game)!, recursive: true);
    }

    [Fact]
    public void A_damaged_preferences_file_resumes_the_stored_player()
    {
        var id = FirstStart();
        // The JSON breaks off after 10 of the id's 36 characters, with no closing quote or brace.
        // The full id can then come only from the stored record, and the last check wants it back
        // in this file.
        File.WriteAllText(Path.Combine(Root, "prefs.json"), "{\"player-id\": \"" + id[..10]);

        var (exit, output) = DesktopProcess.RunIn(_data, "safety-damaged-prefs", Script(Shot("safety-damaged-prefs.png")));

        Assert.True(exit == 0, output);
        Assert.DoesNotContain("New player created", output);
        Assert.Contains("found player " + id, output);
        Assert.Contains(id, File.ReadAllText(Path.Combine(Root, "prefs.json")));
    }

    [Fact]
    public void A_date_in_the_record_that_is_no_date_keeps_the_rest_of_the_save()
    {
        var id = FirstStart();
        var record = File.ReadAllBytes(RecordPath(id));
        // The false date has the same 19 characters as a real one, so the length byte before it
        // stays right and only the date itself is bad.
        Encoding.ASCII.GetBytes("99/99/9999 99:99:99").CopyTo(record, record.Length - 19);
        File.WriteAllBytes(RecordPath(id), record);

        var (exit, output) = DesktopProcess.RunIn(_data, "safety-bad-date", Script(Shot("safety-bad-date.png")));

        Assert.True(exit == 0, output);
        Assert.Contains("LogoutTime \"99/99/9999 99:99:99\" is not a date", output);
        Assert.DoesNotContain("New player created", output);
        // Quitting saves the record again, which must replace the false date with a new logout
        // time.
        Assert.NotEqual("99/99/9999 99:99:99", LogoutText(File.ReadAllBytes(RecordPath(id))));
    }

    [Fact]
    public void A_save_the_disk_refuses_is_told_in_the_game_and_the_game_goes_on()
    {
        var id = FirstStart();
        // Once the record is replaced below, this backup is what remains of the player, so the
        // test makes sure of it first.
        Assert.True(File.Exists(RecordPath(id) + ".bak"));
        File.Delete(RecordPath(id));
        // A folder at the record's path stops a file from being written there even for root, whom
        // file permissions would not hold back.
        Directory.CreateDirectory(RecordPath(id));
        var shot = Shot("safety-save-refused.png");

        var (exit, output) = DesktopProcess.RunIn(_data, "safety-save-refused", $"""
            frames 120
            key S
            frames 30
            shot {shot}
            frames 2
            quit
            """);

        Assert.True(exit == 0, output);
        Assert.Contains("Could not save " + RecordPath(id) + ": a folder of that name is in the way", output);
        Assert.DoesNotContain("New player created", output);

        // The toast: a dark panel below the resource bar, over the level.
        var image = PngImage.Load(shot);
        // Takes 30 samples along row 150, from x = 120 to 410. A sample is dark when its channels
        // add up to less than 200: (60, 60, 60) gives 180 and counts, (70, 70, 70) gives 210 and
        // does not. Asking for more than 20 leaves room for light text on the panel.
        var dark = 0;
        for (var x = 120; x < 420; x += 10)
        {
            var p = image[x, 150];
            dark += p.R + p.G + p.B < 200 ? 1 : 0;
        }

        Assert.True(dark > 20, $"{dark} of 30 samples across the notice are dark");
        Assert.True(Share(shot, Skies) < 0.75, "the level is still drawn");
    }

    [Theory]
    [InlineData(Sigterm)]
    [InlineData(Sigint)]
    [InlineData(Sighup)]
    public void A_quit_signal_saves_the_logout_time_and_exits_cleanly(int signal)
    {
        using var screen = VirtualScreen.Start(540, 960);
        using var game = StartGame(screen.Name);
        var id = WaitForPlayer(game);
#pragma warning disable RS0030 // The game stamps the logout with the machine's clock; the test brackets it with the same.
        // Read before the signal is sent, so that the logout cannot come earlier than this bound.
        var before = DateTime.UtcNow;
#pragma warning restore RS0030

        // kill returns 0 when the signal could be sent and -1 when it could not.
        Assert.Equal(0, Kill(game.Process.Id, signal));

        Assert.True(game.Process.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not quit on signal " + signal);
        Assert.True(game.Process.ExitCode == 0, game.Output);
        var logout = LogoutText(File.ReadAllBytes(RecordPath(id)));
        // The parsed time carries no zone and is compared with UtcNow as it stands, so the game's
        // stamp is read as UTC.
        var stamped = DateTime.ParseExact(logout, "MM/dd/yyyy HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
#pragma warning disable RS0030 // See above: the real clock the game stamped with.
        // The stamp has whole seconds only: a logout at 12:00:05.9 is stored as 12:00:05, which
        // may lie before a start of 12:00:05.5. The two seconds on either side absorb this.
        Assert.InRange(stamped, before.AddSeconds(-2), DateTime.UtcNow.AddSeconds(2));
#pragma warning restore RS0030
        Assert.DoesNotContain("exception:", game.Output);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_changes_nothing()
    {
        using var screen = VirtualScreen.Start(540, 960);
        using var first = StartGame(screen.Name);
        // The snapshot must wait for the first save; otherwise the first copy's own writing would
        // look like a change made by the second.
        var id = WaitForPlayer(first);
        var before = Snapshot();
        var shot = Shot("safety-second-copy.png");

        var (exit, output) = DesktopProcess.RunIn(_data, "safety-second-copy", Script(shot, frames: 60));

        Assert.Equal(4, exit);
        Assert.Contains("Beltworks is already running on the data folder " + Root, output);
        Assert.DoesNotContain("New player created", output);
        Assert.True(Share(shot, [ErrorSky]) > 0.6, "the second copy shows its message");
        // The lists are compared entry by entry, so an added, removed, rewritten or merely touched
        // file fails the test, within the exceptions Snapshot makes.
        Assert.Equal(before, Snapshot());

        // The first copy goes on writing its log; the second wrote nothing there.
        var logs = Directory.GetFiles(Path.Combine(Root, "logs"));
        Assert.DoesNotContain(logs, f => GameLog.ReadShared(f).Contains("already running", StringComparison.Ordinal));

        // The first copy goes on and saves as ever.
        Kill(first.Process.Id, Sigterm);
        // ExitCode can be read only after the process has ended, so the wait comes first.
        Assert.True(first.Process.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Equal(0, first.Process.ExitCode);
        Assert.True(File.Exists(RecordPath(id)));
    }

    /// <summary>
    /// These numbers go unchanged to libc's kill.
    /// </summary>
    private const int Sighup = 1;
    private const int Sigint = 2;
    private const int Sigterm = 15;

    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactsDir, name);
        // A picture left by an earlier run must not pass for this one's. If the game then saves
        // none, loading it fails. Deleting a file that does not exist is no error.
        File.Delete(path);
        return path;
    }

    private static string Script(string shot, int frames = 120) => $"""
        frames {frames}
        shot {shot}
        frames 2
        quit
        """;

    /// <summary>The share of sampled pixels that are one of the colours.</summary>
    private static double Share(string screenshot, (int R, int G, int B)[] colours)
    {
        // Samples every eighth pixel in both directions; a 540 by 960 picture gives 68 × 120 =
        // 8160 samples.
        var image = PngImage.Load(screenshot);
        int total = 0, hits = 0;
        for (var y = 0; y < image.Height; y += 8)
        {
            for (var x = 0; x < image.Width; x += 8)
            {
                var p = image[x, y];
                total++;
                // The differences of the three channels are added up and must stay below 30.
                // Against ErrorSky, which is (35, 57, 91), the pixel (40, 60, 100) differs by 5 +
                // 3 + 9 = 17 and counts, while (50, 70, 100) differs by 37 and does not.
                if (colours.Any(c => Math.Abs(p.R - c.R) + Math.Abs(p.G - c.G) + Math.Abs(p.B - c.B) < 30))
                {
                    hits++;
                }
            }
        }

        return (double)hits / total;
    }

    // The record ends with the logout time: 19 characters after their length byte.
    private static string LogoutText(byte[] record) => Encoding.ASCII.GetString(record, record.Length - 19, 19);

    /// <summary>
    /// Plays a whole scripted session to its quit, so the record is on disk and no game is running
    /// when the caller starts to damage files. Returns the new player's id, or fails with the
    /// game's output.
    /// </summary>
    private string FirstStart()
    {
        var (exit, output) = DesktopProcess.RunIn(_data, "safety-first", Script(Shot("safety-first.png")));
        Assert.True(exit == 0, output);
        return NewPlayer().Match(output) is { Success: true } m ? m.Groups[1].Value : throw new Xunit.Sdk.XunitException("no new player:\n" + output);
    }

    /// <summary>
    /// Every file of the data folder with its time and bytes (but the held lock's), to tell whether anything
    /// touched it; the log files only by name, since the running copy keeps writing them.
    /// </summary>
    private List<(string Path, DateTime Written, string Bytes)> Snapshot() =>
        Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories).Order()
            .Select(f => Path.GetFileName(Path.GetDirectoryName(f)) == "logs" ? (f, default, "")
                : (f, File.GetLastWriteTimeUtc(f), f.EndsWith(".lock", StringComparison.Ordinal) ? "" : Convert.ToBase64String(File.ReadAllBytes(f))))
            .ToList();

    // The game without a script, as a player starts it. The quit signals are set back to their defaults first:
    // a launcher in the background (or under nohup) may have them ignored, and an ignored signal stays ignored.
    private RunningGame StartGame(string display)
    {
        // env replaces itself with dotnet instead of starting a child, so the process id stays the
        // same and Kill reaches the game itself.
        var psi = new ProcessStartInfo("env") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "--default-signal=INT,HUP,TERM", "dotnet", DesktopProcess.FindExecutable() })
        {
            psi.ArgumentList.Add(a);
        }

        psi.Environment["DISPLAY"] = display;
        psi.Environment.Remove("WAYLAND_DISPLAY");
        psi.Environment["XDG_DATA_HOME"] = _data;
        // Selects OpenAL Soft's null output, so the game needs no sound device.
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        return new RunningGame(Process.Start(psi)!);
    }

    // Until the new player's record holds its level (the first start's grant has been saved).
#pragma warning disable RS0030 // The real window runs on real time, so patience is measured in it.
    private string WaitForPlayer(RunningGame game)
    {
        // Gives up at the deadline, or sooner if the game exits, since no player can appear after
        // that.
        var deadline = DateTime.UtcNow + DesktopProcess.Timeout;
        while (DateTime.UtcNow < deadline && !game.Process.HasExited)
        {
            // The checks run from cheap to costly, and each guards the next: the id gives the
            // path, the file must exist to be read, and it needs its first four bytes before the
            // level can be taken from them. A level of 0 means waiting on.
            if (NewPlayer().Match(game.Output) is { Success: true } m && File.Exists(RecordPath(m.Groups[1].Value))
                && File.ReadAllBytes(RecordPath(m.Groups[1].Value)) is { Length: > 4 } record && BitConverter.ToInt32(record, 0) != 0)
            {
                return m.Groups[1].Value;
            }

            Thread.Sleep(100);
        }

        throw new Xunit.Sdk.XunitException("the game did not start a player:\n" + game.Output);
    }
#pragma warning restore RS0030

    /// <summary>
    /// Process.Kill sends SIGKILL on Unix, which a program cannot handle, so the signals that ask
    /// the game to quit go through libc.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);

    /// <summary>
    /// Group 1 is the id: 36 characters, hexadecimal digits and hyphens.
    /// </summary>
    [GeneratedRegex("New player created. Id=([0-9a-f-]{36})")]
    private static partial Regex NewPlayer();

    /// <summary>A game process and everything it printed so far; killed if still running when disposed.</summary>
    private sealed class RunningGame : IDisposable
    {
        /// <summary>
        /// Also serves as the lock: the two streams' events arrive on other threads while the test
        /// reads Output.
        /// </summary>
        private readonly StringBuilder _output = new();

        public RunningGame(Process process)
        {
            Process = process;
            // The handlers are attached before reading begins, so no line is missed. Reading both
            // streams also keeps the game from blocking on a full pipe.
            process.OutputDataReceived += (_, e) => Append(e.Data);
            process.ErrorDataReceived += (_, e) => Append(e.Data);
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public Process Process { get; }

        public string Output
        {
            get
            {
                lock (_output)
                {
                    return _output.ToString();
                }
            }
        }

        /// <summary>
        /// Reached with a live game when a check fails early. Waiting after the kill makes sure the
        /// game has ended before the test's own Dispose deletes the data folder.
        /// </summary>
        public void Dispose()
        {
            if (!Process.HasExited)
            {
                Process.Kill(entireProcessTree: true);
                Process.WaitForExit();
            }

            Process.Dispose();
        }

        private void Append(string? line)
        {
            // A null line marks the end of a stream and is not text.
            if (line is not null)
            {
                lock (_output)
                {
                    _output.AppendLine(line);
                }
            }
        }
    }
}
