/*
 * Checks that SetSpriteOnStartUI replaces an image's sprite with the one its reference names once
 * the object starts, or logs a single warning. The constructor registers a provider that knows one
 * sheet holding one sprite, so every lookup runs through the real asset manager without files.
 * Each row then builds an icon with an authored sprite, steps the host once and compares sprite
 * and warning.
 */
using System.Numerics;
using Beltworks.App;
using Beltworks.App.Assets;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Logging;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;

namespace Beltworks.Game.Tests.App;

public sealed class SetSpriteOnStartUITests : IDisposable
{
    private const string Sheet = "ag/ui.ag";

    private static readonly TexturePage Page = new("ui_0.png", 64, 64);

    private readonly HeadlessHost _host = new();
    private readonly Sprite _gold = new("gold_icon", Page, new PixelRect(0, 0, 32, 32), new Vector2(0.5f), 100);
    /// <summary>
    /// Stands on the image beforehand, which lets a row tell an untouched image from one that was
    /// cleared.
    /// </summary>
    private readonly Sprite _authored = new("authored", Page, new PixelRect(32, 0, 32, 32), new Vector2(0.5f), 100);

    public SetSpriteOnStartUITests()
    {
        var scene = _host.Scenes.CreateScene("S");
        var assets = new GameObject("Assets", scene).AddComponent<AppAssetManager>();
        assets.Init("assets");
        var sheet = new SpriteSheet();
        sheet.Set(_gold);
        assets.RegisterProvider(typeof(SpriteSheet), new OneSheet(Sheet, sheet));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A sprite missing from a loaded sheet clears the image to null, while an incomplete reference
    /// or a sheet that fails to load leaves the authored sprite in place.
    /// </summary>
    [Theory]
    [InlineData(Sheet, "gold_icon", "gold_icon", null)]
    [InlineData(Sheet, "gems_icon", null, "Tried to load Sprite at path gems_icon, but the asset was not found")]
    [InlineData("", "gold_icon", "authored", ". But the 'SWF' was null")]
    [InlineData(null, "gold_icon", "authored", ". But the 'SWF' was null")]
    [InlineData(Sheet, "", "authored", ". But the 'ExportName' was null")]
    [InlineData("ag/missing.ag", "gold_icon", "authored", "Sprite sheet 'ag/missing.ag' could not be loaded: ag/missing.ag")]
    public void The_image_gets_the_named_sprite_or_a_warning_explains_why_not(string? swf, string exportName, string? shown, string? warning)
    {
        var icon = new GameObject("Icon");
        var image = icon.AddComponent<Image>(i => i.Sprite = _authored);
        icon.AddComponent<SetSpriteOnStartUI>(s => s.SpriteRef = new SpriteRef(swf!, exportName));
        Assert.Same(_authored, image.Sprite); // nothing before it starts

        _host.Step();

        Assert.Equal(shown, image.Sprite?.Name);
        var warnings = _host.Log.TextsAt(LogLevel.Warning);
        if (warning is null)
        {
            Assert.Empty(warnings);
        }
        else
        {
            var text = Assert.Single(warnings);
            // Only the tail of the message is compared, so its opening words may change without
            // breaking the rows.
            Assert.EndsWith(warning, text);
            // The object's name is demanded only for incomplete references, where the message has
            // no full path to search for.
            if (string.IsNullOrEmpty(swf) || exportName == "")
            {
                Assert.Contains("'Icon'", text);
            }
        }
    }

    private sealed class OneSheet(string address, SpriteSheet sheet) : AssetProvider
    {
        /// <summary>
        /// An unknown address gives a faulted task, not a direct throw. The exception's message is
        /// the address itself, which is why the expected warning ends in "could not be loaded:
        /// ag/missing.ag".
        /// </summary>
        public override Task<object> LoadAssetAsync(string root, string relative, Type type) =>
            relative == address ? Task.FromResult<object>(sheet) : Task.FromException<object>(new FileNotFoundException(relative));

        public override bool UnloadAsset(object asset) => ReferenceEquals(asset, sheet);

        public override void UnloadAllAssets()
        {
        }
    }
}
