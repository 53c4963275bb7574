using System.Numerics;
using Beltworks.App;
using Beltworks.App.Assets;
using Beltworks.Data.Schema;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Persistence;
using Beltworks.UI;

namespace Beltworks.Logic.Factory;

/// <summary>
/// One playfield, made from the level template and filled from its row: the stack of lines, the
/// warehouse, the camera framing. Nothing of the level object itself is saved.
/// </summary>
public class Level : Behaviour
{
    private LevelData? _data;

    /// <summary>The level's row of the levels table; set by <see cref="LoadAsync"/>.</summary>
    public LevelData Data
    {
        get => _data ?? throw new InvalidOperationException("The level has not been loaded.");
        internal set => _data = value;
    }

    public bool IsLoaded => _data is not null;

    /// <summary>Set in the scene.</summary>
    public AssemblyLineFactory? AssemblyLineFactory { get; set; }

    /// <summary>The level's camera; set in the scene.</summary>
    public Camera? Camera { get; set; }

    /// <summary>The level's user-interface canvases; set in the scene.</summary>
    public Canvas[] Canvas { get; set; } = [];

    /// <summary>The lowest point the camera frames; set in the scene.</summary>
    public Transform? CameraBottom { get; set; }

    /// <summary>World units framed above the level.</summary>
    public float TopMargin { get; set; }

    /// <summary>World units framed below the level.</summary>
    public float BottomMargin { get; set; }

    /// <summary>World units of the level a view shows at least, however wide the window (0: just its full width).</summary>
    public float MinFramedHeight { get; set; }

    /// <summary>The level's warehouse; set in the scene.</summary>
    public Wharehouse? Wharehouse { get; set; }

    /// <summary>Set in the scene.</summary>
    public ItemExchange? ItemExchange { get; set; }

    /// <summary>Particles of a finished upgrade; set in the scene.</summary>
    public ParticleSystemPool? UpgradeParticleSystemPool { get; set; }

    /// <summary>Particles of a sale; set in the scene.</summary>
    public ParticleSystemPool? SellItemParticleSystemPool { get; set; }

    /// <summary>The area's background layers and clouds; set in the scene.</summary>
    public AreaBackground? AreaBackground { get; set; }

    /// <summary>The level's sky; set in the scene.</summary>
    public SkyboxColor? SkyboxColor { get; set; }

    /// <summary>The billboard on top of the factory; moved onto the roof when the camera is framed. Set in the scene.</summary>
    public Cardboard? CardBoard { get; set; }

    /// <summary>The investor visits; set in the scene.</summary>
    public Progression.InvestorController? Investor { get; set; }

    /// <summary>The box the camera may pan within, from the last <see cref="SetCameraBounds"/>.</summary>
    public RectF CameraMoveBounds { get; private set; }

    /// <summary>The player of the current session.</summary>
    /// <exception cref="InvalidOperationException">No session player.</exception>
    public Player Player =>
        PlayerClient.Instance?.Session.Player ?? throw new InvalidOperationException("There is no player in the session.");

    /// <summary>The level is complete when every line is at its highest level.</summary>
    public bool IsCompleted() => AssemblyLineFactory?.AreAllLinesUpgradedToMaxLevel() ?? true;

    /// <summary>Fills the level from the row with global id <paramref name="id"/>.</summary>
    /// <exception cref="KeyNotFoundException">No level row has that id.</exception>
    public Task LoadAsync(int id)
    {
        var table = FactoryTables.Get<LevelData>(AssetTag.CsvLogic.Levels);
        Data = table.Rows.GetRowById(id).First;
        AssemblyLineFactory?.LoadAssemblyLines(Data.AssemblyLinesCount);
        Wharehouse?.Load(Data);
        ItemExchange?.Load(Data);
        SkyboxColor?.Load(Data);
        CardBoard?.Load();
        Investor?.Load();
        SetCameraBounds();
        PlayMusic();
        return AreaBackground?.LoadAsync(Data) ?? Task.CompletedTask;
    }

    /// <summary>Frames the warehouse, the lines and the billboard so the full width fills the screen, resting on the bottom.</summary>
    public void SetCameraBounds()
    {
        RectF? box = Wharehouse?.GetComponentInChildren<BoundsComponent>(includeInactive: true)?.Bounds;
        if (AssemblyLineFactory is { } factory)
        {
            foreach (var line in factory.Lines)
            {
                var bounds = line.GetComponentInChildren<BoundsComponent>(includeInactive: true);
                if (bounds is not null)
                {
                    box = box is { } b ? BoundsComponent.Encapsulate(b, bounds.Bounds) : bounds.Bounds;
                }
            }
        }

        if (box is null)
        {
            return;
        }

        if (CardBoard is { } cardboard)
        {
            cardboard.Transform.LocalPosition = new Vector3(0, box.Value.YMax, 0);
            if (cardboard.Bounds is { } bounds)
            {
                box = BoundsComponent.Encapsulate(box.Value, bounds.Bounds);
            }
        }

        var screen = Runtime.Rendering.Screen;
        var framed = Frame(box.Value, BottomMargin, TopMargin);
        CameraMoveBounds = framed;
        if (Camera is not { } camera)
        {
            return;
        }

        if (camera.GetComponent<CameraPanAndZoom>() is { } pan)
        {
            // The frame is as far out as the player may zoom and rest; it follows the window's size.
            pan.Fit(framed, MinFramedHeight);
            return;
        }

        var size = OrthographicSizeFor(framed, screen.Width, screen.Height);
        camera.OrthographicSize = size;
        var bottom = CameraBottom?.Position ?? Vector3.Zero;
        camera.Transform.Position = new Vector3(bottom.X, bottom.Y + size, bottom.Z);
    }

    /// <summary>The box lowered by <paramref name="bottomMargin"/> and raised by <paramref name="topMargin"/>.</summary>
    public static RectF Frame(RectF box, float bottomMargin, float topMargin) =>
        new(box.X, box.Y - bottomMargin, box.Width, box.Height + bottomMargin + topMargin);

    /// <summary>Half the visible height that makes the box's full width fill a screen of this size.</summary>
    public static float OrthographicSizeFor(RectF box, int screenWidth, int screenHeight) =>
        box.Width / 2f / ((float)screenWidth / screenHeight);

    /// <summary>Plays the row's music through the music player, if the game has one.</summary>
    public void PlayMusic()
    {
        if (!string.IsNullOrEmpty(Data.Music))
        {
            Music.Instance?.Play(Data.Music);
        }
    }

    protected override void Awake()
    {
        if (AssemblyLineFactory is not null)
        {
            AssemblyLineFactory.Level = this;
        }

        if (Wharehouse is not null)
        {
            Wharehouse.Level = this;
        }
    }
}
