using Beltworks.Engine.Assets;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Scenes;
using Beltworks.Game.Tests.App.Assets;
using Beltworks.Game.Tests.Logic.Factory;
using Beltworks.Monetization;
using Beltworks.Persistence;

namespace Beltworks.Game.Tests.Monetization;

/// <summary>
/// A headless engine with the shipped tables, a session player that saves to a counting database,
/// and the ad manager started on a <see cref="ScriptedAdsService"/>. Reuse it (or <see cref="Start"/> on
/// a rig of your own) for any feature that asks for a rewarded showing.
/// </summary>
internal sealed class AdsRig : IDisposable
{
    public AdsRig(ScriptedAdsService? ads = null)
    {
        World = new FactoryWorld();
        Ads = ads ?? new ScriptedAdsService();
        Manager = Start(Host, Ads, World.Assets.RootDirectory);
    }

    public FactoryWorld World { get; }

    public HeadlessHost Host => World.Host;

    public ScriptedAdsService Ads { get; }

    public AdManager Manager { get; }

    public RewardedAd Rewarded => Manager.Rewarded;

    public Player Player => World.Player;

    public int Saves => World.Database.Saves;

    /// <summary>
    /// Puts an ad manager on <paramref name="host"/> that answers through <paramref name="ads"/>, with the
    /// shipped ads settings served from memory (so the start does not wait on the disk), and runs it until
    /// it has asked for its first ad.
    /// </summary>
    public static AdManager Start(HeadlessHost host, ScriptedAdsService ads, string assetsRoot)
    {
        var package = new FakePackage();
        package.Files[AdsSettings.Address] = File.ReadAllBytes(Path.Combine(assetsRoot, AdsSettings.Address));
        host.Runtime.Services.Set<IAssetPackage>(package);
        host.Runtime.Services.Set<IAdsService>(ads);
        AdManager? manager = null;
        host.Invoke(() =>
        {
            var go = new GameObject("AdManager");
            go.AddComponent<RewardedAd>();
            manager = go.AddComponent<AdManager>();
        });
        Assert.True(host.RunUntil(() => manager!.IsStarted, 10), "The ad manager did not start.");
        return manager!;
    }

    public void Dispose() => World.Dispose();
}
