using Beltworks.Engine.Hosting;

namespace Beltworks.Engine.Scenes;

/// <summary>
/// The scenes of one engine: registered by name and build index with a builder, loaded at once or in the
/// background, unloaded, one of them active. New objects go into the scene being built, else the active one.
/// </summary>
public sealed partial class SceneManager
{
    private readonly Dictionary<string, Registration> _byName = new(StringComparer.Ordinal);
    private readonly SortedDictionary<int, Registration> _byIndex = [];
    private readonly List<Scene> _loaded = [];
    private readonly List<Scene> _all = [];
    private readonly List<SceneOperation> _operations = [];
    private readonly Stack<Scene> _building = new();
    private Scene? _dontDestroyOnLoad;

    internal SceneManager(EngineRuntime runtime) => Runtime = runtime;

    /// <summary>Raised after a scene is built and its objects awake.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    /// <summary>Previous active scene (null if none) and the new one.</summary>
    public event Action<Scene?, Scene>? ActiveSceneChanged;

    public EngineRuntime Runtime { get; }

    /// <summary>The scene new root objects go into; null until a scene is loaded.</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>Loaded scenes in load order, without the keep-alive scene.</summary>
    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    public int LoadedSceneCount => _loaded.Count;

    /// <summary>Every loaded scene including the keep-alive scene of <see cref="GameObject.DontDestroyOnLoad"/>.</summary>
    public IReadOnlyList<Scene> AllLoadedScenes => _all;

    /// <summary>Number of registered scenes: one more than the highest build index.</summary>
    public int SceneCountInBuildSettings => _byIndex.Count == 0 ? 0 : _byIndex.Keys.Max() + 1;

    /// <summary>Background operations not yet done.</summary>
    public int PendingOperationCount => _operations.Count;

    /// <summary>Holds the objects that outlive the unloading of their scene.</summary>
    public Scene DontDestroyOnLoadScene
    {
        get
        {
            if (_dontDestroyOnLoad is null)
            {
                _dontDestroyOnLoad = new Scene(this, "DontDestroyOnLoad", -1) { IsLoaded = true };
                _all.Add(_dontDestroyOnLoad);
            }

            return _dontDestroyOnLoad;
        }
    }

    public void Register(string name, int buildIndex, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentOutOfRangeException.ThrowIfNegative(buildIndex);
        if (_byName.ContainsKey(name) || _byIndex.ContainsKey(buildIndex))
        {
            throw new ArgumentException($"A scene named '{name}' or with build index {buildIndex} is registered already.");
        }

        var registration = new Registration(name, buildIndex, builder);
        _byName.Add(name, registration);
        _byIndex.Add(buildIndex, registration);
    }

    public bool IsRegistered(string name) => _byName.ContainsKey(name);

    public string? GetSceneNameByBuildIndex(int buildIndex) =>
        _byIndex.TryGetValue(buildIndex, out var registration) ? registration.Name : null;

    /// <summary>Loads and builds a scene now; all its objects are awake when this returns.</summary>
    public Scene LoadScene(string name, bool additive = false) =>
        LoadNow(Find(name), additive ? LoadSceneMode.Additive : LoadSceneMode.Single);

    public Scene LoadScene(int buildIndex, bool additive = false) =>
        LoadNow(Find(buildIndex), additive ? LoadSceneMode.Additive : LoadSceneMode.Single);

    /// <summary>Starts a background load; it advances once per frame, after Update.</summary>
    public SceneLoadOperation LoadSceneAsync(string name, bool additive = false)
    {
        var operation = new SceneLoadOperation(this, Find(name),
            additive ? LoadSceneMode.Additive : LoadSceneMode.Single, Runtime.Time.FrameCount);
        _operations.Add(operation);
        return operation;
    }

    /// <summary>Starts unloading the loaded scene with this build index; null if none is loaded.</summary>
    public SceneUnloadOperation? UnloadSceneAsync(int buildIndex)
    {
        var scene = GetSceneByBuildIndex(buildIndex);
        return scene is null ? null : UnloadSceneAsync(scene);
    }

    public SceneUnloadOperation? UnloadSceneAsync(string name)
    {
        var scene = GetSceneByName(name);
        return scene is null ? null : UnloadSceneAsync(scene);
    }

    public SceneUnloadOperation? UnloadSceneAsync(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!scene.IsLoaded || scene == _dontDestroyOnLoad)
        {
            return null;
        }

