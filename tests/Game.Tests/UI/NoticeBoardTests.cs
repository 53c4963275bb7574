using Beltworks.Game.Tests.Content;
using Beltworks.Game.Tests.Persistence;
using Beltworks.Persistence;
using Beltworks.UI;

namespace Beltworks.Game.Tests.UI;

public sealed class NoticeBoardTests : IDisposable
{
    private readonly FaultyFileSystem _disk = new();
    private readonly BootWorld _world;

    public NoticeBoardTests()
    {
        _world = new BootWorld(disk: _disk);
        Assert.True(_world.Boot());
    }

    public void Dispose() => _world.Dispose();

    private Toast Toast => NoticeBoard.Instance!.Toast!;

    private float Alpha => Toast.Group!.Alpha;

    [Fact]
    public void A_refused_save_shows_one_toast_over_the_level_that_fades_and_lets_play_go_on()
    {
        _disk.Fault = (op, _) => op == nameof(FaultyFileSystem.WriteNewDurably) ? FaultyFileSystem.DiskFull() : null;
        var path = Path.Combine(_world.SaveDirectory, "obj-" + _world.Session.Player!.Id + ".dat");

        _world.Host.Invoke(() => PlayerClient.Instance!.Save());
        _world.Host.Step(30);

        Assert.True(Toast.IsShowing);
        Assert.Equal(1f, Alpha);
        Assert.Equal(StorageProblem.SaveFailedSummary, Toast.Summary!.Value);
        Assert.Contains(path, Toast.Detail!.Value.Replace("\n", "", StringComparison.Ordinal), StringComparison.Ordinal);
        Assert.False(Toast.Group!.BlocksRaycasts);

        // Retries fail too, and are not told again; the toast goes after its few seconds.
        _world.Host.RunFor(Toast.ShowSeconds + 2);
        Assert.False(Toast.IsShowing);
        Assert.Equal(0f, Alpha);
        Assert.Equal(0, NoticeBoard.Instance!.PendingCount);
        Assert.NotNull(PlayerClient.Instance!.SaveProblem);
    }

    [Fact]
    public void Notices_show_one_after_the_other()
    {
        _world.Host.Invoke(() =>
        {
            NoticeBoard.Instance!.Post("first");
            NoticeBoard.Instance!.Post("second", "with a detail");
        });
        _world.Host.Step();
        Assert.Equal("first", Toast.Summary!.Value);
        Assert.False(Toast.Detail!.GameObject.ActiveSelf);

        _world.Host.RunFor(Toast.FadeInSeconds + Toast.ShowSeconds + Toast.FadeOutSeconds + 0.1);
        Assert.Equal("second", Toast.Summary!.Value);
        Assert.Equal("with a detail", Toast.Detail!.Value);
    }
}
