using Beltworks.Common.Localization;
using Beltworks.Localization;
using Service = Beltworks.Localization.Localizer;

namespace Beltworks.Game.Tests.Localization;

/// <summary>Tests of the shared service and what reaches it; each puts the placeholder back when done.</summary>
public sealed class SharedLocalizerTests : IDisposable
{
    public SharedLocalizerTests()
    {
        Reset();
    }

    public void Dispose() => Reset();

    [Fact]
    public void Before_the_texts_are_installed_every_text_is_the_placeholder()
    {
        Assert.Equal("UnkownLocalizer", Service.Instance.Localize("TID_TIME_DAYS"));
        Assert.Equal("UnkownLocalizer", "TID_ANYTHING".Localize());
        Assert.Equal("UnkownLocalizer", 1_000_004.LocalizeId());
        Assert.Equal("0UnkownLocalizer", 0.ToStringLocalized(true));
        Assert.Equal(Language.English, Service.Instance.Language);
    }

    [Fact]
    public void A_missing_lookup_is_refused()
    {
        Assert.Equal("localizer", Assert.Throws<ArgumentNullException>(() => new Service(null!, Language.English)).ParamName);
        Assert.Equal("localizer", Assert.Throws<ArgumentNullException>(() => Service.Instance.SetLocalizer(null!)).ParamName);
    }

    [Fact]
    public void Builder_replaces_every_tag_and_the_next_builder_starts_afresh()
    {
        Install("TID_REACHED,<name> reached level <level>! Well done <name>.,,,,,,,,,,,,,,\nTID_HERO,Hero,,,,,,,,,,,,,,\n");

        var builder = "TID_REACHED".AsLocalizeBuilder().ReplaceName("Ann").ReplaceLevel(7);
        Assert.Equal("Ann reached level 7! Well done Ann.", builder.ToString());

        var second = new LocalizeBuilder("TID_REACHED").LocalizeReplaceName("TID_HERO");
        Assert.Equal("Hero reached level <level>! Well done Hero.", second.ToString());

        var pairs = new LocalizeBuilder.TagValuePair[] { new(LocalizeBuilder.Tag.Level, "12"), new(LocalizeBuilder.Tag.Name, "<level>") };
        Assert.Equal("<level> reached level 12! Well done <level>.", new LocalizeBuilder("TID_REACHED", pairs).ToString());

        Assert.Equal("tagValuePair", Assert.Throws<NullReferenceException>(() => new LocalizeBuilder("TID_REACHED").Replace((LocalizeBuilder.TagValuePair[])null!)).Message);
    }

    [Fact]
    public void Builder_over_seconds_holds_the_long_format_duration()
    {
        Install("");
        Assert.Equal("2m 0s", 120.AsLocalizeBuilder().ToString());
        Assert.Equal("1h 1m", new LocalizeBuilder(3660, LocalizeBuilder.Tag.Name, "x").ToString());
        Assert.Equal("3h", TimeSpan.FromHours(3).ToStringLocalized(false));
    }

    private static void Install(string rows) =>
        Service.Instance.SetLocalizer(new LocalizerTIDImpl(TextTables.Make(TextTables.TimeUnits + rows)));

    private static void Reset()
    {
        Service.Instance.SetLocalizer(new Service.UnkownLocalizer());
        Service.Instance.SetLanguage(Language.English);
    }
}
