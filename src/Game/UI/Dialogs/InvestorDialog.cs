using Beltworks.App.Assets;
using Beltworks.Data.Schema;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;
using Beltworks.Logic.Progression;
using Beltworks.Monetization;

namespace Beltworks.UI;

/// <summary>
/// What the two investors' dialogs share: the deal is worked out for a random unlocked line when the dialog
/// starts, and the claim button trades a rewarded ad for it. The deal is granted once, when the showing
/// ends (watched or skipped), and the window closes; an ad that fails or never ends grants nothing and
/// leaves the dialog open, and closing the dialog lets go of it.
/// </summary>
public abstract class InvestorDialog : Dialog
{
    private readonly Action _onClaim;
    private readonly Action<AdsShowCompletionState> _onShowed;
    private RewardedAdRequest? _request;
    private bool _ready;

    protected InvestorDialog()
    {
        _onClaim = Claim;
        _onShowed = OnShowed;
    }

    /// <summary>The level of the deal; the live level when not set.</summary>
    public Level? Level { get; set; }

    /// <summary>The item of the chosen line; set in the template.</summary>
    public Image? Icon { get; set; }

    /// <summary>Set in the template.</summary>
    public Button? ClaimButton { get; set; }

    /// <summary>The line the deal is for, once started.</summary>
    public AssemblyLine? Line { get; protected set; }

    /// <summary>The deal was granted.</summary>
    public bool IsClaimed { get; private set; }

    /// <summary>An ad was asked for and has not ended yet.</summary>
    public bool IsWaitingForAd => _request is { IsPending: true };

    /// <summary>A uniformly random unlocked line of the level, through the engine's random source.</summary>
    /// <exception cref="InvalidOperationException">"All assembly lines are locked?", or no level.</exception>
    public AssemblyLine SelectRandomLine()
    {
        var lines = (Level ?? throw new InvalidOperationException("The investor's dialog has no level.")).AssemblyLineFactory?.Lines ?? [];
        return InvestorLines.SelectRandomLine(lines, Runtime.Random);
    }

    /// <summary>Asks for the rewarded ad; the deal is granted when it ends.</summary>
    public void Claim()
    {
        if (!_ready || IsClaimed || AdManager.Instance is not { } ads)
        {
            return;
        }

        // One request at a time: a showing ends one deal, however often the button was pressed.
        _request?.Dispose();
        _request = ads.ShowRewarded(_onShowed, failure => Log.Warning("No investor deal: the ad failed (" + failure.Error + ")."));
    }

    protected override void Awake()
    {
        Level ??= Scenes.FindAnyObjectByType<Level>();
        ClaimButton?.OnClick.AddListener(_onClaim);
    }

    protected override void Start()
    {
        var level = Level ?? throw new InvalidOperationException("The investor's dialog has no level.");
        Fill(level);
        _ready = true;
    }

    protected override void OnDestroy()
    {
        ClaimButton?.OnClick.RemoveListener(_onClaim);
        _request?.Dispose();
    }

    /// <summary>Works the deal out and shows it.</summary>
    protected abstract void Fill(Level level);

    /// <summary>Gives the deal to the player.</summary>
    protected abstract void Grant();

    /// <summary>The finished item of <paramref name="line"/> on <paramref name="level"/>.</summary>
    protected Sprite? ItemSprite(AssemblyLine line, Level level)
    {
        ArgumentNullException.ThrowIfNull(line);
        ArgumentNullException.ThrowIfNull(level);
        var items = FactoryTables.Get<ItemData>(AssetTag.CsvLogic.Items);
        var item = items.Rows.GetRowByNameOrThrow(LogicUtils.GetItem(line.Data, level.Data.Area, level.Data.Name)).First;
        return UIAssets.FindSprite(Runtime, item.SWF, item.ExportNameTransformed);
    }

    private void OnShowed(AdsShowCompletionState state)
    {
        _request = null;
        if (IsClaimed)
        {
            return;
        }

        try
        {
            Grant();
        }
        catch (Exception e) when (e is InvalidOperationException or InsufficientResourceCapacityException)
        {
            // Nothing was given: the dialog stays, and another ad can be tried.
            Log.Exception(e, "The investor's deal could not be given");
            return;
        }

        IsClaimed = true;
        GetComponentInParent<ModalWindowPannel>()?.Dismiss();
    }
}
