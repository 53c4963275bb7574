/*
 * Checks when the player client saves and which logout time it stamps, by driving a simulated
 * host: RunFor and Step run frames, Clock.Advance moves time without frames, and Pause, Resume and
 * Quit raise the lifecycle events. LoadPlayer must come first, because the client saves nothing
 * until its session has a player. Tests count saves through Database.Saves and compare the player
 * in memory with the record on disk, whose dates hold whole seconds only.
 */
using Beltworks.Engine.Input;
using Beltworks.Persistence;

namespace Beltworks.Game.Tests.Persistence;

public sealed class PlayerClientTests : IDisposable
{
    private readonly PlayerWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Drops the fraction of a second, as the record's date text does: 10.1 seconds past a whole
    /// minute becomes 10.
    /// </summary>
    private static DateTime Truncated(DateTime t) => t.AddTicks(-(t.Ticks % TimeSpan.TicksPerSecond));

    /// <summary>
    /// Create already writes a record, so tests that count saves take their baseline after this
    /// call.
    /// </summary>
    private Player LoadPlayer()
    {
        var player = _world.Service.Create();
        _world.Client.Session.Set(player);
        return player;
    }

    [Fact]
    public void Nothing_is_saved_before_a_player_is_loaded()
    {
        _world.Client.AutoSave = true;
        _world.Client.Save();
        // Long enough for two ten-second auto-saves, had there been a player.
        _world.Host.RunFor(25);
        _world.Host.Runtime.Pause();
        _world.Host.Runtime.Quit();

        Assert.Equal(SessionState.None, _world.Client.Session.State);
        Assert.Equal(0, _world.Database.Saves);
        Assert.False(Directory.Exists(Path.Combine(_world.Host.Runtime.DataFolder.Path, "local-db")));
    }

    [Fact]
    public void Auto_save_runs_every_interval_plus_a_frame_and_only_while_on()
    {
        LoadPlayer();
        var created = _world.Database.Saves;
        _world.Client.AutoSave = true;

        var frames = new List<int>();
        // Notes the frame in which each new save is first seen. The lag between a save and its
        // note is the same each time, so the gaps between notes equal the gaps between saves.
        _world.Host.BeforeFrame += _ =>
        {
            if (_world.Database.Saves - created > frames.Count)
            {
                frames.Add(_world.Host.Time.FrameCount);
            }
        };
        _world.Host.RunFor(31);

        Assert.Equal(3, frames.Count);
        // Three saves in 31 seconds with gaps of about 600 frames fit a ten-second interval at 60
        // frames a second; the range leaves room for the extra frame.
        Assert.All(frames.Zip(frames.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 600, 602));

        _world.Client.AutoSave = false;
        var saves = _world.Database.Saves;
        _world.Host.RunFor(30);
        // One more save is tolerated after switching off. The count is then taken again and must
        // stand still for another 30 seconds.
        Assert.InRange(_world.Database.Saves - saves, 0, 1);
        saves = _world.Database.Saves;
        _world.Host.RunFor(30);
        Assert.Equal(saves, _world.Database.Saves);
    }

    [Fact]
    public void A_save_the_disk_refuses_is_told_once_keeps_the_record_and_is_tried_again_until_it_works()
    {
        var disk = new FaultyFileSystem();
        using var world = new PlayerWorld(disk);
        var player = world.Service.Create();
        world.Client.Session.Set(player);
        world.Client.AutoSave = true;
        // Longer than the 25 seconds run below, so the saves counted there are retries and not
        // ordinary auto-saves.
        world.Client.AutoSaveIntervalSeconds = 30;
        var told = new List<StorageProblem>();
        world.Client.StorageProblemFound += told.Add;
        var path = world.RecordPath(player.Id);
        var saved = File.ReadAllBytes(path);

        disk.Fault = (op, _) => op == nameof(FaultyFileSystem.WriteNewDurably) ? FaultyFileSystem.DiskFull() : null;
        player.Resources.Deposit(PlayerWorld.Gold, new Beltworks.Logic.Economy.IdleNumber(350, 0));
        world.Client.Save();
        world.Client.Save();
        // Taken after the two manual attempts, which failed. The counter includes failed attempts,
        // so the two it gains in 25 seconds are the retries at about 10 and 20 seconds.
        var writesBefore = world.Database.Saves;
        world.Host.RunFor(25);

        // Told once, with the file named; the record on disk is the previous one; retried every 10 s.
        var problem = Assert.Single(told);
        Assert.Equal(StorageProblem.SaveFailedSummary, problem.Summary);
        Assert.Contains(path, problem.Detail, StringComparison.Ordinal);
        Assert.Contains("No space left on device", problem.Detail, StringComparison.Ordinal);
        Assert.Contains(world.Host.Log.Entries, e => e.Level == Engine.Logging.LogLevel.Error && e.Text.Contains(path, StringComparison.Ordinal));
        Assert.Equal(saved, File.ReadAllBytes(path));
        Assert.Equal(2, world.Database.Saves - writesBefore);

        disk.Fault = (_, _) => null;
        // Ten seconds are enough for the next retry, which has to clear SaveProblem and write the
        // deposit made while the disk was failing.
        world.Host.RunFor(10);
        Assert.Null(world.Client.SaveProblem);
        Assert.Equal(new Beltworks.Logic.Economy.IdleNumber(350, 0), world.Service.Load(player.Id)!.Resources.GetBalance(PlayerWorld.Gold));

        // A new failure after saving worked again is told again.
        disk.Fault = (op, _) => op == nameof(FaultyFileSystem.Replace) ? FaultyFileSystem.ReadOnly() : null;
        world.Client.Save();
        Assert.Equal(2, told.Count);
        Assert.Contains(path, told[1].Detail, StringComparison.Ordinal);
    }

