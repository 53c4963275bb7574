/*
 * Builds save records byte by byte and reads them back through PlayerSave, to pin which values are
 * refused and with which error. Record writes a sound record, or one with a single kind of damage,
 * and Read parses it and checks that nothing is left over. The write order in Record is the record
 * format itself, so a change to PlayerSave's layout must be repeated there. The host supplies the
 * clock that replaces dates out of range.
 */
using Beltworks.Engine.Hosting;
using Beltworks.Persistence;

namespace Beltworks.Game.Tests.Persistence;

/// <summary>Times and counts beyond what the game can hold are the record's own errors, raised as it is read.</summary>
public sealed class RecordBoundsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Names the one thing Record spoils; a null Damage gives a sound record.
    /// </summary>
    public enum Damage
    {
        AdEndAtInt64Max,
        AdEndAtInt64Min,
        NegativeUpgradeLevel,
        HugeUpgradeLevel,
        UnknownTutorialStep,
        TwoAdsOneId,
        TextLengthThatIsNoLength,
    }

    [Theory]
    [InlineData(Damage.AdEndAtInt64Max, typeof(InvalidDataException), "no time the game can hold")]
    [InlineData(Damage.AdEndAtInt64Min, typeof(InvalidDataException), "no time the game can hold")]
    [InlineData(Damage.NegativeUpgradeLevel, typeof(InvalidDataException), "upgrade level -1")]
    [InlineData(Damage.HugeUpgradeLevel, typeof(InvalidDataException), "upgrade level 2147483647")]
    [InlineData(Damage.UnknownTutorialStep, typeof(InvalidDataException), "tutorial step 99")]
    [InlineData(Damage.TwoAdsOneId, typeof(ArgumentException), "same key")]
    [InlineData(Damage.TextLengthThatIsNoLength, typeof(InvalidDataException), "text")]
    public void A_value_beyond_the_record_bounds_fails_with_the_record_error(Damage damage, Type error, string words)
    {
        var bytes = Record(damage);

        // Assert.Throws wants exactly this type, so a derived or wrapping exception fails the
        // test.
        var thrown = Assert.Throws(error, () => Read(bytes));

        Assert.Contains(words, thrown.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_sound_record_at_the_bounds_reads_and_a_date_past_them_reads_as_now()
    {
        var save = Read(Record(null));
        Assert.Equal(TutorialStep.Done, save.TutorialStep);
        // The latest time is itself allowed: the bound is inclusive.
        Assert.Equal(Beltworks.Persistence.Slots.RecordLimits.LatestTime, save.Ads.Get(1).EndTime);

        _host.Clock.UtcNow = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        var late = Read(Record(null, logout: "12/31/9999 23:59:59"));
        Assert.Equal(_host.Clock.UtcNow, late.LogoutTime);
        // One entry, because the other date in the record is in range.
        Assert.Single(late.UnknownDates);
    }

    private static PlayerSave Read(byte[] bytes)
    {
        var save = new PlayerSave();
        using var reader = new BinaryReader(new MemoryStream(bytes));
        save.Read(reader);
        // Leftover bytes would mean that reader and writer disagree about the layout. Damaged
        // records throw before this point.
        Assert.Equal(bytes.Length, reader.BaseStream.Position);
        return save;
    }

    // A record of one ad boost and one line upgrade, damaged as asked.
    private static byte[] Record(Damage? damage, string logout = "01/01/2024 00:00:00")
    {
        using var stream = new MemoryStream();
        // The writer is closed before ToArray, so that everything it holds has reached the stream.
        using (var w = new BinaryWriter(stream))
        {
            w.Write(0); // level
            w.Write(0); // amounts
            w.Write(0); // capacities
            // One upgrade follows as four ints. The damage cases change the last, the level, from
            // 4 to -1 or int.MaxValue.
            w.Write(1); // upgrades
            w.Write(0);
            w.Write(3000001);
            w.Write(10000001);
            w.Write(damage switch
            {
                Damage.NegativeUpgradeLevel => -1,
                Damage.HugeUpgradeLevel => int.MaxValue,
                _ => 4,
            });
            w.Write(0); // unlocked
            w.Write(0); // boosters
            // Both ads are written with id 1, so a count of 2 makes the second a duplicate key.
            var ads = damage == Damage.TwoAdsOneId ? 2 : 1;
            w.Write(ads);
            for (var i = 0; i < ads; i++)
            {
                w.Write(1);
                // The end time is stored as whole milliseconds since the Unix epoch. The two
                // extreme longs lie far outside what a DateTime can express.
                w.Write(damage switch
                {
                    Damage.AdEndAtInt64Max => long.MaxValue,
                    Damage.AdEndAtInt64Min => long.MinValue,
                    _ => (Beltworks.Persistence.Slots.RecordLimits.LatestTime - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerMillisecond,
                });
            }

            w.Write(0); // trades
            w.Write(damage == Damage.UnknownTutorialStep ? 99 : (int)TutorialStep.Done);
            if (damage == Damage.TextLengthThatIsNoLength)
            {
                // These bytes land where the first date's length prefix is expected. A string
                // length takes at most five 7-bit groups, and here the fifth byte still announces
                // another, so no length can be read.
                w.Write([0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01]);
            }

            w.Write("01/01/2024 00:00:00");
            w.Write(logout);
        }

        return stream.ToArray();
    }
}
