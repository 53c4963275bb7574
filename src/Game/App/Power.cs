using Beltworks.App.Assets;
using Beltworks.Common.Localization;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Engine.Assets;
using Beltworks.Engine.Audio;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.Time;

namespace Beltworks.App;

/// <summary>
/// The boot component: sets up the asset manager and its providers, loads the client tables, installs the
/// localizer over the texts table, then loads the next scene (the loading scene) and makes it active.
/// </summary>
public class Power : Singleton<Power>
{
    public const int TargetFrameRate = 60;

    private bool _assetsLoaded;
    private string? _nextScene;

    /// <summary>The running engine's application is quitting (false while no engine runs on this thread).</summary>
    public static bool IsShutingDown => EngineRuntime.Current?.Services.Get<ShutDownFlag>() is { Raised: true };

    /// <summary>Name of the scene loaded after the boot step; set in the scene.</summary>
    public string? NextScene
    {
        get => _nextScene;
        set => _nextScene = value;
    }

    /// <summary>The running bootstrap task, for callers that want to join it.</summary>
    public Task? Bootstrap { get; private set; }

    /// <summary>
    /// Starts over. Without <paramref name="destroyAssets"/> the loading scene becomes active again and reloads
    /// the player; with it every scene but the boot scene is unloaded, the assets are dropped and boot runs again.
    /// </summary>
    public Task Restart(bool destroyAssets) => RunLogged(destroyAssets ? RestartFromBootAsync() : RestartLoading());

    /// <summary>Marks the application as quitting, then quits.</summary>
    public void ShutDown()
    {
        Runtime.Services.GetOrAdd<ShutDownFlag>().Raised = true;
        Runtime.Quit();
    }

    protected override void Awake()
    {
        if (_nextScene is null)
        {
#pragma warning disable CA2201 // the scene is missing an authored value: fail the way a null field would
            throw new NullReferenceException("NextScene is null");
#pragma warning restore CA2201
        }

        Time.TargetFrameRate = TargetFrameRate;
    }

    protected override void Start()
    {
        var package = Runtime.Services.Get<IAssetPackage>() as FolderAssetPackage
            ?? new FolderAssetPackage(FolderAssetPackage.DefaultRoot);
        var assets = AppAssetManager.Instance ?? throw new InvalidOperationException("The boot scene has no asset manager.");
        assets.Init(package.Root);

        // Also reachable as an engine service, for code that looks for it there.
        Runtime.Services.Set(assets);
        RegisterProviders(assets, Runtime.Services.Get<IAssetPackage>() ?? package);
        Bootstrap = RunLogged(BootstrapAsync());
    }

    private void RegisterProviders(AppAssetManager assets, IAssetPackage package)
    {
        var delay = AssetLoadTimeout.RealTimeOf(Runtime.Waits);
        var unpackaged = new UnpackagedAssetLoader();
        var tables = new CsvDataTableAssetProvider(package, delay);
        assets.RegisterProvider(typeof(CsvDataTable<>), tables);
        assets.RegisterProvider(typeof(CsvDataTableCollection), tables);
        assets.RegisterProvider(typeof(AudioClip), new AudioClipAssetProvider(Runtime.Audio, delay));
        assets.RegisterProvider(typeof(Material), new MaterialAssetProvider(unpackaged, delay));
        assets.RegisterProvider(typeof(Shader), new ShaderAssetProvider(unpackaged, delay));
        assets.RegisterProvider(typeof(TextAsset), new TextAssetProvider(package, delay));
        assets.RegisterProvider(typeof(Template), new ObjectTemplateAssetProvider(unpackaged, delay));
        var sheets = new SpriteSheetAssetProvider(package, delay);
        assets.RegisterProvider(typeof(SpriteSheetCollection), sheets);
        assets.RegisterProvider(typeof(SpriteSheet), sheets);
    }

    private async Task BootstrapAsync()
    {
        if (!_assetsLoaded)
        {
            var assets = AppAssetManager.Instance ?? throw new InvalidOperationException("The boot scene has no asset manager.");
            var texts = assets.LoadAsync(AssetTag.Csv.Texts, typeof(CsvDataTable<TextData>), AssetTag.Csv.Texts);
            var hints = assets.LoadAsync(AssetTag.Csv.Hints, typeof(CsvDataTable<HintData>), AssetTag.Csv.Hints);
            var globals = assets.LoadAsync(AssetTag.Csv.ClientGlobals, typeof(CsvDataTable<ClientGlobalData>), AssetTag.Csv.ClientGlobals);

            var textTable = (CsvDataTable<TextData>)await Content(texts, AssetTag.Csv.Texts);
            var localizer = Localizer.Instance ?? throw new InvalidOperationException("The boot scene has no localizer.");
            localizer.SetLocalizer(new LocalizerTIDImpl(textTable));
            await Content(hints, AssetTag.Csv.Hints);
            await Content(globals, AssetTag.Csv.ClientGlobals);
            _assetsLoaded = true;
        }

        Scenes.SceneLoaded += OnSceneLoaded;
        Scenes.LoadScene(_nextScene!, additive: true);
    }

    private static async Task<object> Content(Task<object> load, string path)
    {
        try
        {
            return await load;
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            throw new ContentLoadException(path, e);
        }
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        Scenes.SceneLoaded -= OnSceneLoaded;
        Log.Message("Next: " + _nextScene);
        if (Scenes.GetSceneByName(_nextScene!) is { } next)
        {
            Scenes.SetActiveScene(next);
        }
    }

    private Task RestartLoading()
    {
        if (Scenes.GetSceneByName(_nextScene!) is { } loading)
        {
            Scenes.SetActiveScene(loading);
        }

        return Task.CompletedTask;
    }

    private async Task RestartFromBootAsync()
    {
        for (var index = 1; index < Scenes.SceneCountInBuildSettings; index++)
        {
            var unload = Scenes.UnloadSceneAsync(index);
            while (unload is { IsDone: false })
            {
                await Wait.NextFrame(DestroyCancellationToken);
            }
        }

        AppAssetManager.Instance?.UnloadAllAssets();
        _assetsLoaded = false;
        Bootstrap = RunLogged(BootstrapAsync());
        await Bootstrap;
    }

    // A failed step ends its task; the failure goes to the log, never to an unobserved task, and the
    // player sees the error screen.
    private async Task RunLogged(Task step)
    {
        try
        {
            await step;
        }
        catch (OperationCanceledException) when (IsDestroyed)
        {
        }
        catch (Exception e)
        {
            Log.Exception(e);
            Scenes.FindAnyObjectByType<BootFailure>(includeInactive: true)?.Fail(e);
        }
    }

    // The flag lives with the engine that quits, so another engine in the process is not shutting down.
    private sealed class ShutDownFlag
    {
        public bool Raised { get; set; }
    }
}
