using Beltworks.App;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Logic.Factory;

namespace Beltworks.UI;

/// <summary>The level view's map button: opens the map, and points at itself once the level is complete.</summary>
public class OpenMapButtonController : Behaviour
{
    private readonly Action _onClick;
    private readonly Action<Level> _onLevelLoaded;
    private readonly Action _onFactoryCompleted;
    private LevelManager? _manager;
    private Level? _level;

    public OpenMapButtonController()
    {
        _onClick = OnClick;
        _onLevelLoaded = OnLevelLoaded;
        _onFactoryCompleted = ShowPointer;
    }

    /// <summary>Found on the object when not set.</summary>
    public Button? Button { get; set; }

    /// <summary>The arrow shown while the level is complete; set in the scene.</summary>
    public GameObject? Pointer { get; set; }

    /// <summary>Opens the map unless it is already open.</summary>
    public void OnClick()
    {
        if (SceneState.Instance is { } state && state.State != SceneStateE.Map)
        {
            state.SetState(SceneStateE.Map);
        }
    }

    protected override void Awake()
    {
        Button ??= GetComponent<Button>();
        Button?.OnClick.AddListener(_onClick);
        _manager = LevelManager.Instance;
        if (_manager is not null)
        {
            _manager.LevelWasLoaded += _onLevelLoaded;
        }

        Pointer?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        Button?.OnClick.RemoveListener(_onClick);
        if (_manager is { IsDestroyed: false })
        {
            _manager.LevelWasLoaded -= _onLevelLoaded;
        }

        StopWatching();
    }

    private void OnLevelLoaded(Level level)
    {
        StopWatching();
        _level = level;
        if (level.IsCompleted())
        {
            ShowPointer();
            return;
        }

        Pointer?.SetActive(false);
        if (level.AssemblyLineFactory is { } factory)
        {
            factory.FactoryCompleted += _onFactoryCompleted;
        }
    }

    private void ShowPointer() => Pointer?.SetActive(true);

    private void StopWatching()
    {
        if (_level?.AssemblyLineFactory is { } factory)
        {
            factory.FactoryCompleted -= _onFactoryCompleted;
        }

        _level = null;
    }
}
