using Beltworks.Engine.Hosting;
using Beltworks.Engine.Input;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.Tweening;
using Beltworks.Engine.UI;

namespace Beltworks.App;

/// <summary>
/// On Android, the back (or home, or menu) key first shows a hint for two seconds; a second press
/// within half a second quits the app. Elsewhere the keys do nothing here.
/// </summary>
public sealed class DoubleTapToExitApp : Behaviour
{
    public const float ClickWindow = 0.5f;
    private const float FadeTime = 0.5f;
    private const float HoldTime = 1f;

    private CanvasGroup? _canvasGroup;
    private Sequence? _hintSequence;
    private int _click;

    /// <summary>The hint's label; its text is authored content.</summary>
    public GameObject? Text { get; set; }

    /// <summary>Presses in the current half-second window.</summary>
    public int Click => _click;

    /// <summary>The hint's alpha group, found among the children when created.</summary>
    public CanvasGroup? Hint => _canvasGroup;

    public bool HintVisible => _canvasGroup is { GameObject.ActiveSelf: true };

    /// <summary>Counts a press: the first shows the hint, a second within the window quits.</summary>
    public void TryQuit()
    {
        _click++;
        _ = ForgetPressAfterWindow();
        if (_click == 1)
        {
            ShowHint();
        }
        else if (_click > 1)
        {
            Runtime.Quit();
        }
    }

    protected override void Awake()
    {
        _canvasGroup = FindHintGroup();
        if (_canvasGroup is not null)
        {
            _canvasGroup.Alpha = 0f;
            _canvasGroup.GameObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (Runtime.Platform.Platform != RuntimePlatform.Android)
        {
            return;
        }

        var input = Runtime.Input;
        if (input.GetKeyDown(Key.Home) || input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.Menu))
        {
            TryQuit();
        }
    }

    protected override void OnDestroy() => _hintSequence?.Kill();

    private async Task ForgetPressAfterWindow()
    {
        try
        {
            await Runtime.Waits.RealSeconds(ClickWindow, DestroyCancellationToken);
            _click = 0;
        }
        catch (OperationCanceledException)
        {
            // destroyed first: nothing to reset
        }
    }

    // Only below this object: hiding a group on the object itself would stop it listening for the keys.
    private CanvasGroup? FindHintGroup()
    {
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.GetComponentInChildren<CanvasGroup>(includeInactive: true) is { } group)
            {
                return group;
            }
        }

        return null;
    }

    private void ShowHint()
    {
        if (_canvasGroup is not { } hint)
        {
            return;
        }

        _hintSequence?.Kill();
        hint.GameObject.SetActive(true);
        _hintSequence = Tween.Sequence()
            .Append(Tween.To(() => hint.Alpha, a => hint.Alpha = a, 1f, FadeTime).SetUpdate(true))
            .AppendInterval(HoldTime)
            .Append(Tween.To(() => hint.Alpha, a => hint.Alpha = a, 0f, FadeTime).SetUpdate(true))
            .AppendCallback(() => hint.GameObject.SetActive(false))
            .SetUpdate(true);
    }
}
