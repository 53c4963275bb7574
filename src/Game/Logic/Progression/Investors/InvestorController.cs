using System.Numerics;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.Tweening;
using Beltworks.Engine.UI;
using Beltworks.Localization;
using Beltworks.Logic.Factory;
using Beltworks.UI;

namespace Beltworks.Logic.Progression;

/// <summary>
/// The investor visits of a level. After a random cool-down a visitor (a bulk buyer or a marketer, even
/// odds) shows on the button in <see cref="Child0"/> with a shrinking time ring; a tap before the time runs
/// out opens the visitor's deal in a window, and the visitor leaves when that window closes, deal or not.
/// Nobody comes to levels below the globals' minimum, nor before the first line is unlocked. The time only
/// runs while the game runs and the level is on screen.
/// </summary>
public class InvestorController : Behaviour
{
    /// <summary>At this share of the time left and above, the ring is <see cref="FullColor"/>.</summary>
    public const float FullThreshold = 0.66f;

    /// <summary>At this share and above (below <see cref="FullThreshold"/>), the ring is <see cref="MidColor"/>.</summary>
    public const float MidThreshold = 0.33f;

    private readonly Action _onClick;
    private readonly EventHandler _onWindowDismissed;
    private CsvDataTable<GlobalData>? _globals;
    private Task? _logic;
    private bool _dialogOpen;
    private Level? _level;
    private bool _isBulkInvestor;
    private Canvas? _canvas;
    private float _timer;
    private int _shownSeconds = -1;

    public InvestorController()
    {
        _onClick = OpenDialog;
        _onWindowDismissed = OnWindowDismissed;
    }

    /// <summary>The bulk buyer's dialog; set in the scene.</summary>
    public Template? BulkInvestorDialogTemplate { get; set; }

    /// <summary>The marketer's dialog; set in the scene.</summary>
    public Template? MarketerInvestorDialogTemplate { get; set; }

    /// <summary>The investor button, in <see cref="Child0"/>; set in the scene.</summary>
    public Button? Button { get; set; }

    /// <summary>The visitor's portrait on the button; set in the scene.</summary>
    public Image? InvestorIcon { get; set; }

    /// <summary>The time ring; set in the scene.</summary>
    public InvestorTimeRing? FillerImage { get; set; }

    /// <summary>The time left; set in the scene.</summary>
    public Text? TimeText { get; set; }

    public Sprite? BulkInvestorSprite { get; set; }

    public Sprite? MarketerInvestorSprite { get; set; }

    public Color FullColor { get; set; } = Color.FromHex("#4CD137");

    public Color MidColor { get; set; } = Color.FromHex("#FFB020");

    public Color LowColor { get; set; } = Color.FromHex("#F0463C");

    /// <summary>Played when a bulk buyer turns up; optional, set in the scene.</summary>
    public string? BulkInvestorSound { get; set; }

    /// <summary>Played when a marketer turns up; optional, set in the scene.</summary>
    public string? MarketerInvestorSound { get; set; }

    /// <summary>The object that holds the button and its ring, shown only while a visitor waits.</summary>
    public GameObject? Child0 => Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;

    public Level? Level => _level;

    public InvestorVisitState State { get; private set; }

    /// <summary>The kind of the current (or last) visitor.</summary>
    public bool IsBulkInvestor => _isBulkInvestor;

    public bool DialogOpen => _dialogOpen;

    /// <summary>The whole seconds of the last cool-down drawn.</summary>
    public int Cooldown { get; private set; }

    /// <summary>Seconds the visitor still waits for the tap.</summary>
    public float Timer => _timer;

    /// <summary>Visitors who turned up so far.</summary>
    public int Visits { get; private set; }

    /// <summary>The open deal's window, if any.</summary>
    public ModalWindowPannel? Window { get; private set; }

    /// <summary>The visit task; null on levels without investors.</summary>
    public Task? Logic => _logic;

    /// <summary>The ring's colour for <paramref name="f"/>, the share of the time left.</summary>
    public static Color BarColor(float f, Color full, Color mid, Color low) =>
        f >= FullThreshold ? full : f >= MidThreshold ? mid : low;

    /// <summary>Starts the visits when the level is high enough; otherwise no investor shows in this level.</summary>
    public void Load()
    {
        _level = GetComponentInParent<Level>() ?? Scenes.FindAnyObjectByType<Level>();
        Child0?.SetActive(false);
        if (_level is null || !IsGreaterThanMinLevelReq())
        {
            State = InvestorVisitState.None;
            GameObject.SetActive(false);
            return;
        }

        _logic = RunVisitsAsync(DestroyCancellationToken);
    }

    /// <summary>The level's number is at least the globals' minimum (equal counts).</summary>
    /// <exception cref="InvalidOperationException">No level is loaded.</exception>
    public bool IsGreaterThanMinLevelReq()
    {
        var level = _level ?? throw new InvalidOperationException("The investor has no level.");
        try
        {
            return level.Data.LevelNumber >= InvestorGlobals.Read(Globals(), InvestorGlobals.MinLevelReqKey);
        }
        catch (KeyNotFoundException e)
        {
            // Broken settings cost the investors, never the level.
            Log.Error("No investors: " + e.Message);
            return false;
        }
    }

