using Beltworks.Engine.Scenes;
using Beltworks.Engine.Time;
using Beltworks.Logic.Factory;
using Beltworks.Persistence;

namespace Beltworks.App;

/// <summary>
/// The loader of the loading scene. When its scene becomes the active one it runs, each step finished before
/// the next: <see cref="LoadAssetsAsync"/>, <see cref="LoadPlayer"/>, <see cref="LoadNextSceneAsync"/>,
/// <see cref="LateLoadAsync"/>, <see cref="ActivateSceneAsync"/>. A failing step is logged and ends the run.
/// </summary>
public class LoadingSceneLoader : Behaviour
{
    /// <summary>The stored preference that holds the current player's id.</summary>
    public const string PlayerIdKey = "player-id";

    public const string PlayerLoadFailedMessage = "Something when wrong while loading the player..";
    public const string NewPlayerMessage = "New player created. Id=";

    private string? _nextScene;
    private SceneLoadOperation? _sceneOperation;
    private SceneManager? _scenes;

    /// <summary>Name of the game scene; set in the scene.</summary>
    public string? NextScene
    {
        get => _nextScene;
        set => _nextScene = value;
    }

    /// <summary>The last run of <see cref="LoadAsync"/>, for callers that want to join it.</summary>
    public Task? Loading { get; private set; }

    /// <summary>
    /// Runs the five steps; never fails: an error is logged, the later steps are skipped and the player sees
    /// the error screen (see <see cref="BootFailure"/>) rather than a loading screen that never finishes.
    /// </summary>
    public async Task LoadAsync()
    {
        try
        {
            await LoadAssetsAsync();
            LoadPlayer();
            await LoadNextSceneAsync();
            await LateLoadAsync();
            await ActivateSceneAsync();
        }
        catch (OperationCanceledException) when (IsDestroyed)
        {
            // The loading scene was unloaded mid-way (a restart).
        }
        catch (Exception e)
        {
            Log.Exception(e);
            Scenes.FindAnyObjectByType<BootFailure>(includeInactive: true)?.Fail(e);
        }
    }

    /// <summary>Starts the background load of the game scene with its activation held back; nothing if it is loaded.</summary>
    public async Task LoadNextSceneAsync()
    {
        var loaded = Scenes.GetSceneByName(_nextScene!) is { IsLoaded: true };
        Log.Message("Loading Game scene..." + loaded);
        if (loaded)
        {
            return;
        }

        var operation = Scenes.LoadSceneAsync(_nextScene!, additive: true);
        operation.AllowSceneActivation = false;
        _sceneOperation = operation;
        if (operation.Progress < 0.9f)
        {
            await Wait.NextFrame(DestroyCancellationToken);
        }
    }

    /// <summary>Lets the game scene finish loading, waits for its level, then makes it the active scene.</summary>
    public async Task ActivateSceneAsync()
    {
        while (_sceneOperation is { IsDone: false } operation)
        {
            operation.AllowSceneActivation = true;
            await Wait.NextFrame(DestroyCancellationToken);
        }

        var levelLoader = Scenes.FindAnyObjectByType<LoadLevelOnActivateScene>(includeInactive: true)
            ?? throw new InvalidOperationException("No " + nameof(LoadLevelOnActivateScene) + " is loaded.");
        while (!levelLoader.IsLoaded)
        {
            if (levelLoader.LoadError is { } error)
            {
                throw new LevelLoadException(error);
            }

            await Wait.NextFrame(DestroyCancellationToken);
        }

        var game = Scenes.GetSceneByName(_nextScene!)
            ?? throw new InvalidOperationException("The scene '" + _nextScene + "' is not loaded.");
        Scenes.SetActiveScene(game);
    }

    protected virtual Task LoadAssetsAsync() => Task.CompletedTask;

    protected virtual Task LateLoadAsync() => Task.CompletedTask;

    /// <summary>Finds the stored player record, or creates and stores one on first start. Touches no session.</summary>
    protected virtual void LoadPlayer()
    {
        var db = LocalDatabase<PlayerDto>.Instance ?? throw new InvalidOperationException("There is no player database in the scene.");
        if (TryReadStoredId() is { } id)
        {
            if (db.Get(id) is not null)
            {
                return;
            }

            ReportStoredIdUnusable();
        }

        var record = db.Create();
        StoreId(record.Id);
        db.Save(record);
        Log.Message(NewPlayerMessage + record.Id);
    }

    /// <summary>
    /// The stored player id, or null when there is none. A stored value that is not a GUID is treated like an id
    /// that storage does not know: the error is logged and the caller looks for the player elsewhere.
    /// </summary>
    protected Guid? TryReadStoredId()
    {
        var stored = Runtime.Preferences.GetString(PlayerIdKey);
        if (string.IsNullOrEmpty(stored))
        {
            return null;
        }

        if (Guid.TryParse(stored, out var id))
        {
            return id;
        }

        ReportStoredIdUnusable();
        return null;
    }

    /// <summary>
    /// The stored id led to no player: say so. The key stays until another id is safely stored in its place, so
    /// a failure on the way never leaves the old record without a key; the old save, if any, is left alone.
    /// </summary>
    protected void ReportStoredIdUnusable() => Log.Error(PlayerLoadFailedMessage);

    /// <summary>Stores the id at once; false (and the reason in <see cref="Engine.Prefs.Preferences.LastSaveError"/>) when the file refuses it.</summary>
    protected bool StoreId(Guid id)
    {
        var prefs = Runtime.Preferences;
        prefs.SetString(PlayerIdKey, id.ToString());

        // Written at once: an id lost to a crash would leave its save behind for a fresh player.
        return prefs.Save();
    }

    protected override void Awake()
    {
        if (_nextScene is null)
        {
#pragma warning disable CA2201 // the scene is missing an authored value: fail the way a null field would
            throw new NullReferenceException("NextScene is null");
#pragma warning restore CA2201
        }

        _scenes = Scenes;
        _scenes.ActiveSceneChanged += OnActiveSceneChanged;
    }

    protected override void OnDestroy()
    {
        if (_scenes is not null)
        {
            _scenes.ActiveSceneChanged -= OnActiveSceneChanged;
        }
    }

    private void OnActiveSceneChanged(Scene? previous, Scene next)
    {
        if (next == GameObject.Scene)
        {
            Loading = LoadAfterThisChangeAsync();
        }
    }

    // Not from inside the event: the sequence may change the active scene again, and every other listener
    // must hear this change first.
    private async Task LoadAfterThisChangeAsync()
    {
        try
        {
            await Wait.NextFrame(DestroyCancellationToken);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        await LoadAsync();
    }
}
