using Beltworks.App;
using Beltworks.App.Assets;
using Beltworks.Data.Schema;
using Beltworks.Engine.Tweening;
using Beltworks.Engine.UI;
using Beltworks.Logic.Factory;
using Beltworks.Logic.Progression;
using Beltworks.Persistence;

namespace Beltworks.UI;

/// <summary>
/// The full-screen travel screen and the move to another level behind it. The bar follows the load's
/// reports at most <see cref="Speed"/> a second. A travel changes the player's level and Gold in one
/// step, only once the new level stands, so a save made at any moment holds either the old level with
/// its Gold or the new one with its starting money.
/// </summary>
public partial class TravelTransitionController : Singleton<TravelTransitionController>
{
    /// <summary>Seconds of the fade in and of the fade out.</summary>
    public const float FadeTime = 0.6f;

    /// <summary>Beyond this the bar counts as full.</summary>
    public const float SnapProgress = 0.98f;

    public const string GoldResource = "Gold";

    private float _targetProgress;
    private float _currentProgress;
    private Tween? _fade;

    /// <summary>The bar's filling; set in the scene.</summary>
    public Image? Filler { get; set; }

    /// <summary>Progress units a second.</summary>
    public float Speed { get; set; } = 2f;

    /// <summary>The screen, on only during a travel; set in the scene.</summary>
    public Engine.Scenes.GameObject? ScreenRoot { get; set; }

    /// <summary>The alpha of the whole screen; set in the scene.</summary>
    public CanvasGroup? CanvasGroup { get; set; }

    /// <summary>What the screen shows of the journey; set in the scene.</summary>
    public TravelCard? Card { get; set; }

    public float Progress => _currentProgress;

    public bool IsShowing => ScreenRoot?.ActiveSelf ?? false;

    public bool IsTravelling { get; private set; }

    /// <summary>Starts the travel to the level after the player's, without waiting for it.</summary>
    public static void TravelToNextLevel()
    {
        if (Instance is { } controller && PlayerClient.Instance?.Session.Player is { } player)
        {
            _ = TravelAsync(controller, player.LevelId + 1);
        }
    }

    /// <summary>Empties the bar, switches the screen on and fades it in; then runs <paramref name="onComplete"/>.</summary>
    public void Show(Action? onComplete)
    {
        _targetProgress = _currentProgress = 0;
        Filler?.FillAmountSliced(0);
        ScreenRoot?.SetActive(true);
        FadeTo(1, onComplete);
    }

    /// <summary>Fades the screen out, switches it off, then runs <paramref name="onComplete"/>.</summary>
    public void Hide(Action? onComplete) => FadeTo(0, () =>
    {
        ScreenRoot?.SetActive(false);
        onComplete?.Invoke();
    });

    public void SetTargetProgress(float p) => _targetProgress = Math.Clamp(p, 0f, 1f);

    protected override void Awake()
    {
        if (CanvasGroup is not null)
        {
            CanvasGroup.Alpha = 0;
        }

        ScreenRoot?.SetActive(false);
    }

    protected override void Update()
    {
        if (!IsShowing)
        {
            return;
        }

        _currentProgress = MathF.Min(_currentProgress + (Time.DeltaTime * Speed), _targetProgress);
        Filler?.FillAmountSliced(_currentProgress);
        if (_currentProgress > SnapProgress)
        {
            _currentProgress = 1;
        }
    }

    private void FadeTo(float alpha, Action? onComplete)
    {
        _fade?.Kill();
        if (CanvasGroup is not { } group)
        {
            onComplete?.Invoke();
            return;
        }

        _fade = Tween.To(() => group.Alpha, a => group.Alpha = a, alpha, FadeTime).SetEase(Ease.Linear).SetTarget(this);
        if (onComplete is not null)
        {
            _fade.OnComplete(onComplete);
        }
    }

    private Task ShowAsync() => FadeAsync(Show);

    private Task HideAsync() => FadeAsync(Hide);

    // A fade cut short (the screen destroyed with its scene) ends the wait as cancelled.
    private Task FadeAsync(Action<Action?> fade)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        fade(() => done.TrySetResult());
        _fade?.OnKill(() => done.TrySetCanceled());
        if (_fade is null)
        {
            done.TrySetResult();
        }

        return done.Task;
    }

    private static LevelData? Row(int levelId)
    {
        foreach (var row in FactoryTables.Get<LevelData>(AssetTag.CsvLogic.Levels).Rows)
        {
            if (row.First.Id == levelId)
            {
                return row.First;
            }
        }

        return null;
    }
}