    [Fact]
    public void The_periodic_save_stamps_the_logout_time_so_time_away_after_a_crash_counts_from_then()
    {
        var player = LoadPlayer();
        _world.Client.AutoSave = true;
        var start = _world.Host.Clock.UtcNow;

        // Just past one interval, so exactly one periodic save has stamped the time.
        _world.Host.RunFor(10.1);

        // No quit, no pause: the game could be killed now, and the record says when it last ran.
        Assert.InRange(_world.Stored(player.Id).LogoutTime, Truncated(start.AddSeconds(10)), start.AddSeconds(10.1));
        Assert.InRange(player.LogoutTime, start.AddSeconds(10), start.AddSeconds(10.1));
    }

    [Fact]
    public void Pausing_stamps_the_logout_time_and_saves_and_resuming_keeps_it()
    {
        var player = LoadPlayer();
        var runtime = _world.Host.Runtime;

        runtime.Pause();
        var firstLogout = _world.Host.Clock.UtcNow;
        Assert.Equal(firstLogout, player.LogoutTime);
        Assert.Equal(Truncated(firstLogout), _world.Stored(player.Id).LogoutTime);

        runtime.Resume();
        Assert.Equal(firstLogout, player.LogoutTime);

        // A whole hour is added, so the two stored times differ by exactly one hour even though
        // both lost their fraction of a second.
        _world.Host.Clock.Advance(TimeSpan.FromHours(1));
        runtime.Pause();
        Assert.Equal(firstLogout.AddHours(1), player.LogoutTime);
        Assert.Equal(TimeSpan.FromHours(1), _world.Stored(player.Id).LogoutTime - Truncated(firstLogout));
    }

    [Fact]
    public void Quitting_saves_the_logout_time_and_the_S_key_saves_at_once()
    {
        var player = LoadPlayer();
        var input = new InputState();
        _world.Host.Runtime.Services.Set(input);
        var saves = _world.Database.Saves;

        input.PressKey(Key.S);
        input.Advance();
        // A single frame is far short of the auto-save interval, so the one extra save comes from
        // the key.
        _world.Host.Step();
        Assert.Equal(saves + 1, _world.Database.Saves);

        _world.Host.Clock.Advance(TimeSpan.FromMinutes(5));
        _world.Host.Runtime.Quit();
        Assert.Equal(_world.Host.Clock.UtcNow, player.LogoutTime);
        // One save from the S key and two from quitting.
        Assert.Equal(saves + 3, _world.Database.Saves);
    }

    [Fact]
    public void Quitting_while_paused_keeps_the_pause_as_the_logout_time()
    {
        var player = LoadPlayer();
        _world.Host.Runtime.Pause();
        var paused = _world.Host.Clock.UtcNow;

        // Closed from the taskbar three hours after minimising: those hours are time away.
        _world.Host.Clock.Advance(TimeSpan.FromHours(3));
        // Quitting must not stamp the time again after a pause. Otherwise the record would say the
        // player left three hours later than they did, and that time away would be lost.
        _world.Host.Runtime.Quit();

        Assert.Equal(paused, player.LogoutTime);
        Assert.Equal(Truncated(paused), _world.Stored(player.Id).LogoutTime);
    }
}
