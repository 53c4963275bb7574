using Beltworks.Engine.Input;
using Beltworks.Persistence;

namespace Beltworks.Game.Tests.Persistence;

public sealed class PlayerClientTests : IDisposable
{
    private readonly PlayerWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static DateTime Truncated(DateTime t) => t.AddTicks(-(t.Ticks % TimeSpan.TicksPerSecond));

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
        _world.Host.BeforeFrame += _ =>
        {
            if (_world.Database.Saves - created > frames.Count)
            {
                frames.Add(_world.Host.Time.FrameCount);
            }
        };
        _world.Host.RunFor(31);

        Assert.Equal(3, frames.Count);
        Assert.All(frames.Zip(frames.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 600, 602));

        _world.Client.AutoSave = false;
        var saves = _world.Database.Saves;
        _world.Host.RunFor(30);
        Assert.InRange(_world.Database.Saves - saves, 0, 1);
        saves = _world.Database.Saves;
        _world.Host.RunFor(30);
        Assert.Equal(saves, _world.Database.Saves);
    }

    [Fact]
    public void A_failing_auto_save_is_logged_and_tried_again()
    {
        var player = LoadPlayer();
        _world.Client.AutoSave = true;
        _world.Host.FailOnException = false;
        var folder = Path.Combine(_world.Host.Runtime.DataFolder.Path, "local-db");
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "in the way");

        _world.Host.RunFor(10.5);
        Assert.Contains(_world.Host.Log.Entries, e => e.Exception is IOException);

        File.Delete(folder);
        _world.Host.RunFor(10.5);
        Assert.True(File.Exists(_world.RecordPath(player.Id)));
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
        _world.Host.Step();
        Assert.Equal(saves + 1, _world.Database.Saves);

        _world.Host.Clock.Advance(TimeSpan.FromMinutes(5));
        _world.Host.Runtime.Quit();
        Assert.Equal(_world.Host.Clock.UtcNow, player.LogoutTime);
        Assert.Equal(saves + 3, _world.Database.Saves);
    }
}
