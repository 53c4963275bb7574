/*
 * Sets up a playable level for tests of the investor's visits and dialogs. The constructor builds
 * the factory world first, because the host, screen, canvases, window manager and ads all hang on
 * it. A test may then change globals, and calls Load before it touches Level or Investor. From
 * there RunUntilArrival steps the host until a visitor waits, and Tap presses the button and
 * returns the dialog, while Open skips the visit and puts up a dialog straight from a template.
 */
using System.Numerics;
using Beltworks.App.Assets;
using Beltworks.Common.Localization;
using Beltworks.Content.Factory;
using Beltworks.Content.UI;
using Beltworks.Data.Schema;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Game.Tests.Localization;
using Beltworks.Game.Tests.Logic.Factory;
using Beltworks.Game.Tests.Monetization;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;
using Beltworks.Logic.Progression;
using Beltworks.UI;
using Texts = Beltworks.Localization.Localizer;

namespace Beltworks.Game.Tests.Logic.Progression;

/// <summary>
/// The game's level template (with its investor button and dialogs) over bare lines that take buffs, the
/// window manager on a 1080 × 1920 screen, and an ad manager on a <see cref="ScriptedAdsService"/> whose
/// ads load at once. Globals can be changed before a level is loaded.
/// </summary>
internal sealed class InvestorWorld : IDisposable
{
    public InvestorWorld()
    {
        World = new FactoryWorld(levelTemplate: _ => LevelTemplate.Create(new LevelTemplate.Parts
        {
            AssemblyLine = BoosterWorld.LineTemplate(),
            Wharehouse = WharehouseTemplate(),
        }));
        Host.Runtime.Rendering.Screen.Resize(1080, 1920);
        // The buff message is appended as one more CSV row to the time unit texts. Only the first
        // column after its key is filled; the trailing commas leave the others empty.
        Texts.Instance.SetLocalizer(new LocalizerTIDImpl(TextTables.Make(TextTables.TimeUnits + "MARKETER_INVESTOR_LINE_BUFF_MSG,+<number>% profit,,,,,,,,,,,,,,\n")));
        var windowsCanvas = new GameObject("Windows").AddComponent<Canvas>(c =>
        {
            c.ReferenceResolution = GameUi.ReferenceResolution;
            c.SortOrder = GameUi.WindowsSortOrder;
        }).GameObject;
        var hud = new GameObject("UI").AddComponent<Canvas>(c => c.ReferenceResolution = GameUi.ReferenceResolution).GameObject;
        // Needs the HUD canvas to exist, since the coins are given the Gold bar on it as their
        // target.
        Coins = OfflineEarningsContent.AddCoinBurst(hud, GameUi.ResourceBar(hud, "Gold"));
        var holder = new GameObject("WindowsManager", windowsCanvas.Transform);
        holder.RectTransform.Stretch();
        Windows = holder.AddComponent<WindowsManager>(m => m.ModalWindowPannelTemplate = WindowTemplates.ModalWindow);
        // Set before the rig starts, so that a load requested during start-up is answered at once
        // too.
        Ads.AutoLoad = true;
        AdsRig.Start(Host, Ads, World.Assets.RootDirectory);
    }

    public FactoryWorld World { get; }

    public Engine.Hosting.HeadlessHost Host => World.Host;

    /// <summary>
    /// Created by its initializer, which runs before the constructor body that configures it and
    /// hands it to the rig.
    /// </summary>
    public ScriptedAdsService Ads { get; } = new();

    public WindowsManager Windows { get; }

    /// <summary>The coins that fly to the Gold bar.</summary>
    public OfflineEarningsEffetManager Coins { get; }

    /// <summary>
    /// The null-forgiving operator checks nothing: while the world has no level this hands back
    /// null, and the failure shows only where the result is used.
    /// </summary>
    public Level Level => World.Level!;

    public InvestorController Investor => Level.Investor!;

    public AssemblyLine Line(int index) => World.Lines[index];

    public IdleNumber Gold => World.Player.Resources.GetBalance("Gold");

    public int Saves => World.Database.Saves;

    /// <summary>
    /// Overwrites the value in the world's own table row. An unknown key fails here with a null
    /// reference instead of being added.
    /// </summary>
    public void SetGlobal(string key, int value) =>
        World.Table<GlobalData>(AssetTag.CsvLogic.Globals).Rows[key]!.First.NumberValue = value;

    public Level Load(string level) => World.Load(level);

    /// <summary>
    /// Deposits the line's own unlock cost first, so the unlock does not depend on the gold a test
    /// has so far. It only begins the unlock and steps no frame, so a test that needs later
    /// progress must run the host itself.
    /// </summary>
    public void Unlock(int index)
    {
        var unlocker = Line(index).Unlocker!;
        World.Player.Resources.Deposit(unlocker.CalculateUnlockResourceCost());
        unlocker.BeginUnlock();
    }

    /// <summary>Steps until the next visitor is waiting for the tap.</summary>
    public void RunUntilArrival(double maxSeconds = 30)
    {
        // The count is taken first and must grow, so a visitor who is already waiting does not
        // satisfy the wait. Seconds become steps at 60 a second plus one: the default 30 allows
        // 1801 steps.
        var visits = Investor.Visits;
        Assert.True(
            Host.RunUntil(() => Investor.Visits > visits && Investor.State == InvestorVisitState.WaitingForTap, (int)(maxSeconds * 60) + 1),
            "No investor came within " + maxSeconds + " s; the visits are " + Investor.State + ".");
    }

    /// <summary>Taps the investor button and returns the dialog that opens.</summary>
    public InvestorDialog Tap()
    {
        // One step is run after the click before the window is looked up; a missing window and a
        // window without an investor dialog both end in the exception.
        Investor.Button!.OnClick.Invoke();
        Host.Step();
        return Investor.Window?.GetComponentInChildren<InvestorDialog>()
            ?? throw new InvalidOperationException("No investor dialog opened.");
    }

    /// <summary>Opens a dialog from <paramref name="template"/> as the button would, and starts it.</summary>
    public T Open<T>(Template template, string title)
        where T : InvestorDialog
    {
        // The template must carry T on its root object, as children are not searched. The level is
        // assigned before the window opens and the host steps, so the dialog already has it when
        // it starts.
        var go = GameObject.Instantiate(template, Windows.Transform);
        var dialog = go.GetComponent<T>()!;
        dialog.Level = Level;
        DialogWindow.Open(Windows, go, title, Vector2.Zero, Vector2.Zero);
        Host.Step();
        return dialog;
    }

    public void Dispose() => World.Dispose();

    /// <summary>
    /// A bare wharehouse whose bounds come from two marker children: corners at (-6, -3) and (6, 3)
    /// span 12 by 6 units around the root. The markers must keep the names that BoundsComponent
    /// declares.
    /// </summary>
    private static Template WharehouseTemplate() => new("Wharehouse", root =>
    {
        root.AddComponent<Wharehouse>();
        root.AddComponent<WharehouseStatsComponent>();
        var box = new GameObject("Bounds", root.Transform);
        box.AddComponent<BoundsComponent>();
        new GameObject(BoundsComponent.MinMarkerName, box.Transform).Transform.LocalPosition = new Vector3(-6, -3, 0);
        new GameObject(BoundsComponent.MaxMarkerName, box.Transform).Transform.LocalPosition = new Vector3(6, 3, 0);
    });
}
