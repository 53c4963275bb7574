/*
 * Checks how a fresh Player reports offline time and emptiness, and how the minimal player record
 * is stored. Each test builds its Player on the assets of a PlayerWorld; the offline cap comes
 * from that world's globals table, and the time from its host clock.
 */
using Beltworks.Persistence;

namespace Beltworks.Game.Tests.Persistence;

public sealed class PlayerTests : IDisposable
{
    private readonly PlayerWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Pairs are seconds since logout and the expected capped seconds. With a cap of 2 hours, 18000
    /// becomes 7200, while 90.5 keeps its fraction.
    /// </summary>
    public static TheoryData<double?, double> OfflineCases => new()
    {
        { 5 * 3600, PlayerWorld.MaxOfflineHours * 3600 },
        { 30 * 60, 30 * 60 },
        { 90.5, 90.5 },
        { -3600, 0 }, // the clock was set back
        { null, PlayerWorld.MaxOfflineHours * 3600 }, // never logged out
    };

    [Theory]
    [MemberData(nameof(OfflineCases))]
    public void Offline_time_is_capped_at_the_global_hours(double? secondsAgo, double cappedSeconds)
    {
        var player = new Player(_world.Assets);
        if (secondsAgo is { } ago)
        {
            player.LogoutTime = _world.Host.Clock.UtcNow.AddSeconds(-ago);
            // The uncapped value may be negative: a logout one hour ahead gives -3600 here and 0
            // below.
            Assert.Equal(TimeSpan.FromSeconds(ago), player.OfflineTime);
        }

        Assert.Equal(TimeSpan.FromSeconds(cappedSeconds), player.OfflineTimeCapped);
    }

    [Fact]
    public void A_new_player_is_empty()
    {
        var player = new Player(_world.Assets);

        Assert.Equal((Guid.Empty, 0, TutorialStep.UnlockLine1), (player.Id, player.LevelId, player.TutorialStep));
        Assert.Equal((DateTime.MinValue, DateTime.MinValue), (player.LastSave, player.LogoutTime));
        // Counts cannot be negative, so a zero sum proves that all five are empty.
        Assert.Equal(0, player.LinesUpgraded.Count + player.LinesUnlocked.Count + player.BoostersPurchased.Count + player.Ads.Count + player.Trades.Count);
        Assert.Same(_world.Assets, player.Assets);
    }

    [Fact]
    public void The_minimal_player_record_takes_the_id_and_stores_no_bytes()
    {
        var player = new Player(_world.Assets) { Id = Guid.NewGuid(), LevelId = 3 };
        var dto = new PlayerDto();
        dto.Override(player);
        Assert.Equal(player.Id, dto.Id);

        var db = _world.Database.GameObject.AddComponent<PlayerDb>();
        db.Save(dto);
        // The file is empty, so the id that Get returns below cannot come from its contents.
        Assert.Empty(File.ReadAllBytes(Path.Combine(db.RootDirectoryPath, "obj-" + dto.Id + ".dat")));
        Assert.Equal(dto.Id, db.Get(dto.Id)!.Id);
        Assert.Contains(db.GetAll(), d => d.Id == dto.Id);
    }
}
