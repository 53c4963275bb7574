/*
 * Checks two start-up components on a bare headless host: one that stops game time while a social
 * platform covers the game, and one that logs the answer of the attribution service. Each test
 * creates a scene, adds the component through the host and steps frames so it can start. The
 * social test registers its own platform service first, and that service hands the test the
 * callback for hiding and showing the game.
 */
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Logging;
using Beltworks.Engine.Scenes;
using Beltworks.Monetization;

namespace Beltworks.Game.Tests.Monetization;

public sealed class SocialAndAttributionTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void While_the_social_platform_hides_the_game_its_time_stands_still()
    {
        var social = new HidingSocialPlatform();
        _host.Runtime.Services.Set<ISocialPlatformService>(social);
        _host.Scenes.CreateScene("Game");
        // The platform has to be registered before this, because the component looks for it when
        // it starts.
        _host.Invoke(() => new GameObject("SocialPlatformInit").AddComponent<SocialPlatformInit>());
        _host.Step();
        Assert.True(social.Activated);

        social.ShownChanged!(false);
        var before = _host.Time.GameTimeAsDouble;
        // The host runs on for a second, yet game time must not move, because hiding sets the time
        // scale to 0.
        _host.RunFor(1);
        Assert.Equal(0, _host.Time.TimeScale);
        Assert.Equal(before, _host.Time.GameTimeAsDouble);

        social.ShownChanged(true);
        _host.RunFor(1);
        Assert.Equal(1, _host.Time.TimeScale);
        Assert.True(_host.Time.GameTimeAsDouble > before);
    }

    [Fact]
    public void The_attribution_starter_logs_what_the_local_service_answers_and_sends_nothing()
    {
        _host.Scenes.CreateScene("Game");
        _host.Invoke(() => new GameObject("AttributionManager").AddComponent<AttributionManager>());
        _host.Step(3);

        Assert.Contains("onConversionDataSuccess: " + LocalAttributionService.OrganicInstall, _host.Log.TextsAt(LogLevel.Message));
        // A start that logs an error fails the test even if the expected message was written.
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level is LogLevel.Error or LogLevel.Exception);
    }

    /// <summary>
    /// A platform that is ready at once and keeps the shown-changed callback, so a test can hide
    /// the game with false and show it again with true.
    /// </summary>
    private sealed class HidingSocialPlatform : ISocialPlatformService
    {
        public bool IsInitialized { get; private set; }

        public bool Activated { get; private set; }

        public Action<bool>? ShownChanged { get; private set; }

        public void Init(Action onInitComplete, Action<bool> onShownChanged)
        {
            ShownChanged = onShownChanged;
            // Set before the callback runs, so code that checks IsInitialized from inside it
            // already sees true.
            IsInitialized = true;
            onInitComplete();
        }

        public void ActivateApp() => Activated = true;
    }
}
