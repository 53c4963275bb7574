using Beltworks.Data.Schema;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Localization;
using Beltworks.Persistence;
using Beltworks.UI;

namespace Beltworks.Logic.Progression;

/// <summary>
/// One level's node on the map: ticked once passed, outlined while current, locked until the current level
/// is done, then opened with a move button that travels there.
/// </summary>
public class LevelNodeEntry : Behaviour
{
    private readonly Action _onMove;
    private LevelData? _levelData;
    private bool _selected;
    private Button? _boundButton;

    public LevelNodeEntry() => _onMove = OnMove;

    /// <summary>Shown while the node is locked; set in the scene.</summary>
    public Locked LockedPart { get; set; } = new();

    /// <summary>Shown once the node is open; set in the scene.</summary>
    public UnLocked UnLockedPart { get; set; } = new();

    /// <summary>The owning area, from <see cref="Init"/>.</summary>
    public MapArea? MapArea { get; private set; }

    public LevelData? LevelData => _levelData;

    /// <summary>The outline around the current level is on.</summary>
    public bool IsSelected => _selected;

    public bool IsNextLevel => _levelData is { } l && l.Id == PlayerLevelId + 1;

    public bool IsCurrentLevel => _levelData is { } l && l.Id == PlayerLevelId;

    public bool IsPreviousLevel => _levelData is { } l && l.Id < PlayerLevelId;

    private static int PlayerLevelId => PlayerClient.Instance?.Session.Player?.LevelId ?? 0;

    public void Init(MapArea area, LevelData levelData)
    {
        MapArea = area ?? throw new ArgumentNullException(nameof(area));
        _levelData = levelData ?? throw new ArgumentNullException(nameof(levelData));
        if (_boundButton is null && UnLockedPart.MoveButton is { } button)
        {
            button.OnClick.AddListener(_onMove);
            _boundButton = button;
        }
    }

    /// <summary>Title, icon, tick, outline, lock and move button from the player's standing on the map.</summary>
    public void UpdateNode()
    {
        var progress = MapArea?.Map?.Progress;
        if (_levelData is null || progress is null)
        {
            // A node without a level has nothing to show.
            LockedPart.Element?.SetActive(false);
            UnLockedPart.Element?.SetActive(false);
            return;
        }

        if (UnLockedPart.Title is { } title)
        {
            title.Value = _levelData.TID.Localize();
        }

        if (UnLockedPart.Icon is { } icon)
        {
            icon.Sprite = UIAssets.FindSprite(Runtime, _levelData.IconSWF, _levelData.IconExportName) ?? icon.Sprite;
        }

        var display = progress.NodeDisplay(_levelData);
        _selected = display.Outline;
        UnLockedPart.Element?.SetActive(display.Unlocked);
        LockedPart.Element?.SetActive(display.Locked);
        UnLockedPart.Checkbox?.SetActive(display.Tick);
        UnLockedPart.Outline?.SetActive(display.Outline);
        UnLockedPart.MoveButton?.GameObject.SetActive(display.MoveButton);
        UnLockedPart.Pointer?.SetActive(display.MoveButton);
    }

    protected override void OnDestroy() => _boundButton?.OnClick.RemoveListener(_onMove);

    private void OnMove() => TravelTransitionController.TravelToNextLevel();

    /// <summary>What a locked node shows.</summary>
    public sealed class Locked
    {
        public GameObject? Element { get; set; }
    }

    /// <summary>What an open node shows.</summary>
    public sealed class UnLocked
    {
        public GameObject? Element { get; set; }

        public Button? MoveButton { get; set; }

        /// <summary>An arrow pointing at the move button.</summary>
        public GameObject? Pointer { get; set; }

        public Text? Title { get; set; }

        public Image? Icon { get; set; }

        /// <summary>The tick of a passed level.</summary>
        public GameObject? Checkbox { get; set; }

        /// <summary>The ring around the current level.</summary>
        public GameObject? Outline { get; set; }
    }
}
