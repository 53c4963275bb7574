using Beltworks.App.Assets;
using Beltworks.Data.Csv;

namespace Beltworks.Game.Tests.App.Assets;

public class AppAssetManagerTests
{
    [Fact]
    public void Every_call_before_init_fails()
    {
        var app = new AppAssetManager();
        const string Message = "Asset Manager is not initialized.";
        Assert.False(app.Initialized);
        Assert.Equal(Message, Assert.Throws<InvalidOperationException>(() => app.Load("a", typeof(CsvDataTableCollection))).Message);
        Assert.Equal(Message, Assert.Throws<InvalidOperationException>(() => app.GetByTag("a")).Message);
        Assert.Equal(Message, Assert.Throws<InvalidOperationException>(() => app.RemoveTag("a")).Message);
        Assert.Equal(Message, Assert.Throws<InvalidOperationException>(() => app.RootDirectory).Message);
        Assert.Equal("rootDir", Assert.Throws<ArgumentNullException>(() => app.Init(" ")).ParamName);
    }

    [Fact]
    public void Init_creates_the_manager_and_destroy_disposes_it()
    {
        var app = new AppAssetManager();
        app.Init("/packaged");
        var provider = new CsvDataTableAssetProvider(new FakePackage());
        app.RegisterProvider(typeof(CsvDataTableCollection), provider);

        Assert.Equal("/packaged", app.RootDirectory);
        Assert.Same(provider.Table, app.Load<CsvDataTableCollection>(""));

        app.OnDestroy();
        Assert.True(provider.IsDisposed);
        Assert.Throws<ObjectDisposedException>(() => app.Load<CsvDataTableCollection>(""));
    }
}