        var operation = new SceneUnloadOperation(this, scene, Runtime.Time.FrameCount);
        _operations.Add(operation);
        return operation;
    }

    /// <summary>The first loaded scene with this name, or null.</summary>
    public Scene? GetSceneByName(string name) => _loaded.Find(s => s.Name == name);

    public Scene? GetSceneByBuildIndex(int buildIndex) => _loaded.Find(s => s.BuildIndex == buildIndex);

    /// <summary>Makes a loaded scene the active one. False if it is not loaded.</summary>
    public bool SetActiveScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!scene.IsLoaded || scene == _dontDestroyOnLoad)
        {
            return false;
        }

        if (scene != ActiveScene)
        {
            var previous = ActiveScene;
            ActiveScene = scene;
            ActiveSceneChanged?.Invoke(previous, scene);
        }

        return true;
    }

    /// <summary>Makes an empty scene at run time (build index -1); the first scene becomes the active one.</summary>
    public Scene CreateScene(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var scene = AddLoaded(name, -1);
        if (ActiveScene is null)
        {
            SetActiveScene(scene);
        }

        return scene;
    }

    internal Scene TargetSceneForNewObjects() =>
        _building.Count > 0
            ? _building.Peek()
            : ActiveScene ?? throw new InvalidOperationException("No scene is loaded to put the object in.");

    internal Scene LoadNow(Registration registration, LoadSceneMode mode)
    {
        var previousActive = ActiveScene;
        if (mode == LoadSceneMode.Single)
        {
            // No passing active scene while the old ones go: one change, from the old active to the new.
            ActiveScene = null;
            foreach (var old in _loaded.ToArray())
            {
                UnloadNow(old);
            }
        }

        var scene = AddLoaded(registration.Name, registration.BuildIndex);
        var behaviours = Runtime.Behaviours;
        behaviours.BeginBatch();
        _building.Push(scene);
        try
        {
            registration.Builder(scene);
        }
        catch (Exception e)
        {
            Runtime.ReportException(e);
        }
        finally
        {
            _building.Pop();
            behaviours.EndBatch();
        }

        if (ActiveScene is null)
        {
            ActiveScene = scene;
            ActiveSceneChanged?.Invoke(previousActive, scene);
        }

        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    internal void UnloadNow(Scene scene)
    {
        if (!scene.IsLoaded)
        {
            return;
        }

        foreach (var root in scene.GetRootObjects())
        {
            Runtime.Behaviours.DestroyNow(root);
        }

        scene.IsLoaded = false;
        _loaded.Remove(scene);
        _all.Remove(scene);
        if (ActiveScene == scene)
        {
            ActiveScene = null;
            if (_loaded.Count > 0)
            {
                ActiveScene = _loaded[0];
                ActiveSceneChanged?.Invoke(scene, _loaded[0]);
            }
        }

        SceneUnloaded?.Invoke(scene);
    }

    /// <summary>Advances the background operations started before this frame.</summary>
    internal void StepOperations()
    {
        if (_operations.Count == 0)
        {
            return;
        }

        var frame = Runtime.Time.FrameCount;
        for (var i = 0; i < _operations.Count; i++)
        {
            var operation = _operations[i];
            if (operation.StartFrame >= frame || operation.IsDone)
            {
                continue;
            }

            try
            {
                operation.Step();
            }
            catch (Exception e)
            {
                Runtime.ReportException(e);
            }
        }

        _operations.RemoveAll(o => o.IsDone);
    }

    internal void UnloadAll()
    {
        foreach (var scene in _all.ToArray())
        {
            UnloadNow(scene);
        }
    }

    private Scene AddLoaded(string name, int buildIndex)
    {
        var scene = new Scene(this, name, buildIndex) { IsLoaded = true };
        _loaded.Add(scene);
        _all.Add(scene);
        return scene;
    }

    private Registration Find(string name) =>
        _byName.TryGetValue(name ?? throw new ArgumentNullException(nameof(name)), out var registration)
            ? registration
            : throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));

    private Registration Find(int buildIndex) =>
        _byIndex.TryGetValue(buildIndex, out var registration)
            ? registration
            : throw new ArgumentException($"No scene with build index {buildIndex} is registered.", nameof(buildIndex));

    internal sealed record Registration(string Name, int BuildIndex, Action<Scene> Builder);
}