    /// <summary>The tap on the button: the current visitor's deal in a window of its own.</summary>
    public void OpenDialog()
    {
        if (State != InvestorVisitState.WaitingForTap || _dialogOpen || _level is not { } level)
        {
            return;
        }

        var template = _isBulkInvestor ? BulkInvestorDialogTemplate : MarketerInvestorDialogTemplate;
        if (template is null || WindowsManager.Instance is not { } manager)
        {
            Log.Warning("The investor's dialog cannot be opened: no template or window manager.");
            return;
        }

        var go = GameObject.Instantiate(template, manager.Transform);
        if (go.GetComponent<InvestorDialog>() is { } dialog)
        {
            dialog.Level = level;
        }

        var window = _isBulkInvestor
            ? DialogWindow.Open(manager, go, BulkInvestorDialog.WindowTitle, BulkInvestorDialog.WindowInsetsPc, BulkInvestorDialog.WindowMinSize)
            : DialogWindow.Open(manager, go, MarketerInvestorDialog.WindowTitle, MarketerInvestorDialog.WindowInsetsPc, MarketerInvestorDialog.WindowMinSize);
        _dialogOpen = true;
        State = InvestorVisitState.DialogOpen;
        Window = window;
        window.Dismissed += _onWindowDismissed;
    }

    protected override void Awake()
    {
        _canvas = GetComponent<Canvas>();
        Button?.OnClick.AddListener(_onClick);
        try
        {
            _globals = InvestorGlobals.Table();
        }
        catch (InvalidOperationException)
        {
            // Fetched again at the load; a level built before the tables is not loaded either.
        }
    }

    protected override void OnDestroy()
    {
        Button?.OnClick.RemoveListener(_onClick);

        // The deal belongs to this level: it goes with it (unless the whole game is going).
        if (Window is { IsDestroyed: false, UIManager: { IsDestroyed: false } } window)
        {
            window.Dismissed -= _onWindowDismissed;
            window.DismissImmediate();
        }
    }

    private CsvDataTable<GlobalData> Globals() => _globals ??= InvestorGlobals.Table();

    // The player is not there: the game is paused, or the level is off screen (the map is shown).
    private bool PlayerAway => Runtime.IsPaused || _canvas is { Enabled: false };

    private async Task RunVisitsAsync(CancellationToken token)
    {
        try
        {
            var globals = Globals();
            var minCooldown = InvestorGlobals.Read(globals, InvestorGlobals.MinCooldownKey);
            var maxCooldown = InvestorGlobals.Read(globals, InvestorGlobals.MaxCooldownKey);
            var available = InvestorGlobals.Read(globals, InvestorGlobals.AvailableSecondsKey);
            if (available <= 0)
            {
                Log.Warning("No investors: " + InvestorGlobals.AvailableSecondsKey + " is " + available + ".");
                State = InvestorVisitState.None;
                return;
            }

            State = InvestorVisitState.WaitingForFirstLine;
            await Runtime.Waits.Until(FirstLineUnlocked, token);
            while (true)
            {
                while (_dialogOpen)
                {
                    await Runtime.Waits.NextFrame(token);
                }

                Child0?.SetActive(false);
                State = InvestorVisitState.CoolingDown;
                Cooldown = InvestorGlobals.DrawCooldown(Runtime.Random, minCooldown, maxCooldown);
                for (var left = (float)Cooldown; left > 0;)
                {
                    await Runtime.Waits.NextFrame(token);
                    if (!Runtime.IsPaused)
                    {
                        left -= Time.DeltaTime;
                    }
                }

                Arrive(Runtime.Random.Next(0, 2) == 0, available);
                while (!_dialogOpen && _timer > 0)
                {
                    ShowTime(available);
                    await Runtime.Waits.NextFrame(token);
                    if (!_dialogOpen && !PlayerAway)
                    {
                        _timer -= Time.DeltaTime;
                    }
                }
            }
        }
        catch (OperationCanceledException)
        {
            // The level is gone.
        }
        catch (Exception e)
        {
            Log.Exception(e, "Investor visits stopped");
            State = InvestorVisitState.None;
            if (!IsDestroyed)
            {
                Child0?.SetActive(false);
            }
        }
    }

    private bool FirstLineUnlocked() =>
        _level is { IsDestroyed: false, AssemblyLineFactory: { } factory } && factory.Lines.Count > 0 && InvestorLines.IsUnlocked(factory.Lines[0]);

    private void Arrive(bool bulk, int available)
    {
        _isBulkInvestor = bulk;
        _timer = available;
        _shownSeconds = -1;
        Visits++;
        State = InvestorVisitState.WaitingForTap;
        if (InvestorIcon is { } icon)
        {
            icon.Sprite = bulk ? BulkInvestorSprite : MarketerInvestorSprite;
        }

        if (Child0 is { } child)
        {
            child.SetActive(true);
            child.Transform.DoPunchScale(new Vector3(0.18f, 0.18f, 0), 0.4f, 4, 0.6f);
        }

        if ((bulk ? BulkInvestorSound : MarketerInvestorSound) is { Length: > 0 } sound)
        {
            UISoundPlayer.For(Runtime).PlaySound(sound);
        }

        Log.Message("An investor has come: " + (bulk ? "bulk buyer" : "marketer") + ".");
    }

    private void ShowTime(int available)
    {
        var f = _timer / available;
        if (FillerImage is { } ring)
        {
            ring.Color = BarColor(f, FullColor, MidColor, LowColor);
            ring.FillAmount = f;
        }

        // New text only when the whole second changes.
        var seconds = (int)_timer;
        if (TimeText is { } text && seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            text.Value = TimeSpan.FromSeconds(seconds).ToStringLocalized(true);
        }
    }

    private void OnWindowDismissed(object? sender, EventArgs e)
    {
        if (sender is ModalWindowPannel window)
        {
            window.Dismissed -= _onWindowDismissed;
        }

        Window = null;
        _dialogOpen = false;
    }
}
