/*
 * Puts the shop's user interface on top of a booster test world, so that tests can use the button,
 * read its badge and prices and look into its dialog. The constructor does the wiring in order:
 * screen size and services first, then canvases, window manager and button, then one frame. The
 * other members read the live objects on each call, and disposal goes through the booster world.
 */
using Beltworks.App.Assets;
using Beltworks.Content.UI;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Game.Tests.Logic.Progression;
using Beltworks.Logic.Economy;
using Beltworks.UI;

namespace Beltworks.Game.Tests.UI;

/// <summary>A <see cref="BoosterWorld"/> with the game's shop button, windows and card pool on a 1080 × 1920 screen; sounds are recorded.</summary>
internal sealed class ShopWorld : IDisposable
{
    public ShopWorld()
    {
        Boosters = new BoosterWorld();
        var host = Boosters.World.Host;
        host.Runtime.Rendering.Screen.Resize(1080, 1920);
        // Registered before the button is built, so a sound player looked up from then on is the
        // recorder. The property initialiser has already filled Sounds when this body runs.
        host.Runtime.Services.Set<IUISoundPlayer>(Sounds);
        Boosters.World.Assets.Load<CsvDataTable<ClientGlobalData>>("csv/client_globals.csv", AssetTag.Csv.ClientGlobals);
        var hud = new GameObject("UI").AddComponent<Canvas>(c => c.ReferenceResolution = GameUi.ReferenceResolution).GameObject;
        var windowsCanvas = new GameObject("Windows").AddComponent<Canvas>(c =>
        {
            c.ReferenceResolution = GameUi.ReferenceResolution;
            c.SortOrder = GameUi.WindowsSortOrder;
        }).GameObject;
        var holder = new GameObject("WindowsManager", windowsCanvas.Transform);
        holder.RectTransform.Stretch();
        Windows = holder.AddComponent<WindowsManager>(m => m.ModalWindowPannelTemplate = WindowTemplates.ModalWindow);
        Button = BoosterShopContent.Add(hud, windowsCanvas.Transform);
        host.Step();
    }

    public BoosterWorld Boosters { get; }

    public OpenBoostersDialog Button { get; }

    public WindowsManager Windows { get; }

    public RecordingSounds Sounds { get; } = new();

    /// <summary>
    /// Null while the button has no window, and also when that window holds no booster dialog.
    /// </summary>
    public BoosterDialog? Dialog => Button.Window?.GetComponentInChildren<BoosterDialog>();

    public string? BadgeText => Button.GetComponent<Button>()!.GetBadgeText()?.Value;

    public IdleNumber Price(string booster) => Button.CalculateResourceCost(Boosters.Booster(booster)).Value;

    public void SetGold(IdleNumber amount)
    {
        var resources = Boosters.World.Player.Resources;
        // Emptied first, so the amount becomes the balance and is not added to it: with 300 held,
        // SetGold(50) leaves 50.
        resources.WithdrawalAll("Gold");
        resources.Deposit("Gold", amount);
    }

    public void Dispose() => Boosters.Dispose();

    internal sealed class RecordingSounds : IUISoundPlayer
    {
        public List<string> Played { get; } = [];

        public void PlaySound(string path) => Played.Add(path);
    }
}
