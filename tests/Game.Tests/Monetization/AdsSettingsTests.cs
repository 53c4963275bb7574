/*
 * Checks how the ads and attribution settings are read, both from the shipped files and from
 * missing or damaged text. Reading has two stages that warn into the same log: SettingsFile turns
 * bytes into a settings object, and Checked then brings the sponsor break's numbers into range.
 * The tests run both stages and look at the values and the warnings together.
 */
using Beltworks.Engine.Logging;
using Beltworks.Game.Tests.App.Assets;
using Beltworks.Monetization;

namespace Beltworks.Game.Tests.Monetization;

public sealed class AdsSettingsTests
{
    private static readonly string Shipped = Path.Combine(RepoAssets(), "settings");

    [Fact]
    public void The_shipped_settings_read_cleanly_as_a_working_five_second_break()
    {
        var log = new CapturingLog();
        var ads = Load<AdsSettings>(File.ReadAllText(Path.Combine(Shipped, "ads.json")), log);
        var attribution = Load<AttributionSettings>(File.ReadAllText(Path.Combine(Shipped, "attribution.json")), log);
        var sponsor = ads.SponsorBreak.Checked(log.Warning);

        // Checked was given this log's Warning method, so an empty log also shows that no sponsor
        // break value had to be corrected.
        Assert.Empty(log.Entries);
        Assert.Equal(("Rewarded_Android", "Rewarded_iOS"), (ads.AndroidAdUnitId, ads.iOSAdUnitId));
        Assert.Equal((1.5, 5.0, 3.0, SponsorBreakFailureMode.None), (sponsor.LoadSeconds, sponsor.CardSeconds, sponsor.SkipDelaySeconds, sponsor.FailureMode));
        Assert.Equal("", attribution.DevKey);
    }

    [Theory]
    [InlineData(null, 5.0, "could not be read")] // no file
    [InlineData("{ \"sponsorBreak\": { \"cardSeconds\": 5", 5.0, "not valid JSON")]
    [InlineData("{ \"sponsorBreak\": null }", 5.0, "not valid JSON")]
    [InlineData("{ \"sponsorBreak\": { \"failureMode\": \"Sometimes\" } }", 5.0, "not valid JSON")]
    [InlineData("{ \"sponsorBreak\": { \"cardSeconds\": 600 } }", SponsorBreakSettings.MaxCardSeconds, "outside")]
    [InlineData("{ \"sponsorBreak\": { \"cardSeconds\": -1 } }", 0.5, "outside")]
    public async Task A_missing_or_damaged_file_falls_back_and_says_why(string? json, double cardSeconds, string warning)
    {
        var log = new CapturingLog();
        var package = new FakePackage();
        // With null the package stays empty, which is the case of a file that is not there.
        if (json is not null)
        {
            package.AddText(AdsSettings.Address, json);
        }

        var settings = await SettingsFile.LoadAsync<AdsSettings>(package, AdsSettings.Address, log);
        // Unreadable text has already been replaced by defaults here, hence the 5 seconds. A
        // readable number out of range is moved to the nearest limit instead: 600 comes down to
        // MaxCardSeconds and -1 goes up to 0.5.
        var sponsor = settings.SponsorBreak.Checked(log.Warning);

        Assert.Equal(cardSeconds, sponsor.CardSeconds);
        Assert.Contains(log.TextsAt(LogLevel.Warning), t => t.Contains(warning, StringComparison.Ordinal));
    }

    private static T Load<T>(string json, ILog log)
        where T : class, new() => SettingsFile.Parse<T>(System.Text.Encoding.UTF8.GetBytes(json), "test", log);

    /// <summary>
    /// Climbs from the test binaries to the folder that holds the solution file, so the tests read
    /// the repository's own assets and have to run from inside it.
    /// </summary>
    private static string RepoAssets()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Beltworks.slnx")))
        {
            dir = dir.Parent;
        }

        return Path.Combine(dir!.FullName, "assets");
    }
}
