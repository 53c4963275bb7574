/*
 * Checks the component that gives the game its asset manager, from creation through Init to
 * destruction. Until Init has been given a root directory, the calls that need the manager throw;
 * afterwards they are passed on to it. Destroying the game object disposes the manager and,
 * through it, the registered providers.
 */
using Beltworks.App.Assets;
using Beltworks.Data.Csv;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Scenes;

namespace Beltworks.Game.Tests.App.Assets;

public class AppAssetManagerTests
{
    [Fact]
    public void Every_call_before_init_fails()
    {
        using var host = new HeadlessHost();
        var app = new GameObject("Assets", host.Scenes.CreateScene("Boot")).AddComponent<AppAssetManager>();
        const string Message = "Asset Manager is not initialized.";
        Assert.False(app.Initialized);
        Assert.Equal(Message, Assert.Throws<InvalidOperationException>(() => app.Load("a", typeof(CsvDataTableCollection))).Message);
        Assert.Equal(Message, Assert.Throws<InvalidOperationException>(() => app.GetByTag("a")).Message);
        Assert.Equal(Message, Assert.Throws<InvalidOperationException>(() => app.RemoveTag("a")).Message);
        Assert.Equal(Message, Assert.Throws<InvalidOperationException>(() => app.RootDirectory).Message);
        // A blank root is refused with the same exception type as null, so a caller can't tell the
        // two apart by type.
        Assert.Equal("rootDir", Assert.Throws<ArgumentNullException>(() => app.Init(" ")).ParamName);
    }

    [Fact]
    public void Init_creates_the_manager_and_destroy_disposes_it()
    {
        using var host = new HeadlessHost();
        var app = new GameObject("Assets", host.Scenes.CreateScene("Boot")).AddComponent<AppAssetManager>();
        // The instance is available as soon as the component is added, before Init.
        Assert.Same(app, AppAssetManager.Instance);
        app.Init("/packaged");
        var provider = new CsvDataTableAssetProvider(new FakePackage());
        app.RegisterProvider(typeof(CsvDataTableCollection), provider);

        Assert.Equal("/packaged", app.RootDirectory);
        // The package holds no files, so the collection can only be the provider's own table
        // object, not something fetched.
        Assert.Same(provider.Table, app.Load<CsvDataTableCollection>(""));

        app.GameObject.Destroy();
        // Disposal happens when the destroyed object is processed, which takes a frame.
        host.Step();
        Assert.True(provider.IsDisposed);
        // After destruction the error is that of a disposed manager, not the "not initialized"
        // one.
        Assert.Throws<ObjectDisposedException>(() => app.Load<CsvDataTableCollection>(""));
    }
}
