using System.Numerics;
using Beltworks.App;
using Beltworks.App.Assets;
using Beltworks.Data.Schema;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Logic.Factory;
using Beltworks.Persistence;
using Beltworks.UI;

namespace Beltworks.Logic.Progression;

/// <summary>
/// The map view of the game scene: the player's current area with one node per level. Refreshed each
/// time the view opens; its camera is fitted to the map's width and pans within the map's bounds.
/// </summary>
public class Map : Behaviour
{
    /// <summary>Where the camera goes each time the map opens, in the map's own space.</summary>
    public static readonly Vector3 CameraStart = new(0, -2, -10);

    private readonly Action<SceneStateE> _onStateChanged;
    private SceneState? _sceneState;
    private (int Width, int Height) _fittedScreen;

    public Map() => _onStateChanged = OnSceneStateChanged;

    /// <summary>The map's camera, off while the level is shown; set in the scene.</summary>
    public Camera? Camera { get; set; }

    /// <summary>The rectangle the map covers; set in the scene.</summary>
    public BoundsComponent? Bounds { get; set; }

    /// <summary>The area's title panel; set in the scene.</summary>
    public MapProfile? MapProfile { get; set; }

    /// <summary>The card shown once the last level is done; set in the scene.</summary>
    public FinaleCard? FinaleCard { get; set; }

    /// <summary>The map's canvases, switched with its camera.</summary>
    public Canvas[] Canvas { get; set; } = [];

    /// <summary>The areas placed on the map; set in the scene.</summary>
    public MapArea[] Areas { get; set; } = [];

    /// <summary>The current level was complete when the map was last refreshed.</summary>
    public bool MoveButtonEnabled { get; private set; }

    /// <summary>The current level's area, as of the last refresh.</summary>
    public AreaData? AreaData { get; private set; }

    /// <summary>The player's standing as of the last refresh; null before the first.</summary>
    public MapProgress? Progress { get; private set; }

    /// <summary>Refreshes the whole map from the player's level and the loaded level's completion.</summary>
    public void UpdateMap()
    {
        var level = Scenes.FindAnyObjectByType<Level>();
        MoveButtonEnabled = level is { IsLoaded: true } && level.IsCompleted();
        var player = PlayerClient.Instance?.Session.Player;
        Progress = new MapProgress(
            FactoryTables.Get<LevelData>(AssetTag.CsvLogic.Levels),
            FactoryTables.Get<AreaData>(AssetTag.CsvLogic.Areas),
            player?.LevelId ?? 0,
            MoveButtonEnabled);
        AreaData = Progress.CurrentArea;
        foreach (var area in Areas)
        {
            area.UpdateArea();
        }

        if (Camera is { } camera)
        {
            // The window may have changed size while the map was hidden.
            FitCamera();
            camera.Transform.LocalPosition = CameraStart;
            camera.GetComponent<CameraPanAndZoom>()?.StopMove();
        }

        MapProfile?.UpdateProfile();
        FinaleCard?.UpdateCard();
    }

    /// <summary>Makes the map's full width fill the screen and hands its bounds to the camera's panning.</summary>
    public void FitCamera()
    {
        if (Camera is not { } camera || Bounds is null)
        {
            return;
        }

        var screen = Runtime.Rendering.Screen;
        var box = Bounds.Bounds;
        camera.OrthographicSize = Level.OrthographicSizeFor(box, screen.Width, screen.Height);
        camera.GetComponent<CameraPanAndZoom>()?.SetMoveBounds(box);
        _fittedScreen = (screen.Width, screen.Height);
    }

    protected override void Awake()
    {
        _sceneState = SceneState.Instance;
        if (_sceneState is not null)
        {
            _sceneState.SceneStateChanged += _onStateChanged;
        }
    }

    protected override void Start()
    {
        if (MapProfile is not null)
        {
            MapProfile.Map = this;
        }

        if (FinaleCard is not null)
        {
            FinaleCard.Map = this;
        }

        foreach (var area in Areas)
        {
            area.Init(this);
        }

        // The level view is shown first.
        Camera?.GameObject.SetActive(false);
        foreach (var canvas in Canvas)
        {
            canvas.Enabled = false;
        }

        FitCamera();
    }

    protected override void LateUpdate()
    {
        var screen = Runtime.Rendering.Screen;
        if (Camera is { IsActiveAndEnabled: true } && (screen.Width, screen.Height) != _fittedScreen)
        {
            FitCamera();
        }
    }

    protected override void OnDestroy()
    {
        if (_sceneState is { IsDestroyed: false })
        {
            _sceneState.SceneStateChanged -= _onStateChanged;
        }
    }

    private void OnSceneStateChanged(SceneStateE state)
    {
        if (state == SceneStateE.Map)
        {
            UpdateMap();
        }
    }
}
